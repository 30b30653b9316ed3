namespace Engine.UI;

/// <summary>
/// A round window in an <see cref="IrisCover"/>: the circle inscribed in this element's rectangle (its smaller side
/// is the diameter), as its transform moves and scales it. Move or tween the transform to move or widen the window;
/// a scale of 0 closes it. It draws nothing itself and opens nothing while its object is inactive or it is disabled.
/// </summary>
public sealed class CircleMask : Component
{
    protected internal override void Awake()
    {
        if (Transform is not RectTransform)
            GameObject.AddComponent<RectTransform>();
    }
}
