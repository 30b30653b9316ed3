using HexSquad.Manager;

namespace HexSquad.Game.Ability;

/// <summary>
/// Boosts of one star tier's share of the camp roll. The roll is rebuilt from the hero table at every set-up, so a
/// boost that lasts a battle follows the rebuilds and applies itself again after each one.
/// </summary>
public static class CampRollBoost
{
    /// <summary>Raises <paramref name="tier"/>'s share of the current roll by <paramref name="chance"/> points; nothing unless both are above 0.</summary>
    public static void Apply(int tier, int chance)
    {
        if (tier > 0 && chance > 0)
            GameConfigManager.ConfigHero.RebuildWeightedRandom(tier, chance);
    }

    /// <summary>Runs <paramref name="reapply"/> after every later rebuild of the roll (held once however often it is given).</summary>
    public static void Follow(Action reapply)
    {
        var table = GameConfigManager.ConfigHero;
        table.OnCampRollRebuilt -= reapply;
        table.OnCampRollRebuilt += reapply;
    }

    public static void Unfollow(Action reapply) => GameConfigManager.ConfigHero.OnCampRollRebuilt -= reapply;
}
