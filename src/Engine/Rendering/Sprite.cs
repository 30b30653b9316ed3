using System.Numerics;

namespace Engine;

/// <summary>
/// A picture by key. The backend draws <see cref="Art"/> into a texture the first time the sprite is shown
/// and caches it by <see cref="Name"/>. Sprites with the same name are the same picture.
/// </summary>
public sealed class Sprite
{
    public Sprite(string name, SpriteArt? art = null, Vector2? size = null)
    {
        Name = name;
        Art = art;
        Size = size ?? new Vector2(128, 128);
    }

    public string Name { get; }

    /// <summary>How to generate the picture; null lets the backend pick a plain look from the name.</summary>
    public SpriteArt? Art { get; }

    /// <summary>Native size in pixels.</summary>
    public Vector2 Size { get; }

    /// <summary>Border widths in pixels (left, bottom, right, top) kept unscaled when the sprite is stretched.</summary>
    public Vector4 Border { get; init; }

    public override string ToString() => Name;
}
