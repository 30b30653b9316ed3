/*
 * Checks the hex board arithmetic of HexaBoardManager without building a board: cell placement,
 * offset and cube coordinates, turning and shifting of shapes, and the parsing of shape and map
 * texts. Rotation and shifting are compared in cube space, where a move is plain addition, and
 * then read back as (col, row) cells. The conversion tests therefore carry the others: if
 * OffsetOddQToCube or CubeToOffsetOddQ breaks, the turning and shifting tests break with them. The
 * parsing tests also watch the captured log, since bad input is reported there and not thrown.
 */
using System.Numerics;
using Engine;
using HexSquad.BoardHexa;

namespace HexSquad.Tests.BoardHexa;

/// <summary>
/// xUnit builds a new instance for each test case, so the log entries counted in one case never
/// include those of another.
/// </summary>
public sealed class HexGeometryTests : IDisposable
{
    // Rotation and shift log what they do; the host captures it.
    readonly TestHost host = new();

    public void Dispose() => host.Dispose();

    [Theory]
    [InlineData(0, 0, 0f, 0.5f)]
    [InlineData(1, 0, 1.23f, 1f)]
    [InlineData(2, 3, 2.46f, 3.5f)]
    [InlineData(3, 1, 3.69f, 2f)]
    [InlineData(-1, 0, -1.23f, 1f)]
    public void A_cell_is_placed_one_and_a_half_edges_per_column_odd_columns_half_a_cell_lower(int col, int row, float x, float rows)
    {
        // The height in cells is row + 0.5, plus another 0.5 in an odd column: (2, 3) gives 3.5
        // and (3, 1) gives 2. Column -1 counts as odd too, so (-1, 0) gives 1.
        var p = HexaBoardManager.GetLocalPosition(col, row);
        Assert.Equal(x, p.X, 4);
        Assert.Equal(rows * HexaBoardManager.HEIGHT, p.Y, 4);
        Assert.Equal(0f, p.Z);
        // The Vector2 overload has to cut fractions toward zero: column -1 is passed as -1.7,
        // which flooring or rounding would turn into -2.
        Assert.Equal(p, HexaBoardManager.GetLocalPosition(new Vector2(col + 0.7f * MathF.Sign(col), row + 0.2f)));
    }

    [Theory]
    [InlineData(0, 0, 0, 0, 0)]
    [InlineData(3, 2, 3, -4, 1)]
    [InlineData(1, 0, 1, -1, 0)]
    [InlineData(2, 3, 2, -4, 2)]
    [InlineData(-1, 0, -1, 0, 1)]
    [InlineData(-3, -2, -3, 3, 0)]
    public void Offset_cells_and_cube_coordinates_convert_both_ways(int col, int row, int x, int y, int z)
    {
        // The expected z is row - (col - parity) / 2 and y is -x - z. For (3, 2) that is z = 2 - 1
        // = 1 and y = -4. The parity of a negative odd column must be 1, not -1: (-1, 0) needs z =
        // 0 - (-2) / 2 = 1.
        Assert.Equal((x, y, z), HexaBoardManager.OffsetOddQToCube((col, row)));
        Assert.Equal((col, row), HexaBoardManager.CubeToOffsetOddQ((x, y, z)));
    }

    [Fact]
    public void Every_cell_of_a_wide_area_survives_the_round_trip_and_keeps_its_cube_sum_zero()
    {
        // The range spans negative and positive columns of both parities, where a wrong halving of
        // the column would show.
        for (var col = -6; col <= 6; col++)
        {
            for (var row = -6; row <= 6; row++)
            {
                var cube = HexaBoardManager.OffsetOddQToCube((col, row));
                Assert.Equal(0, cube.x + cube.y + cube.z);
                Assert.Equal((col, row), HexaBoardManager.CubeToOffsetOddQ(cube));
            }
        }
    }

    // Turning the cell right of the centre clockwise walks the six neighbours and comes back after six turns.
    [Theory]
    [InlineData(0, 1, 0)]
    [InlineData(1, 1, -1)]
    [InlineData(2, 0, -1)]
    [InlineData(3, -1, -1)]
    [InlineData(4, -1, 0)]
    [InlineData(5, 0, 1)]
    [InlineData(6, 1, 0)]
    public void Turning_a_neighbour_about_the_centre_walks_the_ring(int turns, int col, int row)
    {
        // The first point is the pivot and stays. In cube space one turn takes (x, y, z) to (-y,
        // -z, -x): (1, -1, 0) becomes (1, 0, -1), which is cell (1, -1).
        var turned = HexaBoardManager.Rotate([(0, 0), (1, 0)], turns);
        Assert.Equal([(0, 0), (col, row)], turned);
    }

    [Theory]
    [InlineData(0, 0, 1, 0)]
    [InlineData(2, 2, 3, 1)]
    [InlineData(3, 2, 4, 2)]
    public void A_turn_about_any_centre_is_the_same_turn_as_about_the_origin(int cc, int cr, int pc, int pr)
    {
        // For centre (2, 2) and point (3, 1) the relative cube is (1, 0, -1). One turn makes it
        // (0, 1, -1), and adding the centre (2, -3, 1) gives (2, -2, 0), which is cell (2, 1).
        var about = HexaBoardManager.RotateHexOffsetOddQ((pc, pr), (cc, cr), true);
        var centre = HexaBoardManager.OffsetOddQToCube((cc, cr));
        var relative = HexaBoardManager.CubeSubtract(HexaBoardManager.OffsetOddQToCube((pc, pr)), centre);
        var expected = HexaBoardManager.CubeToOffsetOddQ(HexaBoardManager.CubeAdd(HexaBoardManager.RotateCube60(relative), centre));
        Assert.Equal(expected, about);
        // Six turns bring the point back.
        var p = (pc, pr);
        for (var i = 0; i < 6; i++)
            p = HexaBoardManager.RotateHexOffsetOddQ(p, (cc, cr), true);
        Assert.Equal((pc, pr), p);
    }

    [Fact]
    public void A_rotation_keeps_the_first_point_and_logs_the_new_points()
    {
        var turned = HexaBoardManager.RotatePiece([(2, 2), (2, 3), (3, 2)], 1);
        Assert.Equal((2, 2), turned[0]);
        Assert.Contains(host.Logs.Entries, e => e.Message == "RotatePiece: newPoints=" + string.Join(", ", turned.Select(c => $"({c.col}, {c.row})")));
    }

    [Fact]
    public void Shifting_a_shape_moves_its_first_point_onto_the_new_centre_in_cube_space()
    {
        // A cell and its lower-right neighbour, moved from an even to an odd column: the neighbour's row changes with it.
        var shifted = HexaBoardManager.ShiftPoints([new(0, 0), new(1, 0)], new Vector2(1, 2));
        // Cell (1, 0) lies at cube (1, -1, 0) from the first point. Added to the new centre's (1,
        // -3, 2) this gives (2, -4, 2), which is cell (2, 3); adding columns and rows directly
        // would give (2, 2) and bend the shape.
        Assert.Equal([new Vector2(1, 2), new Vector2(2, 3)], shifted);
        var back = HexaBoardManager.ShiftPoints(shifted, Vector2.Zero);
        Assert.Equal([Vector2.Zero, new Vector2(1, 0)], back);
    }

    [Fact]
    public void An_empty_shape_cannot_be_turned_or_shifted_and_says_so()
    {
        // Rotate reports an empty shape under the RotatePiece prefix, which the log check below
        // relies on.
        Assert.Empty(HexaBoardManager.Rotate([], 2));
        Assert.Empty(HexaBoardManager.ShiftPoints([], Vector2.One));
        Assert.Contains("RotatePiece: points is null or empty", host.Logs.Errors);
        Assert.Contains("ShiftPoints: points is null or empty", host.Logs.Errors);
    }

    [Theory]
    [InlineData("0,0-1,0-0,1-9,9", "0,0|1,0|0,1")]
    [InlineData("0,0-0,0", "0,0")]
    [InlineData("0,1-0,0-0,2-0,0", "0,1|0,0|0,2")]
    [InlineData("0,0--1,0-", "0,0")]
    [InlineData("0,0", "")]
    [InlineData("", "")]
    public void A_shape_text_drops_its_last_pair(string shape, string cells)
    {
        // Empty items go before the last pair is dropped: "0,0--1,0-" leaves 0,0 and 1,0, and then
        // only 0,0. A text with a single pair therefore yields no cells, and neither that nor an
        // empty text counts as an error.
        Assert.Equal(HexaBoardManager.ParseCellList(cells), HexaBoardManager.ParseShape(shape));
        Assert.Empty(host.Logs.Errors);
    }

    [Fact]
    public void A_bad_pair_in_a_shape_or_map_is_logged_and_skipped()
    {
        Assert.Equal([(0, 0), (2, 1)], HexaBoardManager.ParseShape("0,0-x,1-2,1-0,0"));
        Assert.Equal([(1, 1), (3, 2)], HexaBoardManager.ParseCellList("1,1|4|3,2|a,b"));
        // One error comes from "x,1" and two from "4" and "a,b". The last one shows that a cell
        // list, unlike a shape, still reads its final entry.
        Assert.Equal(3, host.Logs.Errors.Count());
    }

    [Fact]
    public void A_list_text_splits_at_its_separator_and_drops_empty_items()
    {
        Assert.Equal(["a", "b", "c"], HexaBoardManager.BuildListFromString("a||b|c|", '|'));
        Assert.Empty(HexaBoardManager.BuildListFromString(null, '|'));
        Assert.Empty(HexaBoardManager.BuildListFromString(string.Empty, '|'));
    }
}
