using System.Globalization;
using Engine;
using HexSquad.Game.Ability;
using HexSquad.Game.Ability.CardUpgrades;
using HexSquad.Game.Data;
using HexSquad.Game.Logic;
using HexSquad.Game.UI.UIBattle;
using HexSquad.Share.GameConst;

namespace HexSquad.Manager;

using HexSquad.Game.Unit;

// The battle's economy: energy and the booster, kill rewards, battle experience and level-ups, the modifiers that
// cards and skill upgrades write, and the camp tray's reroll price and size.
public partial class GameBattleManager
{
    public void SetEnergy(float value) => CurEnergy = value;

    /// <summary>The energy button is held: the booster starts when there is energy enough and it is not running.</summary>
    public void ActiveBooster()
    {
        if (CurEnergy < BoosterMinEnergy || holdingBooster)
            return;
        holdingBooster = true;
        GameEventPublisher.OnStartBooster();
        foreach (var hero in LiveHeroes())
            hero.ActiveFireBooster();
    }

    /// <summary>The energy button is released (or the energy ran out): the booster ends.</summary>
    public void ResetBooster()
    {
        if (holdingBooster)
        {
            foreach (var hero in LiveHeroes())
                hero.ResetFireBooster();
        }
        holdingBooster = false;
    }

    /// <summary>Pays experience and battle coins for a killed creep.</summary>
    public void OnKillUnit(Unit creep)
    {
        if (battleEnded || !creep.Exists())
            return;
        var name = creep.Properties.PrefabName;
        var record = GameConfigManager.ConfigEnemy.GetConfigRecordByPrefab(name);
        if (record is null)
        {
            Log.Error("can't find: " + name);
            return;
        }
        var bonus = Maths.RoundToInt(record.expGain * additionalExpPerAcquisitionPercentage / 100f);
        var stats = Player.Statistic;
        stats.ExpBattle += record.expGain + bonus;
        UpdateExp(stats.ExpBattle);
        var coins = RollForBonusGold(additionalCoinsPerAcquisitionByCard + additionalCoinsPerAcquisitionByHero);
        Player.UpdateGameCoin(stats.GameCoin + coins);
    }

    /// <summary>Stores the battle experience and levels up (at most once) when it reached the current requirement.</summary>
    public void UpdateExp(long _currExp)
    {
        var stats = Player.Statistic;
        if (listExpRequire.Count == 0)
        {
            Log.Error("GameBattleManager: the experience table is empty; the battle level never rises.");
            stats.ExpBattle = _currExp;
            Player.SaveData();
            return;
        }
        var index = stats.LevelBattle >= 0 && stats.LevelBattle < listExpRequire.Count ? stats.LevelBattle : listExpRequire.Count - 1;
        expRequire = listExpRequire[index];
        stats.ExpBattle = _currExp;
        if (stats.ExpBattle >= expRequire && !battleEnded)
        {
            stats.LevelBattle++;
            stats.ExpBattle = 0;
            Log.Debug(string.Format(CultureInfo.InvariantCulture, "===================LevelUp: {0}", stats.LevelBattle));
            HandleLevelUp();
        }
        Player.SaveData();
    }

    public long GetCurrentExpRequire() => expRequire;

    /// <summary>
    /// Applies the card the player took at a level-up, as this battle's own copy kept by the ability manager until
    /// the battle ends. True when the card took effect; false when it found nothing to act on (it logged why), so
    /// the card choice records only cards that took effect as learned.
    /// </summary>
    public bool InitCardUpgrades(CardUpgrade? skill)
    {
        if (skill is null)
        {
            Log.Error(string.Format(CultureInfo.InvariantCulture, "{0} not found", string.Empty));
            return false;
        }
        Player.Data.listCardUpgradeLearned ??= new List<string>();
        if (!AbilityManager.IsInstanceValid())
        {
            Log.Error("InitCardUpgrades: the battle has no ability manager, the card " + skill.name + " is not applied");
            return false;
        }
        return AbilityManager.Instance!.ApplyCard(skill) is not null;
    }

    /// <summary>
    /// The reroll price: a fifth of the base price for every paid reroll before, less the discount, rounded up,
    /// plus the base price; never below 0.
    /// </summary>
    public int GetCampRefreshCost()
    {
        var n = Board?.CountRefreshTimes ?? 0;
        var raised = (float)((n - 1) * refreshCost) * 0.2f * (1f - campRefreshDiscountPercentage / 100f);
        return Math.Max(0, (int)MathF.Ceiling(raised) + refreshCost);
    }

    public int GetCampRefreshQuantity() => refreshQuantity + refreshBonus;

    public void SetAditionalCoinsPerAcquisitionByCard(int _value) => additionalCoinsPerAcquisitionByCard = _value;

    public void SetAditinonalCoinsPerWave(int _value) => additionalCoinsPerWave = _value;

    public void SetAditionalExpPerAcquisitionPercentage(int _value) => additionalExpPerAcquisitionPercentage = _value;

    public void SetAditionalcoinsPerAcquisitionByHero(int _value) => additionalCoinsPerAcquisitionByHero = _value;

    public void SetCampRefreshBonus(int _value) => refreshBonus = _value;

    public void SetBonusGold(float chance, int multiplier)
    {
        coinChance = chance;
        coinMultiplier = multiplier;
    }

    /// <summary>
    /// Sets the reroll discount to <paramref name="_value"/> percent, held within 0..100, and tells the tray. A skill
    /// upgrade that adds to the discount passes the current value plus its own.
    /// </summary>
    public void SetCampRefreshDiscount(int _value)
    {
        campRefreshDiscountPercentage = Math.Clamp(_value, 0, 100);
        OnUpdateRefreshCost?.Invoke();
    }

    void UpdateEnergy()
    {
        if (holdingBooster || !instance.Exists() || instance.CurrentState != BattleGameState.Battle)
            return;
        CurEnergy = MathF.Min(CurEnergy + 1f, MaxEnergy);
        GameEventPublisher.OnUpdateEnergy(CurEnergy);
    }

    int RollForBonusGold(int gold)
    {
        if (coinMultiplier == 0)
            return gold;
        var draw = random.Next(0, 100);
        return coinChance > draw ? gold * coinMultiplier : gold;
    }

    /// <summary>
    /// A level-up: the card choice with the cards of the deployed squad's classes (the formation's, when nothing is
    /// deployed), a card that acts only on the field only while a living hero of its class stands there; time runs
    /// again once a card is taken.
    /// </summary>
    void HandleLevelUp()
    {
        var squad = DeployedClasses();
        var ignore = squad.Count > 0 ? ClassesToIgnore(squad) : ClassesToIgnore(Player.Data.KeyFormation.listSlots);
        if (UISelectBuff.IsInstanceValid())
            UISelectBuff.Instance!.LoadUI(_ => TimeScaleManager.Apply(), ignore, FieldClasses());
    }

    /// <summary>The classes of the living heroes on the field (a fallen one stays listed until it is removed).</summary>
    internal static HashSet<SoldierType> FieldClasses()
    {
        var classes = new HashSet<SoldierType>();
        if (Spawner is { } spawner)
        {
            foreach (var unit in spawner.ActiveHeroList)
            {
                if (!unit.IsDestroyed() && AbilityTargets.ClassOf(unit) is { } type)
                    classes.Add(type);
            }
        }
        return classes;
    }

    /// <summary>
    /// The classes of the squad in this battle: the heroes of the pieces on the board (a hero fallen in this wave
    /// stands again in the next) and the heroes on the field.
    /// </summary>
    internal static HashSet<SoldierType> DeployedClasses()
    {
        var classes = new HashSet<SoldierType>();
        if (Board is { } board)
        {
            foreach (var piece in board.DeployedPieces())
            {
                if (piece.Record is { } record)
                    classes.Add(record.eClass);
            }
        }
        if (Spawner is { } spawner)
        {
            foreach (var unit in spawner.ActiveHeroList)
            {
                if (AbilityTargets.ClassOf(unit) is { } type)
                    classes.Add(type);
            }
        }
        return classes;
    }

    /// <summary>
    /// Every hero class, in the enumeration's order, that no hero of <paramref name="slots"/> has: the card
    /// choice leaves their cards out. A slot whose hero has no record is logged and skipped.
    /// </summary>
    internal static List<SoldierType> ClassesToIgnore(List<HeroSlotData> slots)
    {
        var classes = new List<SoldierType>();
        foreach (var slot in slots)
        {
            var record = GameConfigManager.ConfigHero.GetConfigRecordByPrefab(slot?.prefabName);
            if (record is null)
            {
                Log.Error($"HandleLevelUp: the formation slot '{slot?.prefabName}' has no hero record; it is skipped.");
                continue;
            }
            classes.Add(record.eClass);
        }
        return ClassesToIgnore(classes);
    }

    /// <summary>Every hero class, in the enumeration's order, that is not in <paramref name="present"/>.</summary>
    internal static List<SoldierType> ClassesToIgnore(IReadOnlyCollection<SoldierType> present) =>
        Enum.GetValues<SoldierType>().Where(type => !present.Contains(type)).Distinct().ToList();
}
