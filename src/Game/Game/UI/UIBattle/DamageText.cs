using System.Numerics;
using Engine;
using Engine.UI;
using Game.Manager;

namespace Game.Game.UI.UIBattle;

/// <summary>
/// A floating number over a unit: it jumps up in an arc and fades, then goes back to its pool. The texts are its
/// own label and those of its children.
/// </summary>
public class DamageText : Component
{
    public Ease ease = Ease.Linear;

    /// <summary>Seconds until the object goes back to its pool.</summary>
    public float timeDuration = 1f;

    /// <summary>Seconds of the jump, and of the fade.</summary>
    public float timeJump = 0.4f;

    /// <summary>Added to each text's height when the jump starts.</summary>
    public float offsetY;

    /// <summary>Where the jump ends, from the text's place.</summary>
    public Vector3 movePosOffset = new(0f, 60f, 0f);

    public float jumpPower = 50f;
    public float scaleValue = 1.5f;
    public List<Color> originColor = new();
    public List<Text> tmp = new();

    /// <summary>Starts the jump and the fade of every text, in scaled time.</summary>
    public void JumpText()
    {
        foreach (var label in tmp)
        {
            if (!label.IsAlive())
                continue;
            var t = label.Transform;
            t.LocalPosition += new Vector3(0f, offsetY, 0f);
            var r = Rng.Range(-40, 40);
            var end = t.LocalPosition + movePosOffset + new Vector3(r, 0f, 0f);
            t.LocalJump(end, jumpPower, 1, timeJump, ClockKind.Scaled).SetEase(ease);
            label.FadeTo(0f, timeJump, ClockKind.Scaled).SetDelay(timeJump * 0.5f);
        }
    }

    protected override void Awake()
    {
        tmp = new List<Text>();
        originColor = new List<Color>();
        foreach (var label in GetComponentsInChildren<Text>(true))
        {
            if (tmp.Contains(label))
                continue;
            tmp.Add(label);
            originColor.Add(label.Color);
        }
    }

    protected override void OnEnable()
    {
        ObjectPoolManager.Unspawn(GameObject, timeDuration);
        for (var i = 0; i < tmp.Count && i < originColor.Count; i++)
        {
            if (tmp[i].IsAlive())
                tmp[i].Color = originColor[i];
        }
    }
}
