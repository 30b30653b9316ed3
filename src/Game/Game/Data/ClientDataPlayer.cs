using Engine;
using Game.Game.Logic;
using Game.Manager;

namespace Game.Game.Data;

/// <summary>
/// The player's whole persistent state, saved and loaded as one value under the key "PlayerData". The one live
/// record is <see cref="GameDataManager.PlayerMe"/>; screens and the battle change it in place and save it.
/// </summary>
public sealed class ClientDataPlayer
{
    public PlayerProfile Profile = new();

    public PlayerStatistics Statistic = new();

    public PlayerCurrency Currency = new();

    public PlayerData Data = new();

    public PlayerInventory Inventory = new();

    /// <summary>Stores the whole record under "PlayerData". A failed write is logged and the stored record stays as it was.</summary>
    public void SaveData() => GameDataManager.Store(this);

    /// <summary>Sets the battle coins of the battle in progress (not an increment) and saves.</summary>
    public void UpdateGameCoin(int value)
    {
        Statistic.GameCoin = value;
        SaveData();
    }

    /// <summary>Adds gold (held within the int range) and announces the new total; does not save.</summary>
    public void EarnGold(int amount)
    {
        if (amount == 0)
            return;
        var total = SaturatingAdd(Currency.Gold, amount);
        Currency.SetGoldQuietly(total);
        GameEventPublisher.OnGoldChanged(total);
    }

    /// <summary>Takes gold, never below 0, and announces the new total; nothing happens for 0 or when already broke. Does not save.</summary>
    public void DecreaseGold(int amount)
    {
        if (amount == 0)
            return;
        var gold = Currency.Gold;
        var total = (long)gold - amount;
        if (total < 0)
        {
            if (gold == 0)
                return;
            total = 0;
        }
        var clamped = (int)Math.Min(total, int.MaxValue);
        Currency.SetGoldQuietly(clamped);
        GameEventPublisher.OnGoldChanged(clamped);
    }

    /// <summary><paramref name="a"/> + <paramref name="b"/>, held at the ends of the int range instead of wrapping.</summary>
    internal static int SaturatingAdd(int a, int b) => (int)Math.Clamp((long)a + b, int.MinValue, int.MaxValue);
}
