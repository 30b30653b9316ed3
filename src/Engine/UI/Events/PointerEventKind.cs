namespace Engine.UI;

/// <summary>The pointer events the UI system sends.</summary>
internal enum PointerEventKind
{
    Down,
    Up,
    Click,
    InitializePotentialDrag,
    BeginDrag,
    Drag,
    EndDrag,
    Scroll,
}
