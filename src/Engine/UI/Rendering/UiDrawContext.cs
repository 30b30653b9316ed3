namespace Engine.UI;

/// <summary>What the draw-list walk knows at a graphic: its layer, camera, inherited alpha and clip.</summary>
internal readonly record struct UiDrawContext(int SortingOrder, Camera? Camera, Transform LayerRoot)
{
    public float Alpha { get; init; } = 1f;

    public bool Clipped { get; init; }

    public Rect Clip { get; init; }
}
