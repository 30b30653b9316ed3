using System.Globalization;
using System.Numerics;
using Engine;
using Engine.UI;
using HexSquad.Framework;
using HexSquad.Game.UI.UIComp;
using HexSquad.Manager;
using HexSquad.Share.GameConst;

namespace HexSquad.Game.UI.UIBattle;

/// <summary>
/// Offers to go on with a lost run for 10 gems, or to give up and go back to the main scene. The battle flow does
/// not open it.
/// </summary>
public class UIContinueBattle : ManualSingletonMono<UIContinueBattle>
{
    /// <summary>Gems it costs to go on.</summary>
    public const int ContinuePrice = 10;

    /// <summary>Seconds of real time between giving up and the fade back.</summary>
    public const float SurrenderDelay = 0.25f;

    public GameObject? uicontent;

    public Text? txtGoldOwned;

    public Text? txtGemOwned;

    public Action? onActionContinue;

    bool surrendering;

    public void LoadUI(Action? onActionContinue)
    {
        var currency = GameDataManager.PlayerMe.Currency;
        if (txtGoldOwned.Exists())
            txtGoldOwned.Content = string.Format(CultureInfo.InvariantCulture, "{0}", currency.Gold);
        if (txtGemOwned.Exists())
            txtGemOwned.Content = string.Format(CultureInfo.InvariantCulture, "{0}", currency.Gem);
        this.onActionContinue = onActionContinue;
        surrendering = false;
        if (uicontent.Exists())
            uicontent.SetActive(true);
    }

    /// <summary>Pays 10 gems (announced, not saved here), runs the stored callback and closes; refused when short of gems.</summary>
    public void OnClickedContinue()
    {
        var currency = GameDataManager.PlayerMe.Currency;
        if (currency.Gem < ContinuePrice)
        {
            Log.Error("Not enough gem!");
            return;
        }
        currency.Gem -= ContinuePrice;
        onActionContinue?.Invoke();
        GameObject.SetActive(false);
    }

    /// <summary>A quarter of a second later: the defeat sound, the record saved, and the fade back to the main scene. Once.</summary>
    public void OnClickedSurrender()
    {
        if (surrendering)
            return;
        surrendering = true;
        Tweens.DelayedCall(SurrenderDelay, () =>
        {
            BattleSound.Play(GameSFX.DEFEAT);
            GameDataManager.PlayerMe.SaveData();
            if (UIFadeScene.IsInstanceValid())
                UIFadeScene.Instance!.FadeInScene(GameApp.MainScene, Vector3.Zero);
        }, ClockKind.Real).SetLink(GameObject);
    }
}
