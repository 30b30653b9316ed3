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

    public string Name { get; }

    /// <summary>Size in pixels.</summary>
    public Vector2 Size { get; }

    public override string ToString() => Name;
}
