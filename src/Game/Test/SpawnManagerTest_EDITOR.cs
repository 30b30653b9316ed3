using Engine;
using HexSquad.Game.Logic;

namespace HexSquad.Test;

/// <summary>
/// Tries units out: once at start, a test hero at every active soldier point and a plain zombie at every active zombie
/// point, each at its point's pose; with <see cref="enemyInfinite"/> the zombies do not fall.
/// </summary>
#pragma warning disable IDE1006 // The trial scenes know the component by this name.
public class SpawnManagerTest_EDITOR : Component
#pragma warning restore IDE1006
{
    /// <summary>Hit points of a zombie that must not fall (held in 64 bits, so a heal cannot wrap it).</summary>
    public const long InfiniteHP = int.MaxValue;

    /// <summary>The hero template name to try.</summary>
    public string? testSoldier;

    public Transform? contentSoldierSpawnPos;
    public Transform? contentZombieSpawnPos;
    public bool enemyInfinite;

    protected override void Start()
    {
        if (string.IsNullOrEmpty(testSoldier))
        {
            Log.Error("Missing test soldier");
            return;
        }
        if (!SpawnManager.IsInstanceValid())
            return;
        var spawner = SpawnManager.Instance!;
        foreach (var point in ActivePoints(contentSoldierSpawnPos))
        {
            if (spawner.SpawnHero(testSoldier, 1) is { } hero)
                Place(hero.Transform, point);
        }
        foreach (var point in ActivePoints(contentZombieSpawnPos))
        {
            if (spawner.SpawnCreep("zombie", 1) is not { } creep)
                continue;
            Place(creep.Transform, point);
            if (enemyInfinite)
            {
                creep.SetMaxHP(InfiniteHP);
                creep.SetHP(InfiniteHP);
            }
        }
    }

    static IEnumerable<Transform> ActivePoints(Transform? content)
    {
        if (!content.Exists())
            yield break;
        for (var i = 0; i < content.ChildCount; i++)
        {
            var point = content.GetChild(i);
            if (point.GameObject.ActiveSelf)
                yield return point;
        }
    }

    static void Place(Transform unit, Transform point)
    {
        unit.Position = point.Position;
        unit.Rotation = point.Rotation;
    }
}
