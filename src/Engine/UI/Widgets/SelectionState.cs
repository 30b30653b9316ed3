namespace Engine.UI;

/// <summary>The look a selectable shows.</summary>
public enum SelectionState
{
    Normal,

    /// <summary>Held down with the pointer still over it.</summary>
    Pressed,

    /// <summary>Not interactable (itself or through a canvas group).</summary>
    Disabled,
}
