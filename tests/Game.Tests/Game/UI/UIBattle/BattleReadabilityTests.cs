/*
 * Checks three things a player reads at a glance: the level badge on board pieces, the same badge
 * on a fielded hero's bar, and the numbers in the top bar. Every test drives one BattleHost, which
 * owns the scene and is disposed afterwards; xUnit builds a new instance per case, so changed
 * labels or pieces do not carry over. The badge tests set up pieces and compare sprites with
 * HeroLevelLook. The number tests check the short text form alone, then measure the fitted labels
 * on the screen through InkBounds.
 */
using Engine;
using Engine.UI;
using HexSquad.BoardHexa;
using HexSquad.Common;
using HexSquad.Game.Effects;
using HexSquad.Game.Unit;
using HexSquad.Tests.Fixtures;

namespace HexSquad.Tests.Game.UI.UIBattle;

using UIBattle = HexSquad.Game.UI.UIBattle.UIBattle;

/// <summary>What makes the battle read at a glance: levels on the board and in the field, and top-bar numbers that fit.</summary>
public sealed class BattleReadabilityTests : IDisposable
{
    readonly BattleHost battle = new(p => p.Statistic.Wave = 1);

    public void Dispose() => battle.Dispose();

    /// <summary>
    /// The index in this array decides the level: the cell at index i receives rifleman_lv(i+1), so
    /// a sixth cell would ask for a level six hero.
    /// </summary>
    static readonly (int Col, int Row)[] Cells = [(1, 2), (3, 2), (5, 2), (2, 3), (4, 3)];

    [Fact]
    public void Pieces_of_levels_one_to_five_on_the_board_each_show_a_badge_of_their_own_level()
    {
        battle.ClearTray();
        var pieces = Cells.Select((c, i) => battle.DeployHero($"rifleman_lv{i + 1}", c.Col, c.Row)).ToList();
        battle.Host.Step();

        var names = new List<string>();
        for (var i = 0; i < pieces.Count; i++)
        {
            var badge = pieces[i].levelBadge!;
            Assert.True(badge.GameObject.ActiveInHierarchy, $"no badge on the level {i + 1} piece");
            Assert.Equal(HeroLevelLook.Badge(i + 1).Name, badge.Sprite!.Name);
            // The badge lies on the piece's own cell, in front of the model.
            Assert.True((badge.Transform.Position - pieces[i].tileCenter.Transform.Position).Length() < 1f);
            names.Add(badge.Sprite.Name);
        }
        // Comparing each badge with HeroLevelLook would still pass if two levels shared one sprite
        // or colour, so distinctness is checked separately.
        Assert.Equal(5, names.Distinct().Count());
        Assert.Equal(5, Enumerable.Range(1, 5).Select(HeroLevelLook.ColorOf).Distinct().Count());
    }

    [Fact]
    public void A_piece_in_the_tray_shows_its_rank_icon_and_no_badge()
    {
        battle.ClearTray();
        var piece = battle.AddTrayPiece("rifleman_lv2");
        battle.Host.Step();

        Assert.False(piece.levelBadge!.GameObject.ActiveInHierarchy);
        Assert.True(piece.iconLvl!.GameObject.ActiveInHierarchy);
    }

    [Fact]
    public void A_hero_in_the_field_carries_its_level_badge_on_its_bar()
    {
        battle.ClearTray();
        battle.DeployHero("rifleman_lv3", 3, 2);
        battle.PressStart();

        // Single fails unless exactly one bar exists under the container, so this works only with
        // one deployed hero and with the bar already present when PressStart returns.
        var bar = BattleHost.Spawner.contentUISoldier!.Cast<Transform>().Single().GameObject.GetComponent<UnitHPBar>()!;
        Assert.Equal(HeroLevelLook.Badge(3).Name, bar.imgLevel!.Sprite!.Name);
        Assert.True(bar.imgLevel.GameObject.ActiveInHierarchy);
    }

    /// <summary>
    /// Each side is shortened by itself, so 99,999 stays in full beside 250K. Shortening cuts off
    /// the rest instead of rounding: 9,999,999 becomes 9,999K and 1,234,567,890 becomes 1,234M.
    /// </summary>
    [Theory]
    [InlineData(0L, 0L, "0/0")]
    [InlineData(1L, 320L, "1/320")]
    [InlineData(1425L, 1425L, "1,425/1,425")]
    [InlineData(11_000L, 12_480L, "11,000/12,480")]
    [InlineData(99_999L, 250_000L, "99,999/250K")]
    [InlineData(9_999_999L, 1_234_567_890L, "9,999K/1,234M")]
    public void The_hit_point_total_is_written_in_the_games_short_number_form(long hp, long max, string text)
    {
        Assert.Equal(text, UIBattle.HitPointsText(hp, max));
    }

    [Theory]
    [InlineData("99,999/99,999", "10/10 Wave", "99999")]
    [InlineData("9,999K/9,999K", "100/100 Wave", "1,234,567")]
    [InlineData("0/0", "1/5 Wave", "0")]
    public void The_top_bar_numbers_fit_their_own_stretches_and_never_meet(string hp, string wave, string coins)
    {
        var hud = UIBattle.Instance!;
        hud.txtTotalHP!.Content = hp;
        hud.txtWave!.Content = wave;
        hud.txtBattleCoin!.Content = coins;
        // The labels are measured without advancing a frame, so the fit has to be run by hand
        // after the text changes.
        foreach (var label in new[] { hud.txtTotalHP, hud.txtWave, hud.txtBattleCoin })
            label.GetComponent<FitTextWidth>()!.Fit();

        var shown = new[] { hud.txtTotalHP, hud.txtWave, hud.txtBattleCoin }.Select(InkBounds).ToList();
        for (var i = 0; i < shown.Count; i++)
        {
            // Starting at i + 1 compares each pair once and never a label with itself: 0-1, 0-2
            // and 1-2.
            for (var j = i + 1; j < shown.Count; j++)
                Assert.False(shown[i].Overlaps(shown[j]), $"label {i} ({shown[i]}) runs into label {j} ({shown[j]})");
        }
    }

    /// <summary>The screen stretch a label's text covers: its preferred width placed by its alignment in its rectangle.</summary>
    Rect InkBounds(Text label)
    {
        var rt = label.RectTransform;
        var min = battle.Ui.ScreenPointOf(label, System.Numerics.Vector2.Zero);
        var max = battle.Ui.ScreenPointOf(label, System.Numerics.Vector2.One);
        var rect = Rect.FromMinMax(min, max);
        // PreferredWidth is in the label's local units while the corners are in screen units, so
        // this ratio converts one to the other. A label 200 wide locally that covers 100 on the
        // screen has a scale of 0.5, and a preferred width of 120 then gives 60. The Min caps the
        // result at the label's own rectangle.
        var scale = rect.Width / rt.Rect.Width;
        var width = MathF.Min(label.PreferredWidth, rt.Rect.Width) * scale;
        var left = label.Alignment switch
        {
            Alignment.MiddleLeft => rect.X,
            Alignment.MiddleRight => rect.XMax - width,
            _ => rect.Center.X - width / 2f,
        };
        return new Rect(left, rect.Y, width, rect.Height);
    }
}
