/*
 * Pays its coins inside Init by raising the player's current total, after which the card holds
 * only a flag that refuses another payout until Teardown clears it.
 */
using System.Globalization;
using Engine;
using HexSquad.Manager;

namespace HexSquad.Game.Ability.CardUpgrades;

/// <summary>"Coins Bounty": battle coins at once.</summary>
public class CoinsRewardCard : CardUpgrade
{
    public int coinsAmount = 30;

    bool isActive;

    /// <summary>Grants <see cref="coinsAmount"/> battle coins at once (saved); a later teardown takes nothing back.</summary>
    public override bool Init()
    {
        if (isActive)
            return false;
        FillDefaultTexts();
        isActive = true;
        var player = GameDataManager.PlayerMe;
        if (player is null)
        {
            Log.Error("CoinRewardCard: Cannot find player data!");
            return false;
        }
        // UpdateGameCoin is handed the new total, not the gain: with 50 coins held and 30 granted
        // it receives 80.
        player.UpdateGameCoin(player.Statistic.GameCoin + coinsAmount);
        Log.Info(string.Format(CultureInfo.InvariantCulture, "CoinRewardCard: Granted {0} coins to the player!", coinsAmount));
        return true;
    }

    public override void Teardown() => isActive = false;

    /// <summary>
    /// A title or description that is already set stays; the default description is built from
    /// coinsAmount at the time of the call.
    /// </summary>
    public override void FillDefaultTexts()
    {
        if (string.IsNullOrEmpty(title))
            title = "Coins Bounty";
        if (string.IsNullOrEmpty(description))
            description = string.Format(CultureInfo.InvariantCulture, "Immediately gain {0} coins.", coinsAmount);
    }
}
