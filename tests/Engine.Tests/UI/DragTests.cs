/*
 * Sends presses, drags and clicks through the UI with a driver and checks which events reach which
 * object, and in what order. `PointerLog` turns what it hears into short strings, so a whole
 * gesture is compared as one list. Canvas and widgets are built in each test before the driver
 * acts, and the coordinates given to the driver must land on them. The last test reads the host's
 * log instead of component events.
 */
using System.Numerics;
using Engine.Tests.Fixtures;
using Engine.UI;

namespace Engine.Tests.UI;

public sealed class DragTests : IDisposable
{
    readonly TestHost host = new();
    readonly UiDriver ui;

    /// <summary>
    /// The driver needs the host, which the field initialiser has already made when this body runs.
    /// </summary>
    public DragTests() => ui = new UiDriver(host);

    public void Dispose() => host.Dispose();

    /// <summary>Writes every pointer event it hears, with the positions the event data carried.</summary>
    sealed class PointerLog : Component, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler, IBeginDragHandler, IDragHandler, IEndDragHandler
    {
        public readonly List<string> Events = new();

        public void OnPointerDown(PointerEventData e) => Events.Add($"down {P(e.Position)} id {e.PointerId}");

        public void OnPointerUp(PointerEventData e) => Events.Add($"up {P(e.Position)} press {P(e.PressPosition)}");

        public void OnPointerClick(PointerEventData e) => Events.Add("click");

        /// <summary>
        /// `PointerPress` may be null; the name is then left blank in the text.
        /// </summary>
        public void OnBeginDrag(PointerEventData e) => Events.Add($"begin {P(e.Position)} press {P(e.PressPosition)} pressed {e.PointerPress?.Name}");

        public void OnDrag(PointerEventData e) => Events.Add($"drag {P(e.Position)} delta {P(e.Delta)}");

        public void OnEndDrag(PointerEventData e) => Events.Add($"end {P(e.Position)}");

        /// <summary>
        /// Rounds to whole units so that the expected strings can be written by hand.
        /// </summary>
        static string P(Vector2 v) => $"{v.X:0},{v.Y:0}";
    }

    [Fact]
    public void A_drag_reports_begin_drag_and_end_with_positions_and_no_click()
    {
        var canvas = UiBuild.Canvas();
        var piece = UiBuild.Image(canvas.Transform, "piece", new Vector2(300, 300), new Vector2(200, 200));
        var log = piece.GameObject.AddComponent<PointerLog>();

        // Two steps over (300, 400) move (150, 200) each. The first already passes the threshold,
        // so begin and drag are both reported at (450, 500). On release, up comes before end and
        // there is no click.
        ui.Drag(new Vector2(300, 300), new Vector2(600, 700), steps: 2);

        Assert.Equal(
            new[]
            {
                "down 300,300 id 0",
                "begin 450,500 press 300,300 pressed piece",
                "drag 450,500 delta 150,200",
                "drag 600,700 delta 150,200",
                "up 600,700 press 300,300",
                "end 600,700",
            },
            log.Events);
    }

    [Fact]
    public void A_move_under_the_drag_threshold_is_still_a_click()
    {
        var canvas = UiBuild.Canvas();
        var piece = UiBuild.Image(canvas.Transform, "piece", new Vector2(300, 300), new Vector2(200, 200));
        var log = piece.GameObject.AddComponent<PointerLog>();

        // The pointer moves by (5, 4), about 6.4 units, which stays under the threshold. No drag
        // begins and the release still clicks, while the press position keeps its first value.
        ui.Drag(new Vector2(300, 300), new Vector2(305, 304), steps: 1);

        Assert.Equal(new[] { "down 300,300 id 0", "up 305,304 press 300,300", "click" }, log.Events);
    }

    [Fact]
    public void A_drag_handled_by_a_parent_takes_the_press_from_the_child_so_the_child_is_not_clicked()
    {
        var canvas = UiBuild.Canvas();
        var list = UiBuild.Image(canvas.Transform, "list", new Vector2(540, 960), new Vector2(800, 1200));
        var listLog = list.GameObject.AddComponent<PointerLog>();
        // (400, 600) is half the list's size, which puts the row in the list's middle, under the
        // press at (540, 960). The log that handles drags sits on the parent.
        var button = UiBuild.Button(list.Transform, "row", new Vector2(400, 600), new Vector2(600, 100));
        var clicks = 0;
        button.OnClick.AddListener(() => clicks++);

        ui.Drag(new Vector2(540, 960), new Vector2(540, 1200), steps: 3);
        // Once the list takes the drag, the row must no longer count as held, and its release must
        // not click.
        Assert.False(button.IsPointerDown);
        Assert.Equal(0, clicks);
        Assert.Contains(listLog.Events, e => e.StartsWith("end", StringComparison.Ordinal));
    }
    /// <summary>Each release says what the press did, so a driver outside the window knows the game saw it.</summary>
    [Fact]
    public void Every_release_reports_what_the_press_did()
    {
        var canvas = UiBuild.Canvas();
        UiBuild.Button(canvas.Transform, "Start Button", new Vector2(200, 200), new Vector2(200, 100));
        var piece = UiBuild.Image(canvas.Transform, "Piece_3", new Vector2(600, 600), new Vector2(200, 200));
        piece.GameObject.AddComponent<PointerLog>();
        // Drops what was logged during the setup, so that only the three gestures below are
        // compared.
        host.Logs.Clear();

        ui.Click(new Vector2(200, 200));
        ui.Drag(new Vector2(600, 600), new Vector2(900, 900), steps: 3);
        // Neither object covers (1000, 200), so this release has nothing to report on.
        ui.Click(new Vector2(1000, 200));

        // Filtered by level and opening words, so other log lines in between do not disturb the
        // comparison.
        Assert.Equal(
            ["Pointer up: click on Start Button", "Pointer up: drag of Piece_3", "Pointer up: on nothing"],
            host.Logs.Entries.Where(e => e.Level == LogLevel.Debug && e.Message.StartsWith("Pointer up", StringComparison.Ordinal)).Select(e => e.Message));
    }
}
