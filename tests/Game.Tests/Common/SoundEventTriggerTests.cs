/*
 * Checks that pressing a button sounds its click, using an AudioHost whose recording device lists
 * what was played. Each test settles first whether an audio manager is awake, then builds a
 * button, adds the component under test and clicks through a UiDriver. The results are read back
 * from the device and the log.
 */
using Engine;
using Engine.UI;
using HexSquad.Common;
using HexSquad.Tests.Fixtures;
using HexSquad.Utils;

namespace HexSquad.Tests.Common;

public sealed class SoundEventTriggerTests : IDisposable
{
    readonly AudioHost audio = new();

    public void Dispose() => audio.Dispose();

    Button MakeButton()
    {
        var button = UiFactory.CreateButton("Button", UiFactory.CreateCanvas("Canvas").Transform, "GO", UiStyle.Default);
        audio.Host.Step();
        return button;
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_press_plays_the_click_through_the_audio_manager_and_stays_quiet_without_one(bool withManager)
    {
        if (withManager)
            audio.WakeManager();
        var button = MakeButton();
        button.GameObject.AddComponent<SoundEventTrigger>();
        var ui = new UiDriver(audio.Host);

        ui.Click(button);

        // With no manager, the press leaves the device untouched and also logs no warning.
        Assert.Equal(withManager ? new[] { "sfx_button_click" } : Array.Empty<string>(), audio.Device.PlayedNames);
        Assert.Empty(audio.Logs.Warnings);
    }

    [Fact]
    public void A_kicking_button_plays_the_click_as_a_one_shot_at_the_effect_volume()
    {
        var manager = audio.WakeManager();
        manager.volumeSFX = 0.6f;
        var button = MakeButton();
        button.GameObject.AddComponent<ButtonPunchScale>();
        var ui = new UiDriver(audio.Host);

        ui.Click(button);
        ui.Click(button);

        Assert.Equal(new[] { "sfx_button_click", "sfx_button_click" }, audio.Device.PlayedNames);
        // Both presses must carry the manager's 0.6, compared to three decimals.
        Assert.All(audio.Device.Played, p => Assert.Equal(0.6f, p.Volume, 3));
    }
}
