using System.Numerics;

namespace Engine.Raylib;

/// <summary>
/// Paints a <see cref="SpriteArt"/> into RGBA bytes (straight alpha, rows top to bottom): the shape filled with
/// its colour, or a top-to-bottom gradient to <see cref="SpriteArt.FillBottom"/>, framed by its border, with
/// anti-aliased edges. The glyph is added afterwards by <see cref="SpriteTextures"/>, which has the font.
/// </summary>
internal static class SpriteRasterizer
{
    public static byte[] Paint(SpriteArt art, int width, int height)
    {
        var pixels = new byte[width * height * 4];
        var field = ShapeField.For(art.Shape, width, height, art.CornerRadius);
        var border = Math.Max(0f, art.BorderWidth) * MathF.Min(width, height);
        var top = art.Fill;
        var bottom = art.FillBottom ?? art.Fill;
        for (var y = 0; y < height; y++)
        {
            var fill = Color.Lerp(top, bottom, height <= 1 ? 0f : y / (float)(height - 1));
            for (var x = 0; x < width; x++)
            {
                var d = field.Distance(new Vector2(x + 0.5f, y + 0.5f));
                var coverage = Math.Clamp(0.5f - d, 0f, 1f);
                if (coverage <= 0f)
                    continue;
                var c = fill;
                if (border > 0f)
                    c = Color.Lerp(fill, art.Border, Math.Clamp(d + border + 0.5f, 0f, 1f));
                var i = (y * width + x) * 4;
                pixels[i] = Colors.ToByte(c.R);
                pixels[i + 1] = Colors.ToByte(c.G);
                pixels[i + 2] = Colors.ToByte(c.B);
                pixels[i + 3] = Colors.ToByte(c.A * coverage);
            }
        }
        return pixels;
    }

    /// <summary>
    /// The plain look of a sprite that has no art: a rounded tile in a colour picked from a stable hash of the
    /// name (the same name always gives the same colour), with the name's initials on it.
    /// </summary>
    public static SpriteArt PlainArt(string name)
    {
        var hue = StableHash(name) % 360u;
        var fill = FromHsv(hue, 0.42f, 0.66f);
        var bottom = FromHsv(hue, 0.5f, 0.44f);
        var frame = FromHsv(hue, 0.3f, 0.9f);
        return new SpriteArt(SpriteShape.RoundedRectangle, fill, frame, 0.05f, Initials(name), Color.White, 0.18f, bottom);
    }

    /// <summary>Up to two capital letters: the first letter of the name's first two words ("hero_sniper_lv1" gives "HS").</summary>
    public static string Initials(string name)
    {
        var letters = new List<char>(2);
        var atWordStart = true;
        char previous = '\0';
        foreach (var ch in name)
        {
            if (!char.IsLetterOrDigit(ch))
            {
                atWordStart = true;
                previous = ch;
                continue;
            }
            var camelBreak = char.IsUpper(ch) && char.IsLower(previous);
            if ((atWordStart || camelBreak) && char.IsLetter(ch))
            {
                letters.Add(char.ToUpperInvariant(ch));
                if (letters.Count == 2)
                    break;
            }
            atWordStart = false;
            previous = ch;
        }
        return letters.Count == 0 ? "?" : new string(letters.ToArray());
    }

    /// <summary>FNV-1a over the name's characters: stable across runs and machines, unlike string.GetHashCode.</summary>
    public static uint StableHash(string text)
    {
        var h = 2166136261u;
        foreach (var ch in text)
        {
            h ^= ch;
            h *= 16777619u;
        }
        return h;
    }

    static Color FromHsv(float hue, float saturation, float value)
    {
        var c = value * saturation;
        var hp = hue / 60f;
        var x = c * (1f - MathF.Abs(hp % 2f - 1f));
        var (r, g, b) = (int)hp switch
        {
            0 => (c, x, 0f),
            1 => (x, c, 0f),
            2 => (0f, c, x),
            3 => (0f, x, c),
            4 => (x, 0f, c),
            _ => (c, 0f, x),
        };
        var m = value - c;
        return new Color(r + m, g + m, b + m);
    }
}
