using System.Numerics;
using Engine;

namespace HexSquad.Game.Unit;

/// <summary>
/// Moves the primitive body parts of a unit by its animator's pose: breathing at rest, a stride while moving, a kick
/// on every shot and a lunge on every strike, a flinch when hit, the weapon lowered while reloading, and a fall when
/// dead. The parts keep their rest placement from the template and belong to the pose, which alone places them: the
/// pose sits on the animator's object and is worked out every frame right after the animator ticked, and a part is
/// written (and so visited) only when its placement changed, so still parts cost nothing however large the crowd. Every
/// part is placed afresh when the pose is enabled again. In the same pass it turns its unit's head bar, while the bar
/// shows, to face the main camera: one pass a frame over what a unit shows.
/// </summary>
public class UnitPose : Component, IAnimatorMoveHandler
{
    /// <summary>Seconds a shot's kick takes to settle.</summary>
    public const float KickSeconds = 0.12f;

    /// <summary>The animator whose state drives the pose.</summary>
    public Animator? animator;

    /// <summary>The whole body: it leans, bobs and falls.</summary>
    public Transform? body;

    /// <summary>The upper body, pivoting at the hips.</summary>
    public Transform? torso;

    public Transform? legLeft;
    public Transform? legRight;
    public Transform? armLeft;
    public Transform? armRight;

    /// <summary>The weapon, kicked back by shots and lowered by reloads.</summary>
    public Transform? weapon;

    /// <summary>Creeps stoop forward as they walk and fall on their faces; soldiers stand straight and fall back.</summary>
    public bool hunched;

    /// <summary>Degrees the body leans forward while moving.</summary>
    public float leanWhileMoving = 6f;

    Unit? unit;
    Action? onShot;
    UnitHeadBar? headBar;
    Transform? headBarFrame;
    float kick;
    Vector3 bodyPos;
    Vector3 torsoPos;
    Vector3 weaponPos;
    Quaternion weaponRot = Quaternion.Identity;
    Quaternion armLeftRot = Quaternion.Identity;
    Quaternion armRightRot = Quaternion.Identity;
    bool restTaken;
    // What was last written to each part: a part is written again only when the pose moves it.
    // Kept small, since every frame reads them all: an angle or a position each, NaN for nothing written yet.
    float bodyRot, torsoRot, legLeftRot, legRightRot, armLeftSet, armRightSet, weaponSet;
    Vector3 bodyAt, torsoAt, weaponAt;

    /// <summary>How far the last shot's kick still shows, 1 just after the shot and 0 when settled.</summary>
    public float Kick => kick;

    protected override void Awake()
    {
        unit = GetComponentInParent<Unit>();
        TakeRest();
    }

    protected override void Start()
    {
        if (!unit.Exists())
            return;
        onShot ??= () => kick = 1f;
        unit.OnStartAttack -= onShot;
        unit.OnStartAttack += onShot;
    }

    protected override void OnEnable()
    {
        kick = 0f;
        bodyRot = torsoRot = legLeftRot = legRightRot = armLeftSet = armRightSet = weaponSet = float.NaN;
        bodyAt = torsoAt = weaponAt = new Vector3(float.NaN);
    }

    protected override void OnDestroy()
    {
        if (unit.Exists() && onShot is not null)
            unit.OnStartAttack -= onShot;
    }

    /// <summary>The head bar <paramref name="bar"/> of the unit shows its <paramref name="frame"/> (or, given null, hides it): the pose turns it while it shows.</summary>
    internal void FollowHeadBar(UnitHeadBar bar, Transform? frame)
    {
        headBar = bar;
        headBarFrame = frame;
    }

    public void OnAnimatorMove()
    {
        Move();
        if (headBarFrame is not null)
            TurnHeadBar(headBarFrame);
    }

    /// <summary>Hides the bar of a unit that died; turns a live unit's bar to face the main camera when it does not yet.</summary>
    void TurnHeadBar(Transform frame)
    {
        if (!unit.Exists() || unit.IsDestroyed())
        {
            headBar?.Hide();
            return;
        }
        if (Camera.Main is { } camera && frame.Exists())
            UnitHeadBar.Face(frame, camera);
    }

    void Move()
    {
        if (!animator.Exists() || !restTaken)
            return;
        var dt = Time.DeltaTime;
        if (kick > 0f)
            kick = MathF.Max(0f, kick - dt / KickSeconds);
        var pose = animator.Pose;
        var phase = pose.Phase;
        var wave = MathF.Sin(phase * MathF.Tau);
        var arc = MathF.Sin(phase * MathF.PI);

        var lean = 0f;
        var bob = 0f;
        var stride = 0f;
        var fall = 0f;
        var torsoPitch = hunched ? 18f : 0f;
        var weaponBack = kick * 0.1f;
        var weaponDip = 0f;
        var armSwing = 0f;

        switch (pose.Name)
        {
            case "Run":
            case "Walk":
                lean = leanWhileMoving;
                bob = MathF.Abs(wave) * 0.05f;
                stride = wave * 32f;
                armSwing = -wave * 24f;
                break;
            case "Attack":
            case "Attack2":
            case "Crit":
                if (hunched)
                {
                    // A lunge: the creep throws its upper body and arms at its target.
                    torsoPitch += arc * 35f;
                    armSwing = -arc * 70f;
                }
                else
                {
                    var recoil = (1f - phase) * (1f - phase);
                    weaponBack = MathF.Max(weaponBack, recoil * 0.12f);
                    torsoPitch -= recoil * 6f;
                }
                break;
            case "Hit":
                torsoPitch -= arc * 18f;
                break;
            case "Reload":
                weaponDip = arc * 40f;
                break;
            case "Dead":
                fall = Easing.Evaluate(Ease.OutQuad, phase);
                break;
            default:
                bob = (wave + 1f) * 0.012f;
                break;
        }

        // Each part is looked at only when its placement changed; most of a crowd's parts hold still from frame to frame.
        var fallAngle = hunched ? 88f * fall : -88f * fall;
        Pitch(body, ref bodyRot, lean + fallAngle, Quaternion.Identity);
        Place(body, ref bodyAt, bodyPos + new Vector3(0f, bob - fall * 0.05f, 0f));
        Pitch(torso, ref torsoRot, torsoPitch, Quaternion.Identity);
        Place(torso, ref torsoAt, torsoPos);
        Pitch(legLeft, ref legLeftRot, stride, Quaternion.Identity);
        Pitch(legRight, ref legRightRot, -stride, Quaternion.Identity);
        Pitch(armLeft, ref armLeftSet, armSwing, armLeftRot);
        Pitch(armRight, ref armRightSet, hunched ? armSwing : -armSwing * 0.3f, armRightRot);
        Place(weapon, ref weaponAt, weaponPos - new Vector3(0f, 0f, weaponBack));
        Pitch(weapon, ref weaponSet, weaponDip - kick * 5f, weaponRot);
    }

    /// <summary>Turns <paramref name="part"/> to its rest rotation pitched by <paramref name="degrees"/>, unless that is what it was given last.</summary>
    static void Pitch(Transform? part, ref float last, float degrees, Quaternion rest)
    {
        // NaN never equals itself, so a part nothing was written to yet is always written.
        if (last == degrees || !part.Exists())
            return;
        part.LocalRotation = rest * Maths.Euler(degrees, 0f, 0f);
        last = degrees;
    }

    static void Place(Transform? part, ref Vector3 last, Vector3 position)
    {
        if (last == position || !part.Exists())
            return;
        part.LocalPosition = position;
        last = position;
    }

    void TakeRest()
    {
        if (body.Exists())
            bodyPos = body.LocalPosition;
        if (torso.Exists())
            torsoPos = torso.LocalPosition;
        if (weapon.Exists())
        {
            weaponPos = weapon.LocalPosition;
            weaponRot = weapon.LocalRotation;
        }
        if (armLeft.Exists())
            armLeftRot = armLeft.LocalRotation;
        if (armRight.Exists())
            armRightRot = armRight.LocalRotation;
        restTaken = true;
    }
}
