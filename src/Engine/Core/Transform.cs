using System.Collections;
using System.Numerics;

namespace Engine;

/// <summary>
/// Position, rotation and scale of a game object, and its place in the hierarchy.
/// Every game object has exactly one; world values are derived from the parent chain
/// and cached until a local value up the chain changes.
/// </summary>
public class Transform : Component, IEnumerable<Transform>, IListed
{
    // Made with the first child: most transforms of a unit's body are leaves and carry no list at all.
    OrderedList<Transform>? children;
    // Its place among its parent's children, so leaving a parent of thousands is as quick as leaving one of two.
    ListPlace place;
    Transform? parent;
    Vector3 localPosition;
    Quaternion localRotation = Quaternion.Identity;
    Vector3 localScale = Vector3.One;

    bool worldDirty = true;

    // Colliders of this object in a physics world: they hear when the world placement changes, so a contact step
    // refreshes only shapes that moved.
    internal int contactShapes;

    // The one collider of the object, when it has exactly one (the usual case), so it hears without a search.
    internal Component? contactShape;
    Vector3 worldPosition;
    Quaternion worldRotation = Quaternion.Identity;
    Vector3 worldScale = Vector3.One;

    public Transform? Parent => parent;

    public int ChildCount => children?.Count ?? 0;

    /// <summary>The topmost ancestor (itself when it has no parent).</summary>
    public Transform Root
    {
        get
        {
            var t = this;
            while (t.parent is not null)
                t = t.parent;
            return t;
        }
    }

    // Writing the value a transform already holds changes nothing below it: a turn toward where a unit already faces, a
    // part put back where it was, touch no child and no collider.
    public Vector3 LocalPosition
    {
        get => localPosition;
        set
        {
            var changed = localPosition != value;
            localPosition = value;
            OnLocalPositionSet();
            if (changed)
                MarkDirty();
        }
    }

    public Quaternion LocalRotation
    {
        get => localRotation;
        set
        {
            var rotation = Quaternion.Normalize(value);
            if (rotation == localRotation)
                return;
            localRotation = rotation;
            MarkDirty();
        }
    }

    public Vector3 LocalScale
    {
        get => localScale;
        set
        {
            if (localScale == value)
                return;
            localScale = value;
            MarkDirty();
        }
    }

    public Vector3 LocalEulerAngles
    {
        get => Maths.ToEuler(localRotation);
        set => LocalRotation = Maths.Euler(value);
    }

    public Vector3 Position
    {
        get
        {
            UpdateWorld();
            return worldPosition;
        }
        set => LocalPosition = parent is null ? value : parent.InverseTransformPoint(value);
    }

    public Quaternion Rotation
    {
        get
        {
            UpdateWorld();
            return worldRotation;
        }
        set => LocalRotation = parent is null ? value : Quaternion.Inverse(parent.Rotation) * value;
    }

    public Vector3 EulerAngles
    {
        get => Maths.ToEuler(Rotation);
        set => Rotation = Maths.Euler(value);
    }

    /// <summary>World scale, ignoring any skew a rotated parent would add.</summary>
    public Vector3 LossyScale
    {
        get
        {
            UpdateWorld();
            return worldScale;
        }
    }

    public Vector3 Forward
    {
        get => Vector3.Transform(Vector3.UnitZ, Rotation);
        set => Rotation = Maths.LookRotation(value);
    }

    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);

    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);

    /// <summary>Starts loading every child (see <see cref="Prefetch"/>), ahead of a walk of them.</summary>
    internal void PrefetchChildren() => children?.PrefetchItems(2);

    public Transform GetChild(int index) => children is { } list ? list[index] : throw new ArgumentOutOfRangeException(nameof(index));

    public int GetSiblingIndex() => parent is not null ? parent.children!.IndexOf(this) : GameObject.SceneRootIndex();

    public void SetSiblingIndex(int index)
    {
        if (parent is null)
        {
            GameObject.SetSceneRootIndex(index);
            return;
        }
        var siblings = parent.children!;
        siblings.Remove(this);
        siblings.Insert(Math.Clamp(index, 0, siblings.Count), this);
        parent.OnChildrenChanged();
    }

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    public void SetAsFirstSibling() => SetSiblingIndex(0);

    /// <summary>
    /// Moves this transform under <paramref name="newParent"/> (null: to the scene root), at the end of its children.
    /// With <paramref name="worldPositionStays"/> the world placement is kept; otherwise the local values are.
    /// Parenting a scene object under a template, or a template under a scene object, is refused with an error.
    /// </summary>
    public void SetParent(Transform? newParent, bool worldPositionStays = true)
    {
        if (newParent == parent)
            return;
        if (newParent is not null)
        {
            if (newParent == this || newParent.IsChildOf(this))
            {
                Log.Misuse($"Cannot parent '{Name}' under itself or its own child '{newParent.Name}'.");
                return;
            }
            if (newParent.GameObject.IsTemplate != GameObject.IsTemplate)
            {
                Log.Misuse($"Cannot parent '{Name}' under '{newParent.Name}': templates and scene objects do not mix; instantiate the template instead.");
                return;
            }
        }

        var position = Position;
        var rotation = Rotation;
        var scale = LossyScale;

        if (parent is not null)
        {
            parent.children!.Remove(this);
            parent.OnChildrenChanged();
        }
        else
        {
            GameObject.RemoveFromSceneRoots();
        }

        parent = newParent;
        if (parent is not null)
        {
            (parent.children ??= new()).Add(this);
            parent.OnChildrenChanged();
        }
        else
        {
            GameObject.AddToSceneRoots();
        }
        GameObject.Runtime?.Physics.BranchMoved(this);

        if (worldPositionStays)
        {
            if (parent is null)
            {
                localPosition = position;
                localRotation = rotation;
                localScale = scale;
            }
            else
            {
                localPosition = parent.InverseTransformPoint(position);
                localRotation = Quaternion.Normalize(Quaternion.Inverse(parent.Rotation) * rotation);
                var ps = parent.LossyScale;
                localScale = new Vector3(SafeDiv(scale.X, ps.X), SafeDiv(scale.Y, ps.Y), SafeDiv(scale.Z, ps.Z));
            }
        }
        MarkDirty();
        OnParentChanged(worldPositionStays);
        GameObject.OnParentChanged();
    }

    public bool IsChildOf(Transform other)
    {
        for (var t = parent; t is not null; t = t.parent)
        {
            if (t == other)
                return true;
        }
        return false;
    }

    /// <summary>
    /// A direct child by name, or a descendant by a path of names separated by "/" ("Panel/Title").
    /// Null when none.
    /// </summary>
    public Transform? Find(string path)
    {
        // Segment by segment in place: a unit asks for a bar it may not have on every spawn.
        var current = this;
        var rest = path.AsSpan();
        while (true)
        {
            var slash = rest.IndexOf('/');
            var part = slash < 0 ? rest : rest[..slash];
            Transform? next = null;
            if (current.children is null)
                return null;
            foreach (var c in current.children)
            {
                if (part.SequenceEqual(c.Name))
                {
                    next = c;
                    break;
                }
            }
            if (next is null)
                return null;
            current = next;
            if (slash < 0)
                return current;
            rest = rest[(slash + 1)..];
        }
    }

    /// <summary>The first descendant with this name, searching depth-first in child order; null when none.</summary>
    public Transform? FindDeep(string name)
    {
        if (children is null)
            return null;
        foreach (var c in children)
        {
            if (c.Name == name)
                return c;
            var found = c.FindDeep(name);
            if (found is not null)
                return found;
        }
        return null;
    }

    /// <summary>This transform and all its descendants, depth-first, parents before children.</summary>
    public IEnumerable<Transform> Walk()
    {
        yield return this;
        if (children is null)
            yield break;
        foreach (var c in children.ToArray())
        {
            foreach (var d in c.Walk())
                yield return d;
        }
    }

    internal void WalkInto(List<Transform> into)
    {
        into.Add(this);
        if (children is null)
            return;
        foreach (var c in children)
            c.WalkInto(into);
    }

    public Vector3 TransformPoint(Vector3 local)
    {
        UpdateWorld();
        return worldPosition + Vector3.Transform(local * worldScale, worldRotation);
    }

    public Vector3 InverseTransformPoint(Vector3 world)
    {
        UpdateWorld();
        var v = Vector3.Transform(world - worldPosition, Quaternion.Inverse(worldRotation));
        return new Vector3(SafeDiv(v.X, worldScale.X), SafeDiv(v.Y, worldScale.Y), SafeDiv(v.Z, worldScale.Z));
    }

    public Vector3 TransformDirection(Vector3 local) => Vector3.Transform(local, Rotation);

    public Vector3 InverseTransformDirection(Vector3 world) => Vector3.Transform(world, Quaternion.Inverse(Rotation));

    /// <summary>Turns so that forward points at <paramref name="worldPoint"/>, with world up.</summary>
    public void LookAt(Vector3 worldPoint) => Rotation = Maths.LookRotation(worldPoint - Position, Vector3.UnitY);

    public void LookAt(Transform target) => LookAt(target.Position);

    public void Translate(Vector3 delta, bool worldSpace = false) =>
        Position += worldSpace ? delta : TransformDirection(delta);

    public void Rotate(Vector3 eulerDegrees) => LocalRotation = localRotation * Maths.Euler(eulerDegrees);

    public void SetPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        Position = position;
        Rotation = rotation;
    }

    /// <summary>The world matrix (scale, then rotation, then translation) in row-vector form.</summary>
    public Matrix4x4 LocalToWorldMatrix
    {
        get
        {
            UpdateWorld();
            return Matrix4x4.CreateScale(worldScale) * Matrix4x4.CreateFromQuaternion(worldRotation) * Matrix4x4.CreateTranslation(worldPosition);
        }
    }

    /// <summary>The children in order, walked without allocating (none for a transform that never had a child).</summary>
    public TransformChildEnumerator GetEnumerator() => new(children);

    IEnumerator<Transform> IEnumerable<Transform>.GetEnumerator() => GetEnumerator();

    ref ListPlace IListed.Place => ref place;

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    /// <summary>
    /// Called after this transform's parent changed. <paramref name="worldPositionStays"/> tells whether the world
    /// placement was kept (the local values were recomputed) or the local values were kept. UI rects hook here.
    /// </summary>
    protected virtual void OnParentChanged(bool worldPositionStays)
    {
    }

    /// <summary>
    /// Called when this transform's own local position was set (directly or through <see cref="Position"/>),
    /// not when an ancestor moved. UI rects re-derive their anchored position here.
    /// </summary>
    protected virtual void OnLocalPositionSet()
    {
    }

    /// <summary>Called after a child was added, removed or reordered.</summary>
    protected virtual void OnChildrenChanged()
    {
    }

    /// <summary>Called when a local value here or up the chain changed.</summary>
    protected virtual void OnTransformChanged()
    {
    }

    internal void CopyLocalFrom(Transform other)
    {
        localPosition = other.localPosition;
        localRotation = other.localRotation;
        localScale = other.localScale;
        MarkDirty();
    }

    /// <summary>A member-wise copy with no parent and no children, for Instantiate.</summary>
    internal Transform CloneDetached()
    {
        var t = (Transform)CloneRaw();
        t.ResetForClone();
        t.children = null;
        t.place = default;
        t.parent = null;
        t.worldDirty = true;
        t.contactShapes = 0;
        t.contactShape = null;
        return t;
    }

    /// <summary>Links a copied child under this copy without any of the side effects of <see cref="SetParent"/>.</summary>
    internal void AdoptClonedChild(Transform child)
    {
        child.parent = this;
        (children ??= new()).Add(child);
        child.worldDirty = true;
    }

    internal void DetachForDestroy()
    {
        if (parent is not null)
        {
            parent.children!.Remove(this);
            parent.OnChildrenChanged();
            parent = null;
        }
    }

    void MarkDirty()
    {
        if (worldDirty)
        {
            // Children of a dirty transform are dirty already, but subclasses still want to hear.
            OnTransformChanged();
            return;
        }
        worldDirty = true;
        if (contactShapes != 0)
            GameObject.Runtime?.Physics.TransformChanged(GameObject);
        OnTransformChanged();
        if (children is null)
            return;
        // A pooled copy comes back cold: its parts are loaded side by side rather than one after the other.
        children.PrefetchItems(2);
        foreach (var c in children)
            c.MarkDirty();
    }

    void UpdateWorld()
    {
        if (!worldDirty)
            return;
        if (parent is null)
        {
            worldPosition = localPosition;
            worldRotation = localRotation;
            worldScale = localScale;
        }
        else
        {
            parent.UpdateWorld();
            worldRotation = Quaternion.Normalize(parent.worldRotation * localRotation);
            worldScale = parent.worldScale * localScale;
            worldPosition = parent.worldPosition + Vector3.Transform(localPosition * parent.worldScale, parent.worldRotation);
        }
        worldDirty = false;
    }

    static float SafeDiv(float a, float b) => MathF.Abs(b) < 1e-12f ? 0f : a / b;
}
