using Engine;
using Engine.UI;
using HexSquad.Tests.Fixtures;

namespace HexSquad.Tests.Game.UI.UIBattle;

using State = HexSquad.Manager.GameBattleManager.BattleGameState;
using UIBattle = HexSquad.Game.UI.UIBattle.UIBattle;

/// <summary>Where the HUD draws: every element on the screen, and everything of the top bar inside the bar.</summary>
public sealed class BattleHudLayoutTests : IDisposable
{
    /// <summary>Parts that leave their place by design: bars and numbers that follow units, and the strip that scrolls and wraps behind the top bar.</summary>
    static readonly string[] Moving = ["contentUISoldier", "contentTextDamage", "contentTextDamageCrit", "Strip"];

    BattleHost? battle;

    public void Dispose() => battle?.Dispose();

    [Theory]
    [InlineData(540, 960)]
    [InlineData(1600, 900)]
    [InlineData(720, 1600)]
    public void Every_hud_element_lies_on_the_screen_and_the_top_bars_inside_the_bar(int width, int height)
    {
        battle = new BattleHost(p => p.Statistic.Wave = 3, screen: (width, height));
        battle.ClearTray();
        battle.DeployHero("rifleman_lv1", 3, 2);
        battle.PressStart();
        battle.WaitForState(State.Battle);
        battle.Host.Advance(1f);

        var hud = UIBattle.Instance!;
        var canvas = UiSpace.ScreenBounds((RectTransform)hud.Transform);
        Assert.True(canvas.Min.X >= -0.5f && canvas.Min.Y >= -0.5f && canvas.Max.X <= width + 0.5f && canvas.Max.Y <= height + 0.5f, $"the HUD's canvas {canvas} leaves the {width}x{height} screen");
        var topBar = Find(hud.Transform, "Top Bar");
        var bar = UiSpace.ScreenBounds(topBar);

        var checkedCount = 0;
        foreach (var (rect, path) in Elements(hud.Transform, string.Empty))
        {
            var r = UiSpace.ScreenBounds(rect);
            Assert.True(Inside(r, canvas), $"{path} draws at {r}, off the screen's HUD {canvas}");
            if (path.Contains("/Top Bar/", StringComparison.Ordinal))
                Assert.True(Inside(r, bar), $"{path} draws at {r}, outside the top bar {bar}");
            checkedCount++;
        }
        Assert.True(checkedCount > 30, $"only {checkedCount} elements checked");
        Assert.Contains(Elements(hud.Transform, string.Empty), e => e.Path.EndsWith("/Top Bar/UIStageLine", StringComparison.Ordinal));
    }

    static bool Inside(Rect r, Rect outer) =>
        r.Min.X >= outer.Min.X - 0.5f && r.Min.Y >= outer.Min.Y - 0.5f && r.Max.X <= outer.Max.X + 0.5f && r.Max.Y <= outer.Max.Y + 0.5f;

    static RectTransform Find(Transform root, string name) =>
        Elements(root, string.Empty).Single(e => e.Path.EndsWith("/" + name, StringComparison.Ordinal)).Rect;

    /// <summary>Every rectangle under <paramref name="parent"/>, shown or not (the run content is laid out while hidden), with its path.</summary>
    static IEnumerable<(RectTransform Rect, string Path)> Elements(Transform parent, string path)
    {
        foreach (Transform child in parent)
        {
            if (Moving.Contains(child.GameObject.Name) || child is not RectTransform rect)
                continue;
            var at = path + "/" + child.GameObject.Name;
            yield return (rect, at);
            foreach (var inner in Elements(child, at))
                yield return inner;
        }
    }
}
