using System.Numerics;
using Engine.UI;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Engine.Raylib;

/// <summary>
/// Draws the engine's UI draw list over the world, in window pixels: images (sprites stretched, nine-sliced by
/// their border, cut by a linear fill or fanned by a radial one), labels piece by piece in their runs' colours
/// with the shared font cache, solid bars such as carets, and iris covers around their round hole. Masks become
/// scissor rectangles, canvas-group alpha is already in each entry's colour, and grey entries go through the grey
/// shader. Also installs the font-based text measurer, so layouts measure what is drawn. Main thread, between the
/// frame's begin and end of drawing.
/// </summary>
public sealed class UiRenderer : IDisposable
{
    readonly List<Vector2> fan = new();
    readonly List<Vector2> cover = new();
    readonly GrayscaleShader grey = new();
    Texture2D white;
    bool hasWhite;
    FontTextMeasurer? measurer;
    FontCache? measurerFonts;
    float screenHeight;
    bool scissorOn;
    (int X, int Y, int W, int H) scissor;
    bool greyOn;

    public void Draw(Runtime runtime, FontCache fonts, SpriteTextures sprites)
    {
        if (measurer is null || !ReferenceEquals(measurerFonts, fonts))
        {
            measurer = new FontTextMeasurer(fonts);
            measurerFonts = fonts;
        }
        if (!ReferenceEquals(runtime.Ui.TextMeasurer, measurer))
            runtime.Ui.TextMeasurer = measurer;

        var items = runtime.Ui.BuildDrawList();
        if (items.Count == 0)
            return;
        screenHeight = runtime.ScreenHeight;
        Rlgl.DrawRenderBatchActive();
        // Fills and flipped rectangles may wind either way.
        Rlgl.DisableBackfaceCulling();
        for (var i = 0; i < items.Count; i++)
        {
            var item = items[i];
            SetClip(item);
            SetGrey(item.Grayscale && grey.IsAvailableAfterLoad());
            switch (item.Kind)
            {
                case UiDrawKind.Image:
                    DrawImage(item, sprites);
                    break;
                case UiDrawKind.Text:
                    DrawText(item, fonts);
                    break;
                case UiDrawKind.Cover:
                    DrawCover(item);
                    break;
                default:
                    Quad(White(), item.LocalRect, new Engine.UI.Rect(0, 0, 1, 1), item, Shade(item.Color, item.Grayscale));
                    break;
            }
        }
        SetGrey(false);
        if (scissorOn)
        {
            RL.EndScissorMode();
            scissorOn = false;
        }
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
    }

    public void Dispose()
    {
        grey.Dispose();
        if (hasWhite)
            RL.UnloadTexture(white);
        hasWhite = false;
    }

    void DrawImage(in UiDrawItem item, SpriteTextures sprites)
    {
        var image = item.Image!;
        var g = image.GetGeometry(item.LocalRect, image.RectTransform.Pivot);
        if (g.IsEmpty)
            return;
        var sprite = image.Sprite;
        var texture = sprite is null ? White() : sprites.Get(sprite);
        var color = Shade(item.Color, item.Grayscale);
        var bordered = sprite is not null && sprite.Border != Vector4.Zero;
        if (g.Radial)
        {
            image.GetFillPolygon(fan);
            Fan(texture, g.DrawRect, item, color);
        }
        else if (bordered && image.Type != ImageType.Simple)
        {
            // A linear fill of a rounded sprite keeps its rounded end: the cut part is sliced, not cropped.
            NineSlice(texture, sprite!, image.SliceBorder, g.Visible, item, color);
        }
        else
        {
            Quad(texture, g.Visible, g.Uv, item, color);
        }
    }

    /// <summary>An iris cover: its colour over the quads around its round hole.</summary>
    void DrawCover(in UiDrawItem item)
    {
        item.Cover!.GetCoverQuads(cover);
        if (cover.Count == 0)
            return;
        Rlgl.CheckRenderBatchLimit(cover.Count);
        Rlgl.SetTexture(White().Id);
        Rlgl.Begin((int)DrawMode.Quads);
        SetColour(Shade(item.Color, item.Grayscale));
        for (var i = 0; i < cover.Count; i++)
            Vertex(item, cover[i], 0.5f, 0.5f);
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    void DrawText(in UiDrawItem item, FontCache fonts)
    {
        var text = item.Text!;
        var scale = item.Scale;
        var pixels = text.FontSize * scale;
        if (pixels < 1f)
            return;
        var runs = text.Runs;
        var rotation = item.RotationDegrees;
        // Indexed loops: a foreach over the read-only lists would box an enumerator per label and line every frame.
        var lines = text.Lines;
        for (var l = 0; l < lines.Count; l++)
        {
            var line = lines[l];
            // Glyphs are one font size tall; centre them in the line's height.
            var top = line.Top - (line.Height - text.FontSize) * 0.5f;
            var pieces = line.Pieces;
            for (var k = 0; k < pieces.Count; k++)
            {
                var piece = pieces[k];
                var color = Shade(runs[piece.Run].Color * item.Multiply, item.Grayscale);
                if (color.A <= 0f)
                    continue;
                var p = item.ToScreen(new Vector2(line.Left + piece.X, top));
                var at = new Vector2(MathF.Round(p.X), MathF.Round(screenHeight - p.Y));
                fonts.DrawLine(piece.Text, at, pixels, Colors.ToRaylib(color), rotationDegrees: -rotation);
            }
        }
    }

    void Quad(Texture2D texture, Engine.UI.Rect r, Engine.UI.Rect uv, in UiDrawItem item, Color color)
    {
        Rlgl.CheckRenderBatchLimit(4);
        Rlgl.SetTexture(texture.Id);
        Rlgl.Begin((int)DrawMode.Quads);
        SetColour(color);
        Vertex(item, new Vector2(r.X, r.YMax), uv.X, uv.YMax);
        Vertex(item, new Vector2(r.X, r.Y), uv.X, uv.Y);
        Vertex(item, new Vector2(r.XMax, r.Y), uv.XMax, uv.Y);
        Vertex(item, new Vector2(r.XMax, r.YMax), uv.XMax, uv.YMax);
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    /// <summary>Nine quads: the corners at their border size (shrunk together when the rectangle is smaller), edges and middle stretched.</summary>
    void NineSlice(Texture2D texture, Sprite sprite, Vector4 border, Engine.UI.Rect r, in UiDrawItem item, Color color)
    {
        var left = border.X;
        var bottom = border.Y;
        var right = border.Z;
        var top = border.W;
        // Borders too wide or too tall for the rectangle shrink on both axes alike, so a pill's round ends stay round
        // in a thin bar instead of squashing into points.
        var k = 1f;
        if (left + right > r.Width && left + right > 0f)
            k = r.Width / (left + right);
        if (bottom + top > r.Height && bottom + top > 0f)
            k = MathF.Min(k, r.Height / (bottom + top));
        left *= k;
        right *= k;
        bottom *= k;
        top *= k;
        Span<float> xs = stackalloc float[4] { r.X, r.X + left, r.XMax - right, r.XMax };
        Span<float> ys = stackalloc float[4] { r.Y, r.Y + bottom, r.YMax - top, r.YMax };
        var size = sprite.Size;
        var b = sprite.Border;
        Span<float> us = stackalloc float[4] { 0f, b.X / size.X, 1f - b.Z / size.X, 1f };
        Span<float> vs = stackalloc float[4] { 0f, b.Y / size.Y, 1f - b.W / size.Y, 1f };
        Rlgl.CheckRenderBatchLimit(36);
        Rlgl.SetTexture(texture.Id);
        Rlgl.Begin((int)DrawMode.Quads);
        SetColour(color);
        for (var yi = 0; yi < 3; yi++)
        {
            for (var xi = 0; xi < 3; xi++)
            {
                if (xs[xi + 1] - xs[xi] <= 0f || ys[yi + 1] - ys[yi] <= 0f)
                    continue;
                Vertex(item, new Vector2(xs[xi], ys[yi + 1]), us[xi], vs[yi + 1]);
                Vertex(item, new Vector2(xs[xi], ys[yi]), us[xi], vs[yi]);
                Vertex(item, new Vector2(xs[xi + 1], ys[yi]), us[xi + 1], vs[yi]);
                Vertex(item, new Vector2(xs[xi + 1], ys[yi + 1]), us[xi + 1], vs[yi + 1]);
            }
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    /// <summary>The radial fill's fan as triangles, the sprite mapped over the whole rectangle.</summary>
    void Fan(Texture2D texture, Engine.UI.Rect r, in UiDrawItem item, Color color)
    {
        if (fan.Count < 3 || r.Width <= 0f || r.Height <= 0f)
            return;
        // Textured triangles go in as quads with the last corner repeated: the backend's batch keeps a texture
        // only across draws of one mode, and its textured draws are quads.
        Rlgl.CheckRenderBatchLimit((fan.Count - 2) * 4);
        Rlgl.SetTexture(texture.Id);
        Rlgl.Begin((int)DrawMode.Quads);
        SetColour(color);
        for (var i = 1; i < fan.Count - 1; i++)
        {
            FanVertex(item, r, fan[0]);
            FanVertex(item, r, fan[i]);
            FanVertex(item, r, fan[i + 1]);
            FanVertex(item, r, fan[i + 1]);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    void FanVertex(in UiDrawItem item, Engine.UI.Rect r, Vector2 local) =>
        Vertex(item, local, (local.X - r.X) / r.Width, (local.Y - r.Y) / r.Height);

    /// <summary>A local point with its sprite fraction (0, 0 bottom-left); textures run top to bottom, windows y down.</summary>
    void Vertex(in UiDrawItem item, Vector2 local, float u, float v)
    {
        var p = item.ToScreen(local);
        Rlgl.TexCoord2f(u, 1f - v);
        Rlgl.Vertex2f(p.X, screenHeight - p.Y);
    }

    static void SetColour(Color c)
    {
        var rc = Colors.ToRaylib(c);
        Rlgl.Color4ub(rc.R, rc.G, rc.B, rc.A);
    }

    /// <summary>Greys the tint when the shader is not there to grey the picture.</summary>
    Color Shade(Color c, bool grayscale)
    {
        if (!grayscale || grey.IsAvailableAfterLoad())
            return c;
        var g = c.Grayscale;
        return new Color(g, g, g, c.A);
    }

    void SetClip(in UiDrawItem item)
    {
        if (!item.Clipped)
        {
            if (scissorOn)
            {
                RL.EndScissorMode();
                scissorOn = false;
            }
            return;
        }
        var c = item.Clip;
        var x = (int)MathF.Floor(c.X);
        var y = (int)MathF.Floor(screenHeight - c.YMax);
        var w = Math.Max(0, (int)MathF.Ceiling(c.XMax) - x);
        var h = Math.Max(0, (int)MathF.Ceiling(screenHeight - c.Y) - y);
        if (scissorOn && scissor == (x, y, w, h))
            return;
        RL.BeginScissorMode(x, y, w, h);
        scissorOn = true;
        scissor = (x, y, w, h);
    }

    void SetGrey(bool on)
    {
        if (on == greyOn)
            return;
        if (on)
            RL.BeginShaderMode(grey.Shader);
        else
            RL.EndShaderMode();
        greyOn = on;
    }

    Texture2D White()
    {
        if (hasWhite)
            return white;
        var image = RL.GenImageColor(4, 4, Raylib_cs.Color.White);
        white = RL.LoadTextureFromImage(image);
        RL.UnloadImage(image);
        hasWhite = true;
        return white;
    }
}
