using System.Numerics;

namespace Engine;

/// <summary>
/// Moves its object on the XY plane by a velocity in each physics step, pulled by the 2D gravity times <see cref="GravityScale"/>
/// (0 turns gravity off). A kinematic body keeps still unless moved by <see cref="MovePosition"/> or its transform.
/// Bodies do not collide; see <see cref="Rigidbody"/> for the integration.
/// </summary>
public sealed class Rigidbody2D : Component, ISlotted
{
    internal int bodyIndex = -1;

    ref int ISlotted.Slot => ref bodyIndex;

    Vector2 force;
    Vector2? pendingPosition;
    float mass = 1f;

    public Vector2 Velocity { get; set; }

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

    public bool IsKinematic { get; set; }

    /// <summary>Multiplier of the world's 2D gravity; 0 means no gravity.</summary>
    public float GravityScale { get; set; } = 1f;

    /// <summary>The object's world x and y.</summary>
    public Vector2 Position
    {
        get => Collider2D.XY(Transform.Position);
        set => Transform.Position = new Vector3(value, Transform.Position.Z);
    }

    public void AddForce(Vector2 value, ForceMode2D mode = ForceMode2D.Force)
    {
        if (IsKinematic)
            return;
        if (mode == ForceMode2D.Impulse)
            Velocity += value / mass;
        else
            force += value / mass;
    }

    public void MovePosition(Vector2 position) => pendingPosition = position;

    internal void Integrate(float dt, Vector2 gravity)
    {
        if (pendingPosition is { } p)
        {
            pendingPosition = null;
            force = Vector2.Zero;
            Position = p;
            return;
        }
        if (IsKinematic)
        {
            force = Vector2.Zero;
            return;
        }
        var v = Velocity + (force + gravity * GravityScale) * dt;
        force = Vector2.Zero;
        Velocity = v;
        if (v != Vector2.Zero)
            Position += v * dt;
    }

    protected internal override void OnEnable() => GameObject.Runtime?.Physics.Register(this);

    protected internal override void OnDisable()
    {
        force = Vector2.Zero;
        pendingPosition = null;
        GameObject.Runtime?.Physics.Unregister(this);
    }

    protected internal override void OnCloned(Component source)
    {
        bodyIndex = -1;
        force = Vector2.Zero;
        pendingPosition = null;
    }
}
