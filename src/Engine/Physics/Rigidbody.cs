using System.Numerics;

namespace Engine;

/// <summary>
/// Moves its object by a velocity in each physics step (after each fixed update; none at time scale 0), with gravity when
/// <see cref="UseGravity"/> is on. A kinematic body keeps still unless moved by <see cref="MovePosition"/> or its transform.
/// Bodies do not collide: colliders only report overlaps (see <see cref="Collider"/>). Integration is semi-implicit Euler:
/// velocity first (forces, then gravity), then position.
/// </summary>
public sealed class Rigidbody : Component, ISlotted
{
    internal int bodyIndex = -1;

    ref int ISlotted.Slot => ref bodyIndex;

    Vector3 force;
    Vector3? pendingPosition;
    float mass = 1f;

    /// <summary>World units per second. Ignored while kinematic.</summary>
    public Vector3 Velocity { get; set; }

    /// <summary>Mass for forces and impulses; values at or below zero are refused with a misuse report.</summary>
    public float Mass
    {
        get => mass;
        set
        {
            if (!(value > 0f))
            {
                Log.Misuse($"Rigid body mass must be above 0, not {value}.");
                return;
            }
            mass = value;
        }
    }

    /// <summary>Kinematic bodies ignore velocity, forces and gravity.</summary>
    public bool IsKinematic { get; set; }

    public bool UseGravity { get; set; } = true;

    /// <summary>The object's world position.</summary>
    public Vector3 Position
    {
        get => Transform.Position;
        set => Transform.Position = value;
    }

    /// <summary>Pushes the body; forces act over the next physics step, impulses change the velocity at once. Ignored while kinematic.</summary>
    public void AddForce(Vector3 value, ForceMode mode = ForceMode.Force)
    {
        if (IsKinematic)
            return;
        switch (mode)
        {
            case ForceMode.Force:
                force += value / mass;
                break;
            case ForceMode.Acceleration:
                force += value;
                break;
            case ForceMode.Impulse:
                Velocity += value / mass;
                break;
            default:
                Velocity += value;
                break;
        }
    }

    /// <summary>Moves the body to <paramref name="position"/> in the next physics step, in place of its velocity's motion for that step.</summary>
    public void MovePosition(Vector3 position) => pendingPosition = position;

    internal void Integrate(float dt, Vector3 gravity)
    {
        if (pendingPosition is { } p)
        {
            pendingPosition = null;
            force = Vector3.Zero;
            Transform.Position = p;
            return;
        }
        if (IsKinematic)
        {
            force = Vector3.Zero;
            return;
        }
        var v = Velocity + force * dt;
        if (UseGravity)
            v += gravity * dt;
        force = Vector3.Zero;
        Velocity = v;
        if (v != Vector3.Zero)
            Transform.Position += v * dt;
    }

    protected internal override void OnEnable() => GameObject.Runtime?.Physics.Register(this);

    protected internal override void OnDisable()
    {
        force = Vector3.Zero;
        pendingPosition = null;
        GameObject.Runtime?.Physics.Unregister(this);
    }

    protected internal override void OnCloned(Component source)
    {
        bodyIndex = -1;
        force = Vector3.Zero;
        pendingPosition = null;
    }
}
