using System.Numerics;

namespace Engine.UI;

/// <summary>
/// What lies under a screen point: a UI graphic (with its canvas) or a world collider. <see cref="EventCamera"/>
/// is null for overlay canvases, the canvas camera for camera canvases, and the main camera for world objects.
/// </summary>
public readonly record struct RaycastResult(
    GameObject? GameObject,
    Vector2 ScreenPosition,
    Vector3 WorldPosition,
    float Distance,
    Camera? EventCamera,
    Canvas? Canvas,
    Graphic? Graphic,
    Collider? Collider)
{
    public bool IsValid => GameObject.Exists();

    /// <summary>True for a UI graphic, false for a world object.</summary>
    public bool IsUi => Graphic is not null;
}
