using System.Globalization;
using Engine;
using Engine.UI;
using HexSquad.Game.Data;
using HexSquad.Manager;
using HexSquad.Share.GameConst;
using HexSquad.Utils;

namespace HexSquad.Game.UI.UIGear;

/// <summary>
/// One gear item on the gear tab: a slot around the hero's portrait or an entry of the unequipped list. Every part is
/// optional; an item without one skips it. Touching it opens the gear detail panel.
/// </summary>
public class UIItemGear : Component
{
    public Image? icon;
    public Text? txtLevel;
    public Text? txtRarity;
    public GameObject? iconLevelUp;
    public GameObject? fxCPI;

    /// <summary>The frame tinted with the item's rarity (plain when the item is empty).</summary>
    public Image? rarityFrame;

    public ItemInventoryData? gear;
    public string heroSelected = string.Empty;

    /// <summary>The frame's colour when the item is empty.</summary>
    public Color emptyFrameColor = Color.Hex("#3a4666");

    /// <summary>True when the item shows a gear item (its icon is shown).</summary>
    public bool HasItemEquipped => icon?.GameObject.ActiveSelf ?? false;

    /// <summary>Shows <paramref name="item"/> for the hero of gear key <paramref name="heroSelected"/>.</summary>
    public void LoadUI(ItemInventoryData item, string heroSelected)
    {
        gear = item;
        this.heroSelected = heroSelected;
        var record = GameConfigManager.ConfigGear.GetGearByItemId(item.itemId);
        if (record is null)
        {
            Log.Error("Gear not found");
            return;
        }
        if (icon is not null)
        {
            icon.Sprite = SpriteResourceManager.GetIconItemId(record.itemId);
            icon.GameObject.SetActive(true);
        }
        if (txtLevel is not null)
            txtLevel.Content = string.Format(CultureInfo.InvariantCulture, "Lvl.{0}", ItemGear.GetLevel(item));
        var rarity = (ItemRarity)record.rarity;
        var colour = GameColorUtils.GetColorByRarity(rarity);
        if (txtRarity is not null)
        {
            txtRarity.Content = string.Format(CultureInfo.InvariantCulture, "{0}", rarity);
            txtRarity.Color = colour;
        }
        if (rarityFrame is not null)
            rarityFrame.Color = colour;
    }

    /// <summary>Shows no item: no level, no icon, no level-up mark.</summary>
    public void SetEmpty()
    {
        gear = null;
        if (txtLevel is not null)
            txtLevel.Content = string.Empty;
        icon?.GameObject.SetActive(false);
        iconLevelUp?.SetActive(false);
        if (rarityFrame is not null)
            rarityFrame.Color = emptyFrameColor;
    }

    /// <summary>Opens the gear detail panel on this item; an empty slot opens nothing.</summary>
    public void OnClickedShowGearInfo()
    {
        if (gear is null)
            return;
        UIGearDetail.Instance?.LoadGear(gear, heroSelected);
    }
}
