using Engine;
using Game.Framework;
using Game.Game.Data;
using Game.Game.Logic;
using Game.Manager;

namespace Game.Game.UI.UIBattle;

/// <summary>
/// The end-of-battle panel: shows the battle's reward list, grants the whole list as it shows it, and hands control
/// back to the battle manager when the player claims.
/// </summary>
public class UIVictory : ManualSingletonMono<UIVictory>
{
    public GameObject? bgVictory;
    public GameObject? bgFail;
    public GameObject? btnVictory;
    public GameObject? btnFail;
    public GameObject? uiContent;
    public List<CustomItemReward> listRewards = new();
    public Action? ActionClickedClaimed;

    /// <summary>Shows the panel for a victory or a defeat and grants <paramref name="rewards"/> at once.</summary>
    public virtual void ShowRewards(List<CustomItemReward>? rewards, bool victory, Action? onClickedClaimed)
    {
        SetShown(bgVictory, victory);
        SetShown(btnVictory, victory);
        SetShown(bgFail, !victory);
        SetShown(btnFail, !victory);
        ActionClickedClaimed = onClickedClaimed;
        listRewards = rewards ?? new List<CustomItemReward>();
        if (rewards is { Count: > 0 })
            GameDataManager.PlayerMe.ClaimReward(rewards);
        else
            Log.Error("Empty reward");
        SetShown(uiContent, true);
    }

    /// <summary>The claim button: the panel closes, the battle is left and the battle manager takes over.</summary>
    public void OnClickedClaim()
    {
        SetShown(uiContent, false);
        if (GameBattleManager.IsInstanceValid())
            GameBattleManager.Instance!.ChangeState(GameBattleManager.BattleGameState.None);
        ActionClickedClaimed?.Invoke();
        GameEventPublisher.OnClaimedReward();
    }

    /// <summary>The fail button: hands control back without changing the battle's state.</summary>
    public void OnClickedFaild() => ActionClickedClaimed?.Invoke();

    static void SetShown(GameObject? go, bool shown)
    {
        if (go.IsAlive())
            go.SetActive(shown);
    }
}
