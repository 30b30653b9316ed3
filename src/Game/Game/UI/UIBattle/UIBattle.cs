using System.Globalization;
using Engine;
using Engine.UI;
using Game.Framework;
using Game.Manager;

namespace Game.Game.UI.UIBattle;

/// <summary>
/// The battle's heads-up display. Its running-battle content shows only while a wave runs; its speed toggle's
/// state tells the panels that stop time what to restore (double speed or normal).
/// </summary>
public class UIBattle : ManualSingletonMono<UIBattle>
{
    /// <summary>The part shown only while a wave runs (it carries a canvas group).</summary>
    public GameObject? uiContentRun;

    /// <summary>Battle coins, in the HUD and on the set-up panel.</summary>
    public Text? txtBattleCoin;
    public Text? txtBattleCoin2;

    /// <summary>The speed toggle's state: time runs at 2 when set, else at 1.</summary>
    public bool IsSpeedX2;

    int shownCoins = -1;

    protected override void Update()
    {
        var coins = GameDataManager.PlayerMe.Statistic.GameCoin;
        if (coins == shownCoins)
            return;
        shownCoins = coins;
        var text = coins.ToString(CultureInfo.InvariantCulture);
        if (txtBattleCoin.IsAlive())
            txtBattleCoin.Content = text;
        if (txtBattleCoin2.IsAlive())
            txtBattleCoin2.Content = text;
    }
}
