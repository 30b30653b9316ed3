using System.Numerics;
using Engine;
using Engine.UI;
using HexSquad;
using HexSquad.Game.Data;
using HexSquad.Game.UI.UIBattle;
using HexSquad.Game.UI.UIComp;
using HexSquad.Game.Unit;
using HexSquad.Manager;
using State = HexSquad.Manager.GameBattleManager.BattleGameState;

namespace HeadlessCampaign;

/// <summary>
/// One chapter fought from its first wave to its end on the real battle scene, headless, with a scripted player: the
/// set-up of <see cref="ScriptedSetup"/>, the first card of every level-up choice, and the booster held whenever
/// there is <see cref="BoostEnergy"/> energy and a zombie to shoot. The game's statics are put back when it is disposed.
/// </summary>
public sealed class ChapterBattle : IDisposable
{
    /// <summary>Energy at which the scripted player holds the booster (it runs until the energy is spent).</summary>
    public const float BoostEnergy = 30f;

    /// <summary>Seconds of battle time after which a wave counts as stuck: the battle stops there, not won.</summary>
    public const float MaxWaveSeconds = 900f;

    readonly TestHost host;
    readonly UiDriver ui;
    readonly ScriptedSetup setup;
    readonly int chapter;
    readonly MetaStrength strength;
    readonly bool lone;
    string? stalled;

    public ChapterBattle(CampaignSettings settings, int chapter, MetaStrength strength, bool lone)
    {
        this.chapter = chapter;
        this.strength = strength;
        this.lone = lone;
        host = new TestHost(new TestHostOptions
        {
            ResourceRoot = settings.ResourceRoot,
            ScreenWidth = 540,
            ScreenHeight = 960,
            Seed = settings.Seed + chapter * 101 + (int)strength * 13 + (lone ? 7 : 0),
            FrameSeconds = settings.FrameSeconds,
        });
        // Errors and warnings are kept for the report; the game's chatter is not made at all.
        host.Logs.MinimumLevel = LogLevel.Warning;
        ui = new UiDriver(host);
        setup = new ScriptedSetup(host, ui, lone);
        GameApp.Register(host.Runtime);
        GameStartup.RunLaunchServices(host.Runtime);
        MetaPlayer.Prepare(Player, chapter, strength);
        if (!host.Runtime.Scenes.Load(GameApp.BattleScene))
            throw new InvalidOperationException("The battle scene did not load.");
        host.Advance(0.7f);
    }

    static ClientDataPlayer Player => GameDataManager.PlayerMe;

    static GameBattleManager Manager => GameBattleManager.Instance!;

    static State CurrentState => GameBattleManager.IsInstanceValid() ? Manager.CurrentState : State.None;

    /// <summary>Fights the chapter to its victory or to the squad's fall.</summary>
    public ChapterResult Fight()
    {
        var waves = GameConfigManager.ConfigChapterWave.GetConfigs(chapter).Count;
        var fought = new List<WaveResult>();
        var formation = MetaPlayer.Describe(Player);
        while (true)
        {
            var wave = Player.Statistic.Wave;
            setup.Play();
            if (ScriptedSetup.Deployed().Count == 0)
                throw new InvalidOperationException($"Chapter {chapter}, wave {wave}: the scripted player put no hero on the board.");
            ui.Click(HexSquad.BoardHexa.HexaBoardManager.instance!.uiBattleSetup!.btnStart!);
            WaitFor(() => CurrentState == State.Battle, 10f, "the battle phase");
            fought.Add(FightWave(wave));
            if (stalled is not null || CurrentState is State.Victory or State.GameOver)
                return new ChapterResult(chapter, waves, strength, lone, stalled is null && CurrentState == State.Victory, fought, formation) { StallField = stalled };
            WaitFor(() => CurrentState == State.Setup, 10f, "the next set-up");
            host.Step();
        }
    }

    WaveResult FightWave(int wave)
    {
        var start = host.Time;
        var heroes = new Dictionary<Unit, HeroTrack>();
        var damage = 0f;
        var boss = false;
        var spawner = HexSquad.Game.Logic.SpawnManager.Instance!;
        while (CurrentState is not (State.EndWave or State.Victory or State.GameOver))
        {
            if (host.Time - start > MaxWaveSeconds)
            {
                stalled = Field();
                break;
            }
            TakeOfferedCard();
            Boost();
            host.Step();
            foreach (var unit in spawner.ActiveHeroList)
            {
                if (!unit.Exists() || heroes.ContainsKey(unit))
                    continue;
                heroes[unit] = new HeroTrack(unit.Properties.PrefabName, unit.GetHP());
                if (unit.UnitStat.attackInterval > 0f)
                    damage += unit.UnitStat.damage / unit.UnitStat.attackInterval;
            }
            foreach (var (unit, track) in heroes)
                track.Observe(unit.Exists() && !unit.IsDestroyed() ? unit.GetHP() : 0);
            if (!boss)
                boss = spawner.ActiveCreepList.Exists(c => c.Exists() && c.IsBoss());
        }
        var squad = heroes.Values.Sum(h => h.Start);
        var lost = heroes.Values.Sum(h => h.Lost);
        var names = string.Join(' ', heroes.Values.Select(h => h.Name).Order(StringComparer.Ordinal));
        return new WaveResult(wave, squad, lost, boss, host.Time - start, names, damage);
    }

    /// <summary>Who is left on the field and what each is doing: what a wave that never ended leaves for its report.</summary>
    static string Field()
    {
        var spawner = HexSquad.Game.Logic.SpawnManager.Instance!;
        var lines = new List<string> { $"killed {spawner.TotalKill} of {spawner.TotalSpawning}" };
        foreach (var c in spawner.ActiveCreepList.Where(c => c.Exists() && !c.IsDestroyed()))
        {
            var creep = c as UnitCreep;
            lines.Add($"creep {c.Name} at {c.GetPos()} hp {c.GetHP()} target {c.UnitTargeting?.Name} attacking {c.IsAttacking} agent {creep?.Agent?.IsActiveAndEnabled} path {creep?.Agent?.HasPath}");
        }
        foreach (var h in spawner.ActiveHeroList.Where(h => h.Exists() && !h.IsDestroyed()))
            lines.Add($"hero {h.Name} at {h.GetPos()} hp {h.GetHP()} target {h.UnitTargeting?.Name}");
        return string.Join('\n', lines);
    }

    /// <summary>Holds the booster once the energy reaches <see cref="BoostEnergy"/> while a zombie is on the field.</summary>
    static void Boost()
    {
        var manager = Manager;
        if (manager.holdingBooster || manager.CurEnergy < BoostEnergy || CurrentState != State.Battle)
            return;
        if (HexSquad.Game.Logic.SpawnManager.Instance!.ActiveCreepList.Exists(c => c.Exists() && !c.IsDestroyed()))
            manager.ActiveBooster();
    }

    /// <summary>Takes the first card of an open level-up choice once its cells have popped in.</summary>
    void TakeOfferedCard()
    {
        if (!UISelectBuff.IsInstanceValid() || !UISelectBuff.Instance!.IsOpen || UISelectBuff.Instance.skillContent is not { } content)
            return;
        var cells = content.Cast<Transform>().Where(t => t.GameObject.ActiveSelf).Select(t => t.GameObject.GetComponent<UICommonComp>()).OfType<UICommonComp>().ToList();
        if (cells.Count == 0 || cells.Any(c => c.Transform.LocalScale != Vector3.One))
            return;
        ui.Click(cells[0].listButton[0]);
    }

    void WaitFor(Func<bool> condition, float seconds, string what)
    {
        var end = host.Time + seconds;
        while (!condition())
        {
            if (host.Time > end)
                throw new TimeoutException($"Chapter {chapter} ({strength}): waited in vain for {what}.\n{host.Summary()}");
            TakeOfferedCard();
            host.Step();
        }
    }

    /// <summary>Errors the game logged during the battle.</summary>
    public IReadOnlyList<string> Errors => host.Logs.Errors.ToList();

    public void Dispose()
    {
        host.Dispose();
        GameStatics.Reset();
    }
}
