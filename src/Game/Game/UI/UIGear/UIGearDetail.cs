using System.Globalization;
using Engine;
using Engine.UI;
using HexSquad.Framework;
using HexSquad.Game.Data;
using HexSquad.Game.Logic;
using HexSquad.Manager;
using HexSquad.Utils;

namespace HexSquad.Game.UI.UIGear;

/// <summary>
/// The gear detail panel: one item with its stats and an Equip button that puts it on the hero the gear tab shows.
/// The upgrade cost is kept for the layout but hidden: nothing upgrades gear.
/// </summary>
public class UIGearDetail : ManualSingletonMono<UIGearDetail>
{
    public GameObject? uiContent;
    public UIItemGear? gear;
    public Text? txtHP;
    public Text? txtAtk;
    public Text? txtDef;
    public Text? txtCostUpgrade;
    public ItemInventoryData? itemGear;
    public string heroSelected = string.Empty;

    /// <summary>Shows <paramref name="item"/> for the hero of gear key <paramref name="heroSelected"/> and opens the panel.</summary>
    public void LoadGear(ItemInventoryData item, string heroSelected)
    {
        itemGear = item;
        this.heroSelected = heroSelected;
        gear?.LoadUI(item, heroSelected);
        uiContent?.SetActive(true);
        var record = GameConfigManager.ConfigGear.GetGearByItemId(item.itemId);
        if (record is null)
            return;
        var stats = record.ToBaseAttribute();
        SetText(txtHP, stats.maxHP);
        SetText(txtAtk, stats.atkDamage);
        SetText(txtDef, stats.defense);
        SetText(txtCostUpgrade, GameFormula.GetCostUpgradeGear(record, ItemGear.GetLevel(item)));
        // The cost has no upgrade behind it, so it is not offered.
        txtCostUpgrade?.GameObject.SetActive(false);
    }

    /// <summary>
    /// Puts the shown item in its slot on the shown hero, saves and tells the gear tab. An item worn by any hero
    /// (this one included) is refused without a word, and so is an equip with no hero shown.
    /// </summary>
    public void OnClickedEquip()
    {
        var item = itemGear;
        if (item is null || string.IsNullOrEmpty(heroSelected))
            return;
        var player = GameDataManager.PlayerMe;
        var worn = player.Data.KeyEquippedGear;
        if (worn.IsEquipped(item.itemInstanceId))
            return;
        var record = GameConfigManager.ConfigGear.GetGearByItemId(item.itemId);
        if (record is null)
        {
            Log.Error("Gear not found");
            return;
        }
        var gears = worn.GetEquippedGearsOfHero(heroSelected) ?? new EquippedGears();
        gears.Set((int)record.GearType, item.itemInstanceId);
        worn.SetEquippedGearsOfHero(heroSelected, gears);
        player.SaveData();
        GameEventPublisher.OnUpdateEquipGear();
        Hide();
    }

    public void Hide() => uiContent?.SetActive(false);

    static void SetText(Text? label, object value)
    {
        if (label is not null)
            label.Content = string.Format(CultureInfo.InvariantCulture, "{0}", value);
    }
}
