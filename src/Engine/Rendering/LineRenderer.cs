using System.Numerics;

namespace Engine;

/// <summary>A polyline through world points (or local ones), drawn with a width and a colour.</summary>
public sealed class LineRenderer : Visual
{
    public List<Vector3> Points { get; } = new();

    public float Width { get; set; } = 0.1f;

    /// <summary>When true the points are in the object's local space.</summary>
    public bool UseLocalSpace { get; set; }

    public Color? EndColor { get; set; }

    public void SetPositions(params Vector3[] points)
    {
        Points.Clear();
        Points.AddRange(points);
    }
}
