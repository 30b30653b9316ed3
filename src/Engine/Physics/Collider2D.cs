using System.Numerics;

namespace Engine;

/// <summary>
/// Base of the 2D collider shapes (<see cref="BoxCollider2D"/>, <see cref="CircleCollider2D"/>), which lie on the world XY plane
/// (their object's z is ignored, except to order point queries). 2D colliders live in a world of their own: 3D rays do not
/// see them, and they touch only each other, by the same rules and at the same moment as the 3D ones (see <see cref="Collider"/>),
/// reporting to <see cref="ITriggerEnter2DHandler"/> and <see cref="ITriggerExit2DHandler"/>.
/// </summary>
public abstract class Collider2D : Component, IContactShape
{
    internal ContactEntry contact;
    AttachedBody<Rigidbody2D> body;

    Vector2 offset;
    bool isTrigger;

    public bool IsTrigger
    {
        get => isTrigger;
        set
        {
            isTrigger = value;
            ShapeChanged();
        }
    }

    /// <summary>Centre of the shape in the object's local XY plane.</summary>
    public Vector2 Offset
    {
        get => offset;
        set
        {
            offset = value;
            ShapeChanged();
        }
    }

    /// <summary>The enabled 2D rigid body on this object or its nearest ancestor that has one, or null.</summary>
    public Rigidbody2D? AttachedRigidbody => body.Get(this, contact.Registered);

    /// <summary>The world-space box around the shape (z flat) as the transform stands now.</summary>
    public Bounds Bounds
    {
        get
        {
            RefreshShape();
            return contact.Bounds;
        }
    }

    public bool IsInWorld => contact.Registered;

    /// <summary>True when the world point lies inside or on the shape.</summary>
    public abstract bool OverlapPoint(Vector2 point);

    /// <summary>Distance along a unit <paramref name="direction"/> from <paramref name="origin"/> to the shape; 0 when the origin is inside.</summary>
    public abstract bool Raycast(Vector2 origin, Vector2 direction, float maxDistance, out float distance);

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

    /// <summary>The shape, trigger flag or body changed (the transform tells the world itself): the next contact step refreshes the collider.</summary>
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

    internal static Vector2 XY(Vector3 v) => new(v.X, v.Y);
}
