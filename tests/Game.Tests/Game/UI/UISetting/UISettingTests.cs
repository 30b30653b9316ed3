/*
 * Uses the settings tab much as a player would, clicking, typing and dragging, and checks where
 * the changes go: the name to the player's record and the campaign page, the volumes to the sound
 * manager and PlayerPrefs. OpenSettings opens the menu and the page, and CampaignName leaves it
 * for the campaign tab, so a test that edits again afterwards must go back with GoToTab. Restart
 * followed by opening the menu shows what was kept. Where typing would be held back by the field,
 * a test sets the text silently and calls the handler.
 */
using Engine;
using Engine.UI;
using HexSquad.Game.Data;
using HexSquad.Game.Logic;
using HexSquad.Game.UI.UISetting;
using HexSquad.Manager;
using HexSquad.Scenes;
using HexSquad.Tests.Fixtures;
using Campaign = HexSquad.Game.UI.UICampaign.UICampaign;
using TabBar = HexSquad.Game.UI.UIMenuButtons.UIMenuButtons;

namespace HexSquad.Tests.Game.UI.UISetting;

public sealed class UISettingTests : IDisposable
{
    readonly MenuHost game = new();

    public void Dispose() => game.Dispose();

    static ClientDataPlayer Player => MenuHost.Player;

    /// <summary>
    /// The argument includes inactive objects, because the page is inactive while another tab is
    /// shown and tests still examine it then.
    /// </summary>
    static HexSquad.Game.UI.UISetting.UISetting Settings => EngineObject.FindObjectOfType<HexSquad.Game.UI.UISetting.UISetting>(true)!;

    static AudioManager Audio => AudioManager.instance!;

    /// <summary>
    /// Single expects exactly one music track and throws if there are none or several.
    /// </summary>
    static AudioSource Music => Audio.musics.Single().source!;

    TestHost Host => game.Host;

    /// <summary>Opens the menu and goes to the settings tab, as a player would.</summary>
    void OpenSettings()
    {
        game.OpenMenu();
        // Settings is the last tab, so its index follows from the count.
        GoToTab(MainGameScene.Tabs.Count - 1);
        Assert.True(Settings.GameObject.ActiveInHierarchy);
    }

    void GoToTab(int tab)
    {
        game.Ui.Click(TabBar.Instance!.buttons!.GetChild(tab).GetComponent<Button>()!);
        // Half a second lets the change of tab finish before the page is used.
        Host.Advance(0.5f);
    }

    /// <summary>Goes back to the campaign tab and returns its name label.</summary>
    Text CampaignName()
    {
        GoToTab(MainGameScene.CampaignTab);
        return Campaign.Instance!.txtPlayerName!;
    }

    /// <summary>Empties the name field and types <paramref name="name"/> into it, then presses Return.</summary>
    void Rename(string name)
    {
        var field = Settings.inputName!;
        // The click puts the caret after the last character, so each backspace removes one from
        // the end.
        game.Ui.Click(field);
        // The length is read once before the loop, since the text shrinks with every press; for
        // Ada that makes three presses.
        for (var i = field.Text.Length; i > 0; i--)
            game.Ui.Backspace();
        game.Ui.Type(name);
        Host.PressKey(KeyCode.Return);
    }

    [Fact]
    public void The_settings_tab_is_open_and_shows_the_name_and_the_volumes()
    {
        game.StoreRecord(r => r.Profile.displayName = "Ada");
        OpenSettings();

        var page = Settings.GameObject;
        Assert.Null(page.Transform.FindDeep("Content")?.GetComponent<HexSquad.Common.UIComingSoon>());
        Assert.True(Settings.inputName!.IsInteractable());
        Assert.Equal("Ada", Settings.inputName.Text);
        Assert.Equal(1f, Settings.sliderMusic!.Value);
        Assert.Equal(1f, Settings.sliderSFX!.Value);
        // The label shows the slider's value as a percentage, so 1 reads 100% and 0 reads 0%.
        Assert.Equal("100%", page.Transform.FindDeep("MUSIC Value")!.GetComponent<Text>()!.Content);
        // Only the support and rate buttons wait behind a coming-soon tag.
        Assert.True(page.Transform.FindDeep("Lock")!.GameObject.ActiveSelf);
        Assert.False(page.Transform.FindDeep("Support Button")!.GetComponent<Button>()!.Enabled);
        Assert.False(page.Transform.FindDeep("Rate Button")!.GetComponent<Button>()!.Enabled);
        Assert.Empty(game.Errors);
    }

    /// <summary>
    /// Names are cut to 16 characters: Commander, a space and Longna make 9 + 1 + 6. Spaces at the
    /// ends go, and markup is kept as plain characters.
    /// </summary>
    [Theory]
    [InlineData("Ada", "Ada")]
    [InlineData("  Grace  ", "Grace")]
    [InlineData("Commander Longname The Third", "Commander Longna")]
    [InlineData("<color=red>x", "<color=red>x")]
    public void A_new_name_is_kept_trimmed_and_capped_and_reaches_the_campaign_page_as_typed(string typed, string kept)
    {
        OpenSettings();
        var heard = new List<string>();
        GameEventPublisher.OnChangedNameProfileE += heard.Add;

        // Set past the field's own length limit, so the handler alone has to do the trimming and
        // capping.
        Settings.inputName!.SetTextWithoutNotify(typed);
        Settings.OnInputChanged();

        Assert.Equal(kept, Player.Profile.displayName);
        // Announced exactly once, and with the kept name, not the typed one.
        Assert.Equal([kept], heard);
        Assert.Equal(kept, Settings.inputName.Text);
        var label = CampaignName();
        Assert.Equal(kept, label.Content);
        // Shown literally: tags in a name are not read.
        Assert.False(label.RichText);
        Assert.Equal(kept, label.DisplayText);

        game.Restart();
        game.OpenMenu();
        Assert.Equal(kept, Campaign.Instance!.txtPlayerName!.DisplayText);
    }

    [Theory]
    [InlineData("")]
    [InlineData("    ")]
    public void A_blank_name_changes_nothing_and_the_field_shows_the_kept_name_again(string typed)
    {
        game.StoreRecord(r => r.Profile.displayName = "Ada");
        OpenSettings();
        var heard = new List<string>();
        GameEventPublisher.OnChangedNameProfileE += heard.Add;
        // Taken after the page has opened, so only what the rename does can make a difference.
        var saves = StoredFiles();

        Rename(typed);

        Assert.Equal("Ada", Player.Profile.displayName);
        Assert.Empty(heard);
        Assert.Equal("Ada", Settings.inputName!.Text);
        // Compares file names and contents, so a file added, removed or altered by the blank name
        // would show.
        Assert.Equal(saves, StoredFiles());
    }

    /// <summary>Every file of the save storage, as text.</summary>
    Dictionary<string, string> StoredFiles()
    {
        // The cast needs the host to be running on in-memory storage. Base64 turns each file's
        // bytes into a string, which compares by content and can be printed when a check fails.
        var storage = (MemoryStorage)game.Saves;
        return storage.Names.ToDictionary(n => n, n => Convert.ToBase64String(storage.Read(n)!));
    }

    [Fact]
    public void Typing_a_name_in_the_field_renames_the_commander()
    {
        OpenSettings();

        Rename("Ivory Falcon");

        Assert.Equal("Ivory Falcon", Player.Profile.displayName);
        Assert.Equal("Ivory Falcon", CampaignName().Content);
        // Reading the campaign label left the settings tab, and the field can be clicked only
        // while its page is shown.
        GoToTab(MainGameScene.Tabs.Count - 1);
        // The field takes no more than a kept name holds.
        Rename("ABCDEFGHIJKLMNOPQRSTUVWXYZ");
        // The 26 letters stop at P, the sixteenth.
        Assert.Equal("ABCDEFGHIJKLMNOP", Player.Profile.displayName);
    }

    [Fact]
    public void Escape_in_the_name_field_cancels_the_edit_and_stays_on_the_tab_and_the_next_escape_leaves_it()
    {
        game.StoreRecord(r => r.Profile.displayName = "Ada");
        OpenSettings();
        var field = Settings.inputName!;
        game.Ui.Click(field);
        game.Ui.Type("mant");
        Assert.Equal("Adamant", field.Text);

        Host.PressKey(KeyCode.Escape);
        // Waits as long as a change of tab takes, so an Escape that wrongly left the page as well
        // would be seen.
        Host.Advance(0.5f);

        Assert.False(field.IsFocused);
        Assert.Equal("Ada", field.Text);
        Assert.Equal("Ada", Player.Profile.displayName);
        Assert.True(Settings.GameObject.ActiveInHierarchy);

        // The field no longer has the focus, so this press reaches the menu and leaves the tab.
        Host.PressKey(KeyCode.Escape);
        Host.Advance(0.5f);
        Assert.False(Settings.GameObject.ActiveInHierarchy);
        Assert.Equal("Ada", CampaignName().Content);
    }

    [Fact]
    public void Music_at_zero_silences_the_menu_music_at_once_and_the_next_start_begins_silent()
    {
        OpenSettings();
        Assert.Equal(1f, Music.Volume);

        // Pulled far beyond the left end, so the slider stops at exactly 0 whatever its width on
        // screen.
        game.Ui.Drag(Settings.sliderMusic!, new System.Numerics.Vector2(-2000, 0));

        Assert.Equal(0f, Settings.sliderMusic!.Value);
        // Music that is already playing follows the slider at once, unlike effects, which take a
        // new volume when next played.
        Assert.Equal(0f, Music.Volume);
        Assert.Equal(0f, Audio.volumeMusic);

        game.Restart();
        OpenSettings();
        Assert.Equal(0f, Audio.volumeMusic);
        Assert.Equal(0f, Music.Volume);
        Assert.Equal(0f, Settings.sliderMusic!.Value);
        Assert.Equal("0%", Settings.GameObject.Transform.FindDeep("MUSIC Value")!.GetComponent<Text>()!.Content);
    }

    [Fact]
    public void The_effects_slider_sets_later_effects_and_is_kept()
    {
        OpenSettings();
        // Played once at full volume first, so there is a source that started before the slider
        // moves.
        Audio.Play("sfx_button_click");
        var playing = Audio.GetSound("sfx_button_click")!.source!;

        Settings.sliderSFX!.Value = 0.4f;

        Assert.Equal(0.4f, Audio.volumeSFX);
        // The effect already started keeps its volume of 1; playing it again below gives the same
        // source 0.4.
        Assert.Equal(1f, playing.Volume);
        Audio.Play("sfx_button_click");
        Assert.Equal(0.4f, playing.Volume);

        Host.Step();
        game.Restart();
        game.OpenMenu();
        Assert.Equal(0.4f, Audio.volumeSFX);
    }

    [Fact]
    public void A_stored_volume_out_of_range_shows_within_the_slider()
    {
        OpenSettings();
        PlayerPrefs.SetFloat(AudioManager.PrefMusicVolume, float.NaN);
        PlayerPrefs.SetFloat(AudioManager.PrefSFXVolume, 7f);

        // The preferences were changed behind the page's back, and enabling it again makes it read
        // them.
        Settings.GameObject.SetActive(false);
        Settings.GameObject.SetActive(true);

        // NaN cannot be clamped, since every ordered comparison with it is false, so the slider
        // shows the volume in use instead. The stored 7 is a real number and is brought down to 1.
        Assert.Equal(Audio.volumeMusic, Settings.sliderMusic!.Value);
        Assert.Equal(1f, Settings.sliderSFX!.Value);
    }
}
