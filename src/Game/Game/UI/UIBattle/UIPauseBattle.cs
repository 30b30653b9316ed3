using Engine;
using Engine.UI;
using HexSquad.Manager;

namespace HexSquad.Game.UI.UIBattle;

/// <summary>
/// The pause panel: it stops the battle while it is open and offers the music and effect volume sliders, each change
/// stored in the player preferences at once and heard at once. Closing it lets time run again at the HUD's speed,
/// unless another panel still holds the battle stopped.
/// </summary>
public class UIPauseBattle : Component
{
    public GameObject? uiContent;

    public Slider? sliderMusic;

    public Slider? sliderSFX;

    /// <summary>Loads the sliders from the preferences (or the sounds' current volumes), stops time and shows the panel.</summary>
    public void LoadUI()
    {
        var audio = AudioManager.instance.Exists() ? AudioManager.instance : null;
        if (sliderMusic.Exists())
            sliderMusic.SetValueWithoutNotify(AudioManager.StoredVolume(AudioManager.PrefMusicVolume, audio?.volumeMusic ?? 1f));
        if (sliderSFX.Exists())
            sliderSFX.SetValueWithoutNotify(AudioManager.StoredVolume(AudioManager.PrefSFXVolume, audio?.volumeSFX ?? 1f));
        TimeScaleManager.Hold(PauseReason.VolumePause);
        if (uiContent.Exists())
            uiContent.SetActive(true);
    }

    public void OnSliderMusicChanged()
    {
        if (!sliderMusic.Exists())
            return;
        AudioManager.StoreMusicVolume(sliderMusic.Value);
    }

    public void OnSliderSFXChanged()
    {
        if (!sliderSFX.Exists())
            return;
        AudioManager.StoreSFXVolume(sliderSFX.Value);
    }

    /// <summary>Lets time run again (at the HUD's speed, unless another pause holds it) and hides the panel.</summary>
    public void OnClickedUnPause()
    {
        TimeScaleManager.Release(PauseReason.VolumePause);
        if (uiContent.Exists())
            uiContent.SetActive(false);
    }

    public void OnClickQuitBattle()
    {
    }
}
