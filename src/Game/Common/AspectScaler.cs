using Engine;
using Engine.UI;

namespace HexSquad.Common;

/// <summary>
/// Keeps a canvas's layout whole on screens of another shape: on a screen wider than the design (the reference
/// size's width to height below the canvas's own) the canvas scales with the screen's height, otherwise with its
/// width. Runs once, when it wakes with <see cref="runOnAwake"/>, else when it starts.
/// </summary>
public sealed class AspectScaler : Component
{
    public bool runOnAwake;

    protected override void Awake()
    {
        if (runOnAwake)
            Apply();
    }

    protected override void Start()
    {
        if (!runOnAwake)
            Apply();
    }

    /// <summary>Sets the canvas's match: 1 (height) when the reference is narrower than its rectangle, else 0 (width).</summary>
    public void Apply()
    {
        var canvas = GetComponent<Canvas>();
        if (canvas is null || Transform is not RectTransform rt)
            return;
        var reference = canvas.ReferenceResolution;
        var size = rt.Size;
        if (reference.Y <= 0f || size.Y <= 0f)
            return;
        canvas.MatchWidthOrHeight = reference.X / reference.Y < size.X / size.Y ? 1f : 0f;
    }
}
