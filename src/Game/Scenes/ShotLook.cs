namespace HexSquad.Scenes;

/// <summary>The shot a unit fires.</summary>
public enum ShotLook
{
    None,
    Bullet,
    Tracer,
    Pellet,
    Rocket,
    Grenade,
    Flame,
    Spit,
}
