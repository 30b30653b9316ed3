using System.Collections;
using System.Numerics;
using Engine;
using Engine.UI;

namespace HexSquad.Game.UI.UIMenuButtons;

using HexSquad.Manager;
using HexSquad.Share.GameConst;

/// <summary>
/// One tab of the main menu's bottom bar. A click reports the tab (and the one selected before) to the tab bar;
/// the selected tab lifts its icon, shows its highlight and fades its caption in, the others drop back. Every
/// tab button shares one record of the selected tab, <see cref="PrevSelectButton"/>.
/// </summary>
public class UIButtonMenu : Component
{
    /// <summary>Seconds a tab takes to reach its pose.</summary>
    public const float PoseSeconds = 0.2f;

    /// <summary>The scale both poses end at.</summary>
    public const float RestScale = 0.9f;

    /// <summary>Not used by the code.</summary>
    public Image? bgImage;

    /// <summary>Shown exactly while the tab is selected.</summary>
    public Image? bgSelected;

    /// <summary>The tab's button; its scale animates.</summary>
    public Button? btn;

    /// <summary>Not used by the code.</summary>
    public GameObject? lockObj;

    public RectTransform? buttonRect;

    public RectTransform? iconRect;

    /// <summary>The caption; it rises and shows only on the selected tab.</summary>
    public Text? buttonText;

    /// <summary>The selected tab, shared by every tab button.</summary>
    public static UIButtonMenu? PrevSelectButton;

    /// <summary>Told (this tab, the tab selected before or -1) when the tab is clicked.</summary>
    public Action<int, int>? actionClick;

    public bool isSelect;

    /// <summary>Not used by the code.</summary>
    public float numResize;

    public int idx;

    /// <summary>
    /// Makes this button tab <paramref name="idx"/> reporting to <paramref name="callback"/>; with
    /// <paramref name="Fade"/> it animates to its pose (unselected when <paramref name="isDefault"/>), otherwise it
    /// only takes its rest scale.
    /// </summary>
    public void LoadButton(int idx, bool isDefault, bool Fade, Action<int, int>? callback)
    {
        actionClick = callback;
        if (btn.Exists())
        {
            btn.OnClick.RemoveAllListeners();
            btn.OnClick.AddListener(OnClick);
        }
        this.idx = idx;
        if (Fade)
            StartRoutine(DoPose(isDefault));
        else
            SetButton();
        isSelect = !isDefault;
    }

    /// <summary>The click: a click sound, then, unless this tab is already selected, the switch and both tabs' poses.</summary>
    public void OnClick()
    {
        AudioManager.instance.OrNull()?.Play(GameSFX.BUTTON_CLICK);
        if (isSelect)
            return;
        var previous = PrevSelectButton.OrNull();
        actionClick?.Invoke(idx, previous is null ? -1 : previous.idx);
        if (previous is not null)
        {
            // This button runs both routines, so the old tab's pose finishes even if it goes inactive meanwhile.
            StartRoutine(previous.DoPose(true));
            previous.isSelect = false;
        }
        StartRoutine(DoPose(false));
        isSelect = true;
        PrevSelectButton = this;
    }

    /// <summary>Only the rest scale, without animating.</summary>
    void SetButton()
    {
        if (btn.Exists())
            btn.Transform.LocalScale = new Vector3(RestScale);
    }

    /// <summary>Moves to the selected pose (<paramref name="isDefault"/> false) or the unselected one over <see cref="PoseSeconds"/> of scaled time.</summary>
    IEnumerator DoPose(bool isDefault)
    {
        var selected = !isDefault;
        if (buttonRect.Exists())
            Move(buttonRect, selected ? -40f : 0f);
        if (iconRect.Exists())
            Move(iconRect, selected ? 80f : 0f);
        if (buttonText.Exists())
        {
            Move(buttonText.Transform, selected ? 45f : 0f);
            Tweens.Kill(buttonText);
            buttonText.FadeTo(selected ? 1f : 0f, PoseSeconds, ClockKind.Scaled);
        }
        if (bgSelected.Exists())
            bgSelected.GameObject.SetActive(selected);
        if (!btn.Exists())
            yield break;
        var scaled = btn.Transform;
        var from = scaled.LocalScale;
        var elapsed = 0f;
        while (elapsed < PoseSeconds)
        {
            elapsed += Time.DeltaTime;
            if (!scaled.Exists())
                yield break;
            scaled.LocalScale = Vector3.Lerp(from, new Vector3(RestScale), Maths.Clamp01(elapsed / PoseSeconds));
            yield return null;
        }
    }

    static void Move(Transform t, float y)
    {
        // A pose started while the last one still moves replaces it instead of fighting it.
        Tweens.Kill(t);
        t.LocalMoveY(y, PoseSeconds, ClockKind.Scaled);
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(PrevSelectButton, this))
            PrevSelectButton = null;
    }

    /// <summary>Clears the shared selection ; part of the game's reset of statics.</summary>
    internal static void ResetStatics() => PrevSelectButton = null;
}
