using Engine;

namespace Game.Game.Unit.FindDestination;

/// <summary>A waypoint of the creeps' path; creeps aim at a random point within <see cref="r"/> of it.</summary>
public class DestinationPoint : Component
{
    /// <summary>The waypoint's radius.</summary>
    public float r = 1f;

    public bool isLastPoint;

    /// <summary>Distance from this waypoint to the path's last one.</summary>
    public float disToLast;
}
