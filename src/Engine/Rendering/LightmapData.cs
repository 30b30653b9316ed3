namespace Engine;

/// <summary>One entry of a scene's lightmap list: the baked colour texture that renderers with its index sample.</summary>
public sealed class LightmapData
{
    /// <summary>The baked light, multiplied over the surfaces that point at this entry; may be empty.</summary>
    public Texture? LightmapColor { get; set; }
}
