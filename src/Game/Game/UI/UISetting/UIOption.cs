using Engine;
using Engine.UI;

namespace HexSquad.Game.UI.UISetting;

using HexSquad.Framework;
using HexSquad.Manager;

/// <summary>
/// The sound options panel: music and effect sliders heard live, and a save button that applies both and closes
/// the panel. Each time its content is shown the sliders show the volumes playing then (<see cref="UIOptionContent"/>).
/// Half a second after the panel is enabled its controls are bound (before that a move is not heard);
/// a bind still pending when it is disabled is dropped, and binding first removes the listeners already there, so
/// quick re-openings never stack them.
/// </summary>
public class UIOption : ManualSingletonMono<UIOption>
{
    /// <summary>Real seconds from starting, or being enabled, to showing the volumes and binding the controls.</summary>
    public const float BindDelay = 0.5f;

    public GameObject? uiContent;

    public Slider? sliderMusic;

    public Slider? sliderSFX;

    public Button? btnSave;

    Tween? pendingBind;

    static AudioManager? Audio => AudioManager.instance.Exists() ? AudioManager.instance : null;

    /// <summary>Applies and stores both volumes and closes the panel.</summary>
    public void ChangeSound()
    {
        if (Audio is { } audio)
        {
            if (sliderMusic.Exists())
                audio.SetAllVolumeMusic(sliderMusic.Value);
            if (sliderSFX.Exists())
                audio.SetAllVolumeSFX(sliderSFX.Value);
            PlayerPrefs.Save();
        }
        if (uiContent.Exists())
            uiContent.SetActive(false);
    }

    protected override void Awake()
    {
        base.Awake();
        if (uiContent.Exists())
            (uiContent.GetComponent<UIOptionContent>() ?? uiContent.AddComponent<UIOptionContent>()).panel = this;
    }

    protected override void Start() => Tweens.DelayedCall(BindDelay, ShowVolumes, ClockKind.Real).SetLink(GameObject);

    protected override void OnEnable()
    {
        pendingBind?.Kill();
        pendingBind = Tweens.DelayedCall(BindDelay, Bind, ClockKind.Real).SetLink(GameObject);
    }

    protected override void OnDisable()
    {
        pendingBind?.Kill();
        pendingBind = null;
        if (sliderMusic.Exists())
            sliderMusic.OnValueChanged.RemoveAllListeners();
        if (sliderSFX.Exists())
            sliderSFX.OnValueChanged.RemoveAllListeners();
    }

    protected override void OnCloned(Component source) => pendingBind = null;

    /// <summary>The sliders show the sound manager's volumes now, without being heard.</summary>
    internal void ShowVolumes()
    {
        if (Audio is not { } audio)
            return;
        if (sliderMusic.Exists())
            sliderMusic.SetValueWithoutNotify(audio.volumeMusic);
        if (sliderSFX.Exists())
            sliderSFX.SetValueWithoutNotify(audio.volumeSFX);
    }

    void Bind()
    {
        pendingBind = null;
        if (btnSave.Exists())
        {
            btnSave.OnClick.RemoveAllListeners();
            btnSave.OnClick.AddListener(ChangeSound);
        }
        if (sliderMusic.Exists())
        {
            sliderMusic.OnValueChanged.RemoveAllListeners();
            sliderMusic.OnValueChanged.AddListener(v => Audio?.SetAllVolumeMusic(v));
        }
        if (sliderSFX.Exists())
        {
            sliderSFX.OnValueChanged.RemoveAllListeners();
            sliderSFX.OnValueChanged.AddListener(v => Audio?.SetAllVolumeSFX(v));
        }
    }
}
