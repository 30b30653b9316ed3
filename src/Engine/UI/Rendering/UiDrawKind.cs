namespace Engine.UI;

/// <summary>What a draw-list entry asks the backend to draw.</summary>
public enum UiDrawKind
{
    /// <summary>An <see cref="UI.Image"/>: its sprite (or a plain rectangle) by its geometry.</summary>
    Image,

    /// <summary>A <see cref="UI.Text"/>: its lines, piece by piece, in their runs' colours.</summary>
    Text,

    /// <summary>A solid rectangle (<see cref="UiDrawItem.LocalRect"/>), such as a text field's caret.</summary>
    Solid,

    /// <summary>An <see cref="UI.IrisCover"/>: its colour over the quads of <see cref="IrisCover.GetCoverQuads"/>.</summary>
    Cover,
}
