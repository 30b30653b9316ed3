using System.Numerics;

namespace Engine;

/// <summary>
/// Base of the 3D collider shapes (<see cref="SphereCollider"/>, <see cref="BoxCollider"/>, <see cref="CapsuleCollider"/>).
/// A collider is in the physics world while it is enabled on an active object: rays can hit it and, in each physics step
/// (right after each fixed update, so in scaled time and never at time scale 0), it is checked against every other collider.
/// <para>
/// Contacts: a pair is reported when the two shapes overlap (or touch), at least one of them is a trigger and their
/// objects' layers do not ignore each other (<see cref="PhysicsWorld.IgnoreLayerCollision"/>); rigid bodies are not needed. When a pair starts touching, every enabled component of each object that implements
/// <see cref="ITriggerEnterHandler"/> hears <see cref="ITriggerEnterHandler.OnTriggerEnter"/> with the other collider;
/// when it stops, <see cref="ITriggerExitHandler"/> hears the exit. A collider activated over another is entered in the next
/// physics step. A collider that is disabled, deactivated or destroyed drops its contacts silently: no exit is reported.
/// Exits are reported before enters; pairs, and the two sides of a pair, go in the order the colliders joined the world.
/// A handler that takes a collider out of the world stops the reports still due to it in that step.
/// Colliders never push each other; the world only reports overlaps and answers rays.
/// </para>
/// </summary>
public abstract class Collider : Component, IContactShape
{
    internal ContactEntry contact;
    AttachedBody<Rigidbody> body;

    Vector3 center;
    bool isTrigger;

    /// <summary>True when the collider only reports overlaps. A pair of two non-triggers reports nothing.</summary>
    public bool IsTrigger
    {
        get => isTrigger;
        set
        {
            isTrigger = value;
            ShapeChanged();
        }
    }

    /// <summary>Centre of the shape in the object's local space.</summary>
    public Vector3 Center
    {
        get => center;
        set
        {
            center = value;
            ShapeChanged();
        }
    }

    /// <summary>
    /// When false, rays (and so pointer events on world objects) pass through the collider; it still takes part in
    /// contacts. Bodies that only meet shots and damage areas use it so they never stand in the way of a click.
    /// </summary>
    public bool Raycastable { get; set; } = true;

    /// <summary>The enabled rigid body on this object or its nearest ancestor that has one, or null.</summary>
    public Rigidbody? AttachedRigidbody => body.Get(this, contact.Registered);

    /// <summary>The world-space box around the shape as the transform stands now.</summary>
    public Bounds Bounds
    {
        get
        {
            RefreshShape();
            return contact.Bounds;
        }
    }

    /// <summary>True while the collider is in the physics world (enabled on an active object).</summary>
    public bool IsInWorld => contact.Registered;

    /// <summary>Distance along <paramref name="ray"/> to this collider's surface, when it is hit within <paramref name="maxDistance"/>.
    /// A ray that starts inside the shape does not hit it.</summary>
    public abstract bool Raycast(Ray ray, float maxDistance, out float distance);

    /// <summary>True when the world point lies inside or on the shape.</summary>
    public abstract bool ContainsPoint(Vector3 point);

    ref ContactEntry IContactShape.Contact => ref contact;

    Component? IContactShape.Body => AttachedRigidbody;

    void IContactShape.RefreshShape() => RefreshShape();

    internal abstract void RefreshShape();

    protected internal override void OnEnable()
    {
        // Out of the world nobody kept the link up to date.
        body.Forget();
        GameObject.Runtime?.Physics.Register(this);
    }

    /// <summary>The world's word that a body came or went above this collider, or its branch moved.</summary>
    internal void ForgetBody()
    {
        body.Forget();
        ShapeChanged();
    }

    /// <summary>
    /// Something the world shape or the pairing depends on changed other than the transform (which tells the world
    /// itself): the next contact step refreshes the collider. Every shape property calls it.
    /// </summary>
    protected internal void ShapeChanged()
    {
        if (contact.Registered)
            GameObject.Runtime?.Physics.ShapeChanged(this);
    }

    protected internal override void OnDisable() => GameObject.Runtime?.Physics.Unregister(this);

    protected internal override void OnCloned(Component source)
    {
        contact = default;
        body.Forget();
    }
}
