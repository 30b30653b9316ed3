namespace Engine.UI;

/// <summary>
/// Clips everything below this object to its rectangle, for drawing and for the pointer (a masked-out part of a
/// child takes no clicks). The graphic on the same object is drawn only with <see cref="ShowMaskGraphic"/>, but
/// keeps taking the pointer either way. Clipping is to the rectangle's screen bounds.
/// </summary>
public sealed class Mask : Component
{
    public bool ShowMaskGraphic { get; set; } = true;
}
