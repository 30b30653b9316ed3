using Engine;
using Engine.UI;

namespace HexSquad.Common;

/// <summary>
/// Keeps a one-line label inside its rectangle: whenever its text changes, the label takes its design font size
/// again and, when the text is wider than the rectangle, shrinks just enough to fit (down to <see cref="MinScale"/> of
/// that size), so a long number never runs into the label beside it.
/// </summary>
public sealed class FitTextWidth : Component
{
    /// <summary>The smallest share of the design size the label shrinks to.</summary>
    public float MinScale = 0.5f;

    Text? text;
    float designSize;
    string? fitted;
    ITextMeasurer? fittedWith;

    /// <summary>The label's font size before any shrinking.</summary>
    public float DesignSize => designSize;

    protected override void Awake()
    {
        text = GetComponent<Text>();
        designSize = text?.FontSize ?? 0f;
    }

    protected override void LateUpdate() => Fit();

    /// <summary>Fits the label now (it also fits itself once a frame after its text changes).</summary>
    public void Fit()
    {
        if (text is null || Transform is not RectTransform rt || designSize <= 0f)
            return;
        var measurer = GameObject.Runtime?.Ui.TextMeasurer;
        if (ReferenceEquals(fitted, text.Content) && ReferenceEquals(fittedWith, measurer))
            return;
        fitted = text.Content;
        fittedWith = measurer;
        text.FontSize = designSize;
        var width = rt.Rect.Width;
        var wanted = text.PreferredWidth;
        if (width > 0f && wanted > width)
            text.FontSize = MathF.Max(designSize * MinScale, designSize * width / wanted);
    }
}
