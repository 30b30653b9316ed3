using System.Collections.Immutable;
using System.Globalization;
using Engine;

namespace HexSquad.Game.Effects;

/// <summary>
/// How a hero's level reads at a glance on the board and in the field: a round badge with the level's number, one
/// colour step per level (grey, green, blue, violet, gold, then red for anything above), since merging up a level is
/// what the player works for and two levels of one hero must never look alike.
/// </summary>
public static class HeroLevelLook
{
    static readonly ImmutableArray<Color> Steps =
    [
        Color.Hex("#b9c0cc"),
        Color.Hex("#4fd27a"),
        Color.Hex("#3d9bff"),
        Color.Hex("#b36bff"),
        Color.Hex("#ffc23a"),
        Color.Hex("#ff5a4a"),
    ];

    /// <summary>The colour of <paramref name="level"/> (levels below 1 read as 1, those past the steps as the last).</summary>
    public static Color ColorOf(int level) => Steps[Math.Clamp(level, 1, Steps.Length) - 1];

    /// <summary>The badge of <paramref name="level"/>: a disc of its colour with a dark rim and the number in dark ink.</summary>
    public static Sprite Badge(int level)
    {
        var shown = Math.Max(1, level);
        var colour = ColorOf(shown);
        var ink = new Color(0.08f, 0.09f, 0.12f);
        var text = shown.ToString(CultureInfo.InvariantCulture);
        return new Sprite("level_badge_" + text,
            new SpriteArt(SpriteShape.Circle, colour, ink, 0.12f, text, ink, FillBottom: UnitShade(colour, 0.78f)));
    }

    static Color UnitShade(Color c, float k) => new(c.R * k, c.G * k, c.B * k, c.A);
}
