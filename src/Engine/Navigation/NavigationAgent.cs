using System.Numerics;

namespace Engine;

/// <summary>
/// Walks its object over a flat walkable plane toward a destination, or along a path of waypoints, in straight lines.
/// Agents move once a frame in the scheduled phase (after routines), by the scaled frame time, so they stand still at
/// time scale 0. Motion is horizontal: the object keeps its height, and distances ignore y. Agents do not avoid each other.
/// <para>
/// An agent is on the plane (<see cref="IsOnNavMesh"/>) while it is enabled on an active object; disabling or deactivating
/// it drops its path and velocity but keeps its settings (<see cref="Speed"/>, <see cref="IsStopped"/>, ...).
/// Destinations given while it is off are refused (the setters return false) and leave the old state as it was.
/// </para>
/// </summary>
public sealed class NavigationAgent : Component, ISlotted
{
    internal int agentIndex = -1;

    ref int ISlotted.Slot => ref agentIndex;

    readonly List<Vector3> corners = new();
    int next;
    Vector3 velocity;
    float speed = 3.5f;

    /// <summary>Top speed in world units per second.</summary>
    public float Speed
    {
        get => speed;
        set => speed = MathF.Max(0f, value);
    }

    /// <summary>Units per second squared for starting and braking; infinite (the default) reaches and leaves full speed at once.</summary>
    public float Acceleration { get; set; } = float.PositiveInfinity;

    /// <summary>How fast the object turns toward its motion, in degrees per second.</summary>
    public float AngularSpeed { get; set; } = 360f;

    /// <summary>When true (the default) the agent turns its object toward the way it moves, about the vertical axis only.</summary>
    public bool UpdateRotation { get; set; } = true;

    /// <summary>The agent stops this far (horizontally) from its final destination.</summary>
    public float StoppingDistance { get; set; }

    /// <summary>While true the agent keeps its path but does not move.</summary>
    public bool IsStopped { get; set; }

    /// <summary>True while the agent is enabled on an active object: the plane is everywhere.</summary>
    public bool IsOnNavMesh => IsActiveAndEnabled;

    /// <summary>True while the agent has somewhere to go (it keeps its path after arriving, until a new one or <see cref="ResetPath"/>).</summary>
    public bool HasPath => corners.Count > 0;

    /// <summary>Always false: paths are ready as soon as they are set.</summary>
    public bool PathPending => false;

    /// <summary>The last point of the path; setting it is <see cref="SetDestination"/>. The object's position when there is no path.</summary>
    public Vector3 Destination
    {
        get => corners.Count > 0 ? corners[^1] : Transform.Position;
        set => SetDestination(value);
    }

    /// <summary>Horizontal distance still to walk along the path, from the object to the final destination; 0 without a path.</summary>
    public float RemainingDistance
    {
        get
        {
            if (corners.Count == 0)
                return 0f;
            var at = Transform.Position;
            var sum = 0f;
            for (var i = next; i < corners.Count; i++)
            {
                sum += Flat(corners[i] - at).Length();
                at = corners[i];
            }
            return sum;
        }
    }

    /// <summary>The velocity of the last move, in world units per second (zero while stopped, arrived or off).</summary>
    public Vector3 Velocity => velocity;

    /// <summary>Sets a one-leg path to <paramref name="target"/>. False (and nothing changes) while the agent is off the plane.</summary>
    public bool SetDestination(Vector3 target)
    {
        if (!IsOnNavMesh)
            return false;
        corners.Clear();
        corners.Add(target);
        next = 0;
        return true;
    }

    /// <summary>Sets a path through <paramref name="waypoints"/> in order; the last one is the destination. False while off the plane or for no points.</summary>
    public bool SetPath(IReadOnlyList<Vector3> waypoints)
    {
        if (!IsOnNavMesh || waypoints.Count == 0)
            return false;
        corners.Clear();
        for (var i = 0; i < waypoints.Count; i++)
            corners.Add(waypoints[i]);
        next = 0;
        return true;
    }

    /// <summary>Forgets the path; the agent stands where it is.</summary>
    public void ResetPath()
    {
        corners.Clear();
        next = 0;
        velocity = Vector3.Zero;
    }

    /// <summary>Moves the object to <paramref name="position"/> at once and forgets the path. False while off the plane.</summary>
    public bool Warp(Vector3 position)
    {
        if (!IsOnNavMesh)
            return false;
        Transform.Position = position;
        ResetPath();
        return true;
    }

    /// <summary>One move of <paramref name="dt"/> scaled seconds; the navigation system calls it.</summary>
    internal void Step(float dt)
    {
        if (corners.Count == 0 || IsStopped || speed <= 0f)
        {
            Brake(dt);
            return;
        }
        var position = Transform.Position;
        var remaining = RemainingDistance;
        var toGo = remaining - MathF.Max(0f, StoppingDistance);
        if (toGo <= 0f)
        {
            velocity = Vector3.Zero;
            return;
        }

        var current = Flat(velocity).Length();
        float pace;
        if (float.IsPositiveInfinity(Acceleration) || Acceleration <= 0f)
        {
            pace = speed;
        }
        else
        {
            // Brake early enough to come to rest at the stopping distance.
            var brakeLimit = MathF.Sqrt(2f * Acceleration * toGo);
            pace = Maths.MoveTowards(current, MathF.Min(speed, brakeLimit), Acceleration * dt);
        }
        var budget = MathF.Min(pace * dt, toGo);
        var start = position;
        while (budget > 0f && next < corners.Count)
        {
            var target = corners[next] with { Y = position.Y };
            var leg = Flat(target - position).Length();
            if (leg <= budget)
            {
                position = target;
                budget -= leg;
                if (next < corners.Count - 1)
                    next++;
                else
                    break;
            }
            else
            {
                position += Flat(target - position) / leg * budget;
                budget = 0f;
            }
        }
        var moved = position - start;
        velocity = dt > 0f ? moved / dt : Vector3.Zero;
        Transform.Position = position;
        if (UpdateRotation && moved.LengthSquared() > 1e-12f)
        {
            var look = Maths.LookRotation(moved);
            Transform.Rotation = AngularSpeed > 0f ? Maths.RotateTowards(Transform.Rotation, look, AngularSpeed * dt) : look;
        }
    }

    void Brake(float dt)
    {
        if (velocity == Vector3.Zero)
            return;
        if (float.IsPositiveInfinity(Acceleration) || Acceleration <= 0f)
        {
            velocity = Vector3.Zero;
            return;
        }
        var current = velocity.Length();
        var slower = MathF.Max(0f, current - Acceleration * dt);
        velocity = slower <= 0f ? Vector3.Zero : velocity / current * slower;
    }

    static Vector3 Flat(Vector3 v) => v with { Y = 0f };

    protected internal override void OnEnable() => GameObject.Runtime?.Navigation.Register(this);

    protected internal override void OnDisable()
    {
        ResetPath();
        GameObject.Runtime?.Navigation.Unregister(this);
    }

    protected internal override void OnCloned(Component source)
    {
        agentIndex = -1;
        velocity = Vector3.Zero;
        next = 0;
    }
}
