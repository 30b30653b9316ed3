/*
 * Pins the results of TransformExtensions: turning towards a target in the plane, nearest and
 * in-range searches, child searches by name, and conversions between world, viewport, screen and
 * canvas points. The tests build small scenes while the fixture's TestHost is alive, and Dispose
 * ends that host after each test. Expected values come from simple coordinates and are compared
 * exactly, or within a tolerance where rotation and projection round.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using Extensions;

namespace HexSquad.Tests.Utils;

public sealed class TransformExtensionsTests : IDisposable
{
    readonly TestHost host = new();

    public void Dispose() => host.Dispose();

    static Transform At(string name, float x, float y, float z = 0f, Transform? parent = null)
    {
        var go = new GameObject(name, parent);
        go.Transform.Position = new Vector3(x, y, z);
        return go.Transform;
    }

    static Camera AddCamera(string name, Vector3 position, string tag = "Untagged")
    {
        var go = new GameObject(name) { Tag = tag };
        go.Transform.Position = position;
        var camera = go.AddComponent<Camera>();
        camera.Orthographic = true;
        return camera;
    }

    /// <summary>
    /// The angle is the target's direction less the front's: target (1, 1) lies at 45 degrees and
    /// front (0, 1) at 90, giving -45, which LookAtAngle2D reports as 315. The target's z of 5
    /// changes nothing. In the last row a front with an x of just 0.0001 gets no offset, so a
    /// target at 90 degrees gives 90.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f, 1f, 1f, 5f, -45f, 315f)]
    [InlineData(1f, 0f, 1f, 1f, 0f, 45f, 45f)]
    [InlineData(1f, 0f, -1f, 0f, 0f, 180f, 180f)]
    [InlineData(0f, 1f, 0f, -1f, 0f, -180f, 180f)]
    [InlineData(0.0001f, 1f, 0f, 1f, 0f, 90f, 90f)]
    public void Facing_turns_about_the_forward_axis_by_the_angle_to_the_target_less_the_front_offset(
        float forwardX, float forwardY, float targetX, float targetY, float targetZ, float expectedDegrees, float expectedAngle)
    {
        var self = At("self", 0, 0);
        var forward = new Vector2(forwardX, forwardY);
        var target = new Vector3(targetX, targetY, targetZ);

        Assert.Equal(expectedAngle, self.LookAtAngle2D(target, forward), 3);
        // LookAtAngle2D may only compute; this has to be checked before LookAt2D turns the object.
        Assert.Equal(Quaternion.Identity, self.Rotation);

        self.LookAt2D(target, forward);
        var expected = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, expectedDegrees * MathF.PI / 180f);
        // A quaternion and its negation are the same rotation, so the sign of the dot product is
        // dropped; a size near 1 means the rotations match.
        Assert.True(MathF.Abs(Quaternion.Dot(expected, self.Rotation)) > 0.99999f, $"rotation {self.Rotation}");
    }

    [Fact]
    public void A_sprite_whose_front_is_up_points_its_up_axis_at_the_target()
    {
        var self = At("self", 2, 2, 7);
        self.LookAt2D(At("target", 5, 6, -3), new Vector2(0, 1));
        // The offset in the plane is (3, 4) with length 5, hence (0.6, 0.8). The depths 7 and -3
        // must not tilt the axis.
        Assert.True(Vector3.Distance(new Vector3(0.6f, 0.8f, 0), self.Up) < 1e-4f, $"up {self.Up}");
    }

    [Fact]
    public void The_closest_enemy_is_the_first_of_equal_distances_and_none_for_no_enemies()
    {
        var self = At("self", 0, 0);
        var far = At("far", 5, 0);
        var left = At("left", -2, 0);
        // Two units away in depth ties with left, two units away in x, so depth counts in this
        // search. Swapping the list order then swaps the winner.
        var up = At("up", 0, 0, 2);

        Assert.Same(left, self.GetClosestEnemy(new[] { far, left, up }));
        Assert.Same(up, self.GetClosestEnemy(new[] { up, left }));
        Assert.Null(self.GetClosestEnemy(Array.Empty<Transform>()));
    }

    [Fact]
    public void Objects_in_range_include_one_exactly_at_range_and_ignore_depth()
    {
        var self = At("self", 1, 1);
        // The offset from self is (3, 4), exactly 5 away. The outside object is 0.01 further in x
        // and drops out, while deep is 1 away in the plane despite its z of 50. The result keeps
        // the input order.
        var edge = At("edge", 4, 5);
        var deep = At("deep", 1, 2, 50);
        var outside = At("outside", 4.01f, 5);

        Assert.Equal(new[] { deep.GameObject, edge.GameObject }, self.GetObjectListInRange(new[] { deep, outside, edge }, 5f));
    }

    [Fact]
    public void The_deep_search_is_breadth_first_from_the_parent_itself_and_the_name_list_walks_depth_first()
    {
        var root = new GameObject("X").Transform;
        var a = new GameObject("A", root).Transform;
        var deep = new GameObject("B", a).Transform;
        // A second B, one level higher than the first but added after A. Breadth-first search
        // meets it first; the depth-first list goes through A and meets the deeper one first. It
        // is inactive, so both searches must also see inactive objects.
        var shallow = new GameObject("B", root).Transform;
        shallow.GameObject.SetActive(false);

        Assert.Same(root, root.FindDeepChild("X"));
        Assert.Same(shallow, root.FindDeepChild("B"));
        Assert.Null(root.FindDeepChild("b"));
        Assert.Equal(new[] { deep, shallow }, root.GetChilds("B"));
        Assert.Equal(new[] { root }, root.GetChilds("X"));
    }

    [Theory]
    [InlineData(0.5f, 0.5f, 0f, 0f)]
    [InlineData(1f, 1f, 540f, 960f)]
    [InlineData(0f, 0f, -540f, -960f)]
    [InlineData(0.25f, 0.75f, -270f, 480f)]
    public void A_viewport_point_maps_onto_the_canvas_from_its_pivot(float vx, float vy, float cx, float cy)
    {
        var canvas = UiFactory.CreateCanvas("Canvas").GetComponent<RectTransform>()!;
        var rect = UiFactory.CreateRect("Panel", canvas, new Vector2(1080, 1920));
        rect.Pivot = new Vector2(0.5f, 0.5f);

        // The result is (viewport - pivot) * size: for (0.25, 0.75) that is -0.25 * 1080 = -270
        // and 0.25 * 1920 = 480.
        Assert.Equal(new Vector2(cx, cy), TransformExtensions.ViewportPointToPosition(new Vector2(vx, vy), rect));
        // The test screen is 1080 by 1920 pixels, so the same point on screen maps there too.
        Assert.Equal(new Vector2(cx, cy), TransformExtensions.MousePositionToCanvasPosition(rect, new Vector2(vx * 1080, vy * 1920)));

        // Moving the pivot to the lower left corner moves the origin there, so results no longer
        // go negative.
        rect.Pivot = Vector2.Zero;
        Assert.Equal(new Vector2(vx * 1080, vy * 1920), TransformExtensions.ViewportPointToPosition(new Vector2(vx, vy), rect));
    }

    [Fact]
    public void World_points_reach_the_canvas_and_another_camera_through_the_viewport()
    {
        var main = AddCamera("Main", new Vector3(0, 0, -10), "MainCamera");
        var side = AddCamera("Side", new Vector3(10, 0, -10));
        var canvas = UiFactory.CreateCanvas("Canvas").GetComponent<RectTransform>()!;
        var rect = UiFactory.CreateRect("Panel", canvas, new Vector2(1080, 1920));
        rect.Pivot = new Vector2(0.5f, 0.5f);
        // The orthographic size is half the view's height, so a point at this y sits on the top
        // edge: viewport y 1, and (1 - 0.5) * 1920 = 960 on the canvas.
        var top = main.OrthographicSize;

        Assert.Equal(new Vector2(0.5f, 1f), TransformExtensions.PositionToViewportPoint(new Vector3(0, top, 0), main));
        var onCanvas = TransformExtensions.WorldToCanvasPosition(rect, main, new Vector3(0, top, 0));
        Assert.Equal(0f, onCanvas.X, 3);
        Assert.Equal(960f, onCanvas.Y, 3);
        var viaPlane = TransformExtensions.CanvasToCanvasPosition(new Vector2(0, top), main, rect);
        Assert.Equal(onCanvas, viaPlane);

        // The point lies 1 right and 2 up from the main camera's axis. The same viewport point
        // seen by the side camera, whose x is 10, is (11, 2, 0).
        var moved = TransformExtensions.WorldToCameraPos(new Vector3(1, 2, 0), side);
        Assert.True(Vector3.Distance(new Vector3(11, 2, 0), moved) < 1e-3f, $"moved {moved}");
    }
}
