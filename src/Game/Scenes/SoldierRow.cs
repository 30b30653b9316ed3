using HexSquad.Share.GameConst;

namespace HexSquad.Scenes;

/// <summary>
/// One soldier class's attack: its behaviour, its shot, whether every shot animates, projectiles per shot, the
/// shotgun's spread and pellets, and the rocket's explosion radius.
/// </summary>
public readonly record struct SoldierRow(
    SoldierType Class,
    SoldierAttack Behaviour,
    ShotLook Shot,
    bool SingleShot,
    int ProjectilesPerAttack,
    float AngleSpread = 0f,
    float Pellets = 0f,
    float RocketRange = 0f);
