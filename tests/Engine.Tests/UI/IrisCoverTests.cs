/*
 * Checks a full-screen cover with a circular hole: the quads it draws, the opening it reports, and
 * where it lets the pointer through. The constructor puts a 1080 by 1920 cover on a canvas with
 * sorting order 100 and a 200-unit circle mask at its centre; the tests then scale, move or switch
 * off that mask. GetCoverQuads fills a flat list with four corners for each quad, which Area and
 * Covers read back to test the shape without relying on how it is cut up.
 */
using System.Numerics;
using Engine.Tests.Fixtures;
using Engine.UI;

namespace Engine.Tests.UI;

public sealed class IrisCoverTests : IDisposable
{
    static readonly Vector2 Middle = new(540, 960);

    readonly TestHost host = new();
    readonly UiDriver ui;
    readonly Canvas canvas;
    readonly IrisCover cover;
    readonly CircleMask mask;

    public IrisCoverTests()
    {
        ui = new UiDriver(host);
        canvas = UiBuild.Canvas("fader", 100);
        var coverRect = UiBuild.Rect(canvas.Transform, "cover", Middle, new Vector2(1080, 1920));
        cover = coverRect.GameObject.AddComponent<IrisCover>();
        cover.Color = Color.Black;
        // The position counts from the cover's bottom left corner, so (540, 960) is its centre.
        // The width of 200 gives a radius of 100 at scale 1.
        var maskRect = UiBuild.Rect(coverRect, "mask", new Vector2(540, 960), new Vector2(200, 200));
        mask = maskRect.GameObject.AddComponent<CircleMask>();
        cover.Mask = mask;
    }

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Sums the quads one by one, so the total equals the covered area only if they do not overlap.
    /// Taking the absolute value makes the winding irrelevant here.
    /// </summary>
    static float Area(List<Vector2> quads)
    {
        var total = 0f;
        for (var q = 0; q < quads.Count; q += 4)
        {
            // Shoelace over the quad's four corners.
            var sum = 0f;
            for (var k = 0; k < 4; k++)
            {
                var a = quads[q + k];
                var b = quads[q + (k + 1) % 4];
                sum += a.X * b.Y - b.X * a.Y;
            }
            total += MathF.Abs(sum) * 0.5f;
        }
        return total;
    }

    /// <summary>
    /// A point is inside a quad if it lies to the left of all four edges, which requires corners in
    /// counter-clockwise order with y up. The small negative bound lets points on an edge count as
    /// inside.
    /// </summary>
    static bool Covers(List<Vector2> quads, Vector2 p)
    {
        for (var q = 0; q < quads.Count; q += 4)
        {
            var inside = true;
            for (var k = 0; k < 4 && inside; k++)
            {
                var a = quads[q + k];
                var b = quads[q + (k + 1) % 4];
                inside = (b.X - a.X) * (p.Y - a.Y) - (b.Y - a.Y) * (p.X - a.X) >= -1e-3f;
            }
            if (inside)
                return true;
        }
        return false;
    }

    /// <summary>
    /// The first two circles lie wholly inside the rectangle. The third has radius 200 around (400,
    /// -800) and reaches past the right edge at 540 and the bottom at -960; the fourth, with radius
    /// 20, is cut by the top left corner.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f, 0f)]
    [InlineData(3f, 0f, 0f)]
    [InlineData(2f, 400f, -800f)]
    [InlineData(0.2f, -530f, 950f)]
    public void The_cover_leaves_out_exactly_the_part_of_the_circle_inside_its_rectangle(float scale, float dx, float dy)
    {
        mask.Transform.LocalScale = new Vector3(scale, scale, 1f);
        ((RectTransform)mask.Transform).AnchoredPosition = new Vector2(540 + dx, 960 + dy);
        var quads = new List<Vector2>();

        cover.GetCoverQuads(quads);

        Assert.True(cover.TryGetOpening(out var c, out var radius));
        Assert.Equal(100f * scale, radius, 2);
        Assert.Equal(new Vector2(dx, dy), c);
        // The circle's part inside the rectangle, counted on a grid of 2-unit cells.
        var rect = cover.RectTransform.Rect;
        var open = 0;
        // Samples sit at cell centres, one unit in from the edge, and each hit stands for 2 * 2 =
        // 4 square units.
        for (var x = rect.X + 1; x < rect.XMax; x += 2)
        {
            for (var y = rect.Y + 1; y < rect.YMax; y += 2)
                open += Vector2.DistanceSquared(new Vector2(x, y), c) < radius * radius ? 1 : 0;
        }
        var expected = rect.Width * rect.Height - open * 4f;
        // The slack of 0.1 percent plus 400 units allows for the grid count and for straight edges
        // standing in for the arc. At scale 1 the expected area is about 2,042,000, so the slack
        // is about 2,400.
        Assert.InRange(Area(quads), expected * 0.999f - 400f, expected * 1.001f + 400f);
        Assert.False(Covers(quads, c + new Vector2(radius * 0.95f, 0)));
        var justOutside = c + new Vector2(radius * 1.05f, 0);
        // For the third case the point would be x 400 + 210 = 610, past the edge at 540, so the
        // left side of the circle is tested instead.
        if (!rect.Contains(justOutside))
            justOutside = c - new Vector2(radius * 1.05f, 0);
        Assert.True(Covers(quads, justOutside));
    }

    [Theory]
    [InlineData("no mask")]
    [InlineData("inactive mask")]
    [InlineData("disabled mask")]
    [InlineData("scale 0")]
    public void Without_a_live_opening_the_whole_rectangle_is_covered(string how)
    {
        switch (how)
        {
            case "no mask":
                cover.Mask = null;
                break;
            case "inactive mask":
                mask.GameObject.SetActive(false);
                break;
            case "disabled mask":
                mask.Enabled = false;
                break;
            // Reached by "scale 0": the mask is still active and enabled, but its circle has no
            // radius.
            default:
                mask.Transform.LocalScale = Vector3.Zero;
                break;
        }
        var quads = new List<Vector2>();

        cover.GetCoverQuads(quads);

        // Four corners are one quad, so the cover must come as a single rectangle and not as
        // pieces around an empty hole.
        Assert.Equal(4, quads.Count);
        Assert.Equal(1080f * 1920f, Area(quads), 1);
    }

    [Fact]
    public void A_hole_wider_than_the_rectangle_leaves_nothing_to_draw()
    {
        // The radius becomes 1200, more than the 1101.5 from the centre to a corner of the
        // rectangle, so the circle swallows it whole.
        mask.Transform.LocalScale = new Vector3(12f, 12f, 1f);
        var quads = new List<Vector2>();

        cover.GetCoverQuads(quads);

        Assert.Empty(quads);
    }

    [Fact]
    public void The_pointer_reaches_through_the_hole_unless_the_cover_blocks_it_all_and_never_through_the_covered_part()
    {
        // Sorting order 0 puts these buttons below the cover, so a click reaches them only if the
        // cover lets it pass.
        var under = UiBuild.Canvas("under", 0);
        var inHole = UiBuild.Button(under.Transform, "in hole", Middle, new Vector2(60, 60));
        var covered = UiBuild.Button(under.Transform, "covered", new Vector2(100, 100), new Vector2(60, 60));
        var clicks = new List<string>();
        inHole.OnClick.AddListener(() => clicks.Add("in hole"));
        covered.OnClick.AddListener(() => clicks.Add("covered"));

        ui.Click(inHole);
        ui.Click(covered);
        cover.OpeningTakesPointer = true;
        ui.Click(inHole);

        // Of three clicks only the first arrives: the second hits the covered part, and the third
        // hits the hole after the cover has begun to take the pointer there too.
        Assert.Equal(new[] { "in hole" }, clicks);
    }

    [Fact]
    public void The_cover_is_listed_for_drawing_as_a_cover_in_its_colour()
    {
        var item = host.Runtime.Ui.BuildDrawList().Single(d => d.Graphic == cover);

        Assert.Equal(UiDrawKind.Cover, item.Kind);
        Assert.Same(cover, item.Cover);
        Assert.Equal(Color.Black, item.Color);
    }
}
