namespace Engine.UI;

/// <summary>Clips everything below this object to its rectangle, for drawing and for the pointer; needs no graphic.</summary>
public sealed class RectMask : Component
{
}
