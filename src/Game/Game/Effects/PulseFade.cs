using System.Numerics;
using Engine;

namespace HexSquad.Game.Effects;

/// <summary>
/// A one-shot look for a pooled effect (a flash, a blast, a ring): each time the effect is taken from its pool the
/// shapes below its object grow from <see cref="startScale"/> to <see cref="endScale"/> times their template size and
/// fade out over <see cref="duration"/> seconds of scaled time. Driven by age each frame, so it makes nothing while it
/// runs. The object itself is left alone, so whoever spawns it may scale it (a blast to its radius).
/// </summary>
public class PulseFade : Component
{
    /// <summary>Seconds of the pulse.</summary>
    public float duration = 0.3f;

    /// <summary>Size of the shapes at the start and at the end, as multiples of their template size.</summary>
    public float startScale = 0.4f;

    public float endScale = 1f;

    readonly List<MeshRenderer> shapes = new();
    readonly List<float> alphas = new();
    readonly List<Vector3> sizes = new();
    float age;

    /// <summary>Seconds since the effect was taken from its pool.</summary>
    public float Age => age;

    protected override void Awake()
    {
        foreach (var s in GetComponentsInChildren<MeshRenderer>(includeInactive: true))
        {
            shapes.Add(s);
            alphas.Add(s.Color.A);
            sizes.Add(s.Size);
        }
    }

    protected override void OnEnable()
    {
        age = 0f;
        Apply(0f);
        HooksResting = false;
    }

    protected override void Update()
    {
        // Done pulsing: nothing to do until the effect is shown again.
        if (age >= duration)
        {
            HooksResting = true;
            return;
        }
        age += Time.DeltaTime;
        Apply(duration > 0f ? Maths.Clamp01(age / duration) : 1f);
    }

    void Apply(float t)
    {
        var grow = Maths.LerpUnclamped(startScale, endScale, Easing.Evaluate(Ease.OutQuad, t));
        var fade = 1f - t * t;
        for (var i = 0; i < shapes.Count; i++)
        {
            var s = shapes[i];
            if (!s.Exists())
                continue;
            s.Size = sizes[i] * grow;
            s.Color = s.Color with { A = alphas[i] * fade };
        }
    }
}
