using System.Numerics;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Engine.Raylib;

/// <summary>
/// Textures of the game's sprites, generated the first time each is shown and cached by sprite name
/// (sprites with the same name are the same picture). A sprite without art gets <see cref="SpriteRasterizer.PlainArt"/>.
/// Needs the window's graphics context; main thread only. The world pass and the UI drawer share one instance.
/// </summary>
public sealed class SpriteTextures : IDisposable
{
    const int MaxSide = 1024;

    readonly FontCache fonts;
    readonly Dictionary<string, Texture2D> textures = new(StringComparer.Ordinal);

    public SpriteTextures(FontCache fonts)
    {
        this.fonts = fonts;
    }

    public int Count => textures.Count;

    /// <summary>The sprite's texture, made now if this name was not drawn before.</summary>
    public Texture2D Get(Sprite sprite)
    {
        if (textures.TryGetValue(sprite.Name, out var texture))
            return texture;
        texture = Generate(sprite);
        textures[sprite.Name] = texture;
        return texture;
    }

    /// <summary>Forgets every texture (they are made again on next use).</summary>
    public void Clear()
    {
        foreach (var t in textures.Values)
            RL.UnloadTexture(t);
        textures.Clear();
    }

    public void Dispose() => Clear();

    unsafe Texture2D Generate(Sprite sprite)
    {
        var width = Math.Clamp((int)MathF.Round(sprite.Size.X), 4, MaxSide);
        var height = Math.Clamp((int)MathF.Round(sprite.Size.Y), 4, MaxSide);
        var art = sprite.Art ?? SpriteRasterizer.PlainArt(sprite.Name);
        var pixels = SpriteRasterizer.Paint(art, width, height);
        var image = RL.GenImageColor(width, height, new Raylib_cs.Color(0, 0, 0, 0));
        fixed (byte* source = pixels)
            Buffer.MemoryCopy(source, image.Data, pixels.Length, pixels.Length);
        if (!string.IsNullOrEmpty(art.Glyph))
            DrawGlyph(ref image, art, width, height);
        var texture = RL.LoadTextureFromImage(image);
        RL.UnloadImage(image);
        RL.SetTextureFilter(texture, TextureFilter.Bilinear);
        return texture;
    }

    void DrawGlyph(ref Image image, SpriteArt art, int width, int height)
    {
        var glyph = art.Glyph!;
        var share = glyph.Length <= 1 ? 0.56f : glyph.Length == 2 ? 0.44f : 0.3f;
        var size = MathF.Max(8f, height * share);
        var measured = fonts.Measure(glyph, size, bold: true);
        if (measured.X > width * 0.8f)
        {
            size *= width * 0.8f / measured.X;
            measured = fonts.Measure(glyph, size, bold: true);
        }
        var colour = art.GlyphColor ?? (art.Fill.Grayscale > 0.62f ? new Color(0.12f, 0.12f, 0.14f) : Color.White);
        var at = new Vector2(MathF.Round((width - measured.X) / 2f), MathF.Round((height - measured.Y) / 2f));
        RL.ImageDrawTextEx(ref image, fonts.Get(size, bold: true), glyph, at, (int)MathF.Round(size), 0f, Colors.ToRaylib(colour));
    }
}
