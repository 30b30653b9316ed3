namespace HexSquad.Scenes;

/// <summary>How a soldier class attacks: which behaviour it has and what it fires.</summary>
public enum SoldierAttack
{
    Soldier,
    Sniper,
    Shotgun,
    Medic,
    Rocket,
    Flamethrower,
}
