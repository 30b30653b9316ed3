/*
 * Runs the menu on a save folder of its own and checks what reaches the shared prompt and the
 * campaign's name label. Each test prepares its state first, as a raw file, a posted notice or a
 * stored record, then opens the menu or lets time pass and reads the widgets.
 */
using System.Text;
using Engine;
using HexSquad.Game.Logic;
using HexSquad.Game.UI.UIComp;
using HexSquad.Manager;
using HexSquad.Tests.Fixtures;
using Campaign = HexSquad.Game.UI.UICampaign.UICampaign;

namespace HexSquad.Tests.Game.UI.UIComp;

/// <summary>The menu tells the player about their saved data, and shows their stored name as written.</summary>
public sealed class UIDataNoticeTests : IDisposable
{
    readonly TempFolder temp = new();
    readonly FileStorage saves;
    readonly MenuHost game;

    public UIDataNoticeTests()
    {
        saves = new FileStorage(Path.Combine(temp.Path, "saves"));
        game = new MenuHost(saves);
    }

    public void Dispose()
    {
        // The game goes first, since its storage lies inside the temporary folder removed next.
        game.Dispose();
        temp.Dispose();
    }

    static UIPromt Prompt => UIPromt.Instance!;

    static bool PromptShown => Prompt.uiContent!.ActiveSelf;

    [Fact]
    public void A_damaged_save_with_no_good_backup_is_reported_once_in_the_menu_naming_the_file_kept_aside()
    {
        // The JSON stops after its first key, so it cannot be parsed, and this new folder is given
        // no backup to fall back on.
        saves.WriteRaw("PlayerData.json", Encoding.UTF8.GetBytes("{\"Profile\": "));

        game.OpenMenu();

        Assert.True(PromptShown);
        Assert.Contains(saves.PathOf("PlayerData.corrupt-1.json"), Prompt.txtContent!.Content, StringComparison.Ordinal);
        Assert.False(Prompt.txtContent.RichText);
        Prompt.btnOk!.OnClick.Invoke();
        game.Host.Advance(0.5f);
        Assert.False(PromptShown);

        // Back in the menu later (a battle in between): nothing more to say.
        game.OpenMenu();
        Assert.False(PromptShown);
    }

    [Fact]
    public void A_notice_waits_while_another_prompt_is_open()
    {
        game.OpenMenu();
        Prompt.Show("PLEASE EQUIP AT LEAST 1 SOLDIER TO START BATTLE!", false);
        // Posted while the prompt is open, so the notice has to be kept until Close and shown
        // after it, without replacing the text on screen.
        PlayerDataNotices.Post("Your progress is not being saved");

        game.Host.Advance(0.2f);
        Assert.StartsWith("PLEASE EQUIP", Prompt.txtContent!.Content, StringComparison.Ordinal);
        Prompt.Close();
        game.Host.Advance(0.2f);

        Assert.True(PromptShown);
        Assert.Equal("Your progress is not being saved", Prompt.txtContent.Content);
    }

    [Fact]
    public void The_campaign_shows_a_stored_name_as_plain_text_capped_at_sixteen_characters()
    {
        game.StoreRecord(r => r.Profile.displayName = "<color=#ff0000>Red</color> and a great deal more");

        game.OpenMenu();

        var label = Campaign.Instance!.txtPlayerName!;
        Assert.False(label.RichText);
        // The cap counts markup as ordinary characters: the opening tag takes 15, which leaves
        // room for just the R.
        Assert.Equal("<color=#ff0000>R", label.Content);
        // The event must update the label while the menu stays open; this name has 11 characters
        // and so appears whole.
        GameEventPublisher.OnChangedNameProfile("<b>Bold</b>");
        Assert.False(label.RichText);
        Assert.Equal("<b>Bold</b>", label.Content);
    }
}
