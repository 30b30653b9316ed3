using System.Numerics;
using System.Text;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Engine.Raylib;

/// <summary>
/// Reads the mouse and keyboard into an <see cref="InputFrame"/> once a frame: the pointer in window pixels with
/// the origin at the bottom left (the backend's y runs down, so it is flipped), held buttons, held keys, the
/// characters typed since the last frame and the wheel.
/// </summary>
internal sealed class InputReader
{
    readonly StringBuilder typed = new();

    public void Read(InputFrame frame, int screenHeight)
    {
        var mouse = RL.GetMousePosition();
        frame.MousePosition = new Vector2(mouse.X, screenHeight - mouse.Y);
        frame.PointerPresent = RL.IsCursorOnScreen();
        var buttons = 0;
        if (RL.IsMouseButtonDown(MouseButton.Left))
            buttons |= 1;
        if (RL.IsMouseButtonDown(MouseButton.Right))
            buttons |= 2;
        if (RL.IsMouseButtonDown(MouseButton.Middle))
            buttons |= 4;
        frame.MouseButtons = buttons;
        frame.ScrollDelta = RL.GetMouseWheelMove();
        foreach (var (engine, backend) in KeyMap.Pairs)
            frame.Keys[(int)engine] = RL.IsKeyDown(backend);

        typed.Clear();
        for (var c = RL.GetCharPressed(); c > 0; c = RL.GetCharPressed())
        {
            // Control characters arrive as keys (Backspace, Return), not as text.
            if (c >= 0x20 && c != 0x7F && Rune.IsValid(c))
                typed.Append(char.ConvertFromUtf32(c));
        }
        frame.Text = typed.Length == 0 ? string.Empty : typed.ToString();
    }
}
