using Engine;
using Engine.UI;

namespace HexSquad.BoardHexa;

/// <summary>
/// Something the player can take a piece by (its cells, its hero model): pointer down picks the piece up, drag moves
/// it, up drops it. Nothing happens while no live piece is set.
/// </summary>
public abstract class PieceGrip : Component, IPointerDownHandler, IDragHandler, IPointerUpHandler
{
    /// <summary>The piece this grip moves (a board cell: the piece lying on it).</summary>
    public PieceHero? piece;

    public void OnPointerDown(PointerEventData eventData)
    {
        if (piece.Exists())
            piece.OnPointerDown(eventData);
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (piece.Exists())
            piece.OnDrag(eventData);
    }

    public void OnPointerUp(PointerEventData eventData)
    {
        if (piece.Exists())
            piece.OnEndDrag(eventData);
    }
}
