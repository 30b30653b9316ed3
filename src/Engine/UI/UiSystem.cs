namespace Engine.UI;

/// <summary>Pointer events for canvases and world objects, and layout of canvases before drawing.</summary>
public sealed class UiSystem
{
    internal UiSystem(Runtime runtime)
    {
        Runtime = runtime;
    }

    internal Runtime Runtime { get; }

    /// <summary>Right after input is read: hit-tests the pointer and sends pointer and drag events.</summary>
    internal void ProcessInput()
    {
    }

    /// <summary>After late update: rebuilds layouts that changed, so the draw sees final rectangles.</summary>
    internal void LateStep()
    {
    }
}
