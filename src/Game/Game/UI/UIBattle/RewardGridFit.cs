using System.Numerics;
using Engine;
using Engine.UI;

namespace HexSquad.Game.UI.UIBattle;

/// <summary>
/// Keeps a panel's reward grid inside the room the panel gives it (<see cref="Area"/>, canvas units, hanging from
/// the grid's top edge), whatever the number of tiles: the grid takes the number of columns that shows the tiles
/// largest, and shrinks as a whole when even that does not fit. Its panel calls <see cref="Fit"/> with the number of
/// tiles each time it fills the grid.
/// </summary>
public sealed class RewardGridFit : Component
{
    /// <summary>Columns a grid keeps while the tiles fit at full size.</summary>
    public const int PreferredColumns = 4;

    public Vector2 Area;

    /// <summary>The shrink of the last fit (1 when the tiles fit at full size).</summary>
    public float Scale { get; private set; } = 1f;

    /// <summary>Lays the grid out for <paramref name="count"/> tiles.</summary>
    public void Fit(int count)
    {
        if (GetComponent<GridLayoutGroup>() is not { } grid || Transform is not RectTransform rect)
            return;
        var (columns, rows, scale) = Layout(count, Area, grid.CellSize, grid.Spacing);
        grid.Constraint = GridConstraint.FixedColumnCount;
        grid.ConstraintCount = columns;
        rect.SizeDelta = new Vector2(
            columns * grid.CellSize.X + (columns - 1) * grid.Spacing.X,
            rows * grid.CellSize.Y + Math.Max(0, rows - 1) * grid.Spacing.Y);
        rect.LocalScale = new Vector3(scale, scale, 1f);
        Scale = scale;
    }

    /// <summary>
    /// The columns, rows and shrink (at most 1) that show <paramref name="count"/> tiles of <paramref name="cell"/>
    /// with <paramref name="spacing"/> largest within <paramref name="area"/>; of layouts showing them equally large,
    /// the one nearest <see cref="PreferredColumns"/> columns.
    /// </summary>
    public static (int Columns, int Rows, float Scale) Layout(int count, Vector2 area, Vector2 cell, Vector2 spacing)
    {
        count = Math.Max(1, count);
        var best = (Columns: 1, Rows: count, Scale: -1f);
        for (var columns = 1; columns <= count; columns++)
        {
            var rows = (count + columns - 1) / columns;
            var width = columns * cell.X + (columns - 1) * spacing.X;
            var height = rows * cell.Y + (rows - 1) * spacing.Y;
            var scale = MathF.Min(1f, MathF.Min(area.X / width, area.Y / height));
            var larger = scale > best.Scale + 1e-4f;
            var asLarge = MathF.Abs(scale - best.Scale) <= 1e-4f
                && Math.Abs(columns - PreferredColumns) < Math.Abs(best.Columns - PreferredColumns);
            if (larger || asLarge)
                best = (columns, rows, scale);
        }
        return best;
    }
}
