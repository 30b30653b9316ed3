using Engine;

namespace HexSquad.Share.GameConst;

/// <summary>
/// Object layers of the battle's contacts. A unit's body lies on its side's layer, and a shot or damage area on the layer
/// of the side it acts on, set from its source when it is fired; the physics world then never pairs an attack with a body
/// its handlers would ignore, nor two attacks (which have no unit to act on). Everything else stays on
/// <see cref="Default"/>, which meets every layer.
/// </summary>
public static class GameLayer
{
    public const int Default = 0;

    /// <summary>Heroes' bodies (a hero tagged "Player").</summary>
    public const int Hero = 8;

    /// <summary>Creeps' bodies (a creep tagged "Enemy").</summary>
    public const int Creep = 9;

    /// <summary>Shots and areas that act on heroes only: creeps' attacks.</summary>
    public const int AtHeroes = 10;

    /// <summary>Shots and areas that act on creeps only: heroes' attacks.</summary>
    public const int AtCreeps = 11;

    /// <summary>The battle's layer matrix, set once when the game launches: attacks meet the bodies of the side they act on
    /// and nothing of their own side, and never each other.</summary>
    public static void SetContacts(PhysicsWorld physics)
    {
        physics.IgnoreLayerCollision(AtHeroes, Creep);
        physics.IgnoreLayerCollision(AtCreeps, Hero);
        physics.IgnoreLayerCollision(AtHeroes, AtHeroes);
        physics.IgnoreLayerCollision(AtCreeps, AtCreeps);
        physics.IgnoreLayerCollision(AtHeroes, AtCreeps);
    }
}
