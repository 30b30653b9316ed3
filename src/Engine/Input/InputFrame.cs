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
