using Engine;
using Engine.UI;

namespace HexSquad.Game.UI.UISetting;

using HexSquad.Game.Data;
using HexSquad.Game.Logic;
using HexSquad.Manager;

/// <summary>
/// The settings tab: the commander's display name and the music and effect volumes, each change applied and
/// stored at once. A name is kept trimmed and cut to <see cref="PlayerProfile.MaxDisplayNameLength"/> characters;
/// a blank one is refused and the field shows the kept name again. The volumes live in the preferences the sound
/// manager reads when the game starts.
/// </summary>
public class UISetting : Component
{
    /// <summary>The name field; the scene commits it when an edit ends.</summary>
    public InputField? inputName;

    /// <summary>The music volume, 0 to 1.</summary>
    public Slider? sliderMusic;

    /// <summary>The effect volume, 0 to 1.</summary>
    public Slider? sliderSFX;

    bool volumesUnsaved;

    static AudioManager? Audio => AudioManager.instance.Exists() ? AudioManager.instance : null;

    /// <summary>Takes the field's name as the display name, saves it and tells the campaign page; a blank name changes nothing.</summary>
    public void OnInputChanged()
    {
        if (!inputName.Exists())
            return;
        var profile = GameDataManager.PlayerMe.Profile;
        var name = PlayerProfile.CleanDisplayName(inputName.Text);
        if (name.Length > 0)
        {
            profile.displayName = name;
            GameDataManager.PlayerMe.SaveData();
            GameEventPublisher.OnChangedNameProfile(name);
        }
        // The field shows what is kept: the trimmed name, or the old one after a blank edit.
        inputName.SetTextWithoutNotify(profile.displayName ?? string.Empty);
    }

    /// <summary>Stores the music volume and applies it to the music playing.</summary>
    public void OnSliderMusicChanged()
    {
        if (!sliderMusic.Exists())
            return;
        AudioManager.StoreMusicVolume(sliderMusic.Value);
        volumesUnsaved = true;
    }

    /// <summary>Stores the effect volume; effects started from now on play at it.</summary>
    public void OnSliderSFXChanged()
    {
        if (!sliderSFX.Exists())
            return;
        AudioManager.StoreSFXVolume(sliderSFX.Value);
        volumesUnsaved = true;
    }

    protected override void OnEnable()
    {
        if (inputName.Exists())
            inputName.SetTextWithoutNotify(GameDataManager.PlayerMe.Profile.displayName ?? string.Empty);
        if (sliderMusic.Exists())
            sliderMusic.SetValueWithoutNotify(AudioManager.StoredVolume(AudioManager.PrefMusicVolume, Audio?.volumeMusic ?? 1f));
        if (sliderSFX.Exists())
            sliderSFX.SetValueWithoutNotify(AudioManager.StoredVolume(AudioManager.PrefSFXVolume, Audio?.volumeSFX ?? 1f));
    }

    /// <summary>
    /// The preferences reach the disk once a slider is let go (a drag moves it every frame), so a game that is
    /// stopped rather than closed still starts with the volumes the player chose.
    /// </summary>
    protected override void LateUpdate()
    {
        if (volumesUnsaved && !(sliderMusic.Exists() && sliderMusic.IsPointerDown) && !(sliderSFX.Exists() && sliderSFX.IsPointerDown))
            SaveVolumes();
    }

    protected override void OnDisable() => SaveVolumes();

    protected override void OnCloned(Component source) => volumesUnsaved = false;

    void SaveVolumes()
    {
        if (!volumesUnsaved)
            return;
        volumesUnsaved = false;
        PlayerPrefs.Save();
    }
}
