namespace HexSquad.Utils;

/// <summary>A pair of whole numbers.</summary>
public struct Vector2Int
{
    public int x;
    public int y;

    public Vector2Int(int x, int y)
    {
        this.x = x;
        this.y = y;
    }
}
