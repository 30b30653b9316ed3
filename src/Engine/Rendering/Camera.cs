using System.Numerics;

namespace Engine;

/// <summary>
/// A view of the world. Screen points are pixels with the origin at the bottom left and y up; viewport points
/// run from (0, 0) at the bottom left to (1, 1) at the top right; z of a projected point is its distance in front
/// of the camera. The camera looks along its transform's forward (+Z) with +Y up, in the engine's left-handed frame.
/// </summary>
public sealed class Camera : Component
{
    static List<Camera> All => Runtime.Current?.Cameras ?? new List<Camera>();

    /// <summary>Vertical field of view in degrees (perspective cameras).</summary>
    public float FieldOfView { get; set; } = 60f;

    public bool Orthographic { get; set; }

    /// <summary>Half the view's height in world units (orthographic cameras).</summary>
    public float OrthographicSize { get; set; } = 5f;

    public float NearClip { get; set; } = 0.3f;

    public float FarClip { get; set; } = 1000f;

    public Color BackgroundColor { get; set; } = new(0.19f, 0.3f, 0.47f);

    /// <summary>Cameras draw in ascending depth order.</summary>
    public float Depth { get; set; }

    /// <summary>Whether this camera clears the screen to its background before drawing.</summary>
    public bool ClearBackground { get; set; } = true;

    /// <summary>The first enabled camera tagged "MainCamera", or null.</summary>
    public static Camera? Main
    {
        get
        {
            foreach (var c in All)
            {
                if (c.IsActiveAndEnabled && c.CompareTag("MainCamera"))
                    return c;
            }
            return null;
        }
    }

    /// <summary>Every enabled camera, in depth order.</summary>
    public static IReadOnlyList<Camera> AllCameras => All.Where(c => c.IsActiveAndEnabled).OrderBy(c => c.Depth).ToList();

    public float Aspect => Screen.Height == 0 ? 1f : Screen.Width / (float)Screen.Height;

    /// <summary>World to view, row-vector form.</summary>
    public Matrix4x4 ViewMatrix
    {
        get
        {
            var t = Transform;
            return Matrix4x4.CreateLookAtLeftHanded(t.Position, t.Position + t.Forward, t.Up);
        }
    }

    /// <summary>View to clip space, depth 0 at the near plane and 1 at the far plane.</summary>
    public Matrix4x4 ProjectionMatrix =>
        Orthographic
            ? Matrix4x4.CreateOrthographicLeftHanded(OrthographicSize * 2f * Aspect, OrthographicSize * 2f, NearClip, FarClip)
            : Matrix4x4.CreatePerspectiveFieldOfViewLeftHanded(FieldOfView * Maths.Deg2Rad, Aspect, NearClip, FarClip);

    public Vector3 WorldToViewportPoint(Vector3 world)
    {
        var view = Vector3.Transform(world, ViewMatrix);
        var clip = Vector4.Transform(new Vector4(view, 1f), ProjectionMatrix);
        var w = MathF.Abs(clip.W) < 1e-8f ? 1e-8f : clip.W;
        return new Vector3(clip.X / w * 0.5f + 0.5f, clip.Y / w * 0.5f + 0.5f, view.Z);
    }

    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var v = WorldToViewportPoint(world);
        return new Vector3(v.X * Screen.Width, v.Y * Screen.Height, v.Z);
    }

    /// <summary>The world point at viewport (x, y) and distance z in front of the camera (measured from the camera, not the near plane).</summary>
    public Vector3 ViewportToWorldPoint(Vector3 viewport)
    {
        var ray = ViewportPointToRay(new Vector2(viewport.X, viewport.Y));
        // z is measured along the camera's forward from the camera itself, and the ray starts on the near plane.
        var along = Vector3.Dot(ray.Direction, Transform.Forward);
        var beyondNear = viewport.Z - NearClip;
        return ray.GetPoint(along <= 1e-6f ? beyondNear : beyondNear / along);
    }

    public Vector3 ScreenToWorldPoint(Vector3 screen) =>
        ViewportToWorldPoint(new Vector3(screen.X / Math.Max(1, Screen.Width), screen.Y / Math.Max(1, Screen.Height), screen.Z));

    public Vector3 ScreenToViewportPoint(Vector3 screen) =>
        new(screen.X / Math.Max(1, Screen.Width), screen.Y / Math.Max(1, Screen.Height), screen.Z);

    public Vector3 ViewportToScreenPoint(Vector3 viewport) => new(viewport.X * Screen.Width, viewport.Y * Screen.Height, viewport.Z);

    /// <summary>The ray from the camera through viewport point (x, y), starting on the near plane.</summary>
    public Ray ViewportPointToRay(Vector2 viewport)
    {
        var ndc = new Vector2(viewport.X * 2f - 1f, viewport.Y * 2f - 1f);
        if (!Matrix4x4.Invert(ViewMatrix * ProjectionMatrix, out var inverse))
            return new Ray(Transform.Position, Transform.Forward);
        var near = Unproject(new Vector4(ndc, 0f, 1f), inverse);
        var far = Unproject(new Vector4(ndc, 1f, 1f), inverse);
        return new Ray(near, Maths.NormalizeSafe(far - near));
    }

    public Ray ScreenPointToRay(Vector2 screen) =>
        ViewportPointToRay(new Vector2(screen.X / Math.Max(1, Screen.Width), screen.Y / Math.Max(1, Screen.Height)));

    protected internal override void OnEnable() => GameObject.Runtime?.Cameras.Add(this);

    protected internal override void OnDisable() => GameObject.Runtime?.Cameras.Remove(this);

    static Vector3 Unproject(Vector4 clip, Matrix4x4 inverse)
    {
        var v = Vector4.Transform(clip, inverse);
        return new Vector3(v.X, v.Y, v.Z) / v.W;
    }
}
