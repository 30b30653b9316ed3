/*
 * Loads the UI widget gallery and checks both what is drawn and how widgets answer clicks sent
 * through a UiDriver. The constructor registers the scenes, loads the gallery and runs two frames
 * before any test looks at it.
 */
using Engine;
using Engine.UI;
using HexSquad.Scenes;

namespace HexSquad.Tests.Scenes;

public sealed class UiGallerySceneTests : IDisposable
{
    readonly TestHost host = new();
    readonly UiDriver ui;

    public UiGallerySceneTests()
    {
        ui = new UiDriver(host);
        GameApp.Register(host.Runtime);
        Assert.True(host.Runtime.Scenes.Load(UiGalleryScene.Name));
        host.Frames(2);
    }

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Throws with the type and object name when either the object or its component is missing, so
    /// a renamed widget is reported by name and not as a null reference.
    /// </summary>
    static T Find<T>(string name) where T : Component =>
        GameObject.Find(name)?.GetComponent<T>() ?? throw new InvalidOperationException($"No {typeof(T).Name} on '{name}'.");

    [Fact]
    public void The_gallery_shows_its_bar_slider_and_scrolled_list_without_errors()
    {
        Assert.Empty(host.Logs.Errors);
        var items = host.Runtime.Ui.BuildDrawList();
        // The parent's name is part of the match because Single fails as soon as two drawn
        // graphics fit.
        var hp = items.Single(d => d.Graphic.Name == "Fill" && d.Graphic.Transform.Parent!.Name == "HP Bar").Image!;
        Assert.Equal(UiGalleryScene.HpFraction, hp.FillAmount);
        Assert.Equal(0.7f, Find<Slider>("Volume Slider").Value, 3);
        Assert.Equal(UiGalleryScene.ListPosition, Find<ScrollRect>("Chapter List").VerticalNormalizedPosition, 2);
        // The list is clipped: some rows are drawn, the first ones are scrolled out of view.
        Assert.Contains(items, d => d.Graphic.Name == "Chapter 10");
        // Names are compared whole, so the drawn "Chapter 10" does not count as "Chapter 1".
        Assert.DoesNotContain(items, d => d.Graphic.Name == "Chapter 1");
    }

    [Fact]
    public void Its_widgets_answer_the_pointer_and_the_locked_button_does_not()
    {
        var counter = Find<Text>("Click Count");
        ui.Click(Find<Button>("Locked Button"));
        // The locked button must leave the starting text as it was; the Play click below proves
        // that this same text can change.
        Assert.Equal("Tap a button", counter.Content);

        ui.Click(Find<Button>("Play Button"));
        Assert.Equal("Play pressed", counter.Content);

        ui.Click(Find<Toggle>("Music Toggle"));
        Assert.Equal("Off", Find<Text>("Music State").Content);
    }
}
