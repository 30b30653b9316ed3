using System.Numerics;

namespace Engine.UI;

/// <summary>
/// What a recycling grid is built from. A grid is a list of groups (rows of a vertical grid, columns of a horizontal
/// one) of <see cref="CellsPerGroup"/> cells each; <see cref="ListAdapterParams.DefaultItemSize"/> is the size of a
/// group along the grid (-1: the cell template's own size). <see cref="ListAdapterParams.ItemTemplate"/> is not used.
/// </summary>
public class GridAdapterParams : ListAdapterParams
{
    /// <summary>The cell view copied for each cell: a template (or an inactive object) with a <see cref="RectTransform"/>.</summary>
    public GameObject? CellTemplate { get; set; }

    /// <summary>Cells in one group; at least 1.</summary>
    public int CellsPerGroup { get; set; } = 3;

    /// <summary>Gap between two cells of a group, in canvas units.</summary>
    public float CellSpacing { get; set; }

    protected override void RemapReferences(Func<EngineObject, EngineObject> remap)
    {
        base.RemapReferences(remap);
        if (CellTemplate is not null)
            CellTemplate = (GameObject)remap(CellTemplate);
    }

    internal override float TemplateItemSize() => TemplateSize(CellTemplate);

    /// <summary>The cell template's size, or 100 by 100 when it has none.</summary>
    internal Vector2 CellSize() => CellTemplate?.Transform is RectTransform rt ? rt.Size : new Vector2(100f, 100f);
}
