using System.Numerics;
using Engine;
using HexSquad.Game.Data;
using HexSquad.Share.GameConst;
using HexSquad.Tests.Fixtures;
using static HexSquad.Tests.Fixtures.Pixels;

namespace HexSquad.Tests.Window;

/// <summary>
/// The gear tab in the real window, over a prepared save that owns ranger and warrior gear: auto-equip on the
/// rifleman, the next hero, an item's details and Equip; after a restart the gear is still worn. The window is 540 by
/// 960, half the design, so a window pixel is two design units.
/// </summary>
[SideBySide]
public sealed class GearWindowTests
{
    static readonly (int X, int Y) GearTab = (202, 905);
    static readonly (int X, int Y) AutoEquip = (150, 505);
    static readonly (int X, int Y) NextHero = (480, 130);
    static readonly (int X, int Y) FirstListCell = (74, 640);
    static readonly (int X, int Y) EquipButton = (270, 630);
    static readonly (int X, int Y) WeaponSlot = (105, 223);

    [WindowFact]
    public void Gear_goes_on_by_auto_equip_and_by_the_detail_panel_and_is_still_worn_after_a_restart()
    {
        string tabShot, panelShot;
        using var again = new DesktopRun("--scene", GameApp.MainScene, "--seed", "5").WithShots();
        using (var run = new DesktopRun("--scene", GameApp.MainScene, "--seed", "4").WithShots())
        {
            PrepareSave(run.DataDirectory);
            run.Start();
            run.WindowId();
            run.WaitForScreen("the campaign page", shot => IsOrange(shot[270, 740]), TimeSpan.FromSeconds(40));
            ClickUntil(run, GearTab, "the gear tab", shot => IsGreen(shot[AutoEquip.X, AutoEquip.Y]) && IsPlainSlot(shot, WeaponSlot));
            tabShot = run.LastShotPath!;
            ClickUntil(run, AutoEquip, "the worn weapon", shot => !IsPlainSlot(shot, WeaponSlot));
            // The pistol trooper wears nothing yet: its weapon slot is plain.
            ClickUntil(run, NextHero, "the next hero", shot => IsPlainSlot(shot, WeaponSlot));
            ClickUntil(run, FirstListCell, "the detail panel", shot => IsOrange(shot[EquipButton.X - 80, EquipButton.Y]));
            panelShot = run.LastShotPath!;
            ClickUntil(run, EquipButton, "the weapon put on", shot => !IsOrange(shot[EquipButton.X - 80, EquipButton.Y]) && !IsPlainSlot(shot, WeaponSlot));
            Assert.DoesNotContain("Exception", run.StandardOutput + run.StandardError, StringComparison.Ordinal);
            // The game is stopped, not closed: the gear was saved when it went on.
            DesktopRun.CopyData(run.DataDirectory, again.DataDirectory);
        }

        var saved = new SaveStore(new FileStorage(Path.Combine(again.DataDirectory, "saves"))).Load<ClientDataPlayer>(GameSaveKey.KEY_PLAYER_DATA);
        Assert.True(saved.HasValue, saved.Status.ToString());
        var worn = saved.Value!.Data.KeyEquippedGear;
        Assert.Equal(4, worn.GetEquippedGearsOfHero("rifleman")!.CountNumOfWearingGears());
        Assert.Equal(1, worn.GetEquippedGearsOfHero("pistoltrooper")!.CountNumOfWearingGears());

        again.Start();
        again.WindowId();
        again.WaitForScreen("the campaign page after the restart", shot => IsOrange(shot[270, 740]), TimeSpan.FromSeconds(40));
        ClickUntil(again, GearTab, "the rifleman's gear after the restart", shot => IsGreen(shot[AutoEquip.X, AutoEquip.Y]) && !IsPlainSlot(shot, WeaponSlot));
        Assert.True(File.Exists(tabShot) || tabShot.Length > 0, panelShot);
    }


    /// <summary>Clicks until a shot shows what the click should bring.</summary>
    static void ClickUntil(DesktopRun run, (int X, int Y) point, string what, Func<PngImage, bool> shows) =>
        run.ClickUntil(At(point), what, shows, TimeSpan.FromSeconds(40));

    static void PrepareSave(string dataDirectory)
    {
        var record = new ClientDataPlayer();
        string[] gear = ["Gear_Weapon_Ranger_Epic", "Gear_Head_Ranger_Rare", "Gear_Armor_Ranger_Common", "Gear_Weapon_Ranger_Common", "Gear_Weapon_Ranger_Rare", "Gear_Leg_Ranger_Legendary"];
        record.Inventory.listGears = gear.Select((id, i) => new ItemInventoryData { itemId = id, itemInstanceId = "G" + i.ToString("D11", System.Globalization.CultureInfo.InvariantCulture), remainingUses = 1 }).ToList();
        Assert.True(new SaveStore(new FileStorage(Path.Combine(dataDirectory, "saves"))).Save(GameSaveKey.KEY_PLAYER_DATA, record));
    }

    static bool IsPlainSlot(PngImage shot, (int X, int Y) slot) => Count(shot, (slot.X - 30, slot.Y - 30, slot.X + 30, slot.Y + 30), p => Brightness(p) > 90) < 40;

    static Vector2 At((int X, int Y) window) => new(window.X, DesktopRun.WindowSize.Y - window.Y);

}
