using System.Numerics;

namespace Engine;

/// <summary>
/// A picture asset by name, as scenes list them and code loads them by path. The game ships no image files, so
/// textures are made and registered by code; like <see cref="Sprite"/>, a texture is known by its name.
/// </summary>
public sealed class Texture
{
    public Texture(string name, Vector2? size = null)
    {
        Name = name;
        Size = size ?? new Vector2(256, 256);
    }

    /// <summary>A picture made by code: <paramref name="pixels"/> row by row from the top, <paramref name="width"/> across.</summary>
    public Texture(string name, int width, Color[] pixels)
    {
        if (width <= 0 || pixels.Length == 0 || pixels.Length % width != 0)
            throw new ArgumentException($"Texture '{name}': {pixels.Length} pixels do not fill rows of {width}.", nameof(pixels));
        Name = name;
        Pixels = pixels;
        Size = new Vector2(width, pixels.Length / width);
    }

    public string Name { get; }

    /// <summary>The picture's pixels, row by row from the top; null for a texture known only by name.</summary>
    public IReadOnlyList<Color>? Pixels { get; }

    /// <summary>Size in pixels.</summary>
    public Vector2 Size { get; }

    public override string ToString() => Name;
}
