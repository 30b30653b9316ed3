namespace HexSquad.BoardHexa;

/// <summary>The grip on a piece's hero model: hands the pointer to the piece as its cells do.</summary>
public class DragHero : PieceGrip
{
}
