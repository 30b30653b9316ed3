using Engine;
using Engine.UI;

namespace HexSquad.Utils;

/// <summary>
/// Blinks an image three times and switches its object off: each time it is shown the image goes clear, then at
/// <see cref="timeDelayFlashing"/> × 1, 2 … 6 s of real time it flips between clear and opaque, and at the sixth
/// step the object goes. Showing it again drops the earlier blinks and starts over.
/// </summary>
public sealed class DoFlashingEffect : Component
{
    public const int Flips = 6;

    public float timeDelayFlashing;

    Image? image;
    readonly List<Tween> calls = new();

    protected override void Awake() => image = GetComponent<Image>();

    protected override void OnEnable()
    {
        foreach (var call in calls)
            call.Kill();
        calls.Clear();
        if (image.Exists())
            image.SetColorAlpha(0f);
        for (var i = 1; i <= Flips; i++)
            calls.Add(Tweens.DelayedCall(timeDelayFlashing * i, Flip, ClockKind.Real).SetLink(GameObject));
        calls.Add(Tweens.DelayedCall(timeDelayFlashing * Flips, () => GameObject.SetActive(false), ClockKind.Real).SetLink(GameObject));
    }

    protected override void OnCloned(Component source)
    {
        // A copy's blinks are its own; it must not kill the original's.
        calls.Clear();
    }

    void Flip()
    {
        if (image.Exists())
            image.SetColorAlpha(image.Color.A == 0f ? 1f : 0f);
    }
}
