using System.Globalization;
using Engine;

namespace HexSquad.BoardHexa;

/// <summary>The board's generated pictures: rank badges (when the sprite lookup has none), cells, highlights and the level-up mark.</summary>
public static class BoardLook
{
    /// <summary>The badge of a hero level: a gold shield with the level's number.</summary>
    public static Sprite RankSprite(int level) =>
        new("rank_" + level.ToString(CultureInfo.InvariantCulture),
            new SpriteArt(SpriteShape.Shield, new Color(0.98f, 0.78f, 0.25f), new Color(0.35f, 0.2f, 0.05f), 0.1f,
                level.ToString(CultureInfo.InvariantCulture), new Color(0.2f, 0.1f, 0.02f), FillBottom: new Color(0.9f, 0.55f, 0.12f)));

    /// <summary>A piece's cell: a white hexagon with a darker rim, tinted by the hero's rarity.</summary>
    public static Sprite PieceCellSprite() =>
        new("hex_piece", new SpriteArt(SpriteShape.Hexagon, Color.White, new Color(0.55f, 0.55f, 0.6f), 0.1f, FillBottom: new Color(0.8f, 0.8f, 0.84f)));

    /// <summary>
    /// An open board cell. The board tints it black, so the picture is see-through: a dark, glassy cell over the slab
    /// with a firmer rim, rather than a hole.
    /// </summary>
    public static Sprite OpenCellSprite() =>
        new("hex_open", new SpriteArt(SpriteShape.Hexagon, new Color(1f, 1f, 1f, 0.42f), new Color(1f, 1f, 1f, 0.85f), 0.07f, FillBottom: new Color(1f, 1f, 1f, 0.3f)));

    /// <summary>The faint outline of a board cell on the board's slab.</summary>
    public static Sprite GridCellSprite() =>
        new("hex_grid", new SpriteArt(SpriteShape.Hexagon, new Color(0.4f, 0.36f, 0.26f, 0.35f), new Color(0.36f, 0.32f, 0.22f, 0.8f), 0.07f));

    /// <summary>A locked board cell: grey with a cross.</summary>
    public static Sprite LockedCellSprite() =>
        new("hex_locked", new SpriteArt(SpriteShape.Hexagon, new Color(0.45f, 0.47f, 0.52f), new Color(0.85f, 0.85f, 0.9f), 0.08f, "+", new Color(0.9f, 0.9f, 0.95f)));

    /// <summary>A match highlight: a bright hexagon ring, tinted green or red.</summary>
    public static Sprite HighlightSprite() =>
        new("hex_highlight", new SpriteArt(SpriteShape.Hexagon, new Color(1f, 1f, 1f, 0.35f), Color.White, 0.16f));

    /// <summary>The level-up mark: a green arrow badge.</summary>
    public static Sprite LevelUpSprite() =>
        new("icon_lvup", new SpriteArt(SpriteShape.Circle, new Color(0.2f, 0.85f, 0.35f), Color.White, 0.1f, "+", Color.White));
}
