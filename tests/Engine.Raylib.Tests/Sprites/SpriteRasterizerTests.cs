namespace Engine.Raylib.Tests.Sprites;

public sealed class SpriteRasterizerTests
{
    const int Side = 64;

    /// <summary>
    /// Rows follow one another from the top, four bytes a pixel in the order R, G, B, A. The middle
    /// pixel (32, 32) starts at byte (32 * 64 + 32) * 4 = 8320.
    /// </summary>
    static (byte R, byte G, byte B, byte A) Pixel(byte[] pixels, int x, int y)
    {
        var i = (y * Side + x) * 4;
        return (pixels[i], pixels[i + 1], pixels[i + 2], pixels[i + 3]);
    }

    /// <summary>
    /// Taken from the enum itself, so a newly added shape is tested without a change here.
    /// </summary>
    public static TheoryData<SpriteShape> Shapes() => new(Enum.GetValues<SpriteShape>());

    [Theory]
    [MemberData(nameof(Shapes))]
    public void A_shape_is_filled_in_the_middle_framed_at_its_edge_and_clear_outside(SpriteShape shape)
    {
        var art = new SpriteArt(shape, Color.Red, Color.Blue, 0.1f, CornerRadius: 0.3f);

        var pixels = SpriteRasterizer.Paint(art, Side, Side);

        Assert.Equal((255, 0, 0, 255), Pixel(pixels, Side / 2, Side / 2));
        // Every outline leaves the very corner of the picture empty, except the plain rectangle.
        var corner = Pixel(pixels, 0, 0);
        Assert.Equal(shape == SpriteShape.Rectangle ? 255 : 0, corner.A);
        // Walking right from the middle, the last covered pixel before the edge is the border colour.
        var x = Side / 2;
        // Stops before the first pixel that is not almost opaque, so the softened rim is not
        // mistaken for the border. The bound on x ends the walk for a shape that reaches the
        // picture's side.
        while (x + 1 < Side && Pixel(pixels, x + 1, Side / 2).A > 250)
            x++;
        var edge = Pixel(pixels, x, Side / 2);
        Assert.True(edge.B > 200 && edge.R < 60, $"{shape}: edge pixel {edge}");
    }

    [Fact]
    public void The_hands_fingertip_is_where_its_pivot_says_at_the_top_of_the_picture()
    {
        var pixels = SpriteRasterizer.Paint(new SpriteArt(SpriteShape.Hand, Color.White, Color.Black), Side, Side);
        var tipX = (int)(SpriteShapes.HandFingertip.X * Side);

        // Rows from the top: the fingertip covers the second row; beside the finger there is nothing up there.
        Assert.True(Pixel(pixels, tipX, 2).A > 200);
        // 16 pixels to the right and 12 to the left must be fully clear, which shows that only the
        // finger reaches this high.
        Assert.Equal(0, Pixel(pixels, tipX + Side / 4, 2).A);
        Assert.Equal(0, Pixel(pixels, tipX - Side / 5, 2).A);
    }

    [Fact]
    public void A_gradient_runs_from_the_fill_at_the_top_to_the_bottom_colour()
    {
        var art = new SpriteArt(SpriteShape.Rectangle, Color.White, Color.White, 0f, FillBottom: Color.Black);

        var pixels = SpriteRasterizer.Paint(art, Side, Side);

        Assert.Equal(255, Pixel(pixels, Side / 2, 0).R);
        Assert.Equal(0, Pixel(pixels, Side / 2, Side - 1).R);
        // Halfway between 255 and 0 is about 127; the range leaves room for rounding and for the
        // exact row sampled.
        Assert.InRange(Pixel(pixels, Side / 2, Side / 2).R, 110, 145);
    }

    /// <summary>
    /// A new word starts after an underscore or a space, or at a capital inside the name. Two
    /// initials at most are kept, so "lv1" adds nothing, and a name without letters gives "?".
    /// </summary>
    [Theory]
    [InlineData("hero_sniper_lv1", "HS")]
    [InlineData("GemBag", "GB")]
    [InlineData("icon gold", "IG")]
    [InlineData("x", "X")]
    [InlineData("42", "?")]
    public void A_sprite_without_art_shows_the_initials_of_its_name(string name, string initials) =>
        Assert.Equal(initials, SpriteRasterizer.PlainArt(name).Glyph);

    [Fact]
    public void A_sprite_without_art_gets_the_same_colour_for_the_same_name_and_different_ones_for_others()
    {
        Assert.Equal(SpriteRasterizer.PlainArt("icon_gold").Fill, SpriteRasterizer.PlainArt("icon_gold").Fill);
        // One clash among the five names is allowed, since colours derived from a hash may
        // coincide.
        var fills = new[] { "icon_gold", "icon_gem", "hero_medic", "hero_tank", "shard_Sniper" }
            .Select(n => SpriteRasterizer.PlainArt(n).Fill).Distinct().Count();
        Assert.True(fills >= 4);
        // The hash is fixed by the name's characters, not by the process.
        Assert.Equal(0x811C9DC5u, SpriteRasterizer.StableHash(string.Empty));
    }
}
