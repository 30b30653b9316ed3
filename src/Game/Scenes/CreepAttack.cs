namespace HexSquad.Scenes;

/// <summary>How a creep kind strikes.</summary>
public enum CreepAttack
{
    Melee,
    Projectile,
    Area,
}
