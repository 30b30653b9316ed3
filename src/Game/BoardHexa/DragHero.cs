using Engine;
using Engine.UI;

namespace Game.BoardHexa;

/// <summary>The grip on a piece's hero model: hands the pointer to the piece as its cells do.</summary>
public class DragHero : Component, IPointerDownHandler, IDragHandler, IPointerUpHandler
{
    public PieceHero? piece;

    public void OnPointerDown(PointerEventData eventData)
    {
        if (piece.IsAlive())
            piece.OnPointerDown(eventData);
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (piece.IsAlive())
            piece.OnDrag(eventData);
    }

    public void OnPointerUp(PointerEventData eventData)
    {
        if (piece.IsAlive())
            piece.OnEndDrag(eventData);
    }
}
