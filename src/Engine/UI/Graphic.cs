using System.Numerics;

namespace Engine.UI;

/// <summary>
/// Base of everything a canvas draws (images, texts). The drawn colour is <see cref="Visual.Color"/> times
/// <see cref="Tint"/> (set by a selectable's pressed and disabled looks) times the alpha of the canvas groups above.
/// A graphic with <see cref="RaycastTarget"/> takes the pointer where its rectangle is, and hides what lies beneath.
/// It needs a <see cref="RectTransform"/>; one is added when it wakes without.
/// </summary>
public abstract class Graphic : Visual
{
    /// <summary>Whether this graphic takes the pointer (and so blocks what lies beneath). Labels on buttons usually keep it; decorations can turn it off.</summary>
    public bool RaycastTarget { get; set; } = true;

    /// <summary>Shading beyond the colour; null for the plain look. See <see cref="UiMaterial.Grayscale"/>.</summary>
    public UiMaterial? Material { get; set; }

    /// <summary>The look tint a selectable applies for its state (white when none).</summary>
    public Color Tint { get; internal set; } = Color.White;

    public RectTransform RectTransform =>
        Transform as RectTransform ?? throw new InvalidOperationException($"'{Name}' has no RectTransform; add one before using it as a UI element.");

    /// <summary>The nearest canvas above, or null when the graphic is on no canvas (and so is neither drawn nor hit).</summary>
    public Canvas? Canvas => GameObject.GetComponentInParent<Canvas>();

    /// <summary>Whether a point inside the rectangle, in local units, counts as a hit. Every point does by default.</summary>
    public virtual bool IsRaycastLocationValid(Vector2 localPoint) => true;

    protected internal override void Awake()
    {
        if (Transform is not Engine.UI.RectTransform)
            GameObject.AddComponent<RectTransform>();
    }

    protected internal override void OnEnable() => SetLayoutDirty();

    protected internal override void OnDisable() => SetLayoutDirty();

    /// <summary>Asks for a layout rebuild of the groups this graphic's size feeds (its preferred size changed).</summary>
    protected void SetLayoutDirty()
    {
        if (this is ILayoutElement && GameObjectOrNull is { Transform: RectTransform rt } go)
            go.Runtime?.Ui.MarkLayoutForRebuild(rt);
    }
}
