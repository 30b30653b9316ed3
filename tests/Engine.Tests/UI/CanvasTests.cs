/*
 * Checks how a canvas turns the window size into a scale factor and a size in canvas units, and
 * where rects placed on it land in screen pixels. The tests build rects through UiBuild, run a
 * frame with host.Step() where the layout has to follow the screen, then compare sizes, corners or
 * hits. xUnit makes a new instance for each test case, so the host starts fresh; tests that need
 * another screen size replace it before they build a canvas. Screen positions have y running
 * upward from the bottom of the window.
 */
using System.Numerics;
using Engine.Tests.Fixtures;
using Engine.UI;

namespace Engine.Tests.UI;

public sealed class CanvasTests : IDisposable
{
    /// <summary>
    /// Not readonly, because some tests swap in a host with another screen size; Dispose then
    /// releases whichever host the field holds last.
    /// </summary>
    TestHost host = new();

    public void Dispose() => host.Dispose();

    /// <summary>
    /// With match 0 the scale is width / 1080 (1440 gives 1.3333), with match 1 it is height /
    /// 1920. In the last row the two ratios are 2 and 0.5, and an even match gives 1, their
    /// geometric mean, where a plain average would give 1.25.
    /// </summary>
    [Theory]
    [InlineData(1080, 1920, 0f, 1f)]
    [InlineData(540, 960, 0f, 0.5f)]
    [InlineData(1440, 1920, 0f, 1.3333334f)]
    [InlineData(1440, 1920, 1f, 1f)]
    [InlineData(2160, 960, 0.5f, 1f)]
    public void A_canvas_scales_with_the_screen_by_its_width_height_match(int width, int height, float match, float scale)
    {
        // The first host has to be disposed here, since Dispose() will see only its replacement.
        // UiBuild.Canvas() takes no host, so the replacement is made before the canvas.
        host.Dispose();
        host = new TestHost(new TestHostOptions { ScreenWidth = width, ScreenHeight = height });
        var canvas = UiBuild.Canvas();
        canvas.MatchWidthOrHeight = match;

        host.Step();

        Assert.Equal(scale, canvas.ScaleFactor, 4);
        Assert.Equal(width / scale, canvas.RectTransform.Size.X, 2);
        Assert.Equal(height / scale, canvas.RectTransform.Size.Y, 2);
    }

    /// <summary>
    /// The scale is the smaller of width / 1080 and height / 1920. 400 by 960 is limited by its
    /// width: 400 / 1080 = 0.3704, and the height becomes 960 / 0.3704 = 2592 units. 900 by 700 is
    /// limited by its height: 700 / 1920 = 0.3646, and the width stays at 1080 units although the
    /// window could hold about 2469.
    /// </summary>
    [Theory]
    [InlineData(540, 960, 0.5f, 1080f, 1920f)]
    [InlineData(400, 960, 0.37037036f, 1080f, 2592f)]
    [InlineData(900, 700, 0.36458334f, 1080f, 1920f)]
    [InlineData(1280, 720, 0.375f, 1080f, 1920f)]
    [InlineData(1920, 1080, 0.5625f, 1080f, 1920f)]
    public void A_pillarboxed_canvas_scales_by_the_shorter_side_and_never_grows_wider_than_its_design(int width, int height, float scale, float unitsWide, float unitsHigh)
    {
        host.Dispose();
        host = new TestHost(new TestHostOptions { ScreenWidth = width, ScreenHeight = height });
        var canvas = UiBuild.Canvas();
        canvas.Pillarbox = true;
        var corner = UiBuild.Rect(canvas.Transform, "corner", Vector2.One, new Vector2(100, 100));
        // Set takes the two anchors, the pivot, the anchored position and the size delta, so these
        // ones pin the rect's top right corner to that of the canvas.
        corner.Set(Vector2.One, Vector2.One, Vector2.One, Vector2.Zero, new Vector2(100, 100));

        host.Step();

        Assert.Equal(scale, canvas.ScaleFactor, 4);
        Assert.Equal(new Vector2(unitsWide, unitsHigh), canvas.RectTransform.Size);
        // The layout stands centred: its top right corner lies inside the window, the bars split evenly.
        var right = width / 2f + unitsWide * scale / 2f;
        // At 1280 by 720 the right edge is 640 + 1080 * 0.375 / 2 = 842.5, so the 100-unit square
        // spans x 805 to 842.5 and y 682.5 to 720.
        AssertScreenCorners(corner, new Vector2(right - 100 * scale, height - 100 * scale), new Vector2(right, height));
    }

    [Fact]
    public void Nothing_of_a_pillarboxed_canvas_draws_or_takes_the_pointer_in_the_bars_beside_it()
    {
        host.Dispose();
        host = new TestHost(new TestHostOptions { ScreenWidth = 1280, ScreenHeight = 720 });
        var canvas = UiBuild.Canvas();
        canvas.Pillarbox = true;
        // A page sliding in from beyond the layout's edge lies in the right-hand bar.
        var outside = UiFactory.CreateImage("outside", canvas.Transform, null, Color.White, new Vector2(400, 400));
        // Hung by its left side 50 units past the right edge, the image spans x 861.25 to 1011.25
        // on screen. That is still inside the 1280-pixel window, so only the pillarbox can keep it
        // from being drawn.
        outside.RectTransform.Set(new Vector2(1, 0.5f), new Vector2(1, 0.5f), new Vector2(0, 0.5f), new Vector2(50, 0), new Vector2(400, 400));
        var inside = UiFactory.CreateImage("inside", canvas.Transform, null, Color.White, new Vector2(400, 400));
        host.Step();

        var items = host.Runtime.Ui.BuildDrawList();
        Assert.Contains(items, i => ReferenceEquals(i.Graphic, inside));
        Assert.DoesNotContain(items, i => ReferenceEquals(i.Graphic, outside));
        // The layout is 405 pixels wide in the middle of the window; its right edge lies at x 842.5.
        var barPoint = new Vector2(902f, 360f);
        // The point lies within the outside image's own rectangle, so a miss shows that the bar is
        // cut off for the pointer as well.
        Assert.False(host.Runtime.Ui.Raycast(barPoint, out _));
        Assert.True(host.Runtime.Ui.Raycast(new Vector2(640, 360), out var hit));
        Assert.Same(inside.GameObject, hit.GameObject);
    }

    [Fact]
    public void A_stretched_panel_follows_the_screen_and_a_corner_anchored_badge_keeps_its_corner()
    {
        var canvas = UiBuild.Canvas();
        var panel = UiBuild.Rect(canvas.Transform, "panel", Vector2.Zero, Vector2.Zero);
        // The padding reads left, right, top, bottom: the panel is 1080 - 80 = 1000 wide and 1920
        // - 100 = 1820 high, with its top edge at y 1820.
        panel.Stretch(new Padding(40, 40, 100, 0));
        var badge = UiBuild.Rect(panel, "badge", Vector2.Zero, new Vector2(80, 80));
        badge.Set(Vector2.One, Vector2.One, Vector2.One, new Vector2(-10, -10), new Vector2(80, 80));
        host.Step();

        Assert.Equal(new Vector2(1000, 1820), panel.Size);
        // The panel's top right corner is (1040, 1820), so 10 units in from it the badge ends at
        // (1030, 1810).
        AssertScreenCorners(badge, new Vector2(950, 1730), new Vector2(1030, 1810));

        host.Runtime.ScreenWidth = 720;
        host.Runtime.ScreenHeight = 1600;
        host.Step();

        // Match width: scale 720 / 1080; the canvas is 1080 by 2400 units.
        Assert.Equal(new Vector2(1000, 2300), panel.Size);
        var s = 720f / 1080f;
        AssertScreenCorners(badge, new Vector2(950, 2210) * s, new Vector2(1030, 2290) * s);
    }

    [Fact]
    public void A_copy_keeps_its_rect_values_under_its_new_parent()
    {
        var canvas = UiBuild.Canvas();
        var template = GameObject.CreateTemplate("bar");
        var rt = template.AddComponent<RectTransform>();
        // The anchors span the parent's top edge, so the -20 is added to the parent's width while
        // the 64 is the whole height.
        rt.Set(new Vector2(0, 1), new Vector2(1, 1), new Vector2(0.5f, 1), new Vector2(0, -30), new Vector2(-20, 64));

        var copy = (RectTransform)EngineObject.Instantiate(template, canvas.Transform).Transform;

        Assert.Equal(new Vector2(0, 1), copy.AnchorMin);
        Assert.Equal(new Vector2(1, 1), copy.AnchorMax);
        Assert.Equal(new Vector2(0.5f, 1), copy.Pivot);
        Assert.Equal(new Vector2(0, -30), copy.AnchoredPosition);
        // 1080 - 20 = 1060 wide, with the pivot at half the width and 30 below the top, 1920 - 30
        // = 1890. No frame is run, so the values must hold as soon as the copy exists.
        Assert.Equal(new Vector2(1060, 64), copy.Size);
        Assert.Equal(new Vector3(540, 1890, 0), copy.Position);
    }

    [Fact]
    public void Moving_a_rect_through_its_transform_moves_its_anchored_position_and_screen_points_round_trip()
    {
        var canvas = UiBuild.Canvas();
        var icon = UiBuild.Rect(canvas.Transform, "icon", new Vector2(100, 100), new Vector2(50, 50));

        // UiBuild.Rect anchors to the parent's bottom left corner and the scale is 1 on the
        // default screen, so position, anchored position and screen point share the same numbers.
        icon.Position = new Vector3(300, 400, 0);

        Assert.Equal(new Vector2(300, 400), icon.AnchoredPosition);
        Assert.Equal(new Vector2(300, 400), UiSpace.ScreenCenter(icon));
        Assert.Equal(new Vector2(10, -5), UiSpace.ScreenToLocal(icon, new Vector2(310, 395)));
    }

    [Fact]
    public void A_world_point_maps_into_the_canvas_where_the_camera_shows_it()
    {
        var camGo = new GameObject("camera") { Tag = "MainCamera" };
        var cam = camGo.AddComponent<Camera>();
        cam.Orthographic = true;
        cam.OrthographicSize = 10;
        camGo.Transform.Position = new Vector3(0, 0, -10);
        var canvas = UiBuild.Canvas();
        var hud = UiBuild.Rect(canvas.Transform, "hud", Vector2.Zero, Vector2.Zero);
        hud.Stretch();
        host.Step();

        // Ortho size 10 on a 1920-high screen: 96 pixels per world unit, origin at the screen centre.
        var local = UiSpace.WorldToLocal(hud, new Vector3(2, -1, 0));
        Assert.Equal(new Vector2(192, -96), local);
        // The 10 matches the distance from the camera at z -10 to the plane z 0 that the point
        // came from. Only X and Y are compared.
        var back = UiSpace.LocalToWorld(hud, local, 10f);
        Assert.Equal(2f, back.X, 3);
        Assert.Equal(-1f, back.Y, 3);
    }

    /// <summary>
    /// Takes the bottom left and top right corners in screen pixels and compares to two decimals,
    /// since scales such as 720 / 1080 leave float rounding.
    /// </summary>
    static void AssertScreenCorners(RectTransform rt, Vector2 min, Vector2 max)
    {
        var b = UiSpace.ScreenBounds(rt);
        Assert.Equal(min.X, b.X, 2);
        Assert.Equal(min.Y, b.Y, 2);
        Assert.Equal(max.X, b.XMax, 2);
        Assert.Equal(max.Y, b.YMax, 2);
    }
}
