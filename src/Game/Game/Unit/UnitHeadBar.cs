using System.Numerics;
using Engine;

namespace HexSquad.Game.Unit;

/// <summary>
/// A small hit-point bar floating over a unit's head, turned to face the main camera: a dark back and a fill that
/// shrinks from the left as the unit loses hit points. It shows only while the unit is hurt and alive.
/// </summary>
public class UnitHeadBar : Component
{
    /// <summary>The bar's frame (back and fill), turned toward the camera.</summary>
    public Transform? frame;

    /// <summary>The fill, scaled along x from its left end.</summary>
    public MeshRenderer? fill;

    /// <summary>Width of a full fill in the frame's units.</summary>
    public float width = 0.8f;

    public Color healthy = Color.Hex("#5ad65a");
    public Color wounded = Color.Hex("#f0c53c");
    public Color critical = Color.Hex("#f0503c");

    Unit? unit;
    Action<long>? onChanged;
    float shown = -1f;
    // Whether the frame shows, as the bar last set it: a hidden bar's late update reads nothing else.
    bool showing;

    /// <summary>The fraction the fill shows now.</summary>
    public float Shown => shown;

    protected override void Awake() => unit = GetComponentInParent<Unit>();

    protected override void Start()
    {
        if (!unit.Exists())
            return;
        onChanged ??= _ => Refresh();
        unit.OnUpdateHP -= onChanged;
        unit.OnUpdateHP += onChanged;
        unit.OnUpdateMaxHP -= onChanged;
        unit.OnUpdateMaxHP += onChanged;
        Refresh();
    }

    protected override void OnEnable()
    {
        shown = -1f;
        Show(false);
    }

    protected override void OnDestroy()
    {
        if (!unit.Exists() || onChanged is null)
            return;
        unit.OnUpdateHP -= onChanged;
        unit.OnUpdateMaxHP -= onChanged;
    }

    protected override void LateUpdate()
    {
        if (!showing)
            return;
        if (!unit.Exists() || unit.IsDestroyed())
        {
            Show(false);
            return;
        }
        if (Camera.Main is not { } camera || !frame.Exists())
            return;
        // Turned only when the camera or the unit turned since: a crowd's bars mostly hold still.
        var facing = camera.Transform.Rotation;
        if (MathF.Abs(Quaternion.Dot(frame.Rotation, facing)) < FacingDot)
            frame.Rotation = facing;
    }

    /// <summary>How alike the frame's rotation and the camera's must be (absolute quaternion dot) to leave the frame as it is.</summary>
    const float FacingDot = 0.9999999f;

    void Show(bool show)
    {
        showing = show && frame.Exists();
        if (frame.Exists() && frame.GameObject.ActiveSelf != show)
            frame.GameObject.SetActive(show);
    }

    void Refresh()
    {
        if (!unit.Exists() || !frame.Exists())
            return;
        var ratio = Maths.Clamp01(unit.GetHPRatio());
        var show = ratio < 1f && !unit.IsDestroyed() && unit.UnitStat.maxHP > 0;
        Show(show);
        if (ratio == shown || !fill.Exists())
            return;
        shown = ratio;
        fill.Size = fill.Size with { X = width * ratio };
        fill.Offset = new Vector3(-width * (1f - ratio) * 0.5f, 0f, 0f);
        fill.Color = ratio > 0.5f ? healthy : ratio > 0.25f ? wounded : critical;
    }
}
