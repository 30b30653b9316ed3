/*
 * Loads the gallery scene over an already running battle host and checks the squad it lays out.
 * The scene needs time to place its pieces, so the test advances until the ready message is
 * logged, and only then counts pieces on the board and in the tray.
 */
using Engine;
using HexSquad.BoardHexa;
using HexSquad.Scenes;
using HexSquad.Tests.Fixtures;

namespace HexSquad.Tests.Scenes;

public sealed class BoardGallerySceneTests : IDisposable
{
    readonly BattleHost battle = new(beforeLoad: _ => { });

    public void Dispose() => battle.Dispose();

    [Fact]
    public void The_gallery_lays_a_full_squad_on_the_board_with_every_level_from_one_to_five()
    {
        Assert.True(battle.Host.Runtime.Scenes.Load(BoardGalleryScene.Name));
        battle.Host.AdvanceUntil(() => battle.Logs.Contains(LogLevel.Info, BoardGalleryScene.ReadyMessage), 30f, "the gallery's squad");

        var onBoard = EngineObject.FindObjectsOfType<PieceHero>().Where(p => p.status == PieceHero.Status.OnBoard && !p.isAddSlot).ToList();
        var inTray = BattleHost.TrayPieces();
        Assert.True(inTray.Count == 0, "left in the tray: " + string.Join(", ", inTray.Select(p => p.Record?.prefab)));
        // A full squad: every open cell of the board holds a piece, up to a piece a spawn point.
        var open = BattleHost.Board.slots.Values.Count(c => c.type == TileHero.Type.Normal);
        // Whichever is scarcer, open cells or spawn points, sets the expected squad size.
        Assert.Equal(Math.Min(open, BattleHost.Board.spawnPoints!.ChildCount), onBoard.Count);
        var levels = onBoard.Where(p => p.Record!.prefab.StartsWith(BoardGalleryScene.Family, StringComparison.Ordinal)).Select(p => p.Record!.level).Order();
        // The sorted levels must match exactly, so the showcased family has one piece of each
        // level, with no duplicates.
        Assert.Equal([1, 2, 3, 4, 5], levels);
        Assert.All(onBoard, p => Assert.True(p.levelBadge!.GameObject.ActiveInHierarchy));
    }
}
