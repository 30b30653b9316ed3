/*
 * Follows one weapon from the menu's gear tab into a battle. A menu session equips it through the
 * detail panel, and the resulting gear list and worn-gear map are carried out of that session into
 * a new battle's record. The rifleman's damage is then measured in two separate battles, with and
 * without that data, and the difference must equal the weapon's attack from the gear table.
 */
using Engine;
using HexSquad.Game.Data;
using HexSquad.Game.UI.UIGear;
using HexSquad.Manager;
using HexSquad.Tests.Fixtures;

namespace HexSquad.Tests.Game.UI.UIGear;

/// <summary>What the gear tab puts on is what the battle's hero fights with.</summary>
public sealed class GearInBattleTests
{
    [Fact]
    public void Gear_equipped_on_the_tab_raises_the_heros_attack_in_the_next_battle()
    {
        List<ItemInventoryData> gear;
        Dictionary<string, EquippedGears> worn;
        int gearAttack;
        using (var menu = new MenuHost())
        {
            menu.StoreRecord(record => record.Inventory.listGears = [new ItemInventoryData { itemId = "Gear_Weapon_Ranger_Epic", itemInstanceId = "g0", remainingUses = 1 }]);
            menu.OpenMenu();
            var tab = EngineObject.FindObjectOfType<HexSquad.Game.UI.UIGear.UIGear>(true)!;
            tab.GameObject.SetActive(true);
            menu.Host.Step();
            UIGearDetail.Instance!.LoadGear(tab.UnequippedGears[0], tab.heroSelected);
            UIGearDetail.Instance.OnClickedEquip();
            // Both parts are needed later: the map holds only item instance ids such as "g0",
            // which the gear list resolves to items.
            gear = MenuHost.Player.Inventory.listGears!;
            worn = MenuHost.Player.Data.KeyEquippedGear.EquippedOfHeroes;
            gearAttack = GameConfigManager.ConfigGear.GetGearByItemId("Gear_Weapon_Ranger_Epic")!.ToBaseAttribute().atkDamage;
        }

        var bare = RiflemanAttack(_ => { });
        var armed = RiflemanAttack(record =>
        {
            record.Inventory.listGears = gear;
            record.Data.KeyEquippedGear.EquippedOfHeroes = worn;
        });

        // Without this check, a weapon worth 0 attack would let the comparison below pass with no
        // gear applied.
        Assert.True(gearAttack > 0);
        Assert.Equal(gearAttack, armed - bare);
    }

    /// <summary>
    /// Runs a whole battle host per measurement and disposes it on return, so the two runs do not
    /// overlap. Single also demands that the deployed hero is the only active one.
    /// </summary>
    static float RiflemanAttack(Action<ClientDataPlayer> prepare)
    {
        using var battle = new BattleHost(prepare);
        battle.DeployHero("rifleman_lv1", 2, 2);
        battle.PressStart();
        var hero = BattleHost.Spawner.ActiveHeroList.Single();
        return hero.GetDamage(true);
    }
}
