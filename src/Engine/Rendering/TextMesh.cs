namespace Engine;

/// <summary>A text label in the 3D world, facing the camera.</summary>
public sealed class TextMesh : Visual
{
    public string Text { get; set; } = string.Empty;

    /// <summary>Height of a line in world units.</summary>
    public float Size { get; set; } = 0.5f;
}
