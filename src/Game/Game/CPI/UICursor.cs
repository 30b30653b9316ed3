using System.Numerics;
using Engine;
using Engine.UI;

namespace HexSquad.Game.CPI;

/// <summary>
/// The on-screen hand of a staged recording: it follows the pointer, and while the primary button is held it shows the
/// pressed hand with a springy kick (restarted from the rest scale, so held presses never grow it).
/// </summary>
public class UICursor : Component
{
    public Image? cursorImage;

    public Sprite? sprHandDefault;

    public Sprite? sprHandTouched;

    public SkeletonGraphic? skeletonGraphic;

    /// <summary>Added to the pointer position, so the fingertip rather than the picture's centre points.</summary>
    public Vector3 hotSpot;

    public Vector3 punch = new(0.2f, 0.2f, 0.2f);

    public float duration = 0.2f;

    public int vibrato = 10;

    public float elasticity = 1f;

    /// <summary>The rest scale, taken when it wakes.</summary>
    public Vector3 originalScale;

    public Tween tweener;

    protected override void Awake()
    {
        originalScale = Transform.LocalScale;
        skeletonGraphic?.AnimationState.ClearTracks();
    }

    /// <summary>A hand shown anew starts open: a release missed while it was hidden does not leave it pressed.</summary>
    protected override void OnEnable()
    {
        if (cursorImage is not null && !Input.GetMouseButton(0))
            cursorImage.Sprite = sprHandDefault;
    }

    protected override void Update()
    {
        var at = new Vector3(Input.MousePosition, 0f) + hotSpot;
        if (cursorImage is not null)
            cursorImage.Transform.Position = at;
        if (skeletonGraphic is not null)
            skeletonGraphic.Transform.Position = at;
        if (Input.GetMouseButton(0))
        {
            if (tweener.IsActive)
                tweener.Kill();
            Transform.LocalScale = originalScale;
            if (cursorImage is not null)
            {
                tweener = cursorImage.Transform.PunchScale(punch, duration, ClockKind.Real, vibrato, elasticity);
                cursorImage.Sprite = sprHandTouched;
            }
            skeletonGraphic?.Initialize(true);
        }
        else if (Input.GetMouseButtonUp(0) && cursorImage is not null)
        {
            cursorImage.Sprite = sprHandDefault;
        }
    }
}
