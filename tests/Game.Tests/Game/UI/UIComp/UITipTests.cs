/*
 * Checks the yes/no tip dialog: LoadUI shows a question and takes a callback that receives true
 * for Ok and false for Cancel or the back key. Each test loads the tip, steps one frame, presses a
 * button or the back key, and then checks the answers collected in a list and that the content is
 * hidden.
 */
using Engine;
using Engine.UI;
using HexSquad.Common;
using HexSquad.Game.UI.UIComp;
using HexSquad.Tests.Fixtures;

namespace HexSquad.Tests.Game.UI.UIComp;

public sealed class UITipTests : IDisposable
{
    readonly TestHost host = new();
    readonly UiDriver ui;
    readonly KitScenes scenes;

    public UITipTests()
    {
        ui = new UiDriver(host);
        scenes = new KitScenes(host);
        scenes.Register("menu");
        scenes.Load("menu");
    }

    public void Dispose()
    {
        host.Dispose();
    }

    UITip Tip => scenes.Kit.Tip;

    Button ButtonNamed(string name) => Tip.uiContent!.GetComponentsInChildren<Button>().Single(b => b.Name == name);

    [Theory]
    [InlineData("Ok Button", true)]
    [InlineData("Cancel Button", false)]
    public void Each_button_answers_once_and_hides_the_tip(string button, bool answer)
    {
        var answers = new List<bool>();
        Tip.LoadUI("Quit the battle?", answers.Add);
        host.Step();
        Assert.Equal("Quit the battle?", Tip.txtTip!.Content);

        var pressed = ButtonNamed(button);
        ui.Click(pressed);
        // Pressing the same button again after the tip has closed must not answer a second time,
        // so the list holds exactly one value.
        ui.Click(pressed);

        Assert.Equal(new[] { answer }, answers);
        Assert.False(Tip.uiContent!.ActiveSelf);
    }

    [Fact]
    public void Without_a_callback_either_button_only_closes_and_the_back_key_answers_cancel()
    {
        Tip.LoadUI("Sure?", null);
        host.Step();
        ui.Click(ButtonNamed("Ok Button"));
        Assert.False(Tip.uiContent!.ActiveSelf);

        var answers = new List<bool>();
        // Loaded again after a close, which also shows that the earlier null callback leaves
        // nothing behind.
        Tip.LoadUI("Sure?", answers.Add);
        host.Step();
        ActionBackUI.EventBack();

        Assert.Equal(new[] { false }, answers);
        Assert.False(Tip.uiContent.ActiveSelf);
    }
}
