/*
 * Exercises Button from pointer input through to its listeners, on a canvas laid out in units of
 * 1080 by 1920. UiBuild makes the scene objects, and UiDriver presses, releases and clicks through
 * the host, so a click must win the hit test before OnClick runs. The tests cover which listeners
 * survive clearing and copying, what covers or blocks a button, and how its state tints the image.
 * Counters on listeners show whether a click arrived.
 */
using System.Numerics;
using Engine.Tests.Fixtures;
using Engine.UI;

namespace Engine.Tests.UI;

public sealed class ButtonTests : IDisposable
{
    readonly TestHost host = new();
    readonly UiDriver ui;

    public ButtonTests() => ui = new UiDriver(host);

    public void Dispose() => host.Dispose();

    /// <summary>Counts the clicks it is told about; the scene builder binds buttons to it.</summary>
    sealed class ClickCounter : Component
    {
        public int Count;

        public void Hit() => Count++;
    }

    [Fact]
    public void Remove_all_clears_run_time_listeners_and_keeps_the_scene_ones()
    {
        var canvas = UiBuild.Canvas();
        var button = UiBuild.Button(canvas.Transform, "ok", new Vector2(540, 960), new Vector2(300, 120));
        var counter = button.GameObject.AddComponent<ClickCounter>();
        button.OnClick.AddPersistentListener(counter, c => c.Hit());
        var runTime = 0;
        button.OnClick.AddListener(() => runTime++);

        button.OnClick.RemoveAllListeners();
        // Adds 10 where the removed listener added 1, so a total of 11 would reveal that the old
        // one survived.
        button.OnClick.AddListener(() => runTime += 10);
        ui.Click(button);

        Assert.Equal(1, counter.Count);
        Assert.Equal(10, runTime);
        Assert.Equal(1, button.OnClick.PersistentListenerCount);
    }

    [Fact]
    public void A_copy_keeps_its_scene_listener_pointed_at_its_own_components_and_drops_run_time_ones()
    {
        var canvas = UiBuild.Canvas();
        var template = GameObject.CreateTemplate("cell");
        var rt = template.AddComponent<RectTransform>();
        rt.Set(Vector2.Zero, Vector2.Zero, new Vector2(0.5f, 0.5f), new Vector2(200, 200), new Vector2(200, 100));
        template.AddComponent<Image>();
        var button = template.AddComponent<Button>();
        var counter = template.AddComponent<ClickCounter>();
        // The component is passed to the lambda as c, not captured, which lets a copy supply its
        // own counter. A lambda that closed over counter would go on hitting the template's.
        button.OnClick.AddPersistentListener(counter, c => c.Hit());
        button.OnClick.AddListener(() => throw new InvalidOperationException("run-time listeners are not copied"));

        var a = EngineObject.Instantiate(template, canvas.Transform);
        // Both copies start at the template's position, one on top of the other, so b is moved
        // away before the click.
        var b = EngineObject.Instantiate(template, canvas.Transform);
        ((RectTransform)b.Transform).AnchoredPosition = new Vector2(700, 200);
        ui.Click(b.GetComponent<Button>()!);

        Assert.Equal(0, a.GetComponent<ClickCounter>()!.Count);
        Assert.Equal(1, b.GetComponent<ClickCounter>()!.Count);
        Assert.Equal(0, counter.Count);
    }

    [Fact]
    public void A_covered_button_gets_no_click_and_the_cover_takes_it()
    {
        var canvas = UiBuild.Canvas();
        var button = UiBuild.Button(canvas.Transform, "under", new Vector2(540, 960), new Vector2(300, 120));
        var clicks = 0;
        button.OnClick.AddListener(() => clicks++);
        // Created after the button under the same parent, so it is drawn on top. It has no click
        // handler, yet being hit is enough to keep the tap from the button.
        var modal = UiBuild.Image(canvas.Transform, "modal", new Vector2(540, 960), new Vector2(1080, 1920));

        ui.Click(button);

        Assert.Equal(0, clicks);
        Assert.Equal(modal.GameObject, ui.TopmostAt(ui.ScreenPointOf(button)));
    }

    [Fact]
    public void A_graphic_scaled_to_nothing_takes_no_tap_anywhere()
    {
        var canvas = UiBuild.Canvas();
        var button = UiBuild.Button(canvas.Transform, "under", new Vector2(200, 960), new Vector2(300, 120));
        var clicks = 0;
        button.OnClick.AddListener(() => clicks++);
        // A cell far away that waits to pop in, drawn over the button.
        var hidden = UiBuild.Image(canvas.Transform, "popping", new Vector2(800, 960), new Vector2(300, 600));
        // A zero scale cannot be inverted, so a hit test that maps the pointer into the graphic's
        // own space has no valid answer and must count it as a miss. Otherwise this image could
        // swallow taps far from where it stands.
        hidden.Transform.LocalScale = Vector3.Zero;

        ui.Click(button);

        Assert.Equal(1, clicks);
        // TopmostAt takes screen points, the kind ScreenPointOf returns.
        Assert.Null(ui.TopmostAt(new Vector2(400, 480)));
        // One flat axis is enough to leave the graphic without area, even though the other two
        // keep their full scale.
        hidden.Transform.LocalScale = new Vector3(1f, 0f, 1f);
        Assert.Null(ui.TopmostAt(new Vector2(400, 480)));
    }

    [Fact]
    public void A_panel_on_a_higher_canvas_covers_a_button_on_a_lower_one()
    {
        var low = UiBuild.Canvas("low", 0);
        var button = UiBuild.Button(low.Transform, "b", new Vector2(540, 960), new Vector2(300, 120));
        var clicks = 0;
        button.OnClick.AddListener(() => clicks++);
        // Created first but drawn above: sorting order, not creation order, decides.
        var high = UiBuild.Canvas("high", 5);
        UiBuild.Image(high.Transform, "popup", new Vector2(540, 960), new Vector2(600, 600));
        // Puts the high canvas ahead of the low one in sibling order, so that order would favour
        // the button and only the sorting value 5 against 0 can cover it.
        high.Transform.SetAsFirstSibling();

        ui.Click(button);

        Assert.Equal(0, clicks);
    }

    /// <summary>
    /// The separate ways to make a button unusable; the switch in the test below applies one per
    /// run. The last two go through a CanvasGroup and not the button itself.
    /// </summary>
    public enum Blocker
    {
        Inactive,
        ComponentDisabled,
        NotInteractable,
        GroupNotInteractable,
        GroupNotBlocking,
    }

    [Theory]
    [InlineData(Blocker.Inactive)]
    [InlineData(Blocker.ComponentDisabled)]
    [InlineData(Blocker.NotInteractable)]
    [InlineData(Blocker.GroupNotInteractable)]
    [InlineData(Blocker.GroupNotBlocking)]
    public void A_button_that_cannot_be_used_gets_no_click(Blocker blocker)
    {
        var canvas = UiBuild.Canvas();
        var panel = UiBuild.Rect(canvas.Transform, "panel", new Vector2(540, 960), new Vector2(1080, 1920));
        var button = UiBuild.Button(panel, "b", new Vector2(540, 960), new Vector2(300, 120));
        var clicks = 0;
        button.OnClick.AddListener(() => clicks++);
        // A first click that works proves the setup, so the missing second one can only be due to
        // the blocker.
        ui.Click(new Vector2(540, 960));
        Assert.Equal(1, clicks);
        switch (blocker)
        {
            case Blocker.Inactive:
                button.GameObject.SetActive(false);
                break;
            case Blocker.ComponentDisabled:
                button.Enabled = false;
                break;
            case Blocker.NotInteractable:
                button.Interactable = false;
                break;
            case Blocker.GroupNotInteractable:
                // The group sits on the parent panel, so its setting has to reach the button from
                // above. The same holds for BlocksRaycasts in the next case.
                panel.GameObject.AddComponent<CanvasGroup>().Interactable = false;
                break;
            case Blocker.GroupNotBlocking:
                panel.GameObject.AddComponent<CanvasGroup>().BlocksRaycasts = false;
                break;
        }

        ui.Click(new Vector2(540, 960));

        Assert.Equal(1, clicks);
    }

    [Fact]
    public void A_canvas_group_that_does_not_block_lets_the_click_through_to_what_lies_beneath()
    {
        var canvas = UiBuild.Canvas();
        var button = UiBuild.Button(canvas.Transform, "under", new Vector2(540, 960), new Vector2(300, 120));
        var clicks = 0;
        button.OnClick.AddListener(() => clicks++);
        var overlay = UiBuild.Image(canvas.Transform, "toast", new Vector2(540, 960), new Vector2(800, 400));
        var group = overlay.GameObject.AddComponent<CanvasGroup>();

        ui.Click(button);
        group.BlocksRaycasts = false;
        ui.Click(button);

        // The toast takes the first click and lets the second through. A count of 2 would mean it
        // never covered the button, 0 that it still blocked after the change.
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void Releasing_outside_the_button_is_no_click_but_the_up_still_reaches_it()
    {
        var canvas = UiBuild.Canvas();
        var button = UiBuild.Button(canvas.Transform, "b", new Vector2(540, 960), new Vector2(300, 120));
        var clicks = 0;
        button.OnClick.AddListener(() => clicks++);

        ui.Press(new Vector2(540, 960));
        Assert.True(button.IsPointerDown);
        // The button spans 390 to 690 across and 900 to 1020 up, so (100, 100) is well outside.
        // The release must still go to the button that was pressed, or it would stay stuck in its
        // pressed state.
        ui.Release(new Vector2(100, 100));

        Assert.False(button.IsPointerDown);
        Assert.Equal(0, clicks);
    }

    [Fact]
    public void Pressed_and_disabled_looks_tint_the_target_graphic()
    {
        var canvas = UiBuild.Canvas();
        var button = UiBuild.Button(canvas.Transform, "b", new Vector2(540, 960), new Vector2(300, 120));
        var image = button.GetComponent<Image>()!;
        // Gives the button a frame to apply its normal tint before it is compared.
        host.Step();
        Assert.Equal(button.Colors.Normal, image.Tint);

        ui.Press(new Vector2(540, 960));
        Assert.Equal(SelectionState.Pressed, button.State);
        Assert.Equal(button.Colors.Pressed, image.Tint);
        ui.Release();

        button.Interactable = false;
        // Interactable is changed from code with no pointer event, so a frame is run before the
        // tint is read.
        host.Step();
        Assert.Equal(button.Colors.Disabled, image.Tint);
    }
}
