using System.Globalization;
using System.Numerics;
using System.Text;
using Engine;

namespace HexSquad.BoardHexa;

// The hexagon arithmetic of the board: odd-q offset cells (odd columns half a cell lower) for storage and
// display, cube coordinates for moving and turning shapes.
public partial class HexaBoardManager
{
    /// <summary>Distance from a cell's centre to each of its corners, in the board's display units.</summary>
    public const float EDGE_SIZE = 0.82f;

    /// <summary>A cell's width from corner to corner.</summary>
    public const float WIDTH = 1.64f;

    /// <summary>A cell's height from flat side to flat side.</summary>
    public const float HEIGHT = 1.4202399f;

    /// <summary>The display position of a cell in the board's local space.</summary>
    public static Vector3 GetLocalPosition(int col, int row)
    {
        var x = col * 1.5f * EDGE_SIZE;
        var y = (row + ((col & 1) == 1 ? 1f : 0.5f)) * HEIGHT;
        return new Vector3(x, y, 0f);
    }

    /// <summary>The display position of the cell at <paramref name="position"/> (col, row), truncated to whole numbers.</summary>
    public static Vector3 GetLocalPosition(Vector2 position) => GetLocalPosition((int)position.X, (int)position.Y);

    public static (int x, int y, int z) OffsetOddQToCube((int col, int row) cell)
    {
        var x = cell.col;
        var z = cell.row - (cell.col - (cell.col & 1)) / 2;
        return (x, -x - z, z);
    }

    public static (int col, int row) CubeToOffsetOddQ((int x, int y, int z) cube) =>
        (cube.x, cube.z + (cube.x - (cube.x & 1)) / 2);

    public static (int x, int y, int z) CubeAdd((int x, int y, int z) a, (int x, int y, int z) b) =>
        (a.x + b.x, a.y + b.y, a.z + b.z);

    public static (int x, int y, int z) CubeSubtract((int x, int y, int z) a, (int x, int y, int z) b) =>
        (a.x - b.x, a.y - b.y, a.z - b.z);

    /// <summary>A turn of 60 degrees clockwise about the origin.</summary>
    public static (int x, int y, int z) RotateCube60((int x, int y, int z) c) => (-c.y, -c.z, -c.x);

    /// <summary>One turn of 60 degrees of <paramref name="point"/> about <paramref name="center"/>.</summary>
    public static (int col, int row) RotateHexOffsetOddQ((int col, int row) point, (int col, int row) center, bool clockwise)
    {
        var relative = CubeSubtract(OffsetOddQToCube(point), OffsetOddQToCube(center));
        var turned = clockwise ? RotateCube60(relative) : (-relative.z, -relative.x, -relative.y);
        return CubeToOffsetOddQ(CubeAdd(turned, OffsetOddQToCube(center)));
    }

    /// <summary>
    /// A new list in which every point but the first is turned <paramref name="numRotate"/> times by 60 degrees
    /// clockwise about the first. A missing or empty list is logged and gives an empty list.
    /// </summary>
    public static List<(int col, int row)> Rotate(List<(int col, int row)>? points, int numRotate)
    {
        if (points is null || points.Count == 0)
        {
            Log.Error("RotatePiece: points is null or empty");
            return new List<(int col, int row)>();
        }
        var center = points[0];
        var result = new List<(int col, int row)>(points.Count) { center };
        for (var i = 1; i < points.Count; i++)
        {
            var p = points[i];
            for (var k = 0; k < numRotate; k++)
                p = RotateHexOffsetOddQ(p, center, true);
            result.Add(p);
        }
        Log.Debug("RotatePiece: newPoints=" + string.Join(", ", result.Select(FormatCell)));
        return result;
    }

    /// <inheritdoc cref="Rotate"/>
    public static List<(int col, int row)> RotatePiece(List<(int col, int row)>? points, int numRotate) => Rotate(points, numRotate);

    /// <summary>
    /// A new list: the shape moved in cube space so that its first point lands on <paramref name="newCenter"/>.
    /// A missing or empty list is logged and gives an empty list.
    /// </summary>
    public static List<Vector2> ShiftPoints(List<Vector2>? points, Vector2 newCenter)
    {
        var result = new List<Vector2>();
        if (points is null || points.Count == 0)
        {
            Log.Error("ShiftPoints: points is null or empty");
            return result;
        }
        var delta = CubeSubtract(OffsetOddQToCube(ToCell(newCenter)), OffsetOddQToCube(ToCell(points[0])));
        foreach (var p in points)
            result.Add(ToVector(CubeToOffsetOddQ(CubeAdd(OffsetOddQToCube(ToCell(p)), delta))));
        return result;
    }

    /// <summary>The text split at <paramref name="split"/>, empty items dropped; null or empty text gives an empty list.</summary>
    public static List<string> BuildListFromString(string? values, char split)
    {
        if (string.IsNullOrEmpty(values))
            return new List<string>();
        return values.Split(split, StringSplitOptions.RemoveEmptyEntries).ToList();
    }

    /// <summary>
    /// The cells of a map text: "col,row" pairs separated by "|". A pair that is not two whole numbers is logged
    /// and skipped.
    /// </summary>
    public static List<(int col, int row)> ParseCellList(string? values)
    {
        var result = new List<(int col, int row)>();
        foreach (var item in BuildListFromString(values, '|'))
        {
            if (TryParseCell(item, out var cell))
                result.Add(cell);
            else
                Log.Error($"Board map: the cell '{item}' is not a pair col,row; it is skipped.");
        }
        return result;
    }

    /// <summary>
    /// The cells of a shape text: "col,row" pairs separated by "-", the first being the shape's centre. The last
    /// item closes the text and is dropped. A pair that is not two whole numbers is logged and skipped.
    /// </summary>
    public static List<(int col, int row)> ParseShape(string? shape)
    {
        var result = new List<(int col, int row)>();
        var items = BuildListFromString(shape, '-');
        for (var i = 0; i < items.Count; i++)
        {
            if (!TryParseCell(items[i], out var cell))
            {
                Log.Error($"Piece shape '{shape}': the cell '{items[i]}' is not a pair col,row; it is skipped.");
                continue;
            }
            if (i < items.Count - 1)
                result.Add(cell);
        }
        return result;
    }

    public static (int col, int row) ToCell(Vector2 v) => ((int)v.X, (int)v.Y);

    public static Vector2 ToVector((int col, int row) cell) => new(cell.col, cell.row);

    static bool TryParseCell(string text, out (int col, int row) cell)
    {
        var parts = text.Split(',');
        if (parts.Length == 2
            && int.TryParse(parts[0].Trim(), NumberStyles.Integer, CultureInfo.InvariantCulture, out var col)
            && int.TryParse(parts[1].Trim(), NumberStyles.Integer, CultureInfo.InvariantCulture, out var row))
        {
            cell = (col, row);
            return true;
        }
        cell = default;
        return false;
    }

    static string FormatCell((int col, int row) c) =>
        new StringBuilder().Append('(').Append(c.col.ToString(CultureInfo.InvariantCulture)).Append(", ")
            .Append(c.row.ToString(CultureInfo.InvariantCulture)).Append(')').ToString();
}
