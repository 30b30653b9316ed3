using System.Numerics;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Engine.Raylib;

/// <summary>
/// The game's font at a few pixel sizes, loaded on first use from the shipped resources ("Fonts/DejaVuSans" and
/// "Fonts/DejaVuSans-Bold") with Latin-1 and Latin Extended-A and B, since the backend loads ASCII only unless told.
/// Text is drawn from the nearest size at or above the one asked and scaled down, so it stays sharp.
/// Needs the window's graphics context; use it between frames' begin and end of drawing, on the main thread.
/// When a font file is missing the backend's built-in font is used and an error is logged once.
/// </summary>
public sealed class FontCache : IDisposable
{
    /// <summary>Resource path of the regular face.</summary>
    public const string RegularPath = "Fonts/DejaVuSans";

    /// <summary>Resource path of the bold face.</summary>
    public const string BoldPath = "Fonts/DejaVuSans-Bold";

    /// <summary>Line height as a multiple of the font size, for text of several lines.</summary>
    public const float LineHeight = 1.2f;

    static readonly int[] Sizes = [16, 24, 32, 48, 64, 96, 128];

    readonly Func<string, string?> findFile;
    readonly Dictionary<(int Size, bool Bold), Font> fonts = new();
    readonly HashSet<string> reportedMissing = new(StringComparer.Ordinal);
    readonly Utf8Scratch utf8 = new();
    int[]? codepoints;

    /// <param name="findFile">Maps a resource path to the file behind it (the runtime's <c>ResourceStore.FindFile</c>).</param>
    public FontCache(Func<string, string?> findFile)
    {
        this.findFile = findFile;
    }

    /// <summary>The font loaded at the size text of <paramref name="pixelSize"/> is drawn from.</summary>
    public Font Get(float pixelSize, bool bold = false)
    {
        var size = BucketFor(pixelSize);
        if (fonts.TryGetValue((size, bold), out var font))
            return font;
        font = Load(size, bold);
        fonts[(size, bold)] = font;
        return font;
    }

    /// <summary>Width and height in pixels of <paramref name="text"/> at <paramref name="pixelSize"/>; lines split at "\n".</summary>
    public Vector2 Measure(string text, float pixelSize, bool bold = false)
    {
        if (string.IsNullOrEmpty(text) || pixelSize <= 0f)
            return Vector2.Zero;
        var width = 0f;
        var lines = 0;
        foreach (var range in text.AsSpan().Split('\n'))
        {
            lines++;
            width = MathF.Max(width, MeasureLine(text.AsSpan(range), pixelSize, bold));
        }
        return new Vector2(width, pixelSize * (1f + (lines - 1) * LineHeight));
    }

    /// <summary>Width in pixels of one line of text.</summary>
    public float MeasureLine(ReadOnlySpan<char> line, float pixelSize, bool bold = false)
    {
        if (line.IsEmpty || pixelSize <= 0f)
            return 0f;
        var font = Get(pixelSize, bold);
        unsafe
        {
            return RL.MeasureTextEx(font, utf8.Encode(line), pixelSize, 0f).X;
        }
    }

    /// <summary>
    /// Draws <paramref name="text"/> with its top left at <paramref name="topLeft"/> (window pixels, y down).
    /// Lines split at "\n" are aligned by <paramref name="alignX"/>: 0 left, 0.5 centred, 1 right, within the widest line.
    /// </summary>
    public void Draw(string text, Vector2 topLeft, float pixelSize, Color color, bool bold = false, float alignX = 0f)
    {
        if (string.IsNullOrEmpty(text) || pixelSize <= 0f || color.A <= 0f)
            return;
        var tint = Colors.ToRaylib(color);
        if (!text.Contains('\n'))
        {
            DrawLine(text, topLeft, pixelSize, tint, bold);
            return;
        }
        var widest = Measure(text, pixelSize, bold).X;
        var y = topLeft.Y;
        foreach (var range in text.AsSpan().Split('\n'))
        {
            var line = text.AsSpan(range);
            if (line.Length > 0)
            {
                var x = topLeft.X + (widest - MeasureLine(line, pixelSize, bold)) * alignX;
                DrawLine(line, new Vector2(x, y), pixelSize, tint, bold);
            }
            y += pixelSize * LineHeight;
        }
    }

    /// <summary>
    /// Draws one line of text with its top left at <paramref name="topLeft"/> (window pixels, y down), turned by
    /// <paramref name="rotationDegrees"/> about that corner (clockwise on screen).
    /// </summary>
    public void DrawLine(ReadOnlySpan<char> line, Vector2 topLeft, float pixelSize, Raylib_cs.Color tint, bool bold = false, float rotationDegrees = 0f)
    {
        if (line.IsEmpty || pixelSize <= 0f)
            return;
        var font = Get(pixelSize, bold);
        unsafe
        {
            var bytes = utf8.Encode(line);
            if (MathF.Abs(rotationDegrees) < 0.01f)
                RL.DrawTextEx(font, bytes, topLeft, pixelSize, 0f, tint);
            else
                RL.DrawTextPro(font, bytes, topLeft, Vector2.Zero, rotationDegrees, pixelSize, 0f, tint);
        }
    }

    public void Dispose()
    {
        var defaultTexture = RL.GetFontDefault().Texture.Id;
        foreach (var font in fonts.Values)
        {
            if (font.Texture.Id != defaultTexture)
                RL.UnloadFont(font);
        }
        fonts.Clear();
    }

    /// <summary>Printable ASCII, Latin-1, Latin Extended-A and B, and the common dashes, quotes, bullet and ellipsis.</summary>
    public static int[] Codepoints()
    {
        var list = new List<int>();
        for (var c = 0x20; c <= 0x7E; c++)
            list.Add(c);
        for (var c = 0xA0; c <= 0x24F; c++)
            list.Add(c);
        for (var c = 0x2010; c <= 0x2027; c++)
            list.Add(c);
        list.Add(0x20AC); // euro sign
        return list.ToArray();
    }

    static int BucketFor(float pixelSize)
    {
        foreach (var s in Sizes)
        {
            if (s >= pixelSize)
                return s;
        }
        return Sizes[^1];
    }

    Font Load(int size, bool bold)
    {
        var path = bold ? BoldPath : RegularPath;
        var file = findFile(path);
        if (file is null && bold)
        {
            // A missing bold face falls back to the regular one before the built-in font.
            path = RegularPath;
            file = findFile(path);
        }
        if (file is null)
        {
            if (reportedMissing.Add(path))
                Log.Error($"Font '{path}' not found in the resources; drawing text with the built-in font.");
            return RL.GetFontDefault();
        }
        codepoints ??= Codepoints();
        var font = RL.LoadFontEx(file, size, codepoints, codepoints.Length);
        if (font.Texture.Id == 0 || font.GlyphCount == 0)
        {
            if (reportedMissing.Add(file))
                Log.Error($"Font file '{file}' could not be read; drawing text with the built-in font.");
            return RL.GetFontDefault();
        }
        RL.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        return font;
    }
}
