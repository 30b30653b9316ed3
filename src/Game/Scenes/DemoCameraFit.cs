using System.Numerics;
using Engine;

namespace HexSquad.Scenes;

/// <summary>
/// Keeps the demonstration's line of heroes and bunkers whole on screen: on a window too narrow for it (the default
/// portrait window among them) the camera's view widens until every point of <see cref="points"/> lies inside it with
/// <see cref="margin"/> to spare; on a window wide enough the camera keeps <see cref="fieldOfView"/>. It widens the
/// view rather than moving the camera, so a camera shake, which moves it, is left alone. Checked every frame, so a
/// window resized while it runs fits too.
/// </summary>
public sealed class DemoCameraFit : Component
{
    /// <summary>The camera's own vertical field of view, in degrees: the narrowest it is given.</summary>
    public float fieldOfView = 50f;

    /// <summary>Share of the view kept free beyond the outermost point, on each side.</summary>
    public float margin = 0.04f;

    /// <summary>World points that must stay in view: the outer edges of what stands in the line.</summary>
    public List<Vector3> points = new();

    Camera? camera;

    protected override void Awake() => camera = GetComponent<Camera>();

    protected override void LateUpdate()
    {
        if (camera.Exists())
            camera.FieldOfView = FieldOfViewToFit(camera, points, fieldOfView, margin);
    }

    /// <summary>
    /// The narrowest vertical field of view, not below <paramref name="least"/>, in which <paramref name="camera"/>
    /// (at its pose and the screen's aspect) sees every point in front of it with <paramref name="margin"/> to spare.
    /// </summary>
    public static float FieldOfViewToFit(Camera camera, IReadOnlyList<Vector3> points, float least, float margin)
    {
        var view = camera.ViewMatrix;
        var aspect = camera.Aspect;
        var need = 0f;
        // By index: a foreach over the interface would make an enumerator every frame.
        for (var i = 0; i < points.Count; i++)
        {
            var v = Vector3.Transform(points[i], view);
            if (v.Z <= camera.NearClip)
                continue;
            need = MathF.Max(need, MathF.Max(MathF.Abs(v.X) / (v.Z * aspect), MathF.Abs(v.Y) / v.Z));
        }
        // A point at the edge of the margin sits at (1 - 2 margin) of the view's half width from its middle.
        var fit = 2f * MathF.Atan(need / (1f - 2f * margin)) * Maths.Rad2Deg;
        return MathF.Max(least, fit);
    }
}
