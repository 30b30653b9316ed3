namespace HexSquad.Game.Ability.SkillUpgrades;

/// <summary>What a hero skill upgrade acts on, and so how often the battle applies it.</summary>
public enum SkillUpgradeReach
{
    /// <summary>The hero that unlocked it, at that hero's initialisation.</summary>
    Hero = 0,

    /// <summary>Every hero of a class (or its shared templates): once a wave, after all heroes are initialised.</summary>
    Class = 1,

    /// <summary>The battle's economy or camp roll: once a battle.</summary>
    Battle = 2,
}
