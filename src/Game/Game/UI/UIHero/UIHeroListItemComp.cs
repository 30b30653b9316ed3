using System.Globalization;
using Engine;
using Engine.UI;

namespace HexSquad.Game.UI.UIHero;

using HexSquad.Manager;
using HexSquad.Share.Configs;
using HexSquad.Utils;

/// <summary>
/// One cell of the hero grid: the hero's weapon in a frame of its rarity's colour, its name (with its level once
/// owned), the shard bar toward the next level with its counter, the ready mark when the shards are there, the
/// in-team mark, and an overlay over heroes the player cannot use yet saying why.
/// </summary>
public class UIHeroListItemComp : Component
{
    public const string MaxLevelText = "Max level";

    public const string NotOwnedText = "You dont have this hero yet.";

    /// <summary>The mark of a hero in the formation.</summary>
    public GameObject? selected;

    /// <summary>The overlay of a hero that is locked or not owned.</summary>
    public GameObject? locked;

    /// <summary>The ground of an owned hero, the alternative to <see cref="locked"/>.</summary>
    public GameObject? unlocked;

    public Image? bg_name;

    public Image? icon;

    public Image? rarity;

    /// <summary>The shard bar's fill.</summary>
    public Image? bg_collections_value;

    /// <summary>The mark that the shards for the next level are there.</summary>
    public Image? level_up;

    public Text? txt_name;

    /// <summary>The shard counter.</summary>
    public Text? txt_colections;

    public Text? txt_locked;

    public Button? btn_click;

    /// <summary>The hero the cell shows.</summary>
    public ConfigHeroRecord? configHero;

    /// <summary>The colour of a rarity's frame and shard bar, by the rarity's name; white for any other name.</summary>
    public static Color RarityColor(string? rarityName) => rarityName switch
    {
        "Common" => Color.FromBytes(120, 206, 44),
        "Rare" => Color.FromBytes(30, 120, 190),
        "Epic" => Color.FromBytes(170, 70, 240),
        _ => Color.White,
    };

    /// <summary>Shows <paramref name="record"/> as the record of the live player has it.</summary>
    public void LoadUI(ConfigHeroRecord record)
    {
        configHero = record;
        if (icon.Exists())
            icon.Sprite = SpriteResourceManager.GetGunSprite(record) ?? SpriteResourceManager.GetIconCommon(SpriteResourceManager.FallbackSprite);
        var colour = RarityColor(record.rarity);
        if (rarity.Exists())
            rarity.Color = colour;
        if (bg_collections_value.Exists())
            bg_collections_value.Color = colour;

        var player = GameDataManager.PlayerMe;
        if (player.Statistic.LevelMap < record.unlockAtChapter)
        {
            ShowLocked(string.Format(CultureInfo.InvariantCulture, "Unlock at chapter {0}", record.unlockAtChapter));
            HeroWidgets.SetText(txt_name, record.name);
        }
        else if (UIHeroList.IsOwned(record))
        {
            HeroWidgets.SetActive(locked, false);
            HeroWidgets.SetActive(unlocked, true);
            HeroWidgets.SetText(txt_locked, string.Empty);
            var hero = player.Inventory.GetHeroData(record.prefab);
            HeroWidgets.SetText(txt_name, string.Format(CultureInfo.InvariantCulture, "{0} LV.{1}", record.name, hero.level));
            var shards = HeroWidgets.ShowShardProgress(txt_colections, bg_collections_value, hero.level, hero.shards);
            HeroWidgets.SetActive(level_up?.GameObject, shards > 0 && hero.shards >= shards);
        }
        else
        {
            ShowLocked(NotOwnedText);
            HeroWidgets.SetText(txt_colections, "0/1");
            HeroWidgets.SetFill(bg_collections_value, 0f);
            HeroWidgets.SetText(txt_name, record.name);
        }
        HeroWidgets.SetActive(selected, UIHeroList.IsInFormation(record));
    }

    /// <summary>Opens the details of the cell's hero as the formation's own; no code binds it, a scene may.</summary>
    public void OpenEquiped()
    {
        if (configHero is not null && UIHeroInfo.IsInstanceValid())
            UIHeroInfo.Instance!.LoadUIHero(configHero, true);
    }

    void ShowLocked(string why)
    {
        HeroWidgets.SetActive(locked, true);
        HeroWidgets.SetActive(unlocked, false);
        HeroWidgets.SetActive(level_up?.GameObject, false);
        HeroWidgets.SetText(txt_locked, why);
    }
}
