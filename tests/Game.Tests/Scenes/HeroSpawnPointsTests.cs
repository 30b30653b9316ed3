/*
 * Checks where heroes stand in battle, from the layout arithmetic up to a real squad. The first
 * test arranges the scene's spawn points for a given count and projects them to the screen, the
 * second calls the static Layout alone, and the third deploys thirteen pieces and starts the
 * battle. HudRects and Find supply the screen areas that the first test keeps clear.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using HexSquad.BoardHexa;
using HexSquad.Manager;
using HexSquad.Scenes;
using HexSquad.Tests.Fixtures;

namespace HexSquad.Tests.Scenes;

using State = GameBattleManager.BattleGameState;

/// <summary>Where the battle scene stands a wave's heroes: a place for every piece the board holds, in view and clear of the HUD.</summary>
public sealed class HeroSpawnPointsTests : IDisposable
{
    /// <summary>A soldier's height with its bar above it, in world units.</summary>
    const float StandingHeight = 1.9f;

    /// <summary>Pixels kept between a hero and the view's edge or a HUD element.</summary>
    const float Margin = 6f;

    /// <summary>The HUD's elements a hero must not stand on (the run content's are hidden during set-up, but laid out).</summary>
    static readonly string[] HudElements =
        ["Top Bar", "Experience", "btnPause", "btnSpeed", "btnCards", "btnEnergy", "Boost Glow", "Hint", "Energy Track", "Energy Label"];

    readonly BattleHost battle = new();

    public void Dispose() => battle.Dispose();

    static HeroSpawnRanks Ranks => BattleHost.Board.spawnPoints!.GameObject.GetComponent<HeroSpawnRanks>()!;

    [Theory]
    [InlineData(11)]
    [InlineData(12)]
    [InlineData(13)]
    [InlineData(BattleBoardBuilder.MaxPieces)]
    public void A_squad_stands_inside_the_battle_view_and_clear_of_the_hud(int count)
    {
        Assert.True(BattleHost.Board.spawnPoints!.ChildCount >= BattleBoardBuilder.MaxPieces);
        Assert.Equal(BattleBoardBuilder.MaxPieces, BattleHost.Board.slots.Count);
        var camera = Camera.Main!;
        // This test stays in set-up, so the camera is put into the battle view by hand; otherwise
        // the points would be projected from the set-up position.
        camera.Transform.Position = BattleScene.BattleCameraPosition;
        camera.Transform.Rotation = Maths.Euler(BattleScene.BattleCameraEuler);
        var hud = HudRects();
        // HudRects leaves out names it cannot find, so a renamed element would go unchecked if the
        // counts were not compared.
        Assert.Equal(HudElements.Length, hud.Count);

        Ranks.Arrange(count);
        // Read only after Arrange, which places the points for this count.
        var points = Enumerable.Range(0, count).Select(i => BattleHost.Board.spawnPoints.GetChild(i).Position).ToList();

        foreach (var (p, i) in points.Select((p, i) => (p, i)))
        {
            // Tests the ground point and the top of the health bar, since a hero's feet can be in
            // view while its bar lies under the HUD.
            foreach (var height in new[] { 0f, StandingHeight })
            {
                var s = BattleHost.Screen(p + new Vector3(0f, height, 0f));
                Assert.True(s.X >= Margin && s.X <= Engine.Screen.Width - Margin && s.Y >= Margin && s.Y <= Engine.Screen.Height - Margin,
                    $"point {i} of {count} at {p} shows at {s}, outside the view");
                foreach (var (name, rect) in hud)
                {
                    var inflated = Rect.FromMinMax(rect.Min - new Vector2(Margin), rect.Max + new Vector2(Margin));
                    Assert.False(inflated.Contains(s), $"point {i} of {count} at {p} shows at {s}, on the HUD's {name} {rect}");
                }
            }
            // On the road, behind the sandbags.
            Assert.InRange(p.Z, -5f, 5f);
            Assert.True(p.X < 1.3f, $"point {i} at {p} stands on or past the sandbags");
        }
        // Clear ranks: no two heroes on one spot.
        for (var a = 0; a < points.Count; a++)
        {
            // Starting after a visits each pair once and never compares a point with itself.
            for (var b = a + 1; b < points.Count; b++)
                Assert.True(Vector3.Distance(points[a], points[b]) >= 0.7f, $"points {a} and {b} stand {Vector3.Distance(points[a], points[b])} apart");
        }
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(6)]
    [InlineData(7)]
    [InlineData(8)]
    [InlineData(20)]
    public void Every_rank_and_so_a_small_squad_stands_centred_on_the_road(int count)
    {
        var places = HeroSpawnRanks.Layout(count, BattleScene.HeroWideRank, BattleScene.HeroSpacing, BattleScene.HeroRankDepth);

        Assert.Equal(count, places.Count);
        // Places with the same X form one rank, and Z values that sum to zero, to three decimals,
        // centre it on the road. Three places at -1, 0 and 1 would pass.
        foreach (var rank in places.GroupBy(p => p.X))
            Assert.Equal(0f, rank.Sum(p => p.Z), 3);
        Assert.Equal(HeroSpawnRanks.RankCount(count, BattleScene.HeroWideRank), places.Select(p => p.X).Distinct().Count());
        // A squad that fits into one rank must stand at X zero, not only be centred along Z.
        if (count <= BattleScene.HeroWideRank)
            Assert.All(places, p => Assert.Equal(0f, p.X));
    }

    [Fact]
    public void Thirteen_deployed_heroes_each_stand_at_a_spawn_point_of_their_own()
    {
        battle.ClearTray();
        var cells = new List<(int, int)>();
        // Fills column by column and stops at thirteen: columns 1 to 3 give twelve cells and (4,1)
        // is the last. Both loops need the count check to stop there.
        for (var c = 1; c <= 5 && cells.Count < 13; c++)
        {
            for (var r = 1; r <= 4 && cells.Count < 13; r++)
                cells.Add((c, r));
        }
        // One-cell pieces, no two alike, so every piece takes one cell and no drop merges two.
        var heroes = new[] { "rifleman", "pistoltrooper", "sniper", "medic", "scout" }
            .SelectMany(h => new[] { 1, 2, 3 }.Select(lv => $"{h}_lv{lv}")).ToArray();
        // Five heroes at three levels give 15 different names, enough for the 13 cells without
        // repeating one.
        for (var i = 0; i < cells.Count; i++)
            battle.DeployHero(heroes[i], cells[i].Item1, cells[i].Item2);
        Assert.Equal(13, BattleHost.Board.DeployedPieces().Count);
        battle.PressStart();
        battle.WaitForState(State.Battle);

        var listed = BattleHost.Spawner.ActiveHeroList;
        Assert.Equal(13, listed.Count);
        // Ties each hero to the point of the same index, so the order of the active list matters
        // as well as the set of positions.
        for (var i = 0; i < listed.Count; i++)
            Assert.Equal(BattleHost.Board.spawnPoints!.GetChild(i).Position, listed[i].Transform.Position);
        Assert.Equal(13, listed.Select(h => h.Transform.Position).Distinct().Count());
    }

    static List<(string Name, Rect Rect)> HudRects()
    {
        var canvas = HexSquad.Game.UI.UIBattle.UIBattle.Instance!.Transform;
        var found = new List<(string, Rect)>();
        foreach (var name in HudElements)
        {
            if (Find(canvas, name) is RectTransform rect)
                found.Add((name, UiSpace.ScreenBounds(rect)));
        }
        return found;
    }

    /// <summary>
    /// Searches depth first and returns the first match, so an element nested under an earlier
    /// child wins over a later sibling of the same name. The root itself is not tested, and null
    /// means that no descendant has the name.
    /// </summary>
    static Transform? Find(Transform root, string name)
    {
        foreach (Transform child in root)
        {
            if (child.GameObject.Name == name)
                return child;
            if (Find(child, name) is { } deeper)
                return deeper;
        }
        return null;
    }
}
