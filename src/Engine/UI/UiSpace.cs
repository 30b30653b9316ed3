using System.Numerics;

namespace Engine.UI;

/// <summary>
/// Conversions between screen points (pixels, origin bottom-left, y up), points in a UI rectangle (its local units)
/// and world points: for bars that follow units, coins that fly from the world to the HUD, and drag handlers.
/// A camera argument of null means an overlay canvas, where world and screen coincide; the overloads without one
/// use the camera of the rectangle's canvas.
/// </summary>
public static class UiSpace
{
    /// <summary>The point on <paramref name="rect"/>'s plane under <paramref name="screen"/>, in world space; false when the plane is edge-on.</summary>
    public static bool ScreenPointToWorldPointInRectangle(RectTransform rect, Vector2 screen, Camera? camera, out Vector3 world)
    {
        var ray = camera is null ? new Ray(new Vector3(screen, 0f), Vector3.UnitZ) : camera.ScreenPointToRay(screen);
        var normal = rect.Forward;
        var denom = Vector3.Dot(normal, ray.Direction);
        if (MathF.Abs(denom) < 1e-6f)
        {
            world = default;
            return false;
        }
        var t = Vector3.Dot(rect.Position - ray.Origin, normal) / denom;
        if (camera is not null && t < 0f)
        {
            world = default;
            return false;
        }
        world = ray.GetPoint(t);
        return true;
    }

    /// <summary>The point of <paramref name="rect"/>'s local space (pivot at 0, 0) under <paramref name="screen"/>.</summary>
    public static bool ScreenPointToLocalPointInRectangle(RectTransform rect, Vector2 screen, Camera? camera, out Vector2 local)
    {
        if (!ScreenPointToWorldPointInRectangle(rect, screen, camera, out var world))
        {
            local = default;
            return false;
        }
        var p = rect.InverseTransformPoint(world);
        local = new Vector2(p.X, p.Y);
        return true;
    }

    /// <summary>True when <paramref name="screen"/> falls inside <paramref name="rect"/>.</summary>
    public static bool RectangleContainsScreenPoint(RectTransform rect, Vector2 screen, Camera? camera) =>
        ScreenPointToLocalPointInRectangle(rect, screen, camera, out var local) && rect.Rect.Contains(local);

    public static bool RectangleContainsScreenPoint(RectTransform rect, Vector2 screen) =>
        RectangleContainsScreenPoint(rect, screen, EventCameraOf(rect));

    /// <summary>Where <paramref name="world"/> appears on the screen through <paramref name="camera"/> (null: an overlay point).</summary>
    public static Vector2 WorldToScreenPoint(Camera? camera, Vector3 world)
    {
        if (camera is null)
            return new Vector2(world.X, world.Y);
        var s = camera.WorldToScreenPoint(world);
        return new Vector2(s.X, s.Y);
    }

    /// <summary>The point of <paramref name="rect"/>'s local space under <paramref name="screen"/>, through the rectangle's canvas camera.</summary>
    public static Vector2 ScreenToLocal(RectTransform rect, Vector2 screen)
    {
        ScreenPointToLocalPointInRectangle(rect, screen, EventCameraOf(rect), out var local);
        return local;
    }

    /// <summary>Where a local point of <paramref name="rect"/> appears on the screen.</summary>
    public static Vector2 LocalToScreen(RectTransform rect, Vector2 local) =>
        WorldToScreenPoint(EventCameraOf(rect), rect.TransformPoint(new Vector3(local, 0f)));

    /// <summary>The screen position of <paramref name="rect"/>'s centre.</summary>
    public static Vector2 ScreenCenter(RectTransform rect) => LocalToScreen(rect, rect.Rect.Center);

    /// <summary>The screen-space bounds of <paramref name="rect"/>'s corners.</summary>
    public static Rect ScreenBounds(RectTransform rect)
    {
        var cam = EventCameraOf(rect);
        Span<Vector3> corners = stackalloc Vector3[4];
        rect.GetWorldCorners(corners);
        var min = new Vector2(float.PositiveInfinity);
        var max = new Vector2(float.NegativeInfinity);
        for (var i = 0; i < 4; i++)
        {
            var s = WorldToScreenPoint(cam, corners[i]);
            min = Vector2.Min(min, s);
            max = Vector2.Max(max, s);
        }
        return Rect.FromMinMax(min, max);
    }

    /// <summary>
    /// The local point of <paramref name="rect"/> over which <paramref name="world"/> appears when seen through
    /// <paramref name="worldCamera"/> (the main camera when null): where to put a bar over a unit.
    /// </summary>
    public static Vector2 WorldToLocal(RectTransform rect, Vector3 world, Camera? worldCamera = null)
    {
        var cam = worldCamera ?? Camera.Main;
        var screen = cam is null ? new Vector2(world.X, world.Y) : WorldToScreenPoint(cam, world);
        return ScreenToLocal(rect, screen);
    }

    /// <summary>
    /// The world point <paramref name="depth"/> units in front of <paramref name="worldCamera"/> (the main camera when null)
    /// that appears where the local point <paramref name="local"/> of <paramref name="rect"/> is on the screen.
    /// </summary>
    public static Vector3 LocalToWorld(RectTransform rect, Vector2 local, float depth, Camera? worldCamera = null)
    {
        var screen = LocalToScreen(rect, local);
        var cam = worldCamera ?? Camera.Main;
        return cam is null ? new Vector3(screen, depth) : cam.ScreenToWorldPoint(new Vector3(screen, depth));
    }

    /// <summary>The camera that turns screen points into <paramref name="t"/>'s canvas plane (null for overlay canvases and objects on no canvas).</summary>
    public static Camera? EventCameraOf(Transform t) => t.GameObject.GetComponentInParent<Canvas>()?.EventCamera;
}
