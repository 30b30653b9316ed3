/*
 * Compares the text of shipped cards and skill upgrades with their effect on real heroes. For
 * those that raise stats, Claims parses the description, the stats of one hero are read before and
 * after Init, and AssertChanges holds the two against each other. For the others, the numbers in
 * the text are compared with the fields of the asset. Descriptions must therefore keep the strict
 * form ClaimPattern accepts, and a stat must be in Stats to be claimed or watched.
 */
using System.Globalization;
using System.Numerics;
using System.Text.RegularExpressions;
using HexSquad.Game.Ability;
using HexSquad.Game.Ability.CardUpgrades;
using HexSquad.Game.Ability.SkillUpgrades;
using HexSquad.Game.Logic;
using HexSquad.Manager;
using HexSquad.Share.GameConst;
using HexSquad.Tests.Fixtures;

namespace HexSquad.Tests.Resources;

using HexSquad.Game.Unit;

/// <summary>
/// Each shipped card's and skill upgrade's description against what it does: those that raise stats are applied to
/// heroes of the field and every stat they change must be one the description names, by the kind of raise (points or
/// percent) and the amount it says; the others must name the amounts they apply.
/// </summary>
public sealed partial class ShippedCardDescriptionTests : IDisposable
{
    /// <summary>The stats a player can see change on a hero, by the words the descriptions use for them.</summary>
    static readonly Dictionary<string, Func<UnitHero, float>> Stats = new()
    {
        ["damage"] = h => h.UnitStat.damage,
        ["hit points"] = h => h.UnitStat.maxHP,
        ["defence"] = h => h.UnitStat.defense,
        ["time between attacks"] = h => h.UnitStat.attackInterval,
        ["critical chance"] = h => h.UnitStat.critChance,
        ["critical damage"] = h => h.UnitStat.critMultiplier,
        ["dodge"] = h => h.UnitStat.dodge,
        ["move speed"] = h => h.UnitStat.moveSpeed,
        ["armour piercing"] = h => h.UnitStat.penetration,
        ["ammunition"] = h => h.MaxAmmo,
        ["reload time"] = h => h.ReloadTime,
    };

    readonly CombatHost combat = new();

    public ShippedCardDescriptionTests() => AbilityAssetJson.Register(combat.Host.Runtime.Resources);

    public void Dispose() => combat.Dispose();

    static List<CardUpgrade> Cards() => Engine.Resources.LoadAll<CardUpgrade>("Abilities/cardupgrade");

    /// <summary>One claim of a description: a stat, a signed amount, percent or points, and whether it counts per hero.</summary>
    sealed record Claim(string Stat, float Amount, bool Percent, string? Per);

    /// <summary>
    /// Matches one claim in lowercase, such as "critical chance +5% per fallen hero": stat, sign,
    /// number, unit, and what it is counted by. The anchors make any other wording fail.
    /// </summary>
    [GeneratedRegex(@"^(?<stat>[a-z ]+?) (?<sign>[+-])(?<n>\d+(\.\d+)?)(?<unit>%| s)?( per (?<per>fallen hero|hero on the field))?$")]
    private static partial Regex ClaimPattern();

    static List<Claim> Claims(CardUpgrade card)
    {
        // The index must be above 0, so a description that starts with the colon fails too.
        Assert.True(card.description.IndexOf(':', StringComparison.Ordinal) > 0, card.name + ": a stat card's description names who it raises, then a colon");
        return Claims(card.name, card.description);
    }

    /// <summary>The claims after the colon (or of the whole text when it names no one): "stat +n", "stat +n%", "stat -n s".</summary>
    static List<Claim> Claims(string name, string description)
    {
        // Without a colon IndexOf gives -1, so the slice below starts at 0 and takes the whole
        // text. "Medics: damage +10%, dodge +5%" gives two claims.
        var colon = description.IndexOf(':', StringComparison.Ordinal);
        var claims = new List<Claim>();
        foreach (var part in description[(colon + 1)..].Split(','))
        {
            var m = ClaimPattern().Match(part.Trim().ToLowerInvariant());
            Assert.True(m.Success, $"{name}: \"{part.Trim()}\" is not a stat and an amount");
            var stat = m.Groups["stat"].Value;
            Assert.True(Stats.ContainsKey(stat), $"{name}: \"{stat}\" is no stat a hero shows");
            // The invariant culture keeps "0.5" from depending on the machine's settings.
            var amount = float.Parse(m.Groups["n"].Value, CultureInfo.InvariantCulture) * (m.Groups["sign"].Value == "-" ? -1f : 1f);
            // Only "%" counts as percent; " s" is an amount in points, as in "reload time -0.5 s".
            claims.Add(new Claim(stat, amount, m.Groups["unit"].Value == "%", m.Groups["per"].Success ? m.Groups["per"].Value : null));
        }
        return claims;
    }

    /// <summary>The heroes a stat card is taken on: three of its class, or three riflemen for a card of every hero.</summary>
    List<UnitHero> Field(CardUpgrade card)
    {
        // A class card is tried on the first level 1 hero of its class, so that the card applies
        // to the heroes created.
        var prefab = card is HeroClassUpgradeCard c
            ? GameConfigManager.ConfigHero.Records.First(r => r.eClass == c.Class && r.level == 1).prefab
            : "rifleman_lv1";
        var heroes = Enumerable.Range(0, 3).Select(i => combat.Hero(prefab, new Vector3(i * 2f, 0f, 0f))).ToList();
        // Runs before any stat is read, so the values taken as "before" belong to heroes that have
        // settled.
        combat.Settle();
        return heroes;
    }

    /// <summary>
    /// Written out because theory data is read from static members, before a test instance has set
    /// up an engine to load cards from. The list test below keeps it equal to the shipped cards.
    /// </summary>
    static readonly string[] StatCardNames =
    [
        "avenge_the_fallen", "battle_hardened", "team_spirit", "class_commando", "class_engineer", "class_flamethrower",
        "class_grenadier", "class_gunner", "class_medic", "class_pistolier", "class_rifleman", "class_rocketsoldier",
        "class_scout", "class_shotgunner", "class_sniper",
    ];

    public static TheoryData<string> StatCards() => new(StatCardNames);

    [Theory]
    [MemberData(nameof(StatCards))]
    public void A_stat_cards_description_names_every_stat_it_changes_by_its_kind_and_amount(string name)
    {
        var card = Cards().Single(c => c.name == name);
        var claims = Claims(card);
        var heroes = Field(card);
        var watched = heroes[0];
        // Has to be taken before Init, as the card changes these same values.
        var before = Stats.ToDictionary(s => s.Key, s => s.Value(watched));

        card.Init();
        // The fallen-hero card counts a hero lost after it was taken.
        var fallen = 0;
        // The third hero is lost, not the watched first one. It leaves the list before the event
        // goes out, so whoever handles the event sees the field without it.
        if (card is MemberFallenUpgradeCard)
        {
            var lost = heroes[2];
            combat.Spawner.ActiveHeroList.Remove(lost);
            GameEventPublisher.OnUnitDestroy(lost);
            fallen = 1;
        }
        // Counted after any loss, since a claim per hero on the field is scaled by the heroes
        // still there.
        var onField = combat.Spawner.ActiveHeroList.Count;

        AssertChanges(name, claims, before, watched, fallen, onField);
    }

    /// <summary>Every stat of <paramref name="watched"/> changed as its claim says, and no unclaimed one changed.</summary>
    static void AssertChanges(string name, List<Claim> claims, Dictionary<string, float> before, UnitHero watched, int fallen, int onField)
    {
        foreach (var (stat, read) in Stats)
        {
            var was = before[stat];
            var now = read(watched);
            // Throws when a description claims the same stat twice.
            var claim = claims.SingleOrDefault(c => c.Stat == stat);
            if (claim is null)
            {
                // Exact comparison is right here: a stat nobody touches keeps the same float.
                Assert.True(was == now, $"{name} changes {stat} ({was} to {now}) without saying so");
                continue;
            }
            var scale = claim.Per switch { "fallen hero" => fallen, "hero on the field" => onField, _ => 1 };
            // With three heroes on the field, "+2% per hero on the field" turns 50 into 50 * 1.06
            // = 53. In points, -0.2 turns 1.2 into 1.
            var expected = claim.Percent ? was * (1f + claim.Amount * scale / 100f) : was + claim.Amount * scale;
            // Whole-number stats round to the nearest whole number.
            var slack = stat is "damage" or "hit points" or "defence" or "critical damage" or "ammunition" ? 0.5f + 1e-3f : 1e-3f;
            Assert.True(MathF.Abs(now - expected) <= slack, $"{name} says {stat} {claim.Amount:+0.##;-0.##}{(claim.Percent ? "%" : string.Empty)}: {was} should become {expected}, it became {now}");
            // The slack alone would accept a raise lost in rounding: 3 raised by 10% is 3.3, which
            // rounds back to 3 and lies within 0.5. The card would promise a change the player
            // never sees.
            Assert.True(now != was, $"{name} says it changes {stat}, which stays {was}");
        }
    }

    [Fact]
    public void The_stat_card_list_holds_every_shipped_card_that_raises_hero_stats()
    {
        // Exact types are compared, so a class derived from one of these has to be added here to
        // count.
        var statKinds = new[] { typeof(HeroClassUpgradeCard), typeof(UpdateUnitStatsCard), typeof(MemberCountUpgradeCard), typeof(MemberFallenUpgradeCard) };
        Assert.Equal(
            Cards().Where(c => statKinds.Contains(c.GetType())).Select(c => c.name).Order(StringComparer.Ordinal),
            StatCardNames.Order(StringComparer.Ordinal));
    }

    [Fact]
    public void Every_other_card_names_the_amounts_it_applies()
    {
        foreach (var card in Cards())
        {
            // Each case lists the amounts the card applies. Other types give null and are skipped,
            // the stat cards among them, which have their own test.
            int[]? applied = card switch
            {
                BonusDamageUpgradeCard b => [b.bossDamageIncrease, b.creepDamageIncrease],
                CampRefreshChanceUpgradeCard q => [q.additionalChance, q.soldierTier],
                CampRefreshItemsCard i => [i.additionalItems],
                CoinsAcquisitionUpgradeCard k => [k.additionalCoinsPerAcquisition],
                CoinsPerWaveBonusCard w => [w.additionalCoinsPerWave],
                CoinsRewardCard r => [r.coinsAmount],
                ExpBoostCard e => [e.expBoostPercentage],
                ShotgunExtraBulletsCard s => [s.additionalBullets],
                _ => null,
            };
            if (applied is null)
                continue;
            var said = NumberPattern().Matches(card.description).Select(m => int.Parse(m.Value, CultureInfo.InvariantCulture));
            // Sorted lists are compared, so the order in the text is free, but each amount must
            // appear as often as it is applied and no other number may appear.
            Assert.Equal(applied.Order(), said.Order());
        }
    }

    /// <summary>The skill upgrades that raise stats, by their path under the skill upgrade folder.</summary>
    public static TheoryData<string> StatSkillUpgrades()
    {
        var data = new TheoryData<string>();
        foreach (var file in Directory.EnumerateFiles(Path.Combine(ConfigHost.ShippedResources, "Abilities", "skillupgrade"), "*.json", SearchOption.AllDirectories).Order(StringComparer.Ordinal))
        {
            var text = File.ReadAllText(file);
            // Finds the type by searching the JSON text, because no engine runs while theory data
            // is collected. The quotes keep a longer type name from matching.
            if (text.Contains("\"UpdateUnitStatsSkill\"", StringComparison.Ordinal) || text.Contains("\"UpdateUnitStatsSoldierSkills\"", StringComparison.Ordinal))
                data.Add(Path.GetRelativePath(Path.Combine(ConfigHost.ShippedResources, "Abilities", "skillupgrade"), file).Replace('\\', '/')[..^".json".Length]);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(StatSkillUpgrades))]
    public void A_stat_skill_upgrades_description_names_every_stat_it_changes_by_its_kind_and_amount(string path)
    {
        var upgrade = Engine.Resources.Load<HeroSkillUpgrade>("Abilities/skillupgrade/" + path)!;
        var claims = Claims(path, upgrade.description);
        // For a path like "medic/medic_3" this is "medic".
        var family = path[..path.IndexOf('/')];
        // An upgrade that carries its own class decides which hero is used. Otherwise the folder
        // name is matched to the enum without regard to case, and Single throws if no class fits.
        var type = upgrade is UpdateUnitStatsSoldierSkills soldier ? soldier.Class : Enum.GetValues<SoldierType>().Single(t => t.ToString().Equals(family, StringComparison.OrdinalIgnoreCase));
        var prefab = GameConfigManager.ConfigHero.Records.First(r => r.eClass == type && r.level == 1).prefab;
        var heroes = Enumerable.Range(0, 2).Select(i => combat.Hero(prefab, new Vector3(i * 2f, 0f, 0f))).ToList();
        combat.Settle();
        var watched = heroes[0];
        var before = Stats.ToDictionary(s => s.Key, s => s.Value(watched));

        // Unlike a card, the upgrade is given the hero it belongs to, so the stats are read from
        // that same hero. No one falls here, hence the 0 passed below.
        upgrade.Init(watched);

        AssertChanges(path, claims, before, watched, 0, heroes.Count);
    }

    [Fact]
    public void Every_other_skill_upgrade_names_the_amounts_it_applies()
    {
        foreach (var upgrade in Engine.Resources.LoadAll<HeroSkillUpgrade>("Abilities/skillupgrade"))
        {
            // As with the cards, types that give null are skipped; the values are floats here, so
            // the text is parsed as float too.
            float[]? applied = upgrade switch
            {
                CampRefreshChanceUpgradeCardByHero q => [q.additionalChance, q.soldierTier],
                CampRefreshDiscount d => [d.discountPercentage],
                CoinsAcquisitionUpgradeByHero k => [k.additionalCoinsPerAcquisition],
                CoinsBonusChance c => [c.goldChange, c.coinMultiplier],
                RocketExplosionUpgrade r => [r.radiusBonus],
                ShotgunExtraBulletSkill s => [s.additionalBullets],
                _ => null,
            };
            if (applied is null)
                continue;
            var said = NumberPattern().Matches(upgrade.description).Select(m => float.Parse(m.Value, CultureInfo.InvariantCulture));
            Assert.Equal(applied.Order(), said.Order());
        }
    }

    /// <summary>
    /// Reads runs of digits only: a sign is ignored and "1.5" would count as 1 and 5, so the
    /// amounts checked this way have to be whole numbers.
    /// </summary>
    [GeneratedRegex(@"\d+")]
    private static partial Regex NumberPattern();
}
