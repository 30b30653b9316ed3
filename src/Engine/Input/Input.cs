/*
 * Forwards queries to the InputState of the runtime that Runtime.Require() returns, and stores
 * nothing itself. Presses, releases and touch phases come from comparing the current frame with
 * the previous one, so a press or release shows for one frame.
 */
using System.Numerics;

namespace Engine;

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

    /// <summary>
    /// Held mouse buttons count too, and it stays true while anything is held.
    /// </summary>
    public static bool AnyKey => S.Current.MouseButtons != 0 || S.Current.Keys.Any(k => k);

    /// <summary>1 while the primary button is held or was just released, else 0.</summary>
    public static int TouchCount => S.GetMouseButton(0) || S.GetMouseButtonUp(0) ? 1 : 0;

    public static Touch GetTouch(int index)
    {
        if (index != 0 || TouchCount == 0)
            throw new ArgumentOutOfRangeException(nameof(index), "No such touch.");
        // Order matters: a release that also moved the pointer gives Ended, not Moved.
        var phase = S.GetMouseButtonDown(0) ? TouchPhase.Began
            : S.GetMouseButtonUp(0) ? TouchPhase.Ended
            : S.Current.MousePosition != S.Previous.MousePosition ? TouchPhase.Moved
            : TouchPhase.Stationary;
        // The delta spans both frames even on a press: going from (10, 10) to (14, 10) while
        // pressing gives Began with (4, 0).
        return new Touch(0, S.Current.MousePosition, S.Current.MousePosition - S.Previous.MousePosition, phase);
    }
}
