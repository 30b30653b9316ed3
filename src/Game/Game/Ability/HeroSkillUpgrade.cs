using Engine;
using Game.Share.GameConst;

namespace Game.Game.Ability;

using global::Game.Game.Unit;

/// <summary>
/// A hero skill upgrade, unlocked by the hero's level on the meta screens and applied to the hero unit each time it is
/// initialised for a wave. The base kind does nothing.
/// </summary>
public class HeroSkillUpgrade : ADataAsset
{
    public Sprite? icon;

    public string description = string.Empty;

    public ItemRarity rarity;

    /// <summary>The hero level that unlocks the upgrade.</summary>
    public int Level;

    /// <summary>Applies the upgrade to <paramref name="unit"/>.</summary>
    public virtual void Init(Unit unit)
    {
        _ = unit;
    }
}
