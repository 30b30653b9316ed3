using System.Numerics;
using Engine;

namespace HexSquad.Game.Unit;

/// <summary>
/// A small hit-point bar floating over a unit's head, turned to face the main camera: a dark back and a fill that
/// shrinks from the left as the unit loses hit points. It shows only while the unit is hurt and alive. The bar follows
/// its unit's events; the unit's pose turns it in its own pass each frame (a unit without a pose has the bar turn
/// itself), and a hidden bar costs a frame nothing.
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

    /// <summary>How alike the frame's rotation and the camera's must be (absolute quaternion dot) to leave the frame as it is.</summary>
    const float FacingDot = 0.9999999f;

    Unit? unit;
    UnitPose? pose;
    Action<long>? onChanged;
    float shown = -1f;

    /// <summary>The fraction the fill shows now.</summary>
    public float Shown => shown;

    protected override void Awake()
    {
        unit = GetComponentInParent<Unit>();
        pose = unit.Exists() ? unit.GetComponentInChildren<UnitPose>(true) : null;
    }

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

    // Only for a unit without a pose, and only while the bar shows.
    protected override void LateUpdate()
    {
        if (!unit.Exists() || unit.IsDestroyed())
        {
            Hide();
            return;
        }
        if (Camera.Main is { } camera && frame.Exists())
            Face(frame, camera);
    }

    /// <summary>Hides the bar until the unit's hit points change again.</summary>
    internal void Hide() => Show(false);

    /// <summary>Turns <paramref name="frame"/> to face <paramref name="camera"/>, unless it does already (the camera and the
    /// unit mostly hold still).</summary>
    internal static void Face(Transform frame, Camera camera)
    {
        var facing = camera.Transform.Rotation;
        if (MathF.Abs(Quaternion.Dot(frame.Rotation, facing)) < FacingDot)
            frame.Rotation = facing;
    }

    void Show(bool show)
    {
        show &= frame.Exists();
        if (frame.Exists() && frame.GameObject.ActiveSelf != show)
            frame.GameObject.SetActive(show);
        if (pose.Exists())
        {
            pose.FollowHeadBar(this, show ? frame : null);
            HooksResting = true;
        }
        else
        {
            HooksResting = !show;
        }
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
