/*
 * Fills the gallery's board with one cell per icon, section by section, when ServicesGallery.Start
 * calls Fill. Each section method draws a heading, walks config records or enum values, asks
 * SpriteResourceManager for the picture and hands it to ServicesGallery.AddCell, which places it
 * through Place and appends it to the gallery's cells. Positions are board units right and down
 * from the top-left corner, worked out from fixed tops and pitches. No section reports its height,
 * so one that grows runs into the next unless the tops below it are moved by hand.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using HexSquad.Manager;
using HexSquad.Share.Configs;
using HexSquad.Share.GameConst;

namespace HexSquad.Scenes;

/// <summary>
/// Where the services gallery puts each icon family on its 1080 by 1920 canvas, top to bottom: hero avatars (a column
/// per hero, a row per level), class icons over class items, gear (a row per slot, a block per gear class, rarities
/// across), currencies and shards, the six rarities' frames, buttons and banners, ranks and gun-skill ranks, and
/// creeps, decorations, chapter icons and backgrounds. Every picture comes from the sprite lookup.
/// </summary>
public static class ServicesGalleryLayout
{
    /// <summary>
    /// Left margin of the sections; the headings' width of 1032 is 1080 less this margin on both
    /// sides.
    /// </summary>
    public const float Left = 24f;

    /// <summary>Top of the hero grid's first row, for the window test.</summary>
    public const float HeroTop = 228f;
    /// <summary>
    /// Column step, shared with the class section. Twelve columns fit: the last starts at 24 + 11 *
    /// 86 = 970 and ends at 1048.
    /// </summary>
    public const float HeroPitch = 86f;
    public const float HeroSize = 78f;

    /// <summary>
    /// Top of the frames. The rest of each column hangs from it: button 76 below, banner 134,
    /// caption 166, which leaves gaps of 6, 6 and 4 under the 70, 52 and 28 high pictures.
    /// </summary>
    public const float RarityTop = 1332f;
    /// <summary>
    /// Column step for the 150 wide buttons and banners; a sixth column ends at 24 + 5 * 172 + 150
    /// = 1034.
    /// </summary>
    public const float RarityPitch = 172f;
    public const float FrameSize = 70f;

    static readonly Color Caption = Color.Hex("#9aa3b8");

    /// <summary>
    /// The call order sets the order of the gallery's cells, not the positions, which are fixed in
    /// each section. Nothing is cleared first, so a second call would add the whole set again.
    /// </summary>
    public static void Fill(ServicesGallery gallery, RectTransform board)
    {
        var style = UiStyle.Default;
        Heroes(gallery, board, style);
        Classes(gallery, board, style);
        Gear(gallery, board, style);
        Items(gallery, board, style);
        Rarities(gallery, board, style);
        Ranks(gallery, board, style);
        Creeps(gallery, board, style);
    }

    /// <summary>Anchors <paramref name="rt"/> by its top-left corner, <paramref name="topLeft"/> right and down from the board's.</summary>
    public static void Place(RectTransform rt, Vector2 topLeft, Vector2 size) =>
        rt.Set(new Vector2(0, 1), new Vector2(0, 1), new Vector2(0, 1), new Vector2(topLeft.X, -topLeft.Y), size);

    static void Heading(RectTransform board, UiStyle style, string text, float top)
    {
        var label = UiFactory.CreateText("Heading " + text, board, text, 28, style.Accent, Alignment.MiddleLeft);
        label.RaycastTarget = false;
        Place(label.RectTransform, new Vector2(Left, top), new Vector2(1032, 34));
    }

    /// <summary>
    /// Draws a small caption in a box 6 units higher than its font size. Wrapping is off, so a long
    /// name runs past its width instead of breaking onto a second line over the pictures.
    /// </summary>
    static void Label(RectTransform board, string text, Vector2 topLeft, float width, float size = 14f)
    {
        var label = UiFactory.CreateText("Caption " + text, board, text, size, Caption);
        label.RaycastTarget = false;
        label.Wrap = false;
        Place(label.RectTransform, topLeft, new Vector2(width, size + 6));
    }

    static void Heroes(ServicesGallery g, RectTransform board, UiStyle style)
    {
        Heading(board, style, "HERO AVATARS", 172);
        // GroupBy keeps keys in order of first appearance, so the columns follow the hero config's
        // own order.
        var families = GameConfigManager.ConfigHero.Records.GroupBy(r => r.name).ToList();
        for (var c = 0; c < families.Count; c++)
        {
            // The caption box is one pitch wide and starts 4 to the left, half of 86 - 78, which
            // centres it on the cell.
            var x = Left + c * HeroPitch;
            Label(board, families[c].Key, new Vector2(x - 4, 206), HeroPitch);
            // Rows go by position in the sorted list, not by level number, so a missing level
            // leaves no hole. Five rows fit: the fifth ends at 228 + 4 * 84 + 78 = 642, just above
            // the next heading at 656.
            var rows = families[c].OrderBy(r => r.level).ToList();
            for (var r = 0; r < rows.Count; r++)
                g.AddCell(board, "Hero " + rows[r].avatar, SpriteResourceManager.GetHeroSprite(rows[r]), new Vector2(x, HeroTop + r * 84), new Vector2(HeroSize, HeroSize));
        }
    }

    static void Classes(ServicesGallery g, RectTransform board, UiStyle style)
    {
        Heading(board, style, "CLASS ICONS AND CLASS ITEMS", 656);
        var classes = Enum.GetValues<SoldierType>();
        for (var i = 0; i < classes.Length; i++)
        {
            var x = Left + i * HeroPitch;
            var name = SpriteResourceManager.ClassIconName(classes[i]);
            g.AddCell(board, "Class " + name, SpriteResourceManager.GetIconCommon(name), new Vector2(x, 694), new Vector2(HeroSize, HeroSize));
            Label(board, classes[i].ToString(), new Vector2(x - 4, 774), HeroPitch, 13);
            // The gun of the class's first hero row, which is also the class's shard icon.
            var hero = GameConfigManager.ConfigHero.Records.FirstOrDefault(r => r.eClass == classes[i]);
            // A class without a hero row has no gun to look up, so its item is sought by name, as
            // the class icon's name plus "_item".
            var item = hero is null ? SpriteResourceManager.GetIconCommon(name + "_item") : SpriteResourceManager.GetGunSprite(hero);
            g.AddCell(board, "Item " + name, item, new Vector2(x, 796), new Vector2(HeroSize, HeroSize));
        }
    }

    static void Gear(ServicesGallery g, RectTransform board, UiStyle style)
    {
        Heading(board, style, "GEAR: A ROW PER SLOT, RANGER / WARRIOR / MAGE, COMMON TO ULTIMATE", 886);
        var slots = Enum.GetValues<GearType>();
        var groups = new[] { EClass.Ranger, EClass.Warrior, EClass.Mage };
        const float pitch = 57f;
        for (var s = 0; s < slots.Length; s++)
        {
            // Counts across all three groups and restarts only with a new slot. The integer
            // division adds 6 units per finished block of six rarities: column 7 sits at 24 + 7 *
            // 57 + 6 = 429. The 6 must match the number of ItemRarity values, or the gaps fall
            // inside the blocks.
            var column = 0;
            foreach (var group in groups)
            {
                foreach (var rarity in Enum.GetValues<ItemRarity>())
                {
                    // Gear open to several classes appears only under the first one it lists, and
                    // the first matching record wins.
                    var row = GameConfigManager.ConfigGear.Records.FirstOrDefault(r => r.GearType == slots[s] && r.rarity == (int)rarity && r.HeroClazzes.FirstOrDefault() == group);
                    // A block starts a little apart from the previous one.
                    var x = Left + column * pitch + column / 6 * 6;
                    if (row is not null)
                        g.AddCell(board, "Gear " + row.itemId, SpriteResourceManager.GetGearSprite(row), new Vector2(x, 924 + s * 58), new Vector2(52, 52));
                    // Advances even when no gear matched, so a gap in the config shows as an empty
                    // place and later rarities keep their columns.
                    column++;
                }
            }
        }
    }

    static void Items(ServicesGallery g, RectTransform board, UiStyle style)
    {
        Heading(board, style, "GOLD, GEMS AND SHARDS", 1160);
        // The two currencies must stay first: the extra 20 units from index 2 on set the shards
        // apart, and the captions below are placed for indexes 0 and 1.
        var ids = new List<string> { "GO", "GE" };
        ids.AddRange(Enum.GetValues<SoldierType>().Select(c => "shard_" + c));
        for (var i = 0; i < ids.Count; i++)
        {
            var x = Left + i * 74 + (i >= 2 ? 20 : 0);
            g.AddCell(board, "Item " + ids[i], SpriteResourceManager.GetIconItemId(ids[i]), new Vector2(x, 1198), new Vector2(66, 66));
        }
        Label(board, "gold", new Vector2(Left, 1266), 66);
        Label(board, "gems", new Vector2(Left + 74, 1266), 66);
    }

    static void Rarities(ServicesGallery g, RectTransform board, UiStyle style)
    {
        Heading(board, style, "RARITY FRAMES, BUTTONS AND BANNERS", 1292);
        var rarities = Enum.GetValues<ItemRarity>();
        for (var i = 0; i < rarities.Length; i++)
        {
            // The column is as wide as its button, so the 70 wide frame is moved in by (150 - 70)
            // / 2 = 40 to centre it.
            var x = Left + i * RarityPitch;
            g.AddCell(board, "Frame " + rarities[i], SpriteResourceManager.GetFrameRarity(rarities[i]), new Vector2(x + 40, RarityTop), new Vector2(FrameSize, FrameSize));
            g.AddCell(board, "Button " + rarities[i], SpriteResourceManager.GetButtonRarity(rarities[i]), new Vector2(x, RarityTop + 76), new Vector2(150, 52));
            g.AddCell(board, "Banner " + rarities[i], SpriteResourceManager.GetBannerUpgradeRarity(rarities[i]), new Vector2(x, RarityTop + 134), new Vector2(150, 28));
            Label(board, rarities[i].ToString(), new Vector2(x, RarityTop + 166), 150, 16);
        }
    }

    static void Ranks(ServicesGallery g, RectTransform board, UiStyle style)
    {
        Heading(board, style, "RANKS AND GUN-SKILL RANKS", 1530);
        // Ranks are looked up from 1, hence i + 1. Both families share one line, the gun skills
        // starting 530 in, so up to ten ranks fit: the tenth ends at 9 * 51 + 46 = 505, while an
        // eleventh would overlap.
        for (var i = 0; i < GameSpriteAtlas.ShownRanks; i++)
        {
            g.AddCell(board, "Rank " + (i + 1), SpriteResourceManager.GetSoliderRankSprite(i + 1), new Vector2(Left + i * 51, 1568), new Vector2(46, 46));
            g.AddCell(board, "Gun skill " + (i + 1), SpriteResourceManager.GetGunSkillRankSprite(i + 1), new Vector2(Left + 530 + i * 50, 1568), new Vector2(46, 46));
        }
    }

    static void Creeps(ServicesGallery g, RectTransform board, UiStyle style)
    {
        Heading(board, style, "CREEPS, DECORATIONS, CHAPTERS AND BACKGROUNDS", 1628);
        // Creeps share their line with the decorations, which start 856 in. Fourteen creeps fit
        // before them, ending at 13 * 60 + 54 = 834.
        var creeps = GameConfigManager.ConfigEnemy.Records;
        for (var i = 0; i < creeps.Count; i++)
            g.AddCell(board, "Creep " + creeps[i].avatar, SpriteResourceManager.GetCreepSprite(creeps[i]), new Vector2(Left + i * 60, 1666), new Vector2(54, 54));
        for (var d = 0; d < 3; d++)
            g.AddCell(board, "Deco " + d, SpriteResourceManager.GetDecoSprite(d), new Vector2(Left + 856 + d * 60, 1666), new Vector2(54, 54));

        // Chapter icons have the line up to the backgrounds at 640, room for twelve: 11 * 52 + 46
        // = 618.
        var chapters = GameConfigManager.ConfigChapter.Records;
        for (var i = 0; i < chapters.Count; i++)
            g.AddCell(board, "Chapter " + chapters[i].icon, SpriteResourceManager.GetIconCommon(chapters[i].icon), new Vector2(Left + i * 52, 1728), new Vector2(46, 46));
        // The fallback picture comes first, then each chapter's background in config order.
        // Distinct keeps the first of equal names, so chapters that share a background, or use the
        // fallback, add no second cell. Names that differ only in case count as different.
        var backgrounds = new[] { SpriteResourceManager.FallbackSprite }
            .Concat(chapters.Select(c => c.battleBackground))
            .Distinct(StringComparer.Ordinal)
            .ToList();
        for (var i = 0; i < backgrounds.Count; i++)
            g.AddCell(board, "Background " + backgrounds[i], SpriteResourceManager.GetIconCommon(backgrounds[i]), new Vector2(Left + 640 + i * 50, 1728), new Vector2(46, 46));
    }
}
