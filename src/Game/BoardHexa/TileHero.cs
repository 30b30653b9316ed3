using System.Numerics;
using Engine;
using Engine.UI;

namespace HexSquad.BoardHexa;

/// <summary>
/// One hexagon cell: a cell of the board, or a cell of a piece. A piece's cells hand the pointer to their piece
/// (down picks it up, drag moves it, up drops it); board cells take no input.
/// </summary>
public class TileHero : PieceGrip
{
    public enum Type
    {
        /// <summary>A cell an add-slot piece unlocked.</summary>
        Background = 0,

        /// <summary>A cell open from the start.</summary>
        Normal = 1,

        /// <summary>A locked cell.</summary>
        Stone = 2,
    }

    public Type type = Type.Normal;

    /// <summary>The display flag of <see cref="SetActive"/>.</summary>
    public bool isActive = true;

    /// <summary>A piece lies on this board cell.</summary>
    public bool hasCover;

    /// <summary>(col, row): of the board cell, or of the piece cell in the piece's own shape.</summary>
    public Vector2 position;

    /// <summary>For a piece cell: the board cell it covers.</summary>
    public Vector2 boardPosition;

    /// <summary>The cell's picture.</summary>
    public SpriteRenderer? image;

    /// <summary>Shows or hides the cell's picture and the text of its first child.</summary>
    public void SetActive(bool active)
    {
        isActive = active;
        var alpha = active ? 1f : 0f;
        image?.SetAlpha(alpha);
        if (Transform.ChildCount > 0 && Transform.GetChild(0).GameObject.GetComponent<TextMesh>() is { } text)
            text.SetAlpha(alpha);
    }
}
