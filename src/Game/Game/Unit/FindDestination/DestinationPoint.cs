using System.Numerics;
using Engine;
using HexSquad.Game.Logic;

namespace HexSquad.Game.Unit.FindDestination;

/// <summary>
/// A waypoint of the creeps' path; creeps aim at a random point within <see cref="r"/> of it. The spawner holds the
/// waypoints; they are sorted by their distance to the path's last point once per battle, nearest first, so that the
/// next waypoint of a creep is the one before its current one in that order.
/// </summary>
public class DestinationPoint : Component
{
    /// <summary>The waypoint's radius.</summary>
    public float r = 1f;

    public bool isLastPoint;

    /// <summary>Distance from this waypoint to the path's last one, taken when the waypoint starts.</summary>
    public float disToLast;

    // The spawner whose waypoints were sorted: a new battle scene has a new spawner, so its list is sorted afresh.
    static SpawnManager? sortedFor;

    /// <summary>Forgets which spawner was sorted; part of the game's reset of statics.</summary>
    internal static void ResetStatics() => sortedFor = null;

    /// <summary>True once this battle's waypoints are sorted.</summary>
    public static bool sorted
    {
        get => sortedFor.Exists() && SpawnManager.IsInstanceValid() && ReferenceEquals(sortedFor, SpawnManager.Instance);
        set => sortedFor = value && SpawnManager.IsInstanceValid() ? SpawnManager.Instance : null;
    }

    /// <summary>Puts the spawner's waypoints in order of their distance to the last point, nearest first (ties keep their order).</summary>
    public static void SortPoints()
    {
        if (!SpawnManager.IsInstanceValid())
            return;
        var spawner = SpawnManager.Instance!;
        var ordered = new List<DestinationPoint>(spawner.destinationPoints);
        // A stable sort, so waypoints as far from the end as each other keep the scene's order.
        var keyed = new List<(DestinationPoint Point, int Index)>(ordered.Count);
        for (var i = 0; i < ordered.Count; i++)
            keyed.Add((ordered[i], i));
        keyed.Sort(static (a, b) =>
        {
            var c = a.Point.disToLast.CompareTo(b.Point.disToLast);
            return c != 0 ? c : a.Index.CompareTo(b.Index);
        });
        ordered.Clear();
        foreach (var (point, _) in keyed)
            ordered.Add(point);
        spawner.destinationPoints = ordered;
        sorted = true;
    }

    /// <summary>The waypoint nearest to <paramref name="t"/> (the first of the list on a tie), or null when there is none.</summary>
    public static DestinationPoint? GetNearPoint(Transform t)
    {
        if (!sorted)
            SortPoints();
        var points = Points();
        if (points is not { Count: > 0 })
            return null;
        var from = t.Position;
        var best = points[0];
        var bestDistance = Vector3.Distance(from, best.Transform.Position);
        for (var i = 1; i < points.Count; i++)
        {
            var d = Vector3.Distance(from, points[i].Transform.Position);
            if (d < bestDistance)
            {
                best = points[i];
                bestDistance = d;
            }
        }
        return best;
    }

    /// <summary>The waypoint one step nearer the end than <paramref name="cur"/>, or null when it is the nearest or not listed.</summary>
    public static DestinationPoint? FindNextPoint(DestinationPoint? cur)
    {
        var points = Points();
        if (points is null || cur is null)
            return null;
        for (var i = 0; i < points.Count; i++)
        {
            if (ReferenceEquals(points[i].Transform, cur.Transform))
                return i > 0 ? points[i - 1] : null;
        }
        return null;
    }

    protected override void Start()
    {
        if (SpawnManager.IsInstanceValid() && SpawnManager.Instance!.lastPoint is { } last && last.Exists())
            disToLast = Vector3.Distance(Transform.Position, last.Transform.Position);
    }

    static List<DestinationPoint>? Points() => SpawnManager.IsInstanceValid() ? SpawnManager.Instance!.destinationPoints : null;
}
