using System.Globalization;
using Engine;
using HexSquad.Framework;
using HexSquad.Game.Ability.CardUpgrades;
using HexSquad.Game.Ability.SkillUpgrades;
using HexSquad.Game.Data;
using HexSquad.Manager;

namespace HexSquad.Game.Ability;

using HexSquad.Game.Unit;

/// <summary>
/// The battle scene's keeper of abilities. It loads skill assets once and hands out per-unit copies, ticks the
/// running copies every frame in scaled time (so skills stand still while the game is paused), applies the hero
/// skill upgrades that heroes unlock and the upgrade cards the player takes, and tears the battle's cards and
/// upgrades down when the battle ends or the scene is left.
/// </summary>
public class AbilityManager : ManualSingletonMono<AbilityManager>
{
    /// <summary>The hero skill upgrade of a class and level: {0} and {1} the class in lower case, {2} the level.</summary>
    public const string SkillUpgradePath = "Abilities/skillupgrade/{0}/{1}_{2}";

    /// <summary>Skill assets by resource path: the shared assets, never copies.</summary>
    public Dictionary<string, Skill> AllSkill = new(StringComparer.Ordinal);

    /// <summary>Effect actions being ticked; nothing adds to it yet.</summary>
    public List<AbilityAction> listEffectAction { get; } = new();

    /// <summary>The per-unit skill copies that are running.</summary>
    public List<Skill> SkillTrackList { get; } = new();

    /// <summary>The battle's own copies of the cards taken and in effect, in the order they were taken.</summary>
    public List<CardUpgrade> AppliedCards { get; } = new();

    /// <summary>The battle's economy upgrades in effect, by resource path: each acts once a battle.</summary>
    public Dictionary<string, HeroSkillUpgrade> AppliedBattleUpgrades { get; } = new(StringComparer.Ordinal);

    // Class-wide upgrades unlocked by the heroes on the field (each with the hero that unlocked it), and which hero
    // life each has reached: a hero re-initialised gets a new stat block and is reached again.
    readonly List<(string Path, ClassSkillUpgrade Upgrade, UnitHero By)> classUnlocks = new();
    readonly HashSet<(string Path, UnitHero Hero, Stats Life)> classReached = new();
    bool classPending;

    /// <summary>The effect actions of the registered manager, or null without one.</summary>
    public static List<AbilityAction>? GetListEffectAction() => instance.Exists() ? instance.listEffectAction : null;

    /// <summary>
    /// The skill asset at <paramref name="pathSkill"/>: the cached one, else loaded by path and cached. Null, and
    /// nothing cached, when no skill asset is there.
    /// </summary>
    public Skill? GetSkill(string pathSkill)
    {
        if (AllSkill.TryGetValue(pathSkill, out var cached))
            return cached;
        var skill = Resources.Load<Skill>(pathSkill);
        if (skill is not null)
            AllSkill[pathSkill] = skill;
        return skill;
    }

    /// <summary>
    /// Starts <paramref name="unit"/>'s own copy of <paramref name="skill"/>: the copy becomes the unit's active
    /// skill, starts with <paramref name="Targets"/> as its one target, is ticked from now on, and the unit plays
    /// its ultimate sound. Returns the running copy.
    /// </summary>
    public Skill CreateUnitSkill(Unit unit, Skill skill, Unit Targets, Action? OnCompletedSkill)
    {
        var copy = (Skill)skill.DeepCopy();
        unit.SkillActive = copy;
        copy.Init(unit, new List<Unit> { Targets }, OnCompletedSkill);
        SkillTrackList.Add(copy);
        unit.PlayUltimatePerformSFX();
        return copy;
    }

    /// <summary>Applies a fresh copy of <paramref name="skill"/> to <paramref name="unit"/> and returns the copy (not ticked).</summary>
    public HeroSkillUpgrade CreateUnitSkillUpgrade(Unit unit, HeroSkillUpgrade skill)
    {
        var copy = (HeroSkillUpgrade)skill.DeepCopy();
        copy.Init(unit);
        return copy;
    }

    /// <summary>
    /// Applies a taken card as the battle's own copy. Returns the copy when it took effect (the battle keeps it
    /// until it ends); null when the card found nothing to act on (it logged why) or no card was given.
    /// </summary>
    public CardUpgrade? ApplyCard(CardUpgrade? card)
    {
        if (card is null)
            return null;
        var copy = (CardUpgrade)card.DeepCopy();
        if (!copy.Init())
            return null;
        AppliedCards.Add(copy);
        return copy;
    }

    /// <summary>
    /// Applies the skill upgrades that <paramref name="hero"/> unlocked: every level from 2 up to the owned hero's
    /// level, found by the hero's class. A hero's own upgrade acts on it now; an economy upgrade acts now unless
    /// one of the battle's heroes already applied it.
    /// </summary>
    public void InitHeroSkillUpgrades(UnitHero hero)
    {
        foreach (var (path, upgrade) in UnlockedUpgrades(hero))
        {
            switch (upgrade.Reach)
            {
                case SkillUpgradeReach.Battle:
                    if (!AppliedBattleUpgrades.ContainsKey(path))
                        AppliedBattleUpgrades[path] = CreateUnitSkillUpgrade(hero, upgrade);
                    break;
                case SkillUpgradeReach.Class when upgrade is ClassSkillUpgrade classUpgrade:
                    if (!classUnlocks.Exists(u => u.Path == path && ReferenceEquals(u.By, hero)))
                        classUnlocks.Add((path, classUpgrade, hero));
                    classPending = true;
                    break;
                default:
                    CreateUnitSkillUpgrade(hero, upgrade);
                    break;
            }
        }
    }

    /// <summary>
    /// Gives every class-wide upgrade unlocked by a hero on the field to each initialised hero of its class that it
    /// has not reached in this life: once a wave for each hero, however many heroes unlocked it. The battle
    /// manager runs it once all of a wave's heroes are initialised; the manager's own tick runs it for heroes
    /// initialised any other way.
    /// </summary>
    public void ApplyClassSkillUpgrades()
    {
        classPending = false;
        classUnlocks.RemoveAll(u => !u.By.Exists());
        classReached.RemoveWhere(r => !r.Hero.Exists());
        var heroes = new List<UnitHero>();
        foreach (var unit in AbilityTargets.ActiveHeroes())
        {
            if (unit is UnitHero hero && AbilityTargets.IsInitialised(hero) && !hero.IsDestroyed())
                heroes.Add(hero);
        }
        var done = new HashSet<string>(StringComparer.Ordinal);
        foreach (var (path, upgrade, _) in classUnlocks.ToList())
        {
            if (!done.Add(path))
                continue;
            ClassSkillUpgrade? copy = null;
            foreach (var hero in heroes)
            {
                if (!classReached.Add((path, hero, hero.UnitStat)))
                    continue;
                copy ??= (ClassSkillUpgrade)upgrade.DeepCopy();
                if (copy.Reaches(hero))
                    copy.ApplyTo(hero);
            }
        }
    }

    /// <summary>Runs <see cref="ApplyClassSkillUpgrades"/> on the registered manager, when there is one.</summary>
    public static void ApplyWaveSkillUpgrades()
    {
        if (instance.Exists())
            instance.ApplyClassSkillUpgrades();
    }

    /// <summary>
    /// Ends the battle's abilities: every applied card and economy upgrade is torn down and forgotten. Runs when a
    /// battle ends, when a new one is set up and when the battle scene is left; a second run does nothing more.
    /// </summary>
    public void ResetBattle()
    {
        foreach (var card in AppliedCards)
            card.Teardown();
        AppliedCards.Clear();
        foreach (var upgrade in AppliedBattleUpgrades.Values)
            upgrade.Teardown();
        AppliedBattleUpgrades.Clear();
        classUnlocks.Clear();
        classReached.Clear();
        classPending = false;
    }

    /// <summary>Ends the battle's abilities on the registered manager, when there is one.</summary>
    public static void ResetBattleAbilities()
    {
        if (instance.Exists())
            instance.ResetBattle();
    }

    /// <summary>
    /// The upgrades <paramref name="hero"/> unlocked, with their paths, in level order. The hero's family is its
    /// template name up to the first "_", owned as that family's level-1 hero; its class comes from its hero
    /// record (the owned item's class is used only without one). Each level found is logged as activated, each
    /// missing one as an error.
    /// </summary>
    public static List<(string Path, HeroSkillUpgrade Upgrade)> UnlockedUpgrades(UnitHero hero)
    {
        var result = new List<(string, HeroSkillUpgrade)>();
        var prefab = hero.Properties.PrefabName ?? string.Empty;
        var heroName = PlayerInventory.OwnedHeroId(prefab);
        var inventory = GameDataManager.PlayerMe.Inventory;
        var owned = inventory.listHeroes?.Find(h => string.Equals(h.itemId, heroName, StringComparison.OrdinalIgnoreCase));
        if (owned is null)
            return result;
        var cls = (hero.Properties.ConfigUnit?.eClass.ToString() ?? owned.itemClass).ToLowerInvariant();
        var level = inventory.GetHeroData(heroName).level;
        for (var lv = 2; lv <= level; lv++)
        {
            var path = string.Format(CultureInfo.InvariantCulture, SkillUpgradePath, cls, cls, lv);
            var upgrade = Resources.Load<HeroSkillUpgrade>(path);
            if (upgrade is null)
            {
                Log.Error(string.Format(CultureInfo.InvariantCulture, "skill {0}_{1} not found", cls, lv));
                continue;
            }
            Log.Debug(string.Format(CultureInfo.InvariantCulture, "skill {0}_{1} activated", cls, lv));
            result.Add((path, upgrade));
        }
        return result;
    }

    protected override void Update()
    {
        if (classPending)
            ApplyClassSkillUpgrades();
        Tick(Time.DeltaTime);
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        ResetBattle();
    }

    /// <summary>One tick: running skills last to first (a finished one is dropped, a running one updated), then the actions.</summary>
    void Tick(float deltaTime)
    {
        for (var i = SkillTrackList.Count - 1; i >= 0; i--)
        {
            var skill = SkillTrackList[i];
            if (skill.DoDestroy())
                SkillTrackList.RemoveAt(i);
            else if (!skill.IsCompleted)
                skill.DoUpdate(deltaTime);
        }
        for (var i = listEffectAction.Count - 1; i >= 0; i--)
        {
            var action = listEffectAction[i];
            if (action is null || action.IsCompleted)
                listEffectAction.RemoveAt(i);
            else
                action.DoUpdate(deltaTime);
        }
    }
}
