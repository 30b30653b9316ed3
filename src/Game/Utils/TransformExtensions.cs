using System.Numerics;
using Engine;
using Engine.UI;

namespace Extensions;

/// <summary>
/// 2D facing, proximity and child searches on transforms, and conversions between world, viewport, screen and canvas
/// positions for placing UI over the world. Stateless. A 2D sprite's front is its local up axis when the given
/// forward is exactly (0, 1), else its local right axis.
/// </summary>
public static class TransformExtensions
{
    /// <summary>Degrees per radian, as the facing angle has always been computed (single precision).</summary>
    const float RadToDeg = 57.29578f;

    /// <summary>90 when <paramref name="forward"/> is exactly up (0, 1), else 0 (the right axis is the front).</summary>
    public static float GetForwardDiffPoint(Vector2 forward) => forward == new Vector2(0f, 1f) ? 90f : 0f;

    /// <summary>Turns <paramref name="self"/> about the world forward axis (0, 0, 1) so its front faces <paramref name="target"/>; z is ignored.</summary>
    public static void LookAt2D(this Transform self, Vector3 target, Vector2 forward)
    {
        var angle = FacingAngle(self.Position, target, forward);
        self.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, angle / RadToDeg);
    }

    public static void LookAt2D(this Transform self, Transform target, Vector2 forward) => self.LookAt2D(target.Position, forward);

    /// <summary>The angle <see cref="LookAt2D(Transform, Vector3, Vector2)"/> would turn to, in degrees within [0, 360); nothing turns.</summary>
    public static float LookAtAngle2D(this Transform self, Vector3 target, Vector2 forward)
    {
        var angle = FacingAngle(self.Position, target, forward) % 360f;
        if (angle < 0f)
            angle += 360f;
        return angle >= 360f ? 0f : angle;
    }

    /// <summary>The enemy nearest to <paramref name="self"/> in 3D, the first of equal distances winning; null for none.</summary>
    public static Transform? GetClosestEnemy(this Transform self, Transform[] enemies)
    {
        Transform? best = null;
        var bestDistance = float.PositiveInfinity;
        var own = self.Position;
        foreach (var enemy in enemies)
        {
            var d = Vector3.DistanceSquared(own, enemy.Position);
            if (d < bestDistance)
            {
                bestDistance = d;
                best = enemy;
            }
        }
        return best;
    }

    /// <summary>The objects whose distance to <paramref name="self"/> in x and y alone is at most <paramref name="range"/>, in order.</summary>
    public static GameObject[] GetObjectListInRange(this Transform self, Transform[] objects, float range)
    {
        var own = self.Position;
        var result = new List<GameObject>();
        foreach (var t in objects)
        {
            var p = t.Position;
            var dx = p.X - own.X;
            var dy = p.Y - own.Y;
            if (MathF.Sqrt(dx * dx + dy * dy) <= range)
                result.Add(t.GameObject);
        }
        return result.ToArray();
    }

    /// <summary>A screen position (pixels) as a point of <paramref name="canvas"/>, from its pivot.</summary>
    public static Vector2 MousePositionToCanvasPosition(RectTransform canvas, Vector2 screenPosition)
    {
        var screen = new Vector3(screenPosition.X, screenPosition.Y, 0f);
        var viewport = Camera.Main is { } main
            ? main.ScreenToViewportPoint(screen)
            : new Vector3(screen.X / Math.Max(1, Screen.Width), screen.Y / Math.Max(1, Screen.Height), 0f);
        return ToCanvas(new Vector2(viewport.X, viewport.Y), canvas);
    }

    /// <summary>The world point (x, y, 0) seen by <paramref name="camera"/>, as a point of <paramref name="targetCanvas"/>.</summary>
    public static Vector2 CanvasToCanvasPosition(Vector2 position, Camera camera, RectTransform targetCanvas) =>
        ToCanvas(PositionToViewportPoint(new Vector3(position.X, position.Y, 0f), camera), targetCanvas);

    /// <summary>Where <paramref name="camera"/> shows <paramref name="position"/>, in viewport units (0..1 across the view).</summary>
    public static Vector2 PositionToViewportPoint(Vector3 position, Camera camera)
    {
        var v = camera.WorldToViewportPoint(position);
        return new Vector2(v.X, v.Y);
    }

    /// <summary>A viewport point as a point of <paramref name="canvas"/>, from its pivot.</summary>
    public static Vector2 ViewportPointToPosition(Vector2 viewportPoint, RectTransform canvas) => ToCanvas(viewportPoint, canvas);

    /// <summary>
    /// The world point that <paramref name="cam"/> shows where the main camera shows <paramref name="position"/>, at the
    /// same depth. Without a main camera <paramref name="cam"/> stands in for it.
    /// </summary>
    public static Vector3 WorldToCameraPos(Vector3 position, Camera cam)
    {
        var main = Camera.Main ?? cam;
        return cam.ViewportToWorldPoint(main.WorldToViewportPoint(position));
    }

    /// <summary>Where <paramref name="camera"/> shows <paramref name="position"/>, as a point of <paramref name="canvas"/>.</summary>
    public static Vector2 WorldToCanvasPosition(RectTransform canvas, Camera camera, Vector3 position) =>
        ToCanvas(PositionToViewportPoint(position, camera), canvas);

    /// <summary>Every transform of the hierarchy (self and inactive objects included), depth-first, named exactly <paramref name="name"/>.</summary>
    public static List<Transform> GetChilds(this Transform self, string name)
    {
        var found = new List<Transform>();
        foreach (var t in self.Walk())
        {
            if (string.Equals(t.GameObject.Name, name, StringComparison.Ordinal))
                found.Add(t);
        }
        return found;
    }

    /// <summary>Breadth-first from <paramref name="aParent"/> itself, children in order: the first transform named exactly <paramref name="aName"/>, or null.</summary>
    public static Transform? FindDeepChild(this Transform aParent, string aName)
    {
        var queue = new Queue<Transform>();
        queue.Enqueue(aParent);
        while (queue.Count > 0)
        {
            var t = queue.Dequeue();
            if (string.Equals(t.GameObject.Name, aName, StringComparison.Ordinal))
                return t;
            foreach (var child in t)
                queue.Enqueue(child);
        }
        return null;
    }

    static float FacingAngle(Vector3 from, Vector3 target, Vector2 forward) =>
        MathF.Atan2(target.Y - from.Y, target.X - from.X) * RadToDeg - GetForwardDiffPoint(forward);

    /// <summary>The canvas mapping: a viewport point in canvas units measured from the canvas pivot.</summary>
    static Vector2 ToCanvas(Vector2 viewport, RectTransform canvas)
    {
        var size = canvas.SizeDelta;
        var pivot = canvas.Pivot;
        return new Vector2(viewport.X * size.X - size.X * pivot.X, viewport.Y * size.Y - size.Y * pivot.Y);
    }
}
