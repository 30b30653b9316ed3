namespace Engine;

/// <summary>
/// Lights up every <see cref="MeshRenderer"/> under its object (inactive children included) through their
/// <see cref="MeshRenderer.Highlight"/>: a steady <see cref="Level"/>, and on top of it a hit flash that holds at
/// <see cref="FlashIntensity"/> for <see cref="FlashHold"/> seconds and then fades to nothing over <see cref="FadeDuration"/>,
/// on the clock named when the flash starts. The renderers are written in late update, only when the value changes, and
/// a highlight at rest leaves the late update altogether until its level changes or a flash starts, so it costs nothing. Renderers are collected when the component wakes; call <see cref="RefreshRenderers"/>
/// after adding parts. When the component is disabled (a unit returned to its pool) the flash ends and the renderers go back to the level.
/// </summary>
public sealed class RendererHighlight : Component
{
    readonly List<MeshRenderer> renderers = new();
    float level;
    float applied = -1f;
    long flashStart;
    ClockKind flashClock;
    bool flashing;

    /// <summary>The steady highlight, 0 (none) to 1 (white).</summary>
    public float Level
    {
        get => level;
        set
        {
            level = Maths.Clamp01(value);
            HooksResting = false;
        }
    }

    /// <summary>How bright the flash is at its peak, 0 to 1.</summary>
    public float FlashIntensity { get; set; } = 0.8f;

    /// <summary>Seconds the flash stays at its peak.</summary>
    public float FlashHold { get; set; } = 0.05f;

    /// <summary>Seconds the flash takes to fade out after its hold.</summary>
    public float FadeDuration { get; set; } = 0.15f;

    public bool IsFlashing => flashing;

    /// <summary>The highlight the renderers are given now.</summary>
    public float Current => MathF.Max(level, FlashValue());

    public IReadOnlyList<MeshRenderer> Renderers => renderers;

    /// <summary>Starts (or restarts) the hit flash now, timed on <paramref name="clock"/>.</summary>
    public void HitFlash(ClockKind clock)
    {
        var runtime = GameObject.Runtime;
        if (runtime is null)
            return;
        flashClock = clock;
        flashStart = runtime.Clock.Now(clock);
        flashing = true;
        Apply();
        HooksResting = false;
    }

    /// <summary>Collects the renderers under the object again.</summary>
    public void RefreshRenderers()
    {
        renderers.Clear();
        renderers.AddRange(GameObject.GetComponentsInChildren<MeshRenderer>(includeInactive: true));
        applied = -1f;
        HooksResting = false;
    }

    protected internal override void Awake() => RefreshRenderers();

    protected internal override void LateUpdate()
    {
        Apply();
        if (!flashing)
            HooksResting = true;
    }

    protected internal override void OnDisable()
    {
        flashing = false;
        Apply();
    }

    float FlashValue()
    {
        if (!flashing || GameObject.Runtime is not { } runtime)
            return 0f;
        var t = Clock.ToSeconds(runtime.Clock.Now(flashClock) - flashStart);
        if (t < FlashHold)
            return FlashIntensity;
        var fade = t - FlashHold;
        return FadeDuration > 0f && fade < FadeDuration ? FlashIntensity * (1f - fade / FadeDuration) : 0f;
    }

    bool FlashOver() =>
        GameObject.Runtime is not { } runtime || Clock.ToSeconds(runtime.Clock.Now(flashClock) - flashStart) >= FlashHold + MathF.Max(0f, FadeDuration);

    void Apply()
    {
        if (flashing && FlashOver())
            flashing = false;
        var value = Current;
        if (value == applied)
            return;
        applied = value;
        for (var i = 0; i < renderers.Count; i++)
        {
            if (!renderers[i].destroyed)
                renderers[i].Highlight = value;
        }
    }
}
