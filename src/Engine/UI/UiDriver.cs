using System.Numerics;

namespace Engine.UI;

/// <summary>
/// Drives the UI in tests the way a player's mouse does: every action moves the <see cref="TestHost"/>'s pointer
/// and steps frames, so it goes through the same hit-testing (a covered, inactive or non-interactable widget does
/// not get it). Points are screen pixels, origin bottom-left.
/// </summary>
public sealed class UiDriver
{
    public UiDriver(TestHost host)
    {
        Host = host;
    }

    public TestHost Host { get; }

    UiSystem Ui => Host.Runtime.Ui;

    /// <summary>The screen point at <paramref name="normalized"/> of the widget's rectangle (its centre by default).</summary>
    public Vector2 ScreenPointOf(Component widget, Vector2? normalized = null)
    {
        if (widget.Transform is not RectTransform rt)
            throw new ArgumentException($"'{widget.Name}' is not a UI element.", nameof(widget));
        Ui.Prepare();
        return UiSpace.LocalToScreen(rt, rt.Rect.PointAt(normalized ?? new Vector2(0.5f, 0.5f)));
    }

    /// <summary>Presses and releases over the widget's centre (two frames). Whatever lies on top there gets it.</summary>
    public void Click(Component widget) => Click(ScreenPointOf(widget));

    public void Click(Vector2 screen) => Host.Click(screen);

    /// <summary>Puts the pointer down at <paramref name="screen"/> and runs a frame.</summary>
    public void Press(Vector2 screen)
    {
        Host.PointerDown(screen);
        Host.Step();
    }

    /// <summary>Lifts the pointer (at <paramref name="screen"/> when given) and runs a frame.</summary>
    public void Release(Vector2? screen = null)
    {
        Host.PointerUp(screen);
        Host.Step();
    }

    /// <summary>Moves the pointer and runs a frame.</summary>
    public void MoveTo(Vector2 screen)
    {
        Host.PointerMove(screen);
        Host.Step();
    }

    /// <summary>Presses at <paramref name="from"/>, moves to <paramref name="to"/> over <paramref name="steps"/> frames and releases there.</summary>
    public void Drag(Vector2 from, Vector2 to, int steps = 10) => Host.Drag(from, to, steps);

    /// <summary>Drags from the widget's centre by <paramref name="offset"/> pixels.</summary>
    public void Drag(Component widget, Vector2 offset, int steps = 10)
    {
        var from = ScreenPointOf(widget);
        Host.Drag(from, from + offset, steps);
    }

    /// <summary>Turns the mouse wheel over <paramref name="screen"/> by <paramref name="notches"/> (positive: away from the user) for one frame.</summary>
    public void Scroll(Vector2 screen, float notches)
    {
        Host.PointerMove(screen);
        Host.Input.ScrollDelta = notches;
        Host.Step();
    }

    /// <summary>Clicks the field to focus it, types <paramref name="text"/> in one frame, and with <paramref name="submit"/> presses Return.</summary>
    public void Type(InputField field, string text, bool submit = true)
    {
        Click(field);
        Host.Type(text);
        if (submit)
            Host.PressKey(KeyCode.Return);
    }

    /// <summary>Types into whatever has the focus, in one frame.</summary>
    public void Type(string text) => Host.Type(text);

    /// <summary>Presses Backspace for one frame.</summary>
    public void Backspace() => Host.PressKey(KeyCode.Backspace);

    /// <summary>The topmost thing under <paramref name="screen"/> right now, if any.</summary>
    public GameObject? TopmostAt(Vector2 screen)
    {
        Ui.Prepare();
        return Ui.Raycast(screen, out var hit) ? hit.GameObject : null;
    }
}
