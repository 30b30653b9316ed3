using System.Numerics;
using Engine;
using HexSquad.Game.Data;
using HexSquad.Tests.Fixtures;

namespace HexSquad.Tests.Window;

/// <summary>
/// The heroes tab in the real window, from a prepared save: the tab opens (no coming-soon lock over it), a hero's
/// details open over the dimmed menu, the hero is upgraded with gold and shards and another hero joins the
/// formation; after a restart on the same saves the formation still holds it and the next upgrade starts from
/// the level reached. The window is 540 by 960, so one window pixel is two canvas units.
/// </summary>
[SideBySide]
public sealed class HeroesTabWindowTests
{
    static readonly TimeSpan Settle = TimeSpan.FromSeconds(30);

    /// <summary>Places in window pixels from the top left, as the page and panel builders lay them out.</summary>
    static readonly (int X, int Y) HeroesTab = (75, 905);
    static readonly (int X, int Y) BattleButton = (270, 740);
    static readonly (int X, int Y) RiflemanCell = (270, 400);
    static readonly (int X, int Y) GunnerCell = (100, 610);
    static readonly (int X, int Y) UpgradeButton = (160, 820);
    static readonly (int X, int Y) AddButton = (380, 820);
    static readonly (int X, int Y) CloseButton = (498, 90);
    static readonly (int X, int Y) FourthSlot = (368, 215);

    [WindowFact]
    public void The_heroes_tab_upgrades_a_hero_adds_one_to_the_formation_and_a_restart_keeps_both()
    {
        using var second = new DesktopRun("--seed", "7").WithShots();
        var first = new DesktopRun("--seed", "7").WithShots();
        try
        {
            Prepare(first.DataDirectory);
            first.Start();
            OpenHeroesTab(first);
            var tab = first.WaitForScreen("the heroes tab settled", IsHeroesTab, Settle);
            KeepShot(first, "heroes-tab.png");
            Assert.Equal(0, GoldPixels(tab, FourthSlot, 30));

            Press(first, RiflemanCell, IsPanelOpen, "the rifleman's details");
            var details = first.WaitForScreen("the rifleman's details settled", IsPanelOpen, Settle);
            KeepShot(first, "hero-details.png");
            // An owned hero in the team: Upgrade (green) and Remove (red) side by side at the panel's foot.
            Assert.True(IsGreen(details[UpgradeButton.X - 70, UpgradeButton.Y]), "no upgrade button");
            Assert.True(IsRed(details[AddButton.X - 70, AddButton.Y]), "no remove button");
            PressUntilSaved(first, UpgradeButton, r => Level(r, "rifleman_lv1") == 3, "the upgrade saved");
            var upgraded = Load(first.DataDirectory);
            Assert.Equal((1700, 27), (upgraded.Currency.Gold, ItemHero.GetShards(Owned(upgraded, "rifleman_lv1"))));

            Press(first, CloseButton, s => !IsPanelOpen(s), "the details closed");
            Press(first, GunnerCell, IsPanelOpen, "the gunner's details");
            PressUntilSaved(first, AddButton, r => r.Data.KeyFormation.listSlots.Exists(s => s.prefabName == "gunner_lv1"), "the gunner in the formation");
            var withGunner = first.WaitForScreen("the tab with four heroes", s => IsHeroesTab(s) && GoldPixels(s, FourthSlot, 30) > 40, Settle);
            Assert.True(GoldPixels(withGunner, FourthSlot, 30) > 40, "the fourth slot shows no hero");
            Assert.DoesNotContain("Exception", first.StandardOutput + first.StandardError, StringComparison.Ordinal);

            // The quit is a kill, as a player closing the window mid-game; the saves were already written.
            DesktopRun.CopyData(first.DataDirectory, second.DataDirectory);
        }
        finally
        {
            first.Dispose();
        }
        second.Start();
        OpenHeroesTab(second);
        var again = second.WaitForScreen("the heroes tab after the restart", s => IsHeroesTab(s) && GoldPixels(s, FourthSlot, 30) > 40, Settle);
        KeepShot(second, "heroes-tab-restarted.png");
        Assert.True(GoldPixels(again, FourthSlot, 30) > 40, "the formation lost the gunner");

        // The next level costs 1000 gold and 25 shards from level 3; a lost upgrade would have made it level 3 again.
        Press(second, RiflemanCell, IsPanelOpen, "the rifleman's details after the restart");
        PressUntilSaved(second, UpgradeButton, r => Level(r, "rifleman_lv1") == 4, "the second upgrade saved");
        Assert.Equal(700, Load(second.DataDirectory).Currency.Gold);
    }

    /// <summary>A player at chapter 2 with 2000 gold who owns the three starters, a level-2 rifleman with 30 shards and a gunner outside the formation.</summary>
    static void Prepare(string dataDirectory)
    {
        var record = new ClientDataPlayer();
        (record.Statistic.LevelMap, record.Statistic.LevelMapCleared) = (2, 1);
        record.Currency.SetGoldQuietly(2000);
        record.Inventory.listHeroes =
        [
            Hero("rifleman_lv1", 2, 30, "00000000000A"),
            Hero("pistoltrooper_lv1", 1, 0, "00000000000B"),
            Hero("shotgun_lv1", 1, 0, "00000000000C"),
            Hero("gunner_lv1", 1, 0, "00000000000D"),
        ];
        Assert.True(Store(dataDirectory).Save("PlayerData", record));
    }

    static ItemInventoryData Hero(string id, int level, int shards, string instance)
    {
        var hero = new ItemInventoryData { itemId = id, itemClass = "Hero", itemInstanceId = instance, remainingUses = 1 };
        ItemHero.SetLevel(hero, level);
        ItemHero.SetShards(hero, shards);
        return hero;
    }

    static SaveStore Store(string dataDirectory) => new(new FileStorage(Path.Combine(dataDirectory, "saves")));

    static ClientDataPlayer Load(string dataDirectory)
    {
        var loaded = Store(dataDirectory).Load<ClientDataPlayer>("PlayerData");
        Assert.True(loaded.HasValue, loaded.Status.ToString());
        return loaded.Value!;
    }

    static ItemInventoryData Owned(ClientDataPlayer record, string id) => record.Inventory.listHeroes.Single(h => h.itemId == id);

    static int Level(ClientDataPlayer record, string id) => ItemHero.GetLevel(Owned(record, id));

    /// <summary>Taps a panel button until the game has written a record that <paramref name="holds"/> (the game saves every change at once).</summary>
    static void PressUntilSaved(DesktopRun run, (int X, int Y) at, Func<ClientDataPlayer, bool> holds, string what) =>
        run.ClickUntil(Point(at), what, _ => Store(run.DataDirectory).Load<ClientDataPlayer>("PlayerData") is { HasValue: true } loaded && holds(loaded.Value!), Settle);

    /// <summary>Waits for the campaign page, then taps the heroes tab until its page shows.</summary>
    static void OpenHeroesTab(DesktopRun run)
    {
        run.WindowId();
        run.WaitForSettledScreen("the campaign page", s => IsOrange(s[BattleButton.X, BattleButton.Y]) && !IsCovered(s), Settle);
        Press(run, HeroesTab, IsHeroesTab, "the heroes tab");
    }

    /// <summary>Taps <paramref name="at"/> until a shot <paramref name="shows"/> the result.</summary>
    static void Press(DesktopRun run, (int X, int Y) at, Func<PngImage, bool> shows, string what) =>
        run.ClickUntil(Point(at), what, shows, Settle);

    static Vector2 Point((int X, int Y) at) => new(at.X, DesktopRun.WindowSize.Y - at.Y);

    /// <summary>Copies the last shot next to the test run when GAME_TEST_SHOTS names a folder, to look at by eye.</summary>
    static void KeepShot(DesktopRun run, string name)
    {
        run.TakeShot();
        if (Environment.GetEnvironmentVariable("GAME_TEST_SHOTS") is { Length: > 0 } folder)
        {
            Directory.CreateDirectory(folder);
            File.Copy(run.LastShotPath!, Path.Combine(folder, name), overwrite: true);
        }
    }

    /// <summary>The heroes page: no battle button, the green rim of the first (common, owned) hero cell, and nothing over it.</summary>
    static bool IsHeroesTab(PngImage shot) =>
        !IsOrange(shot[BattleButton.X, BattleButton.Y]) && !IsCovered(shot) && IsCommonGreen(shot[24, 430]) && !IsPanelOpen(shot);

    /// <summary>The details panel's red close button at its top-right corner (beside its white cross).</summary>
    static bool IsPanelOpen(PngImage shot) => R(shot[CloseButton.X - 18, CloseButton.Y]) > 200 && G(shot[CloseButton.X - 18, CloseButton.Y]) < 100;

    static bool IsCovered(PngImage shot) => IsBlack(shot[4, 480]) || IsBlack(shot[536, 480]);

    /// <summary>Pixels of a weapon's gold rim within <paramref name="radius"/> of <paramref name="at"/>; an empty slot has none.</summary>
    static int GoldPixels(PngImage shot, (int X, int Y) at, int radius)
    {
        var n = 0;
        for (var y = at.Y - radius; y < at.Y + radius; y++)
        {
            for (var x = at.X - radius; x < at.X + radius; x++)
            {
                var p = shot[x, y];
                n += R(p) > 200 && G(p) > 160 && B(p) < 110 ? 1 : 0;
            }
        }
        return n;
    }

    static int R(uint rgba) => (int)(rgba >> 24 & 0xFF);

    static int G(uint rgba) => (int)(rgba >> 16 & 0xFF);

    static int B(uint rgba) => (int)(rgba >> 8 & 0xFF);

    static bool IsBlack(uint rgba) => R(rgba) + G(rgba) + B(rgba) < 6;

    static bool IsOrange(uint rgba) => R(rgba) > 200 && G(rgba) is > 80 and < 170 && B(rgba) < 80;

    static bool IsGreen(uint rgba) => G(rgba) > 170 && R(rgba) < 110 && B(rgba) < 140;

    static bool IsRed(uint rgba) => R(rgba) > 200 && G(rgba) < 100 && B(rgba) < 100;

    static bool IsCommonGreen(uint rgba) => R(rgba) is > 90 and < 150 && G(rgba) > 180 && B(rgba) < 80;
}
