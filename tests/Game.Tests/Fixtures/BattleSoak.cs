using Engine;
using HexSquad.BoardHexa;
using HexSquad.Manager;

namespace HexSquad.Tests.Fixtures;

using State = GameBattleManager.BattleGameState;

/// <summary>
/// Seeded battles on the real battle scene, one after another, until a number of waves has been fought: each battle
/// starts at a random chapter and wave, each set-up drops random pieces (the tray's own and random heroes) on random
/// board cells, and each wave runs to its end, the chapter won or the battle lost. A wave that never ends throws.
/// </summary>
public static class BattleSoak
{
    /// <summary>What a soak came to; <see cref="WaveEnds"/> says for each wave how it ended: the state, the kills of the
    /// spawned, the wallet and the heroes' hit points left.</summary>
    public sealed record Outcome(int Waves, int Battles, int Won, int Lost, IReadOnlyList<string> UnexpectedErrors, IReadOnlyList<string> Chapters, IReadOnlyList<string> WaveEnds);

    /// <summary>Fights <paramref name="waves"/> waves over as many battles as it takes, from <paramref name="seed"/>;
    /// <paramref name="beforeLoad"/> sees each battle's engine before its scene loads.</summary>
    public static Outcome Run(int waves, int seed, Action<Runtime>? beforeLoad = null)
    {
        var random = new Random(seed);
        var errors = new List<string>();
        var chapters = new List<string>();
        var waveEnds = new List<string>();
        int fought = 0, battles = 0, won = 0, lost = 0;
        while (fought < waves)
        {
            var chapter = random.Next(1, 13);
            var wave = random.Next(1, 11);
            chapters.Add($"{chapter}-{wave}");
            using var battle = new BattleHost(p =>
            {
                p.Statistic.LevelMap = chapter;
                p.Statistic.Wave = wave;
            }, seed: random.Next(), beforeLoad: beforeLoad);
            battles++;
            while (fought < waves)
            {
                Deploy(battle, random);
                battle.PressStart(0.1f);
                try
                {
                    battle.FightWave(600f);
                }
                catch (TimeoutException e)
                {
                    throw new TimeoutException($"Chapter {chapter} from wave {wave}, wave {BattleHost.Player.Statistic.Wave} did not end.\n{Field()}", e);
                }
                fought++;
                waveEnds.Add($"{BattleHost.State} {BattleHost.Spawner.TotalKill}/{BattleHost.Spawner.TotalSpawning} gold {BattleHost.Player.Currency.Gold} "
                    + $"hp {BattleHost.Spawner.ActiveHeroList.Sum(h => h.GetHP())}");
                if (BattleHost.State is State.GameOver)
                {
                    lost++;
                    break;
                }
                if (BattleHost.State is State.Victory)
                {
                    won++;
                    break;
                }
                battle.WaitForState(State.Setup);
            }
            errors.AddRange(battle.Logs.Entries.Where(e => e.Level == LogLevel.Error).Select(e => $"{chapter}-{wave}: {e.Message}"));
        }
        return new Outcome(fought, battles, won, lost, errors, chapters, waveEnds);
    }

    /// <summary>One to three random pieces dropped on random cells; at least one hero stands on the board after it.</summary>
    static void Deploy(BattleHost battle, Random random)
    {
        var heroes = GameConfigManager.ConfigHero.Records.Select(r => r.prefab).ToList();
        var cells = BattleHost.Board.slots.Keys.ToList();
        var drops = random.Next(1, 4);
        for (var attempt = 0; attempt < 30 && (drops > 0 || !AnyOnBoard()); attempt++)
        {
            var tray = BattleHost.TrayPieces();
            var piece = tray.Count > 0 && random.Next(2) == 0 ? tray[random.Next(tray.Count)] : battle.AddTrayPiece(heroes[random.Next(heroes.Count)]);
            var cell = cells[random.Next(cells.Count)];
            battle.DragToCell(piece, (int)cell.X, (int)cell.Y);
            drops--;
        }
    }

    /// <summary>Who is on the field and what each is doing: what a wave that never ended prints.</summary>
    static string Field()
    {
        var lines = new List<string> { $"state {BattleHost.State}, killed {BattleHost.Spawner.TotalKill} of {BattleHost.Spawner.TotalSpawning}" };
        foreach (var c in BattleHost.Spawner.ActiveCreepList)
        {
            var creep = c as HexSquad.Game.Unit.UnitCreep;
            lines.Add($"creep {c.Name} at {c.GetPos()} hp {c.GetHP()} destroyed {c.IsDestroyed()} target {c.UnitTargeting?.Name} attacking {c.IsAttacking} "
                + $"agent {creep?.Agent?.IsActiveAndEnabled} stopped {creep?.Agent?.IsStopped} path {creep?.Agent?.HasPath} to {creep?.originalDestination}");
        }
        foreach (var h in BattleHost.Spawner.ActiveHeroList)
            lines.Add($"hero {h.Name} at {h.GetPos()} hp {h.GetHP()} destroyed {h.IsDestroyed()} target {h.UnitTargeting?.Name}");
        return string.Join('\n', lines);
    }

    static bool AnyOnBoard() => BattleHost.Board.PiecesGen.Any(p => p.Exists() && p.status == PieceHero.Status.OnBoard && p.Hero.Exists());
}
