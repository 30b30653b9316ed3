using System.Numerics;
using Engine;
using Engine.UI;
using HexSquad.Game.Logic;

namespace HexSquad.Game.UI.UIBattle;

/// <summary>
/// An endlessly scrolling strip of backgrounds laid side by side: every frame they move left by
/// <see cref="scrollSpeed"/> units a scaled second, and one that has left the strip on the left jumps to its right
/// end, so the strip never shows a gap. A hero stop eases the scrolling to a halt over a second and a continue eases
/// it back.
/// </summary>
public class BackgroundController : Component
{
    /// <summary>Seconds of scaled time the strip takes to stop or to get back to speed.</summary>
    public const float EaseTime = 1f;

    /// <summary>This frame's offset of the strip.</summary>
    public static Vector2 scrollPosUpdate;

    /// <summary>True while a hero stop holds the strip.</summary>
    public static bool triggerStop;

    public RectTransform[] backgrounds = Array.Empty<RectTransform>();

    public float scrollSpeed = 100f;

    /// <summary>The width of one background.</summary>
    public float imageWidth;

    public float originScrollSpeed;

    public bool isStopMoving;

    Tween? easing;

    protected override void Awake()
    {
        GameEventPublisher.OnHeroStopMoveE += OnHeroStopMove;
        GameEventPublisher.OnHeroContinueMoveE += OnHeroContinueMove;
    }

    protected override void Start() => originScrollSpeed = scrollSpeed;

    protected override void Update()
    {
        scrollPosUpdate = new Vector2(-1f, 0f) * scrollSpeed * Time.DeltaTime;
        foreach (var background in backgrounds)
        {
            if (!background.Exists())
                continue;
            var position = background.AnchoredPosition + scrollPosUpdate;
            if (position.X <= -imageWidth)
                position.X += imageWidth * backgrounds.Length;
            background.AnchoredPosition = position;
        }
    }

    protected override void OnDestroy()
    {
        GameEventPublisher.OnHeroStopMoveE -= OnHeroStopMove;
        GameEventPublisher.OnHeroContinueMoveE -= OnHeroContinueMove;
        triggerStop = false;
        easing?.Kill();
    }

    void OnHeroStopMove()
    {
        if (isStopMoving)
            return;
        isStopMoving = true;
        triggerStop = true;
        EaseSpeedTo(0f);
    }

    void OnHeroContinueMove()
    {
        if (!isStopMoving)
            return;
        isStopMoving = false;
        triggerStop = false;
        EaseSpeedTo(originScrollSpeed);
    }

    void EaseSpeedTo(float speed)
    {
        easing?.Kill();
        easing = Tweens.To(() => scrollSpeed, s => scrollSpeed = s, speed, EaseTime, ClockKind.Scaled).SetLink(GameObject);
    }
}
