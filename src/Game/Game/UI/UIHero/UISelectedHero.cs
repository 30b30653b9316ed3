using System.Globalization;
using Engine;
using Engine.UI;

namespace HexSquad.Game.UI.UIHero;

using HexSquad.Manager;
using HexSquad.Share.Configs;
using HexSquad.Utils;

/// <summary>
/// One formation slot of the heroes tab: the hero's weapon, its level and a frame of its rarity's colour on a
/// decoration that turns blue when the hero's next level is affordable in shards; an empty slot shows "+".
/// </summary>
public class UISelectedHero : Component
{
    /// <summary>Scene objects the slot leaves as they are.</summary>
    public GameObject? locked;

    public GameObject? unlocked;

    /// <summary>The hero's weapon.</summary>
    public Image? hero;

    /// <summary>The slot's decoration: white when empty, green with a hero, blue when that hero can level up.</summary>
    public Image? rarity;

    /// <summary>The marker of an empty slot.</summary>
    public GameObject? add;

    /// <summary>Not touched by the slot.</summary>
    public Text? txt_locked;

    public Button? btn_click;

    public ConfigHeroRecord? configHero;

    /// <summary>The hero's level ("LV.2"); empty on an empty slot.</summary>
    public Text? txt_level;

    /// <summary>A rim in the hero's rarity colour, shown with a hero.</summary>
    public Image? frame;

    /// <summary>Shows <paramref name="record"/>'s hero in the slot.</summary>
    public void LoadUI(ConfigHeroRecord record)
    {
        configHero = record;
        if (hero.Exists())
        {
            hero.Sprite = SpriteResourceManager.GetGunSprite(record);
            hero.GameObject.SetActive(true);
        }
        if (add.Exists())
            add.SetActive(false);
        var data = GameDataManager.PlayerMe.Inventory.GetHeroData(record.prefab);
        var shards = GameFormula.GetShardUpgradeHero(data.level);
        if (rarity.Exists())
            rarity.Sprite = SpriteResourceManager.GetDecoSprite(shards > 0 && data.shards >= shards ? 2 : 1);
        if (txt_level.Exists())
            txt_level.Content = string.Format(CultureInfo.InvariantCulture, "LV.{0}", data.level);
        if (frame.Exists())
        {
            frame.Color = UIHeroListItemComp.RarityColor(record.rarity);
            frame.GameObject.SetActive(true);
        }
    }

    /// <summary>Shows the slot empty and drops its click action.</summary>
    public void Empty()
    {
        if (add.Exists())
            add.SetActive(true);
        if (hero.Exists())
            hero.GameObject.SetActive(false);
        if (btn_click.Exists())
            btn_click.OnClick.RemoveAllListeners();
        if (rarity.Exists())
            rarity.Sprite = SpriteResourceManager.GetDecoSprite(0);
        if (txt_level.Exists())
            txt_level.Content = string.Empty;
        if (frame.Exists())
            frame.GameObject.SetActive(false);
    }

    /// <summary>Clears the weapon and shows the empty marker; nothing calls it.</summary>
    public void UnequipHero()
    {
        if (hero.Exists())
            hero.Sprite = null;
        if (add.Exists())
            add.SetActive(true);
    }
}
