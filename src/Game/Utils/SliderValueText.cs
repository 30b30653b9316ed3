using System.Globalization;
using Engine;
using Engine.UI;

namespace HexSquad.Utils;

/// <summary>
/// Shows a 0-to-1 slider's value as a whole percentage ("80%") in the label on its own object, following the
/// slider however its value was set (by the player, or quietly by the screen that loads it).
/// </summary>
public sealed class SliderValueText : Component
{
    public Slider? slider;

    int shown = -1;

    /// <summary>The percentage a 0-to-1 value shows as, rounded to the nearest whole number.</summary>
    public static int Percent(float value) => (int)MathF.Round(Math.Clamp(value, 0f, 1f) * 100f, MidpointRounding.AwayFromZero);

    protected override void OnEnable() => Refresh();

    protected override void LateUpdate() => Refresh();

    void Refresh()
    {
        if (!slider.Exists() || GetComponent<Text>() is not { } label)
            return;
        var percent = Percent(slider.Value);
        if (percent == shown)
            return;
        shown = percent;
        label.Content = percent.ToString(CultureInfo.InvariantCulture) + "%";
    }
}
