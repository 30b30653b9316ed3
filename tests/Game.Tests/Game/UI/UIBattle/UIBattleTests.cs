/*
 * Runs the battle HUD against a real battle and compares its labels, fill and flags with the state
 * of the units and managers. Each test first calls Open, which builds the host with an optional
 * player set-up and altered chapter 1 waves, then usually StartWave, which deploys heroes and
 * waits for the battle state. From there the test kills units, raises events or clicks buttons,
 * and lets time pass where the HUD needs a frame to catch up. UIBattle.Instance and the BattleHost
 * statics refer to the current scene, so they are read only after Open.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using HexSquad.Game.Logic;
using HexSquad.Game.UI.UIBattle;
using HexSquad.Game.UI.UIComp;
using HexSquad.Manager;
using HexSquad.Tests.Fixtures;

namespace HexSquad.Tests.Game.UI.UIBattle;

using HexSquad.Game.Unit;
using State = GameBattleManager.BattleGameState;
using UIBattle = HexSquad.Game.UI.UIBattle.UIBattle;

/// <summary>The battle HUD on the battle scene: hit points, wave counter, energy, speed toggle, exit prompt and boost button.</summary>
public sealed class UIBattleTests : IDisposable
{
    /// <summary>
    /// Filled by Open and not by a constructor, because every test needs its own set-up; Dispose
    /// therefore allows for a test that failed before the host existed.
    /// </summary>
    BattleHost battle = null!;

    public void Dispose() => battle?.Dispose();

    static UIBattle Hud => UIBattle.Instance!;

    /// <summary>
    /// The wave table is edited in beforeLoad so that the battle loads with the changed rows. A
    /// negative wavesInChapter keeps all waves, 5 removes those above wave 5, and 0 removes every
    /// wave of chapter 1. Other chapters are left as they are, so both wave arguments matter only
    /// to battles in chapter 1.
    /// </summary>
    void Open(Action<HexSquad.Game.Data.ClientDataPlayer>? prepare = null, int wavesInChapter = -1, string? waveEnemies = null)
    {
        battle = new BattleHost(prepare, beforeLoad: _ =>
        {
            var waves = GameConfigManager.ConfigChapterWave;
            if (wavesInChapter >= 0)
                waves.Records.RemoveAll(r => r.chapter == 1 && r.wave > wavesInChapter);
            if (waveEnemies is not null)
            {
                foreach (var record in waves.Records.Where(r => r.chapter == 1))
                {
                    record.enemies = waveEnemies;
                    // The enemies text was replaced after the table had been read, so the record
                    // must be parsed again for the new text to take effect.
                    record.Parse();
                }
            }
        });
        battle.ClearTray();
    }

    /// <summary>Deploys the heroes side by side, presses start and waits for the wave.</summary>
    List<Unit> StartWave(params string[] heroes)
    {
        // Heroes go to columns 1, 2, 3 and so on in row 2, so the number of names is limited by
        // the width of the board.
        for (var i = 0; i < heroes.Length; i++)
            battle.DeployHero(heroes[i], 1 + i, 2);
        battle.PressStart();
        battle.WaitForState(State.Battle);
        battle.Host.Step();
        // A copy is returned so that a test can go on indexing its heroes after the spawner drops
        // dead ones from the live list.
        return BattleHost.Spawner.ActiveHeroList.ToList();
    }

    [Fact]
    public void The_hit_points_read_0_0_without_heroes_and_sum_the_living_heroes_only()
    {
        Open(waveEnemies: OneSlowWalker);
        battle.Host.Step();
        Assert.Equal("0/0", Hud.txtTotalHP!.Content);

        var heroes = StartWave("rifleman_lv1", "pistoltrooper_lv1", "shotgun_lv1");
        Assert.All(heroes, h => Assert.True(h.GetHP() > 0));
        Assert.Equal($"{heroes.Sum(h => h.GetHP())}/{heroes.Sum(h => h.UnitStat.maxHP)}", Hud.txtTotalHP.Content);

        // A hero that died counts for nothing while it waits to be removed; an overkill below zero counts as zero.
        battle.Kill(heroes[0]);
        heroes[1].SetHP(-40);
        battle.Host.Step();
        // These two checks secure the case under test: the dead hero is still in the spawner's
        // list, so the HUD has to leave it out by itself.
        Assert.True(heroes[0].IsDestroyed());
        Assert.Contains(heroes[0], BattleHost.Spawner.ActiveHeroList);
        // Hero 1 stands at -40 but was not killed, so it adds 0 to the left number and its full
        // maximum to the right one. Hero 0 adds to neither.
        Assert.Equal($"{heroes[2].GetHP()}/{heroes[1].UnitStat.maxHP + heroes[2].UnitStat.maxHP}", Hud.txtTotalHP.Content);
    }

    [Fact]
    public void The_maximum_hit_points_count_the_status_effects_that_change_them()
    {
        Open(waveEnemies: OneSlowWalker);
        var heroes = StartWave("rifleman_lv1", "pistoltrooper_lv1");
        // The long duration keeps the effect from running out before the text is read. It sits on
        // one hero only, so the total maximum rises by 150 once, while the current hit points are
        // compared as they are.
        var boost = new Effect(heroes[1]) { EffectType = EffectType.ModifyStat, duration = 10_000f };
        boost.stats.hp = 150;
        heroes[1].ApplyEffect(boost);
        battle.Host.Step();

        // UnitStat.maxHP leaves the effect out and GetMaxHP includes it; the HUD must show the
        // latter sum.
        Assert.Equal(heroes.Sum(h => h.UnitStat.maxHP) + 150, heroes.Sum(h => h.GetMaxHP(false)));
        Assert.Equal($"{heroes.Sum(h => h.GetHP())}/{heroes.Sum(h => h.UnitStat.maxHP) + 150}", Hud.txtTotalHP!.Content);
    }

    /// <summary>
    /// A single enemy without delay keeps the wave short and predictable: killing that one creep is
    /// enough to finish it.
    /// </summary>
    const string OneSlowWalker = """[{"unit":"zombie_walker","level":1,"num":1,"interval":1,"delay":0.0,"pos":0}]""";

    [Fact]
    public void After_the_last_creep_of_wave_3_of_a_five_wave_chapter_dies_the_wave_reads_4_of_5()
    {
        Open(p => p.Statistic.Wave = 3, wavesInChapter: 5, waveEnemies: OneSlowWalker);
        battle.Host.Step();
        Assert.Equal("3/5 Wave", Hud.txtWave!.Content);

        StartWave("rifleman_lv1");
        // The creep does not have to be there when the battle state begins, and indexing an empty
        // list would throw, so wait for it first.
        battle.Host.AdvanceUntil(() => BattleHost.LiveCreeps().Count == 1, 5f, "a creep");
        battle.Kill(BattleHost.LiveCreeps()[0]);
        battle.WaitForState(State.Setup);

        Assert.Equal("4/5 Wave", Hud.txtWave.Content);
    }

    [Fact]
    public void A_chapter_without_wave_rows_reads_1_of_0()
    {
        Open(wavesInChapter: 0);
        battle.Host.Step();
        Assert.Equal("1/0 Wave", Hud.txtWave!.Content);
    }

    [Fact]
    public void Energy_shows_only_during_a_wave()
    {
        Open(waveEnemies: OneSlowWalker);
        // The same event is sent before and during the wave, so the only difference between the
        // two results is the battle state. In a wave, 50 fills half of the bar, which makes 100 a
        // full one.
        GameEventPublisher.OnUpdateEnergy(50f);
        Assert.Equal(0f, Hud.imgEnergy!.FillAmount);

        StartWave("rifleman_lv1");
        GameEventPublisher.OnUpdateEnergy(50f);
        Assert.Equal(0.5f, Hud.imgEnergy.FillAmount);
    }

    [Fact]
    public void The_speed_button_doubles_time_and_back_and_under_a_pause_only_flips_its_flag_and_label()
    {
        Open();
        battle.Ui.Click(Hud.btnSpeed!);
        Assert.Equal(("X2", true, 2f), (Hud.txtSpeed!.Content, Hud.IsSpeedX2, Time.TimeScale));
        battle.Ui.Click(Hud.btnSpeed!);
        Assert.Equal(("X1", false, 1f), (Hud.txtSpeed.Content, Hud.IsSpeedX2, Time.TimeScale));

        // A held pause keeps the time scale at 0, so the click can change only the flag and the
        // label. The chosen speed is applied on release, which is why the scale then goes to 2 and
        // not back to 1.
        TimeScaleManager.Hold(PauseReason.VolumePause);
        Hud.btnSpeed!.OnClick.Invoke();
        Assert.Equal(("X2", true, 0f), (Hud.txtSpeed.Content, Hud.IsSpeedX2, Time.TimeScale));
        TimeScaleManager.Release(PauseReason.VolumePause);
        Assert.Equal(2f, Time.TimeScale);
    }

    [Fact]
    public void Leaving_through_the_exit_prompt_ends_the_battle_once_even_when_the_heroes_then_fall()
    {
        Open(p => p.Statistic.Wave = 3, waveEnemies: OneSlowWalker);
        var heroes = StartWave("rifleman_lv1");
        var gold = BattleHost.Player.Currency.Gold;
        var panel = UIVictory.Instance!;
        var goldGrants = new List<int>();
        // The event carries the new total and not the amount gained, so the list is later compared
        // with the old gold plus the reward.
        GameEventPublisher.OnGoldChangedE += goldGrants.Add;

        battle.Ui.Click(ButtonNamed("btnBack"));
        Assert.True(battle.Logs.Contains(LogLevel.Debug, "UIPromt: True"));
        var prompt = UIPromt.Instance!;
        Assert.Equal(UIBattle.ExitPromptText, prompt.txtContent!.Content);
        battle.Ui.Click(prompt.btnOk!);
        Assert.Equal(State.GameOver, BattleHost.State);
        // Killing the heroes after the exit would normally bring a defeat of its own. The state is
        // already GameOver, so it must not end the battle or pay out a second time.
        battle.Kill(heroes.ToArray());
        battle.Host.AdvanceUntil(() => panel.uiContent!.ActiveSelf, 5f, "the end panel");
        battle.Host.Advance(3f);

        Assert.Single(battle.Logs.Entries, e => e.Message == "EndGame!");
        // Gold may be spread over several reward entries, hence the sum. Requiring more than zero
        // keeps the comparisons below from passing when nothing was paid.
        var listed = panel.listRewards.Where(r => r.itemId == "GO").Sum(r => r.quantity);
        Assert.True(listed > 0);
        // Exactly one element is expected, so a second grant fails here even if the final balance
        // happened to look right.
        Assert.Equal([gold + listed], goldGrants);
        Assert.Equal(gold + listed, BattleHost.Player.Currency.Gold);
        Assert.True(panel.bgFail!.ActiveSelf);
    }

    [Fact]
    public void The_boost_runs_while_the_energy_button_is_held_and_stops_when_the_button_is_hidden()
    {
        Open(waveEnemies: OneSlowWalker);
        StartWave("rifleman_lv1");
        BattleHost.Manager.SetEnergy(50f);
        var button = Hud.uiContentRun!.GetComponentInChildren<UIEnergyButton>()!;
        battle.Host.Advance(2.2f);

        // Press leaves the pointer down, unlike Click, so the boost keeps running and draws energy
        // below the 50 set above.
        battle.Ui.Press(battle.Ui.ScreenPointOf(button));
        Assert.True(BattleHost.Manager.holdingBooster);
        battle.Host.Advance(0.5f);
        Assert.True(BattleHost.Manager.CurEnergy < 50f);

        // The button is hidden while the pointer is still down, so no release reaches it first;
        // hiding alone has to end the hold. The later release must then leave the flag off.
        Hud.uiContentRun.SetActive(false);
        Assert.False(BattleHost.Manager.holdingBooster);
        battle.Ui.Release();
        Assert.False(BattleHost.Manager.holdingBooster);
    }

    /// <summary>
    /// Single makes the lookup fail loudly when no button or more than one under the HUD has this
    /// name.
    /// </summary>
    static Button ButtonNamed(string name) =>
        Hud.GetComponentsInChildren<Button>().Single(b => b.Name == name);

    [Theory]
    [InlineData(1, 3, "Chapter 1: Outbreak", "3/10 Wave")]
    [InlineData(2, 1, "Chapter 2: Quarantine Line", "1/10 Wave")]
    public void The_hud_names_the_chapter_the_battle_plays(int chapter, int wave, string name, string waves)
    {
        // The waves are left unaltered here, so the total of 10 comes from the chapter's own rows.
        // No frame is advanced after Open, so the HUD must already show the name and the counter
        // once the battle has loaded.
        Open(p => (p.Statistic.LevelMap, p.Statistic.Wave) = (chapter, wave));

        Assert.Equal(name, UIBattle.Instance!.txtChapter!.Content);
        Assert.Equal(waves, UIBattle.Instance.txtWave!.Content);
        Assert.True(UIBattle.Instance.txtChapter.GameObject.ActiveInHierarchy);
    }
}
