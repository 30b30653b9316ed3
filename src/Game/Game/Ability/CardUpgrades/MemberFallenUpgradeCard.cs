using System.Text.Json.Serialization;
using Engine;
using HexSquad.Game.Logic;

namespace HexSquad.Game.Ability.CardUpgrades;

using HexSquad.Game.Unit;

/// <summary>
/// A team card that grows with every hero fallen since it was taken: the survivors on the field fight harder. It
/// counts the heroes that leave the field, not those that enter it.
/// </summary>
public class MemberFallenUpgradeCard : MemberUpgradeCard
{
    /// <summary>Heroes on the field when the card was taken.</summary>
    [JsonIgnore]
    public int initialAllyCount;

    [JsonIgnore]
    public int currentAllyCount;

    [JsonIgnore]
    public int fallenAllies;

    bool isActive;

    /// <summary>Counts the heroes on the field and starts counting the fallen; nothing without a hero.</summary>
    public override bool Init()
    {
        if (isActive)
            return false;
        var count = AbilityTargets.ActiveHeroes().Count;
        if (count == 0)
        {
            Log.Error("MemberFallenUpgradeCard: No Hero on the battle field");
            return false;
        }
        initialAllyCount = currentAllyCount = count;
        fallenAllies = 0;
        GameEventPublisher.OnUnitDestroyE -= OnUnitDied;
        GameEventPublisher.OnUnitDestroyE += OnUnitDied;
        RebuffAllFallen();
        isActive = true;
        return true;
    }

    /// <summary>A hero left the field: the fallen are counted again and the survivors buffed for them.</summary>
    public void OnUnitDied(Unit unit)
    {
        if (!unit.IsHero())
            return;
        currentAllyCount = AbilityTargets.ActiveHeroes().Count;
        fallenAllies = initialAllyCount - currentAllyCount;
        Forget(unit);
        RebuffAllFallen();
    }

    /// <summary>Stops counting and takes its buff back from every hero still on the field.</summary>
    public override void Teardown()
    {
        GameEventPublisher.OnUnitDestroyE -= OnUnitDied;
        RemoveAll();
        isActive = false;
    }

    void RebuffAllFallen()
    {
        if (fallenAllies > 0)
            RebuffAll(fallenAllies);
    }
}
