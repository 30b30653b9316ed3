namespace Engine.UI;

/// <summary>
/// Something that tells layout groups how big it wants to be. A negative value means "no opinion".
/// During a rebuild the calculate methods run children first, horizontal sizes before vertical ones,
/// so an element may read its final width when it reports its height (wrapped text does).
/// </summary>
public interface ILayoutElement
{
    void CalculateLayoutInputHorizontal();

    void CalculateLayoutInputVertical();

    float MinWidth { get; }

    float PreferredWidth { get; }

    float FlexibleWidth { get; }

    float MinHeight { get; }

    float PreferredHeight { get; }

    float FlexibleHeight { get; }

    /// <summary>Of two elements on one object, the higher priority's values win (a <see cref="LayoutElement"/> has 1, others 0).</summary>
    int LayoutPriority { get; }
}
