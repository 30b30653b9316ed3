namespace Engine;

/// <summary>
/// A collider's rigid body: the enabled one on its object or nearest ancestor. Looked up again only when the world's
/// bodies have changed since the last look, while the collider is in the world.
/// </summary>
internal struct AttachedBody<TBody>
    where TBody : Component
{
    TBody? body;
    int version;

    public static AttachedBody<TBody> None => new() { version = -1 };

    public TBody? Get(Component collider, bool inWorld)
    {
        var world = collider.GameObject.Runtime?.Physics;
        if (world is null || !inWorld)
            return Find(collider.Transform);
        if (version != world.BodyVersion)
        {
            body = Find(collider.Transform);
            version = world.BodyVersion;
        }
        return body;
    }

    static TBody? Find(Transform? start)
    {
        for (var t = start; t is not null; t = t.Parent)
        {
            foreach (var c in t.GameObject.components)
            {
                if (c is TBody rb && !rb.destroyed && rb.IsActiveAndEnabled)
                    return rb;
            }
        }
        return null;
    }
}
