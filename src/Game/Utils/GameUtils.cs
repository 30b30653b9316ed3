using System.Globalization;
using System.Numerics;
using System.Reflection;
using System.Text.RegularExpressions;
using Engine;
using Engine.UI;
using HexSquad.Game.Ability.CardUpgrades;
using HexSquad.Manager;
using HexSquad.Share.GameConst;

namespace HexSquad.Utils;

/// <summary>
/// Small helpers of the screens and the battle: short number texts, owned-of-required texts with colour tags,
/// weighted picks, points on a circle, grey-scale switching of UI images and tweened number and fill displays.
/// Numbers are written with "N0" in the current culture (thousands grouped by the culture's separator).
/// </summary>
public static partial class GameUtils
{
    /// <summary>The red of an owned count below what is required.</summary>
    public const string ColorShortHex = "#f2433f";

    /// <summary>The cream of counts that are enough, and of the required count.</summary>
    public const string ColorEnoughHex = "#fff2c5";

    public static readonly Color GrayColor = new(0.55f, 0.55f, 0.55f, 1f);

    /// <summary>A generator of the helpers' own, seeded from the engine's seed so runs repeat.</summary>
    public static Random rng = new(Rng.CurrentSeed);

    /// <summary>Seeds the helpers' generator afresh from the engine's seed; part of the game's reset of statics.</summary>
    internal static void ResetStatics() => rng = new Random(Rng.CurrentSeed);

    public static bool IsAndroidOrIOS => IsAndroid || IsIos;

    public static bool IsAndroid => OperatingSystem.IsAndroid();

    public static bool IsIos => OperatingSystem.IsIOS();

    /// <summary>Assets are never read from bundles.</summary>
    public static bool IsAssetBundle => false;

    public static bool IsEditor => false;

    /// <summary>One weighted draw over <paramref name="list"/>; entries of weight 0 or less are left out (with an error).</summary>
    /// <exception cref="InvalidOperationException">"Empty list": no entry has a weight.</exception>
    public static ItemWeightRandom GetWeightedRandom(List<ItemWeightRandom>? list) =>
        new WeightedRandomUtil<ItemWeightRandom>(list).GetRandomItem();

    /// <summary>A random point on the circle of <paramref name="radius"/> around <paramref name="center"/> in the x-y plane.</summary>
    public static Vector3 GetRandomPointOnCircle(Vector3 center, float radius)
    {
        var angle = Rng.Range(0f, 6.2831855f);
        return new Vector3(center.X + MathF.Cos(angle) * radius, center.Y + MathF.Sin(angle) * radius, center.Z);
    }

    /// <summary>
    /// Turns the grey look of every image on <paramref name="transform"/> and its active descendants on or off,
    /// leaving images that carry a mask as they are. Nothing at all happens unless <paramref name="setActiveChild"/>.
    /// </summary>
    public static void SetGrayscale(Transform transform, bool activeGrayScale, bool setActiveChild)
    {
        if (!setActiveChild)
            return;
        var material = GrayMaterial(activeGrayScale);
        foreach (var image in transform.GameObject.GetComponentsInChildren<Image>())
        {
            if (image.GetComponent<Mask>() is null)
                image.Material = material;
        }
    }

    /// <summary>The button's own image goes grey or back; with <paramref name="setActiveChild"/> every image under it too.</summary>
    public static void SetButtonGrayscale(Button button, bool activeGrayScale, bool setActiveChild) =>
        SetOwnAndChildImages(button, activeGrayScale, setActiveChild);

    /// <summary>The toggle's own image goes grey or back; with <paramref name="setActiveChild"/> every image under it too.</summary>
    public static void SetToggleGrayscale(Toggle toggle, bool activeGrayScale, bool setActiveChild) =>
        SetOwnAndChildImages(toggle, activeGrayScale, setActiveChild);

    /// <summary>Sets whether the button can be pressed; a button that cannot is grey, with every image under it.</summary>
    public static void SetButtonInteractGrayscale(Button button, bool interact)
    {
        button.Interactable = interact;
        SetOwnAndChildImages(button, !interact, true);
    }

    /// <summary>
    /// The value shortened: "0" for 0 or less, "1" (or nothing when <paramref name="showNumberOne"/> is false),
    /// the value itself up to 99,999, thousands with "K" up to 9,999,999, millions with "M" beyond.
    /// </summary>
    public static string MinimizeValue(int value, bool showNumberOne = true) =>
        value <= 0 ? "0" : MinimizeValue((ulong)value, showNumberOne);

    /// <inheritdoc cref="MinimizeValue(int, bool)"/>
    public static string MinimizeValue(long value, bool showNumberOne = true) =>
        value <= 0 ? "0" : MinimizeValue((ulong)value, showNumberOne);

    /// <inheritdoc cref="MinimizeValue(int, bool)"/>
    public static string MinimizeValue(ulong value, bool showNumberOne = true)
    {
        if (value == 0)
            return "0";
        if (value == 1)
            return showNumberOne ? "1" : string.Empty;
        if (value < 100_000)
            return N0(value);
        if (value < 10_000_000)
            return N0(value / 1_000) + "K";
        return N0(value / 1_000_000) + "M";
    }

    /// <summary>A price: whole millions with "M", else whole thousands with "K", else the value (2,000 is 2K, 1,500 stays 1,500).</summary>
    public static string MinimizePrice(int value)
    {
        if (value <= 0)
            return "0";
        if (value % 1_000_000 == 0)
            return N0((ulong)(value / 1_000_000)) + "M";
        if (value % 1_000 == 0)
            return N0((ulong)(value / 1_000)) + "K";
        return N0((ulong)value);
    }

    public static string StringThousandSeperator(long val) => val.ToString("N0", CultureInfo.CurrentCulture);

    public static string StringThousandSeperator(int val) => val.ToString("N0", CultureInfo.CurrentCulture);

    /// <summary>
    /// "owned/required" with colour tags: the owned count red when it falls short (or, with <paramref name="reverse"/>,
    /// when it reaches the requirement), cream otherwise; the required count always cream.
    /// </summary>
    public static string MakeOweAndRequireText(int former, int latter, bool reverse = false, bool showNumberOne = true)
    {
        var first = Colored(IsHighlighted(former, latter, reverse) ? ColorShortHex : ColorEnoughHex, MinimizeValue(former, showNumberOne));
        return first + "/" + Colored(ColorEnoughHex, MinimizeValue(latter, showNumberOne));
    }

    /// <summary>The same text in the caller's colours: the owned count in <paramref name="highlightColor"/> where the other would be red.</summary>
    public static string MakeCustomOwnRequireText(int former, int latter, string normalColor, string highlightColor, bool reverse = false)
    {
        var first = Colored(IsHighlighted(former, latter, reverse) ? highlightColor : normalColor, MinimizeValue(former, true));
        return first + "/" + Colored(normalColor, MinimizeValue(latter, true));
    }

    /// <summary>The description of the card asset at <paramref name="_pathAsset"/>, or the empty text.</summary>
    public static string GetCardUpgradeDescription(string _pathAsset) =>
        GetCardUpgradeDescription(Resources.Load<CardUpgrade>(_pathAsset));

    /// <summary>The card's description, or the empty text without a card.</summary>
    public static string GetCardUpgradeDescription(CardUpgrade? cardUpgrade) => cardUpgrade?.description ?? string.Empty;

    /// <summary>The label shows the rarity's name in the rarity's colour.</summary>
    public static void LoadTextRarity(Text txt, ItemRarity rarity)
    {
        txt.Content = rarity.ToString();
        txt.Color = GameColorUtils.GetColorByRarity(rarity);
    }

    /// <summary>
    /// Counts the label from <paramref name="oldValue"/> to <paramref name="newValue"/> over <paramref name="duration"/>
    /// seconds of real time (so it runs while the game is paused), each value followed by <paramref name="surfix"/>.
    /// The tween ends with the label's object.
    /// </summary>
    public static Tween DoUpdateTextValue(Text txt, int oldValue, int newValue, float duration, string surfix = "") =>
        Progress(txt, duration,
            t => txt.Content = Step(oldValue, newValue, t).ToString(CultureInfo.CurrentCulture) + surfix,
            () => txt.Content = newValue.ToString(CultureInfo.CurrentCulture) + surfix);

    /// <summary>
    /// The same for a decimal number shown to <paramref name="round"/> decimals (halves to even; at most 6, what a
    /// float holds).
    /// </summary>
    public static Tween DoUpdateTextValue(Text txt, float oldValue, float newValue, int round, float duration, string surfix = "")
    {
        var digits = Math.Clamp(round, 0, 6);
        string Show(float v) => MathF.Round(v, digits, MidpointRounding.ToEven).ToString(CultureInfo.CurrentCulture) + surfix;
        return Progress(txt, duration,
            t => txt.Content = Show(oldValue + Clamp01(t) * (newValue - oldValue)),
            () => txt.Content = Show(newValue));
    }

    /// <summary>Fills the image from old/total to new/total over <paramref name="duration"/> seconds of real time, in whole steps.</summary>
    public static Tween DoUpdateFillAmount(Image img, int oldValue, int newValue, int totalValue, float duration) =>
        Progress(img, duration,
            t => img.FillAmount = Step(oldValue, newValue, t) / (float)totalValue,
            () => img.FillAmount = newValue / (float)totalValue);

    /// <summary>Fills the image from <paramref name="oldValue"/> to <paramref name="newValue"/> over <paramref name="duration"/> seconds of real time.</summary>
    public static Tween DoUpdateFillAmount(Image img, float oldValue, float newValue, float duration) =>
        Progress(img, duration,
            t => img.FillAmount = oldValue + Clamp01(t) * (newValue - oldValue),
            () => img.FillAmount = newValue);

    /// <summary>The text without its decimal digits and minus signs.</summary>
    public static string RemoveIntergers(string input) => DigitsAndMinus().Replace(input, string.Empty);

    /// <summary>Editor-only logging; the game build writes nothing.</summary>
    public static void DebugEditor(string log) => _ = log;

    /// <summary>The name of the first public static integer field of T, in declaration order, whose value is <paramref name="code"/>; else the empty text.</summary>
    public static string FindConstName<T>(int code)
    {
        // The runtime lists constants after the other static fields; metadata tokens keep the declaration order.
        foreach (var field in typeof(T).GetFields(BindingFlags.Public | BindingFlags.Static).OrderBy(f => f.MetadataToken))
        {
            if (field.GetValue(null) is int value && value == code)
                return field.Name;
        }
        return string.Empty;
    }

    static bool IsHighlighted(int former, int latter, bool reverse) => former < latter ? !reverse : reverse;

    static string Colored(string colour, string text) => "<color=" + colour + ">" + text + "</color>";

    static string N0(ulong value) => value.ToString("N0", CultureInfo.CurrentCulture);

    static float Clamp01(float t) => Math.Clamp(t, 0f, 1f);

    static int Step(int oldValue, int newValue, float t) =>
        (int)MathF.Round(oldValue + Clamp01(t) * (newValue - oldValue), MidpointRounding.ToEven);

    /// <summary>
    /// The grey material the sprite manager holds; the engine's own grey when no manager (or none set on it) is in
    /// the scene, so a locked item still looks locked in scenes without one.
    /// </summary>
    static UiMaterial? GrayMaterial(bool on)
    {
        if (!on)
            return null;
        var fromManager = SpriteResourceManager.IsInstanceValid() ? SpriteResourceManager.Instance!.UIGrayScale : null;
        return fromManager ?? UiMaterial.Grayscale;
    }

    static void SetOwnAndChildImages(Component widget, bool activeGrayScale, bool setActiveChild)
    {
        var material = GrayMaterial(activeGrayScale);
        if (widget.GetComponent<Image>() is { } own)
            own.Material = material;
        if (!setActiveChild)
            return;
        foreach (var image in widget.GetComponentsInChildren<Image>())
            image.Material = material;
    }

    static Tween Progress(Component target, float duration, Action<float> show, Action end) =>
        Tweens.Value(0f, 1f, duration, show, ClockKind.Real)
            .SetTarget(target)
            .SetLink(target.GameObject)
            .OnComplete(end);

    [GeneratedRegex("[\\d-]")]
    private static partial Regex DigitsAndMinus();
}
