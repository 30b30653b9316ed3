namespace HexSquad.Share.GameConst;

/// <summary>Object tags. Damage and targeting tell heroes from creeps by <see cref="Player"/> and <see cref="Enemy"/>.</summary>
public static class GameTag
{
    public const string MainCamera = "MainCamera";
    public const string Player = "Player";
    public const string Enemy = "Enemy";
    public const string Projectile = "Projectile";
    public const string SlideButtonUI = "SlideButtonUI";
    public const string DialogUI = "DialogUI";
    public const string SpawnPoint = "spawn_point";
    public const string DefendPoint = "defend_point";
}
