namespace Engine;

/// <summary>
/// A collider's rigid body: the enabled one on its object or nearest ancestor. While the collider is in the world the
/// link is kept: the world forgets it (<see cref="Forget"/>) when a body joins or leaves above the collider, or when the
/// collider's branch is moved to another parent, and only then is it looked up again.
/// </summary>
internal struct AttachedBody<TBody>
    where TBody : Component
{
    TBody? body;
    bool known;

    public TBody? Get(Component collider, bool inWorld)
    {
        if (!inWorld)
            return Find(collider.Transform);
        if (!known)
        {
            body = Find(collider.Transform);
            known = true;
        }
        return body;
    }

    /// <summary>Drops the link, so the next look finds the body anew.</summary>
    public void Forget()
    {
        body = null;
        known = false;
    }

    static TBody? Find(Transform? start)
    {
        for (var t = start; t is not null; t = t.Parent)
        {
            foreach (var c in t.GameObject.Components)
            {
                if (c is TBody rb && !rb.destroyed && rb.IsActiveAndEnabled)
                    return rb;
            }
        }
        return null;
    }
}
