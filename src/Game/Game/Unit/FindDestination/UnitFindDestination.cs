using System.Numerics;
using Engine;

namespace HexSquad.Game.Unit.FindDestination;

/// <summary>
/// Walks its creep along the waypoints: each time the creep is placed it heads for a random point around the nearest
/// waypoint, and whenever it comes within twice a waypoint's radius plus one unit of its centre it heads on to the next
/// one, nearer the end. At the last waypoint it rests where it was sent. A creep with no waypoint to make for costs a
/// frame nothing: the follower rests until the creep is placed again.
/// </summary>
public class UnitFindDestination : Component
{
    /// <summary>The waypoint being approached.</summary>
    public DestinationPoint? target;

    /// <summary>The creep of the same object.</summary>
    public UnitCreep? unitCreep;

    /// <summary>Heads for the waypoint nearest the creep; the handler of the creep's <see cref="Unit.OnUnitInit"/>.</summary>
    public void Init(Unit unit)
    {
        _ = unit;
        target = DestinationPoint.GetNearPoint(Transform);
        if (target is null)
            return;
        HooksResting = false;
        HeadFor(target);
    }

    /// <summary>A point within the waypoint's radius on both flat axes (bounds included), at height 0.</summary>
    public static Vector3 RandomVector(DestinationPoint point) =>
        new(Rng.Range(-point.r, point.r), 0f, Rng.Range(-point.r, point.r));

    protected override void Awake()
    {
        unitCreep ??= GetComponent<UnitCreep>();
        if (unitCreep.Exists())
            unitCreep.OnUnitInit += Init;
    }

    protected override void OnDestroy()
    {
        if (unitCreep.Exists())
            unitCreep.OnUnitInit -= Init;
    }

    protected override void Update()
    {
        if (target is null || !target.Exists())
        {
            HooksResting = true;
            return;
        }
        var reach = target.r * 2f + 1f;
        if (Vector3.Distance(Transform.Position, target.Transform.Position) > reach)
            return;
        target = DestinationPoint.FindNextPoint(target);
        if (target is null)
            return;
        HeadFor(target);
    }

    void HeadFor(DestinationPoint point)
    {
        if (!unitCreep.Exists())
            return;
        var destination = point.Transform.Position + RandomVector(point);
        unitCreep.SetOriginalDestination(destination);
        if (unitCreep.Agent is { IsOnNavMesh: true } agent)
            agent.SetDestination(destination);
    }
}
