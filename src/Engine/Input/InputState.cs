using System.Numerics;

namespace Engine;

/// <summary>What the host read from the devices this frame: the pointer, its buttons, the keys held and the text typed.</summary>
public sealed class InputFrame
{
    /// <summary>Pointer position in screen pixels, origin bottom left.</summary>
    public Vector2 MousePosition;

    /// <summary>Held mouse buttons: bit 0 left, bit 1 right, bit 2 middle.</summary>
    public int MouseButtons;

    public float ScrollDelta;

    public readonly bool[] Keys = new bool[(int)KeyCode.Count];

    /// <summary>Characters typed this frame, in order.</summary>
    public string Text = string.Empty;

    /// <summary>True when the pointer is over the window (a touch, or a mouse inside it).</summary>
    public bool PointerPresent = true;

    public void CopyFrom(InputFrame other)
    {
        MousePosition = other.MousePosition;
        MouseButtons = other.MouseButtons;
        ScrollDelta = other.ScrollDelta;
        Array.Copy(other.Keys, Keys, Keys.Length);
        Text = other.Text;
        PointerPresent = other.PointerPresent;
    }

    public void ClearTransient()
    {
        ScrollDelta = 0;
        Text = string.Empty;
    }
}

/// <summary>The current and previous input frames, from which presses and releases are read.</summary>
public sealed class InputState
{
    readonly InputFrame current = new();
    readonly InputFrame previous = new();

    public InputFrame Current => current;

    public InputFrame Previous => previous;

    internal void BeginFrame(InputFrame next)
    {
        previous.CopyFrom(current);
        current.CopyFrom(next);
        if (Log.IsEnabled(LogLevel.Debug))
            ReportKeyDowns();
    }

    /// <summary>
    /// Each key that went down this frame as a debug line ("Key down: Escape"): whoever drives the window from outside
    /// waits for it to know the key was seen, since a press and release within one frame never is.
    /// </summary>
    void ReportKeyDowns()
    {
        for (var i = 0; i < current.Keys.Length; i++)
        {
            if (current.Keys[i] && !previous.Keys[i])
                Log.Debug("Key down: " + (KeyCode)i);
        }
    }

    public bool GetKey(KeyCode key) => current.Keys[(int)key];

    public bool GetKeyDown(KeyCode key) => current.Keys[(int)key] && !previous.Keys[(int)key];

    public bool GetKeyUp(KeyCode key) => !current.Keys[(int)key] && previous.Keys[(int)key];

    public bool GetMouseButton(int button) => (current.MouseButtons & (1 << button)) != 0;

    /// <summary>
    /// The raw value of a named axis from the keys held this frame: -1, 0 or 1. "Horizontal" is the left and right
    /// arrows or A and D, "Vertical" the down and up arrows or S and W; opposite keys together give 0. Any other name
    /// is a misuse (an error in play, an exception in tests) and reads 0.
    /// </summary>
    public float GetAxisRaw(string axis)
    {
        switch (axis)
        {
            case "Horizontal":
                return Axis(KeyCode.LeftArrow, KeyCode.A, KeyCode.RightArrow, KeyCode.D);
            case "Vertical":
                return Axis(KeyCode.DownArrow, KeyCode.S, KeyCode.UpArrow, KeyCode.W);
            default:
                Log.Misuse($"No input axis named '{axis}'; the axes are \"Horizontal\" and \"Vertical\".");
                return 0f;
        }
    }

    float Axis(KeyCode negative, KeyCode negativeAlt, KeyCode positive, KeyCode positiveAlt)
    {
        var value = 0f;
        if (GetKey(negative) || GetKey(negativeAlt))
            value -= 1f;
        if (GetKey(positive) || GetKey(positiveAlt))
            value += 1f;
        return value;
    }

    public bool GetMouseButtonDown(int button) => GetMouseButton(button) && (previous.MouseButtons & (1 << button)) == 0;

    public bool GetMouseButtonUp(int button) => !GetMouseButton(button) && (previous.MouseButtons & (1 << button)) != 0;
}

/// <summary>Polled input for game code. Touches are the primary mouse button, reported as pointer 0.</summary>
public static class Input
{
    static InputState S => Runtime.Require().Input;

    public static Vector2 MousePosition => S.Current.MousePosition;

    public static float MouseScrollDelta => S.Current.ScrollDelta;

    public static string InputString => S.Current.Text;

    public static bool GetKey(KeyCode key) => S.GetKey(key);

    public static bool GetKeyDown(KeyCode key) => S.GetKeyDown(key);

    public static bool GetKeyUp(KeyCode key) => S.GetKeyUp(key);

    public static bool GetMouseButton(int button) => S.GetMouseButton(button);

    /// <inheritdoc cref="InputState.GetAxisRaw"/>
    public static float GetAxisRaw(string axis) => S.GetAxisRaw(axis);

    public static bool GetMouseButtonDown(int button) => S.GetMouseButtonDown(button);

    public static bool GetMouseButtonUp(int button) => S.GetMouseButtonUp(button);

    public static bool AnyKey => S.Current.MouseButtons != 0 || S.Current.Keys.Any(k => k);

    /// <summary>1 while the primary button is held or was just released, else 0.</summary>
    public static int TouchCount => S.GetMouseButton(0) || S.GetMouseButtonUp(0) ? 1 : 0;

    public static Touch GetTouch(int index)
    {
        if (index != 0 || TouchCount == 0)
            throw new ArgumentOutOfRangeException(nameof(index), "No such touch.");
        var phase = S.GetMouseButtonDown(0) ? TouchPhase.Began
            : S.GetMouseButtonUp(0) ? TouchPhase.Ended
            : S.Current.MousePosition != S.Previous.MousePosition ? TouchPhase.Moved
            : TouchPhase.Stationary;
        return new Touch(0, S.Current.MousePosition, S.Current.MousePosition - S.Previous.MousePosition, phase);
    }
}

public enum TouchPhase
{
    Began,
    Moved,
    Stationary,
    Ended,
}

public readonly record struct Touch(int FingerId, Vector2 Position, Vector2 DeltaPosition, TouchPhase Phase);
