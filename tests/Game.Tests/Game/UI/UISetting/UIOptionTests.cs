/*
 * Checks the volume panel of the menu against three places: its sliders, the sound manager's
 * volumes, and the PlayerPrefs values that outlive a restart. The panel attaches its listeners
 * only after BindDelay has passed since it was enabled, so the tests advance the host before
 * relying on them, and disabling it takes them off again. Activating uiContent opens the panel and
 * refreshes the sliders; the save button applies them and closes it.
 */
using Engine;
using HexSquad.Manager;
using HexSquad.Tests.Fixtures;
using Option = HexSquad.Game.UI.UISetting.UIOption;

namespace HexSquad.Tests.Game.UI.UISetting;

public sealed class UIOptionTests : IDisposable
{
    readonly MenuHost game = new();

    public void Dispose() => game.Dispose();

    static Option Panel => Option.Instance!;

    static AudioManager Audio => AudioManager.instance!;

    TestHost Host => game.Host;

    void Reenable()
    {
        Panel.GameObject.SetActive(false);
        Panel.GameObject.SetActive(true);
    }

    [Fact]
    public void Opened_it_shows_the_current_volumes_and_save_keeps_them_and_closes_it()
    {
        PlayerPrefsFor(0.3f, 0.6f);
        game.OpenMenu();
        Host.Advance(Option.BindDelay);
        Panel.uiContent!.SetActive(true);
        Assert.Equal(0.3f, Panel.sliderMusic!.Value);
        Assert.Equal(0.6f, Panel.sliderSFX!.Value);

        // Moved without raising the change event, so the sound manager still has the old volumes
        // and the save button must read the sliders itself.
        Panel.sliderMusic.SetValueWithoutNotify(0.8f);
        Panel.sliderSFX.SetValueWithoutNotify(0.1f);
        Host.Step();
        game.Ui.Click(Panel.btnSave!);

        Assert.False(Panel.uiContent.ActiveSelf);
        Assert.Equal(0.8f, Audio.volumeMusic);
        // The volume must reach the audio sources as well as the manager's fields, or the sound
        // would not change until later.
        Assert.Equal(0.8f, Audio.musics.Single().source!.Volume);
        Assert.Equal(0.1f, Audio.volumeSFX);
        Assert.All(Audio.sfxs, s => Assert.Equal(0.1f, s.source!.Volume));
        game.Restart();
        game.OpenMenu();
        Assert.Equal(0.8f, Audio.volumeMusic);
        Assert.Equal(0.1f, Audio.volumeSFX);
    }

    /// <summary>A volume changed on the settings tab after the panel started is what it shows, and keeps, when it opens.</summary>
    [Fact]
    public void Each_opening_shows_the_volumes_playing_then_so_save_keeps_a_change_made_elsewhere()
    {
        game.OpenMenu();
        Host.Advance(Option.BindDelay + 0.1f);
        Panel.uiContent!.SetActive(true);
        Assert.Equal(1f, Panel.sliderMusic!.Value);
        // Saving hides the content but leaves the panel enabled, so the next opening must refresh
        // the sliders without a new bind.
        game.Ui.Click(Panel.btnSave!);

        var settings = EngineObject.FindObjectOfType<HexSquad.Game.UI.UISetting.UISetting>(true)!;
        // Setting the value silently and calling the handler by hand makes exactly one change, as
        // a single move by the player would.
        settings.sliderMusic!.SetValueWithoutNotify(0.2f);
        settings.OnSliderMusicChanged();
        settings.sliderSFX!.SetValueWithoutNotify(0.4f);
        settings.OnSliderSFXChanged();
        Panel.uiContent.SetActive(true);

        Assert.Equal(0.2f, Panel.sliderMusic.Value);
        Assert.Equal(0.4f, Panel.sliderSFX!.Value);
        // Neither slider was touched on this panel. Had it kept the 1 shown at the first opening,
        // this save would overwrite 0.2 and 0.4.
        game.Ui.Click(Panel.btnSave!);
        Assert.Equal(0.2f, Audio.volumeMusic);
        Assert.Equal(0.4f, Audio.volumeSFX);
        // The fallback of -1 is no possible volume, so a missing key fails the check.
        Assert.Equal(0.2f, PlayerPrefs.GetFloat(AudioManager.PrefMusicVolume, -1f));
    }

    /// <summary>Re-enabled twice within the bind delay: one bind, one listener each, heard once.</summary>
    [Fact]
    public void Listeners_never_stack_and_moves_before_the_bind_are_not_heard()
    {
        game.OpenMenu();
        Host.Advance(Option.BindDelay + 0.1f);
        // Counted from here, the second re-enable comes at 0.2 s, the unbound check at 0.4 s and
        // the bound check at 0.8 s. By then a bind left over from the first would have run as well
        // and made two listeners.
        Reenable();
        Host.Advance(0.2f);
        Reenable();
        Host.Advance(0.2f);

        // Not yet bound: a move is not heard.
        Panel.sliderMusic!.Value = 0.5f;
        Assert.Equal(1f, Audio.volumeMusic);
        Assert.Equal(0, Panel.sliderMusic.OnValueChanged.ListenerCount);

        Host.Advance(0.4f);
        Assert.Equal(1, Panel.sliderMusic.OnValueChanged.ListenerCount);
        Assert.Equal(1, Panel.sliderSFX!.OnValueChanged.ListenerCount);
        Assert.Equal(1, Panel.btnSave!.OnClick.ListenerCount);
        var heard = 0;
        Panel.sliderMusic.OnValueChanged.AddListener(_ => heard++);
        // Assigning Value raises the event, so the volume and the stored preference change at
        // once, without the save button.
        Panel.sliderMusic.Value = 0.25f;
        Assert.Equal(0.25f, Audio.volumeMusic);
        Assert.Equal(0.25f, PlayerPrefs.GetFloat(AudioManager.PrefMusicVolume, -1f));
        Panel.sliderSFX.Value = 0.75f;
        Assert.Equal(0.75f, Audio.volumeSFX);

        // Disabling clears all listeners, the test's own included, which is why the count falls to
        // zero and not to one.
        Panel.GameObject.SetActive(false);
        Assert.Equal(0, Panel.sliderMusic.OnValueChanged.ListenerCount);
        Assert.Equal(0, Panel.sliderSFX.OnValueChanged.ListenerCount);
        // Longer than the bind delay, so a bind still pending on the disabled panel would show up
        // here.
        Host.Advance(1f);
        Assert.Equal(0, Panel.sliderMusic.OnValueChanged.ListenerCount);
        Assert.Equal(1, heard);
    }

    void PlayerPrefsFor(float music, float effects)
    {
        // As an earlier run left them: the menu's sound manager reads them when it wakes.
        PlayerPrefs.SetFloat(AudioManager.PrefMusicVolume, music);
        PlayerPrefs.SetFloat(AudioManager.PrefSFXVolume, effects);
        PlayerPrefs.Save();
    }
}
