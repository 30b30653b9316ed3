using System.Globalization;
using System.Numerics;
using Engine;

namespace Game.BoardHexa;

/// <summary>The board's generated pictures and its small effects: rank badges, cell sprites, the level-up and appear bursts.</summary>
public static class BoardLook
{
    /// <summary>How long the bursts stay before they are removed.</summary>
    public const float EffectSeconds = 2f;

    /// <summary>The badge of a hero level: a gold shield with the level's number.</summary>
    public static Sprite RankSprite(int level) =>
        new("rank_" + level.ToString(CultureInfo.InvariantCulture),
            new SpriteArt(SpriteShape.Shield, new Color(0.98f, 0.78f, 0.25f), new Color(0.35f, 0.2f, 0.05f), 0.1f,
                level.ToString(CultureInfo.InvariantCulture), new Color(0.2f, 0.1f, 0.02f), FillBottom: new Color(0.9f, 0.55f, 0.12f)));

    /// <summary>A piece's cell: a white hexagon with a darker rim, tinted by the hero's rarity.</summary>
    public static Sprite PieceCellSprite() =>
        new("hex_piece", new SpriteArt(SpriteShape.Hexagon, Color.White, new Color(0.55f, 0.55f, 0.6f), 0.1f, FillBottom: new Color(0.8f, 0.8f, 0.84f)));

    /// <summary>An open board cell (drawn tinted, black by default).</summary>
    public static Sprite OpenCellSprite() =>
        new("hex_open", new SpriteArt(SpriteShape.Hexagon, Color.White, new Color(0.75f, 0.75f, 0.75f), 0.05f));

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
        new("icon_lvup", new SpriteArt(SpriteShape.Circle, new Color(0.2f, 0.85f, 0.35f), Color.White, 0.1f, "\u25B2", Color.White));

    /// <summary>A gold star that grows and fades where a merge levelled a piece up.</summary>
    public static void PlayLevelUp(PieceHero target, Vector3 position, bool smallChildren, int layer)
    {
        var fx = new GameObject("levelUpFx", target.Transform) { Layer = layer };
        fx.Transform.Position = position;
        var star = fx.AddComponent<SpriteRenderer>();
        star.Sprite = new Sprite("fx_levelup", new SpriteArt(SpriteShape.Star, new Color(1f, 0.9f, 0.3f), new Color(1f, 0.6f, 0.1f), 0.08f));
        star.Size = new Vector2(smallChildren ? 1.2f : 2f);
        fx.Transform.LocalScale = new Vector3(0.4f);
        fx.Transform.ScaleTo(1.6f, 0.6f, ClockKind.Scaled).SetEase(Ease.OutBack);
        star.FadeTo(0f, 0.8f, ClockKind.Scaled).SetDelay(0.5f);
        EngineObject.Destroy(fx, EffectSeconds);
    }

    /// <summary>A ring that flashes where a hero appears at the start of a wave.</summary>
    public static void PlayAppear(Vector3 position)
    {
        var fx = new GameObject("appearFx");
        fx.Transform.Position = position + new Vector3(0f, 0.05f, 0f);
        fx.Transform.Rotation = Maths.Euler(90f, 0f, 0f);
        var ring = fx.AddComponent<SpriteRenderer>();
        ring.Billboard = false;
        ring.Sprite = new Sprite("fx_appear", new SpriteArt(SpriteShape.Circle, new Color(0.5f, 0.9f, 1f, 0.25f), new Color(0.7f, 0.95f, 1f), 0.12f));
        ring.Size = new Vector2(1.6f);
        fx.Transform.LocalScale = new Vector3(0.3f);
        fx.Transform.ScaleTo(1.5f, 0.5f, ClockKind.Scaled);
        ring.FadeTo(0f, 0.6f, ClockKind.Scaled).SetDelay(0.4f);
        EngineObject.Destroy(fx, EffectSeconds);
    }
}
