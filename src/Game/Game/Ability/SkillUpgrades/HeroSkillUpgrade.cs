using System.Text.Json.Serialization;
using Engine;
using HexSquad.Share.GameConst;

namespace HexSquad.Game.Ability.SkillUpgrades;

using HexSquad.Game.Unit;

/// <summary>
/// A hero skill upgrade: unlocked when the player levels a hero up on the meta screens, one per level from level 2,
/// found by the hero's class at "Abilities/skillupgrade/{class}/{class}_{level}". An upgrade acts on one hero, on
/// every hero of a class, or on the battle's economy (<see cref="Reach"/>); the ability manager applies a fresh
/// copy of it to each hero, once a wave for the class, or once a battle for the economy.
/// </summary>
public class HeroSkillUpgrade : ADataAsset
{
    public Sprite? icon;

    /// <summary>What the upgrade does, as the hero details screen shows it.</summary>
    public string description = string.Empty;

    public ItemRarity rarity;

    /// <summary>The hero level that unlocks the upgrade.</summary>
    public int Level;

    /// <summary>What the upgrade acts on, which decides how often it is applied.</summary>
    [JsonIgnore]
    public virtual SkillUpgradeReach Reach => SkillUpgradeReach.Hero;

    /// <summary>Applies the upgrade; <paramref name="unit"/> is the hero that unlocked it. The plain upgrade does nothing.</summary>
    public virtual void Init(Unit unit)
    {
    }

    /// <summary>
    /// Takes back what an economy upgrade still does when its battle is over (a discount, a kill bonus, a boosted
    /// camp roll); upgrades that act on heroes leave nothing behind, since heroes are created anew every wave.
    /// </summary>
    public virtual void Teardown()
    {
    }
}
