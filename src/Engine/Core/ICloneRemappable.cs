namespace Engine;

/// <summary>
/// Something a component holds that must be rebuilt, not shared, when the component is copied
/// (an event whose listeners point into the copied tree, say).
/// </summary>
public interface ICloneRemappable
{
    /// <summary>A copy for the new tree; <paramref name="remap"/> maps objects of the original tree to their copies.</summary>
    object CloneFor(Func<EngineObject, EngineObject> remap);
}
