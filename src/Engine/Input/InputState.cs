namespace Engine;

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
