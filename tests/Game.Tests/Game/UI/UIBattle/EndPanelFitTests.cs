using Engine;
using Engine.UI;
using HexSquad.Game.Data;
using HexSquad.Game.UI.UIBattle;
using HexSquad.Game.UI.UIComp;
using HexSquad.Manager;
using HexSquad.Share.GameConst;
using HexSquad.Tests.Fixtures;

namespace HexSquad.Tests.Game.UI.UIBattle;

using State = GameBattleManager.BattleGameState;

/// <summary>
/// The end-of-battle panel holds what a battle pays, for every shipped chapter won or lost at its last wave and at
/// every window shape: each reward cell lies inside the panel and clear of its claim or home button. The player owns a
/// hero of every class, so the shards spread over as many kinds as they can.
/// </summary>
public sealed class EndPanelFitTests : IDisposable
{
    BattleHost? battle;

    public void Dispose() => battle?.Dispose();

    static readonly (int Width, int Height)[] Windows = [(540, 960), (1600, 900), (720, 1600)];

    /// <summary>Every chapter of the shipped chapter table, by number, with each window.</summary>
    public static TheoryData<int, int, int> ChaptersAndWindows()
    {
        var data = new TheoryData<int, int, int>();
        var table = File.ReadAllLines(Path.Combine(ConfigHost.ShippedResources, "Configs", "Share", "ConfigChapter.tsv"));
        foreach (var line in table.Skip(1).Where(l => l.Length > 0))
        {
            var chapter = int.Parse(line.Split('\t')[0], System.Globalization.CultureInfo.InvariantCulture);
            foreach (var (w, h) in Windows)
                data.Add(chapter, w, h);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(ChaptersAndWindows))]
    public void A_chapters_victory_and_defeat_at_its_last_wave_hold_every_reward_inside_the_panel_clear_of_its_button(int chapter, int width, int height)
    {
        foreach (var victory in new[] { true, false })
        {
            battle?.Dispose();
            battle = new BattleHost(p => AtLastWave(p, chapter), screen: (width, height));
            var lines = LastWave(chapter) + (victory ? 1 : 0) + 2;
            if (victory)
                BattleHost.Manager.ChangeState(State.EndWave);
            else
                BattleHost.Manager.EndGame(false);
            battle.Host.Advance(5f);

            var panel = UIVictory.Instance!;
            Assert.Equal(lines, panel.listRewards.Count);
            var button = victory ? panel.btnVictory! : panel.btnFail!;
            AssertHeld(panel.listRewards, button, $"chapter {chapter} {(victory ? "won" : "lost")} at {width}x{height}");
        }
    }

    [Theory]
    [InlineData(14, 540, 960)]
    [InlineData(20, 540, 960)]
    [InlineData(20, 1600, 900)]
    [InlineData(30, 720, 1600)]
    public void Any_number_of_different_rewards_fits_the_panel(int kinds, int width, int height)
    {
        battle = new BattleHost(screen: (width, height));
        var ids = Enum.GetNames<SoldierType>().Select(c => "shard_" + c).Concat([PFConstants.GOLD, PFConstants.GEM])
            .Concat(GameConfigManager.ConfigGear.Records.Select(r => r.itemId)).Take(kinds).ToList();
        Assert.Equal(kinds, ids.Count);

        var rewards = ids.Select(id => new CustomItemReward(id, 10)).ToList();
        UIVictory.Instance!.ShowRewards(rewards, true, null);
        battle.Host.Advance(0.2f * kinds + 1f);

        AssertHeld(rewards, UIVictory.Instance.btnVictory!, $"{kinds} kinds at {width}x{height}");
    }

    /// <summary>
    /// The shown cells hold all of <paramref name="rewards"/> (every item, every unit of it), and each cell, with every
    /// picture and label in it, lies inside the panel and the screen and off <paramref name="button"/>.
    /// </summary>
    static void AssertHeld(List<CustomItemReward> rewards, GameObject button, string what)
    {
        var panel = UIVictory.Instance!;
        var box = UiSpace.ScreenBounds((RectTransform)panel.contentRewards!.Parent!);
        var press = UiSpace.ScreenBounds((RectTransform)button.Transform);
        var shown = panel.contentRewards.Cast<Transform>().Where(t => t.GameObject.ActiveSelf).ToList();
        Assert.InRange(shown.Count, rewards.Select(r => r.itemId).Distinct().Count(), rewards.Count);
        var quantities = shown.Select(t => long.Parse(t.GameObject.GetComponent<UICommonComp>()!.listText[0].Content, System.Globalization.CultureInfo.InvariantCulture));
        Assert.Equal(rewards.Sum(r => (long)r.quantity), quantities.Sum());
        Assert.True(button.ActiveInHierarchy, $"{what}: no button");
        foreach (var cell in shown)
        {
            foreach (var part in cell.GameObject.GetComponentsInChildren<Graphic>().Where(g => g.GameObject.ActiveInHierarchy))
            {
                var r = UiSpace.ScreenBounds(part.RectTransform);
                Assert.True(Inside(r, box), $"{what}: {cell.GameObject.Name}/{part.GameObject.Name} at {r} leaves the panel {box}");
                Assert.True(Inside(r, new Rect(0, 0, Screen.Width, Screen.Height)), $"{what}: {part.GameObject.Name} at {r} leaves the screen");
                Assert.False(Overlap(r, press), $"{what}: {cell.GameObject.Name}/{part.GameObject.Name} at {r} lies on the button {press}");
            }
        }
    }

    static int LastWave(int chapter) => GameConfigManager.ConfigChapterWave.GetConfigs(chapter).Count;

    /// <summary>The player at <paramref name="chapter"/>'s last wave, owning a hero of every class.</summary>
    static void AtLastWave(ClientDataPlayer player, int chapter)
    {
        player.Statistic.LevelMap = chapter;
        player.Statistic.Wave = LastWave(chapter);
        var heroes = GameConfigManager.ConfigHero.Records.Where(r => r.level == 1).ToList();
        player.Inventory.listHeroes = heroes.Select((r, i) => new ItemInventoryData { itemId = r.prefab, itemClass = r.heroClass, itemInstanceId = i.ToString("X12", System.Globalization.CultureInfo.InvariantCulture), remainingUses = 1 }).ToList();
    }

    static bool Inside(Rect r, Rect outer) =>
        r.Min.X >= outer.Min.X - 0.5f && r.Min.Y >= outer.Min.Y - 0.5f && r.Max.X <= outer.Max.X + 0.5f && r.Max.Y <= outer.Max.Y + 0.5f;

    static bool Overlap(Rect a, Rect b) => a.Min.X < b.Max.X && b.Min.X < a.Max.X && a.Min.Y < b.Max.Y && b.Min.Y < a.Max.Y;
}
