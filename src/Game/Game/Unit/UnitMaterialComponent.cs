using Engine;

namespace HexSquad.Game.Unit;

/// <summary>Flashes its unit whenever the unit takes damage (the killing hit included), through the unit's highlight.</summary>
public class UnitMaterialComponent : Component
{
    /// <summary>The unit of the same object.</summary>
    public Unit? unit;

    /// <summary>The first skeletal graphic among the unit's children, if any.</summary>
    public SkeletonAnimation? skeletonAnimation;

    /// <summary>The renderer of that graphic.</summary>
    SpriteRenderer? _renderer;

    bool subscribed;

    /// <summary>Starts the unit's hit flash.</summary>
    public void OnTakeDamage(Unit? srcUnit, long val, bool isCritDamage)
    {
        if (unit.Exists() && unit.HighlightEff is { } highlight)
            highlight.HitFlash(ClockKind.Scaled);
    }

    /// <summary>Darkens the skeletal graphic to 0.7 over 0.15 s and back over 0.1 s.</summary>
    public void ApplyDarkTint()
    {
        if (!_renderer.Exists())
            return;
        var r = _renderer;
        Tweens.Value(0f, 0.7f, 0.15f, v => Tint(r, v), ClockKind.Scaled).SetTarget(r)
            .OnComplete(() => Tweens.Value(0.7f, 0f, 0.1f, v => Tint(r, v), ClockKind.Scaled).SetTarget(r));
    }

    protected override void Awake() => unit = GetComponent<Unit>();

    protected override void Start()
    {
        skeletonAnimation = GetComponentInChildren<SkeletonAnimation>();
        if (skeletonAnimation.Exists())
            _renderer = skeletonAnimation.GetComponent<SpriteRenderer>();
        if (unit.Exists())
        {
            unit.OnTakeDamage += OnTakeDamage;
            subscribed = true;
        }
    }

    protected override void OnDestroy()
    {
        if (subscribed && unit.Exists())
            unit.OnTakeDamage -= OnTakeDamage;
    }

    // The graphic has no material of its own; the tint darkens its colour as "_Black" would.
    static void Tint(SpriteRenderer r, float v) => r.Color = new Color(1f - v, 1f - v, 1f - v, r.Color.A);
}
