/*
 * Checks that a touch calls the action of the object under it, passing that object's name. Two
 * targets share one list of taps, and an orthographic main camera turns a world position into the
 * screen point to touch.
 */
using System.Numerics;
using Engine;
using HexSquad.Common;

namespace HexSquad.Tests.Common;

public sealed class ClickToGameObjectTests : IDisposable
{
    readonly TestHost host = new();
    readonly Camera camera;

    public ClickToGameObjectTests()
    {
        var go = new GameObject("Main Camera") { Tag = "MainCamera" };
        go.Transform.Position = new Vector3(0, 0, -10);
        camera = go.AddComponent<Camera>();
        camera.Orthographic = true;
        camera.OrthographicSize = 5;
    }

    public void Dispose() => host.Dispose();

    static ClickToGameObject Target(string name, Vector2 at)
    {
        var go = new GameObject(name);
        // At x = -2 and x = 2 with a radius of 0.5 the colliders lie 3 units apart, so one touch
        // cannot hit both.
        go.Transform.Position = new Vector3(at, 0);
        go.AddComponent<CircleCollider2D>().Radius = 0.5f;
        return go.AddComponent<ClickToGameObject>();
    }

    [Fact]
    public void A_touch_that_begins_on_its_own_collider_calls_the_action_with_the_object_s_name_once()
    {
        var left = Target("Left", new Vector2(-2, 0));
        var right = Target("Right", new Vector2(2, 0));
        var taps = new List<string>();
        left.SetAction(taps.Add);
        right.SetAction(taps.Add);
        host.Step();
        var onRight = camera.WorldToScreenPoint(new Vector3(2, 0, 0));

        host.PointerDown(new Vector2(onRight.X, onRight.Y));
        // The pointer stays down for several frames; reacting to the held touch would list the
        // name repeatedly.
        host.Frames(3);
        host.PointerUp();
        host.Step();

        Assert.Equal(new[] { "Right" }, taps);
    }
}
