using System.Numerics;

namespace Engine.UI;

/// <summary>
/// A 2D skeletal animation drawn on a canvas, in this engine's least form of skeletal animation: the skeleton's
/// portrait (the generated picture of its name, see <see cref="SkeletonAnimation.PortraitOf"/>, or <see cref="Portrait"/>)
/// on an image of its own object, posed by what plays on track 0. "Idle" breathes, "Attack" lunges forward and back
/// once, and any other animation (an effect's "Loop", say) turns and pulses. One-shot clips end after their length in
/// <see cref="clipLengths"/> (half a second when not listed), so an animation queued behind one without a delay follows
/// it. Time runs on <see cref="clock"/>, real time unless set: menus play while the game is paused.
/// </summary>
public sealed class SkeletonGraphic : Component
{
    public const string IdleAnimation = "Idle";
    public const string AttackAnimation = "Attack";
    public const string LoopAnimation = "Loop";

    const float DefaultClipLength = 0.5f;

    SkeletonDataAsset? skeletonDataAsset;
    Sprite? portrait;
    Image? image;
    Vector3 restScale = Vector3.One;

    /// <summary>How long each one-shot animation lasts, in seconds.</summary>
    public Dictionary<string, float> clipLengths = new(StringComparer.Ordinal) { [AttackAnimation] = 0.45f };

    /// <summary>What plays after <see cref="Initialize"/> when nothing else was asked; empty for nothing.</summary>
    public string startingAnimation = IdleAnimation;

    public bool startingLoop = true;

    public ClockKind clock = ClockKind.Real;

    public SkeletonTracks AnimationState { get; } = new();

    /// <summary>The skeleton shown. Changing it takes effect at the next <see cref="Initialize"/>.</summary>
    public SkeletonDataAsset? SkeletonDataAsset
    {
        get => skeletonDataAsset;
        set => skeletonDataAsset = value;
    }

    /// <summary>A picture to show in place of the generated portrait, or null. Takes effect at the next <see cref="Initialize"/>.</summary>
    public Sprite? Portrait
    {
        get => portrait;
        set => portrait = value;
    }

    /// <summary>The picture drawn now, or null with no skeleton.</summary>
    public Sprite? ShownSprite => image?.Sprite;

    /// <summary>The animation playing on track 0, or null.</summary>
    public string? CurrentAnimation => AnimationState.GetCurrent(0)?.Animation;

    /// <summary>
    /// Rebuilds the graphic from its skeleton: the portrait is shown again and, when <paramref name="overwrite"/> or
    /// nothing plays, the tracks start over on <see cref="startingAnimation"/>.
    /// </summary>
    public void Initialize(bool overwrite)
    {
        EnsureImage();
        image!.Sprite = portrait ?? (skeletonDataAsset is { SkeletonName.Length: > 0 } data ? SkeletonAnimation.PortraitOf(data.SkeletonName) : null);
        image.Enabled = image.Sprite is not null;
        if (overwrite || AnimationState.GetCurrent(0) is null)
        {
            AnimationState.ClearTracks();
            AnimationState.SetToSetupPose();
            if (startingAnimation.Length > 0)
                AnimationState.SetAnimation(0, startingAnimation, startingLoop);
        }
        Pose(0f);
    }

    /// <summary>Plays <paramref name="animation"/> on <paramref name="track"/> at once.</summary>
    public TrackEntry SetAnimation(int track, string animation, bool loop) => AnimationState.SetAnimation(track, animation, loop);

    /// <summary>Queues <paramref name="animation"/> after what plays on <paramref name="track"/> (a delay of 0 waits for a one-shot to end).</summary>
    public TrackEntry AddAnimation(int track, string animation, bool loop, float delay) => AnimationState.AddAnimation(track, animation, loop, delay);

    protected internal override void Awake()
    {
        AnimationState.ClipLength = name => clipLengths.TryGetValue(name, out var seconds) ? seconds : DefaultClipLength;
        EnsureImage();
    }

    protected internal override void Update()
    {
        var dt = clock == ClockKind.Real ? Time.UnscaledDeltaTime : Time.DeltaTime;
        AnimationState.Update(dt);
        if (AnimationState.GetCurrent(0) is { Loop: false } oneShot && oneShot.TrackTime >= Length(oneShot.Animation) && AnimationState.GetQueued(0).Count == 0)
            AnimationState.ClearTrack(0);
        Pose(AnimationState.GetCurrent(0)?.TrackTime ?? 0f);
    }

    float Length(string animation) => clipLengths.TryGetValue(animation, out var seconds) ? seconds : DefaultClipLength;

    void EnsureImage()
    {
        if (image is not null)
            return;
        image = GetComponent<Image>() ?? GameObject.AddComponent<Image>();
        image.PreserveAspect = true;
        image.RaycastTarget = false;
        restScale = Transform.LocalScale;
    }

    /// <summary>Moves the portrait for the current animation at <paramref name="t"/> seconds into it.</summary>
    void Pose(float t)
    {
        if (Transform is not RectTransform rt)
            return;
        var scale = 1f;
        var angle = 0f;
        switch (CurrentAnimation)
        {
            case IdleAnimation:
                scale = 1f + 0.025f * MathF.Sin(t * MathF.Tau / 1.6f);
                break;
            case AttackAnimation:
                var f = Math.Clamp(t / Length(AttackAnimation), 0f, 1f);
                scale = 1f + 0.18f * MathF.Sin(f * MathF.PI);
                angle = -8f * MathF.Sin(f * MathF.PI);
                break;
            case null:
                break;
            default:
                scale = 1f + 0.08f * MathF.Sin(t * MathF.Tau * 2f);
                angle = t * 180f;
                break;
        }
        rt.LocalScale = restScale * scale;
        rt.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, angle * Maths.Deg2Rad);
    }
}
