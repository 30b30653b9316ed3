namespace Engine.UI;

/// <summary>Something that sets rectangles during a layout rebuild: parents before children, widths before heights.</summary>
public interface ILayoutController
{
    void SetLayoutHorizontal();

    void SetLayoutVertical();
}
