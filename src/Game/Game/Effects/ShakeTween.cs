using Engine;
using HexSquad.Framework;

namespace HexSquad.Game.Effects;

/// <summary>Shakes the transforms registered with it (the battle's map); a scene binding triggers the shake.</summary>
public class ShakeTween : ManualSingletonMono<ShakeTween>
{
    /// <summary>Seconds of a shake.</summary>
    public float duration = 0.5f;

    /// <summary>How far a shake moves, in world units.</summary>
    public float strength = 0.5f;

    /// <summary>Moves a second.</summary>
    public int vibrato = 10;

    /// <summary>How far the directions of the moves spread, in degrees.</summary>
    public float randomness = 90f;

    List<Transform>? listShakers;

    /// <summary>The registered transforms, in the order they were added.</summary>
    public IReadOnlyList<Transform> Shakers => listShakers ??= new List<Transform>();

    /// <summary>Adds <paramref name="ts"/> to the shaken transforms (one added twice shakes twice).</summary>
    public void AddShaker(Transform ts) => (listShakers ??= new List<Transform>()).Add(ts);

    /// <summary>Shakes every registered transform once, fading out toward the end, in scaled time.</summary>
    public void Shake()
    {
        if (listShakers is not { Count: > 0 })
            return;
        foreach (var t in listShakers)
        {
            if (t.Exists())
                t.ShakePosition(duration, ClockKind.Scaled, strength, vibrato, randomness, fadeOut: true);
        }
    }
}
