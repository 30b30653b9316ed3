/*
 * Checks that pointer input reaches an object in the 3D world and that UI in front of it takes the
 * input instead. The constructor places a camera and a box with a Tile on it, and the Tile logs
 * its events in order for the tests to compare. The first test has no canvas, so nothing covers
 * the box; the second adds a panel at the clicked point.
 */
using System.Numerics;
using Engine.Tests.Fixtures;
using Engine.UI;

namespace Engine.Tests.UI;

public sealed class WorldPointerTests : IDisposable
{
    readonly TestHost host = new();
    readonly UiDriver ui;
    readonly Tile tile;

    /// <summary>A board cell: a box in front of the main camera that logs what reaches it.</summary>
    sealed class Tile : Component, IPointerDownHandler, IDragHandler, IPointerUpHandler
    {
        public readonly List<string> Events = new();

        /// <summary>
        /// Logs the depth of the hit point, so a test can tell that the ray met the collider's
        /// surface and not its centre.
        /// </summary>
        public void OnPointerDown(PointerEventData e) => Events.Add($"down {e.PointerCurrentRaycast.WorldPosition.Z:0.0}");

        public void OnDrag(PointerEventData e) => Events.Add("drag");

        public void OnPointerUp(PointerEventData e) => Events.Add("up");
    }

    public WorldPointerTests()
    {
        ui = new UiDriver(host);
        var cam = new GameObject("camera") { Tag = "MainCamera" };
        cam.AddComponent<Camera>();
        // The camera sits 10 in front of the origin, so the screen centre at (540, 960) looks
        // straight at the cell.
        cam.Transform.Position = new Vector3(0, 0, -10);
        var cell = new GameObject("cell");
        cell.AddComponent<BoxCollider>().Size = new Vector3(2, 2, 2);
        tile = cell.AddComponent<Tile>();
    }

    public void Dispose() => host.Dispose();

    [Fact]
    public void A_world_object_under_the_pointer_gets_down_drag_and_up()
    {
        ui.Drag(new Vector2(540, 960), new Vector2(540, 1300), steps: 2);

        // The box is 2 deep around the origin, so its near face is at z -1. The two drag steps
        // give two drag events.
        Assert.Equal(new[] { "down -1.0", "drag", "drag", "up" }, tile.Events);
    }

    [Fact]
    public void A_ui_panel_over_the_world_object_takes_the_pointer_instead()
    {
        var canvas = UiBuild.Canvas();
        UiBuild.Image(canvas.Transform, "tray", new Vector2(540, 960), new Vector2(400, 400));

        ui.Click(new Vector2(540, 960));

        Assert.Empty(tile.Events);
        Assert.True(host.Runtime.Ui.IsPointerOverUi);
    }
}
