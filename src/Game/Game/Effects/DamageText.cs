using System.Numerics;
using Engine;
using Engine.UI;
using HexSquad.Manager;

namespace HexSquad.Game.Effects;

/// <summary>
/// A floating number over a unit that was hit, missed or healed: each label jumps sideways in an arc and fades out,
/// and the object goes back to its pool after <see cref="timeDuration"/> seconds of scaled time.
/// </summary>
public class DamageText : Component
{
    /// <summary>Easing of the jump.</summary>
    public Ease ease = Ease.Linear;

    /// <summary>Seconds from being taken from the pool to going back.</summary>
    public float timeDuration = 1f;

    /// <summary>Seconds of the jump and of the fade.</summary>
    public float timeJump = 0.4f;

    /// <summary>Added to each label's height when the jump starts, in canvas units.</summary>
    public float offsetY;

    /// <summary>Added to each label's position as the jump's end point.</summary>
    public Vector3 movePosOffset;

    /// <summary>Height of the jump's arc.</summary>
    public float jumpPower = 50f;

    public float scaleValue = 1.5f;

    /// <summary>Each label's colour as the template gave it.</summary>
    public List<Color> originColor = new();

    /// <summary>The object's labels.</summary>
    public List<Text> tmp = new();

    // Each label's place as the template gave it: a jump ends away from it, so a reused number starts from here again.
    readonly List<Vector3> originPosition = new();

    /// <summary>Starts every label's jump and fade; the spawner calls it after placing the object and setting its text.</summary>
    public void JumpText()
    {
        for (var i = 0; i < tmp.Count; i++)
        {
            var label = tmp[i];
            if (!label.Exists())
                continue;
            var t = label.Transform;
            var start = t.LocalPosition;
            start.Y += offsetY;
            t.LocalPosition = start;
            var sideways = Rng.Range(-40, 40);
            var end = new Vector3(start.X + movePosOffset.X + sideways, start.Y + movePosOffset.Y, start.Z + movePosOffset.Z);
            t.LocalJump(end, jumpPower, 1, timeJump, ClockKind.Scaled).SetEase(ease);
            label.FadeTo(0f, timeJump, ClockKind.Scaled).SetDelay(timeJump * 0.5f);
        }
    }

    protected override void Awake()
    {
        tmp.Clear();
        originColor.Clear();
        originPosition.Clear();
        foreach (var label in GetComponentsInChildren<Text>(includeInactive: true))
        {
            if (tmp.Contains(label))
                continue;
            tmp.Add(label);
            originColor.Add(label.Color);
            originPosition.Add(label.Transform.LocalPosition);
        }
    }

    protected override void OnEnable()
    {
        ObjectPoolManager.Unspawn(GameObject, timeDuration);
        // A previous fade left the labels transparent.
        for (var i = 0; i < tmp.Count && i < originColor.Count; i++)
        {
            if (!tmp[i].Exists())
                continue;
            tmp[i].Color = originColor[i];
            if (i < originPosition.Count)
                tmp[i].Transform.LocalPosition = originPosition[i];
        }
    }
}
