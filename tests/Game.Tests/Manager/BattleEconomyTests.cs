/*
 * Exercises the battle manager's arithmetic: energy and its booster, experience and levels, coins
 * for kills, and the reroll price. xUnit builds a new instance of the class for each test, so each
 * one gets its own battle, with the tray emptied in the constructor and the host disposed at the
 * end. A test sets the figures it needs on the manager, calls it directly or lets simulated time
 * pass, then reads the manager or the player's statistics. The energy and booster tests first have
 * to bring a wave to its running state, while the others work from set-up.
 */
using Engine;
using HexSquad.Game.Data;
using HexSquad.Game.Logic;
using HexSquad.Game.UI.UIBattle;
using HexSquad.Manager;
using HexSquad.Share.GameConst;
using HexSquad.Tests.Fixtures;

namespace HexSquad.Tests.Manager;

using HexSquad.Game.Unit;
using State = GameBattleManager.BattleGameState;

/// <summary>Energy and the booster, battle experience and level-ups, kill coins and the reroll price.</summary>
public sealed class BattleEconomyTests : IDisposable
{
    readonly BattleHost battle = new();

    public BattleEconomyTests() => battle.ClearTray();

    public void Dispose()
    {
        battle.Dispose();
    }

    static GameBattleManager Manager => BattleHost.Manager;

    static PlayerStatistics Stats => BattleHost.Player.Statistic;

    /// <summary>
    /// Leaves two heroes in a running wave, so a test can kill one and still look at the other. The
    /// wait allows 3 s for the state to change.
    /// </summary>
    void RunWave()
    {
        battle.DeployHero("rifleman_lv1", 2, 2);
        battle.DeployHero("gunner_lv1", 3, 1);
        battle.PressStart(0.2f);
        battle.WaitForState(State.Battle, 3f);
    }

    [Fact]
    public void Energy_grows_by_one_a_second_of_scaled_time_only_while_a_wave_runs()
    {
        battle.Host.Advance(3f);
        Assert.Equal(0f, Manager.CurEnergy);

        RunWave();
        // The checks below are relative to this reading, so energy gained before it does not
        // matter.
        var start = Manager.CurEnergy;
        battle.Host.Advance(3f);
        Assert.Equal(start + 3f, Manager.CurEnergy);

        // At scale 0 the host still steps, but no scaled time passes. The scale has to return to 1
        // before the cap is tried, or 99.5 would simply stay where it is.
        Time.TimeScale = 0f;
        battle.Host.Advance(3f);
        Assert.Equal(start + 3f, Manager.CurEnergy);
        Time.TimeScale = 1f;

        // Three seconds would bring 102.5, so this shows the cap of 100.
        Manager.SetEnergy(99.5f);
        battle.Host.Advance(3f);
        Assert.Equal(100f, Manager.CurEnergy);
    }

    [Fact]
    public void The_booster_needs_three_energy_boosts_every_hero_and_ends_when_the_energy_runs_out()
    {
        RunWave();
        var starts = 0;
        GameEventPublisher.OnStartBoosterE += () => starts++;
        var heroes = BattleHost.Spawner.ActiveHeroList.Cast<UnitHero>().ToList();
        // ToList takes the values now. A lazy query would read the heroes again later and compare
        // the boosted figures with themselves.
        var ammo = heroes.Select(h => h.CurrentAmmo).ToList();
        var interval = heroes.Select(h => h.UnitStat.attackInterval).ToList();

        Manager.SetEnergy(2.9f);
        Manager.ActiveBooster();
        Assert.False(Manager.holdingBooster);

        Manager.SetEnergy(3f);
        Manager.ActiveBooster();
        // The second call finds the booster already on. It must neither raise the event again nor
        // shorten the interval twice, which would give 0.5625 of it instead of 0.75.
        Manager.ActiveBooster();
        Assert.True(Manager.holdingBooster);
        Assert.Equal(1, starts);
        Assert.All(heroes, h => Assert.Equal(int.MaxValue, h.CurrentAmmo));
        Assert.Equal(interval.Select(i => i * 0.75f), heroes.Select(h => h.UnitStat.attackInterval));

        // Drained at 10 a second: gone after 0.3 s although the button is still held.
        battle.Host.Advance(0.4f);
        Assert.False(Manager.holdingBooster);
        // The last step may take more than was left, so a value slightly below 0 is accepted.
        Assert.True(Manager.CurEnergy <= 0f);
        Assert.Equal(ammo, heroes.Select(h => h.CurrentAmmo));
        Assert.Equal(interval, heroes.Select(h => h.UnitStat.attackInterval));
    }

    [Fact]
    public void No_energy_comes_while_the_booster_is_held_and_dead_heroes_are_skipped()
    {
        RunWave();
        var heroes = BattleHost.Spawner.ActiveHeroList.Cast<UnitHero>().ToList();
        battle.Kill(heroes[0]);
        // Read after the death and before the boost, so any change would come from the booster.
        // The list is a copy, which keeps the dead hero at index 0.
        var deadAmmo = heroes[0].CurrentAmmo;
        // With the drain at 0, energy can only move by the normal gain, which would make 51.5 out
        // of 50 in 1.5 s.
        Manager.speedBooster = 0f;
        Manager.SetEnergy(50f);

        Manager.ActiveBooster();
        battle.Host.Advance(1.5f);

        Assert.Equal(50f, Manager.CurEnergy);
        Assert.Equal(deadAmmo, heroes[0].CurrentAmmo);
        Assert.Equal(int.MaxValue, heroes[1].CurrentAmmo);
        Manager.ResetBooster();
        Assert.False(Manager.holdingBooster);
    }

    /// <summary>
    /// The requirement is 12: 11 stays as experience, 12 gives level 1 with nothing left, and of 20
    /// the surplus of 8 is dropped.
    /// </summary>
    [Theory]
    [InlineData(11, 0, 11)]
    [InlineData(12, 1, 0)]
    [InlineData(20, 1, 0)]
    public void Experience_that_reaches_the_requirement_levels_up_once_and_the_surplus_is_lost(long exp, int level, long left)
    {
        Manager.UpdateExp(exp);
        Assert.Equal(level, Stats.LevelBattle);
        Assert.Equal(left, Stats.ExpBattle);
        // Holds for the rows at level 0 and at level 1 alike, so both levels cost 12.
        Assert.Equal(12, Manager.GetCurrentExpRequire());
    }

    [Fact]
    public void Past_the_end_of_the_table_its_last_requirement_serves_every_level()
    {
        Stats.LevelBattle = 25;
        // One short of the last requirement, so level 25 stays.
        Manager.UpdateExp(659);
        Assert.Equal(25, Stats.LevelBattle);
        Manager.UpdateExp(660);
        Assert.Equal(26, Stats.LevelBattle);
        Assert.Equal(660, Manager.expRequire);
    }

    [Fact]
    public void A_level_up_opens_the_card_choice_whose_callback_lets_time_run_again()
    {
        // Time is stopped first, so the scales of 2 and 1 below can only come from the callback.
        Time.TimeScale = 0f;
        Manager.UpdateExp(30);
        var callback = UISelectBuff.Instance!.OnCompletedSelectSkill;
        Assert.NotNull(callback);

        UIBattle.Instance!.IsSpeedX2 = true;
        // No card is passed, yet time runs again. The callback reads the speed switch when it is
        // called, so the same callback gives 2 and then 1.
        callback(null);
        Assert.Equal(2f, Time.TimeScale);
        UIBattle.Instance.IsSpeedX2 = false;
        callback(null);
        Assert.Equal(1f, Time.TimeScale);
        Assert.Contains("===================LevelUp: 1", battle.Logs.Entries.Select(e => e.Message));
    }

    [Fact]
    public void The_card_choice_leaves_out_every_class_the_formation_lacks()
    {
        var ignore = GameBattleManager.ClassesToIgnore(KeyFormation.StarterSlots());
        // Except keeps the order of the enum's values and Assert.Equal compares order, so the
        // result must list the classes in that order too.
        var expected = Enum.GetValues<SoldierType>().Except([SoldierType.Rifleman, SoldierType.Pistolier, SoldierType.Shotgunner]);
        Assert.Equal(expected, ignore);

        var slots = KeyFormation.StarterSlots();
        // A slot whose prefab has no hero record adds no class: the result stays the same and one
        // error names the prefab.
        slots.Add(new HeroSlotData { prefabName = "nobody_lv1" });
        Assert.Equal(expected, GameBattleManager.ClassesToIgnore(slots));
        Assert.Single(battle.Logs.Errors, e => e.Contains("nobody_lv1", StringComparison.Ordinal));
    }

    [Fact]
    public void Without_an_experience_table_levels_never_come()
    {
        Manager.listExpRequire.Clear();
        Manager.UpdateExp(1000);
        Assert.Equal(0, Stats.LevelBattle);
        Assert.Equal(1000, Stats.ExpBattle);
        Assert.Contains(battle.Logs.Errors, e => e.Contains("experience", StringComparison.Ordinal));
    }

    /// <summary>
    /// Spawns a level 1 creep and steps once so it has lived through a frame. The tests hand it to
    /// OnKillUnit themselves, so it is paid for without being killed in the scene.
    /// </summary>
    UnitCreep Creep()
    {
        var creep = BattleHost.Spawner.SpawnCreep("zombie_walker", 1)!;
        battle.Host.Step();
        return creep;
    }

    /// <summary>
    /// On a base of 15, 10 % is 1.5 and rounds to 2, 50 % is 7.5 and rounds to 8, but 30 % is 4.5
    /// and rounds to 4. Rounding halves up would give 20 in the last row instead of 19.
    /// </summary>
    [Theory]
    [InlineData(0, 15)]
    [InlineData(10, 17)]
    [InlineData(50, 23)]
    [InlineData(30, 19)]
    public void A_kill_pays_its_experience_and_the_cards_bonus_rounded_half_to_even(int percent, long exp)
    {
        GameConfigManager.ConfigEnemy.GetConfigRecordByPrefab("zombie_walker")!.expGain = 15;
        Manager.additionalExpPerAcquisitionPercentage = percent;
        // The kill must not reach a level, which would set the experience back to 0.
        Manager.listExpRequire = new List<long> { 100 };

        Manager.OnKillUnit(Creep());

        Assert.Equal(exp, Stats.ExpBattle);
        Assert.Equal(0, Stats.GameCoin);
    }

    /// <summary>
    /// Cards give 3 and heroes 2, so 5 is the plain pay. A certain roll with multiplier 2 makes 10,
    /// a multiplier of 0 leaves the 5, and with no chance the multiplier of 3 is not used.
    /// </summary>
    [Theory]
    [InlineData(0f, 1, 5)]
    [InlineData(100f, 2, 10)]
    [InlineData(100f, 0, 5)]
    [InlineData(0f, 3, 5)]
    public void A_kill_pays_the_bonus_coins_of_cards_and_skills_doubled_on_a_lucky_roll(float chance, int multiplier, int coins)
    {
        Manager.SetAditionalCoinsPerAcquisitionByCard(3);
        Manager.SetAditionalcoinsPerAcquisitionByHero(2);
        Manager.SetBonusGold(chance, multiplier);

        Manager.OnKillUnit(Creep());

        Assert.Equal(coins, Stats.GameCoin);
    }

    [Fact]
    public void A_creep_without_an_enemy_record_pays_nothing()
    {
        var creep = Creep();
        // The record is looked up by prefab name at the kill, so renaming a spawned creep is
        // enough to lose it. The card's coins are then withheld as well.
        creep.Properties.PrefabName = "nobody";
        Manager.SetAditionalCoinsPerAcquisitionByCard(3);

        Manager.OnKillUnit(creep);

        Assert.Contains("can't find: nobody", battle.Logs.Errors);
        Assert.Equal(0, Stats.ExpBattle);
        Assert.Equal(0, Stats.GameCoin);
    }

    [Fact]
    public void After_the_battle_ended_kills_pay_nothing()
    {
        Manager.EndGame(false);
        Manager.SetAditionalCoinsPerAcquisitionByCard(3);
        Manager.OnKillUnit(Creep());
        Assert.Equal(0, Stats.ExpBattle);
        Assert.Equal(0, Stats.GameCoin);
    }

    /// <summary>
    /// The base price is 15 and each further reroll adds 3. The discount cuts only that rise and
    /// the result is rounded up: at 20 % the rise is 2.4, so the second price is 17.4, paid as 18,
    /// and at 100 % the price stays 15.
    /// </summary>
    [Theory]
    [InlineData(0, new[] { 15, 18, 21, 24, 27 })]
    [InlineData(20, new[] { 15, 18, 20, 23, 25 })]
    [InlineData(100, new[] { 15, 15, 15, 15, 15 })]
    public void The_reroll_price_rises_a_fifth_of_the_base_price_a_reroll_less_the_discount(int discount, int[] prices)
    {
        Manager.SetCampRefreshDiscount(discount);
        var board = BattleHost.Board;
        var seen = new List<int>();
        for (var n = 1; n <= 5; n++)
        {
            // Counted before the price is read, so a count of 1 gives the base price.
            board.IncreaseRefreshTimes();
            Assert.Equal(n, board.CountRefreshTimes);
            seen.Add(Manager.GetCampRefreshCost());
        }
        Assert.Equal(prices, seen);
    }

    [Fact]
    public void The_discount_is_held_within_0_and_100_percent_tells_the_tray_and_the_price_never_goes_below_0()
    {
        var told = 0;
        Manager.OnUpdateRefreshCost += () => told++;
        // A skill upgrade adds its percentage to the current discount: two of 20 % give 40 %.
        Manager.SetCampRefreshDiscount(Manager.campRefreshDiscountPercentage + 20);
        Manager.SetCampRefreshDiscount(Manager.campRefreshDiscountPercentage + 20);
        Assert.Equal(40, Manager.campRefreshDiscountPercentage);
        Manager.SetCampRefreshDiscount(150);
        Assert.Equal(100, Manager.campRefreshDiscountPercentage);
        Manager.SetCampRefreshDiscount(-30);
        Assert.Equal(0, Manager.campRefreshDiscountPercentage);
        // One notice for each of the four calls, those with a clamped value included.
        Assert.Equal(4, told);

        // A negative base makes the computed price negative, which shows the floor of 0.
        Manager.refreshCost = -20;
        BattleHost.Board.IncreaseRefreshTimes();
        Assert.Equal(0, Manager.GetCampRefreshCost());
    }

    [Fact]
    public void Of_two_coins_per_kill_cards_taken_the_second_ones_amount_is_what_a_kill_pays()
    {
        Manager.InitCardUpgrades(new HexSquad.Game.Ability.CardUpgrades.CoinsAcquisitionUpgradeCard { additionalCoinsPerAcquisition = 3 });
        Manager.OnKillUnit(Creep());
        Assert.Equal(3, Stats.GameCoin);

        // Were the amounts added up, this kill would pay 8 and the total would be 11.
        Manager.InitCardUpgrades(new HexSquad.Game.Ability.CardUpgrades.CoinsAcquisitionUpgradeCard { additionalCoinsPerAcquisition = 5 });
        Manager.OnKillUnit(Creep());

        // 3 for the first kill, then 5 (not 3 + 5) for the second.
        Assert.Equal(8, Stats.GameCoin);
    }
}
