using System.Globalization;
using System.Numerics;
using Engine;
using Engine.UI;
using HexSquad.Framework;
using HexSquad.Game.Data;
using HexSquad.Game.Logic;
using HexSquad.Game.UI.UIComp;
using HexSquad.Manager;
using HexSquad.Share.GameConst;
using HexSquad.Utils;

namespace HexSquad.Game.UI.UIBattle;

/// <summary>
/// The end-of-battle panel. Half a second after a victory or a defeat the battle manager hands it the battle's reward
/// list: the panel shows one cell per item (the lines of one item gathered into one cell with their sum, so a long
/// battle's list fits the panel), popping in one after another, and grants the whole list, line by line, at once as
/// it shows it. After a defeat the campaign's wave goes back to 1 and the battle coins to 0 in the same save as the
/// grant, so leaving the game on the panel cannot keep both the rewards and the progress. Its claim (or, after a
/// defeat, its fail) button hands control back to the battle manager; one press of any of its buttons ends the
/// showing, so the battle is left once.
/// <para>
/// A reward cell is a <see cref="UICommonComp"/>: <c>listImg[0]</c> the icon, <c>listText[0]</c> the quantity,
/// <c>listGameObject[0..2]</c> three decorations, hidden unless the reward is gear (0 and 2); <c>listText[1]</c>, when
/// there, names what the cell holds, and <c>listGameObject[3]</c>, when there, is the badge only gear shows.
/// </para>
/// </summary>
public class UIVictory : ManualSingletonMono<UIVictory>
{
    /// <summary>Seconds of real time between two reward cells popping in.</summary>
    public const float CellInterval = 0.2f;

    public GameObject? bgVictory;

    public GameObject? bgFail;

    public GameObject? btnVictory;

    public GameObject? btnFail;

    public GameObject? uiContent;

    /// <summary>Parent of the reward cells; its first child is the cell template.</summary>
    public RectTransform? contentRewards;

    /// <summary>The list of the last showing: the caller's own list, not a copy.</summary>
    public List<CustomItemReward> listRewards = new();

    public Action? ActionClickedClaimed;

    readonly RewardCells cells = new();
    List<CustomItemReward>? granted;
    bool handled = true;

    /// <summary>True from a showing until one of its buttons acted.</summary>
    public bool IsWaitingForClaim => !handled;

    /// <summary>Shows the panel for a victory or a defeat and grants <paramref name="rewards"/> at once.</summary>
    public void ShowRewards(List<CustomItemReward>? rewards, bool victory, Action? onClickedClaimed)
    {
        if (victory)
        {
            SetShown(bgVictory, true);
            SetShown(btnVictory, true);
            SetShown(btnFail, false);
            SetShown(bgFail, false);
            BattleSound.Play(GameSFX.VICTORY);
        }
        else
        {
            SetShown(uiContent, true);
            SetShown(bgVictory, false);
            SetShown(btnVictory, false);
            SetShown(btnFail, true);
            SetShown(bgFail, true);
        }
        ActionClickedClaimed = onClickedClaimed;
        listRewards = rewards ?? new List<CustomItemReward>();
        handled = false;

        var player = GameDataManager.PlayerMe;
        if (!victory)
        {
            player.Statistic.Wave = 1;
            player.Statistic.GameCoin = 0;
        }
        if (rewards is { Count: > 0 })
        {
            ShowCells(rewards);
            if (ReferenceEquals(granted, rewards))
            {
                Log.Warning("UIVictory: this reward list was granted already; it is shown without a second grant.");
                player.SaveData();
            }
            else
            {
                granted = rewards;
                player.ClaimReward(rewards);
            }
        }
        else
        {
            ShowCells(null);
            Log.Debug("Empty reward");
            if (!victory)
                player.SaveData();
        }
        SetShown(uiContent, true);
    }

    /// <summary>The claim button: the panel closes, the battle is left and the battle manager takes over.</summary>
    public void OnClickedClaim()
    {
        if (!TakePress())
            return;
        SetShown(uiContent, false);
        if (GameBattleManager.IsInstanceValid())
            GameBattleManager.Instance!.ChangeState(GameBattleManager.BattleGameState.None);
        ActionClickedClaimed?.Invoke();
        GameEventPublisher.OnClaimedReward();
    }

    /// <summary>The double claim: the list is granted a second time, then the panel hands control back like a claim, without changing the battle's state.</summary>
    public void OnClickedX2Claim()
    {
        if (!TakePress())
            return;
        GameDataManager.PlayerMe.ClaimReward(listRewards);
        SetShown(uiContent, false);
        ActionClickedClaimed?.Invoke();
        GameEventPublisher.OnClaimedReward();
    }

    /// <summary>The fail button: hands control back; the panel stays until the scene changes.</summary>
    public void OnClickedFaild()
    {
        if (!TakePress())
            return;
        ActionClickedClaimed?.Invoke();
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        cells.KillPops();
    }

    /// <summary>
    /// The icon a reward cell shows for <paramref name="itemId"/>: a shard shows its class's item ("shard_Rifleman"
    /// shows "rifleman_item"); a shard whose class does not read keeps the icon of the whole id.
    /// </summary>
    internal static Sprite? IconOf(string itemId)
    {
        if (itemId.StartsWith("shard_", StringComparison.Ordinal))
        {
            var parts = itemId.Split('_');
            if (parts.Length >= 2 && Enum.TryParse<SoldierType>(parts[1], false, out var type))
                return SpriteResourceManager.GetIconItemId(type.ToString().ToLowerInvariant() + "_item");
        }
        return SpriteResourceManager.GetIconItemId(itemId);
    }

    /// <summary>One tile per item of <paramref name="rewards"/> (equal lines gathered), laid out to fit the panel.</summary>
    void ShowCells(List<CustomItemReward>? rewards)
    {
        cells.KillPops();
        var tiles = RewardTiles.Merged(rewards);
        var delay = 0f;
        GameLoadComponentUtils.LoadCommon(tiles, contentRewards, (i, cell) =>
        {
            var id = tiles[i].itemId;
            RewardCells.Fill(cell, IconOf(id), tiles[i].quantity, id);
            if (RewardTiles.IsGear(id))
                RewardCells.ShowDecoration(cell, 0, 2);
            cells.PopIn(cell.Transform, delay);
            delay += CellInterval;
        });
        if (contentRewards.Exists())
            contentRewards.GameObject.GetComponent<RewardGridFit>()?.Fit(tiles.Count);
    }

    /// <summary>True for the first press of a showing; later presses do nothing.</summary>
    bool TakePress()
    {
        if (handled)
            return false;
        handled = true;
        return true;
    }

    static void SetShown(GameObject? go, bool shown)
    {
        if (go.Exists())
            go.SetActive(shown);
    }
}
