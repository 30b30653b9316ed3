/*
 * Loads the ability files shipped with the game and checks them against their folders, the hero
 * and enemy tables and the SoldierType enum. Files lists what is on disk, ResourcePath turns a
 * file into the path the engine loads by, and Load fails the test when nothing comes back. Several
 * tests compare in both directions, so a missing asset and a leftover one both fail. The
 * constructor has to wake the config manager and register the JSON reader before anything is
 * loaded.
 */
using System.Text.Json;
using HexSquad.Game.Ability;
using HexSquad.Game.Ability.CardUpgrades;
using HexSquad.Game.Ability.SkillUpgrades;
using HexSquad.Manager;
using HexSquad.Share.GameConst;
using HexSquad.Tests.Fixtures;

namespace HexSquad.Tests.Resources;

/// <summary>Reads every shipped ability asset and checks that the data holds together with the tables.</summary>
public sealed class ShippedAbilitiesTests : IDisposable
{
    static readonly string Root = Path.Combine(ConfigHost.ShippedResources, "Abilities");

    readonly ConfigHost config = new();

    public ShippedAbilitiesTests()
    {
        config.WakeManager();
        AbilityAssetJson.Register(config.Host.Runtime.Resources);
    }

    public void Dispose() => config.Dispose();

    static IEnumerable<string> Files(string folder) =>
        Directory.EnumerateFiles(Path.Combine(Root, folder), "*", SearchOption.AllDirectories).Order(StringComparer.Ordinal);

    /// <summary>
    /// For example, Abilities/hero/x.json becomes "Abilities/hero/x". The last five characters are
    /// cut without a look at them, so the file must end in .json.
    /// </summary>
    static string ResourcePath(string file) =>
        Path.GetRelativePath(ConfigHost.ShippedResources, file).Replace('\\', '/')[..^".json".Length];

    /// <summary>
    /// A null result becomes a failure that names the file and the type asked for.
    /// </summary>
    static T Load<T>(string file) where T : class =>
        Engine.Resources.Load<T>(ResourcePath(file)) ?? throw new Xunit.Sdk.XunitException(file + " does not load as " + typeof(T).Name);

    [Fact]
    public void Every_shipped_asset_is_a_json_file_that_reads_as_the_family_of_its_folder()
    {
        // Maps each folder to the base type its assets must have. A new folder under Abilities
        // fails the test until it is listed here.
        var families = new Dictionary<string, Type>
        {
            ["cardupgrade"] = typeof(CardUpgrade),
            ["setup_cpi_buff"] = typeof(CardUpgrade),
            ["skillupgrade"] = typeof(HeroSkillUpgrade),
            ["hero"] = typeof(Skill),
            ["extra_skill"] = typeof(Skill),
        };
        Assert.Equal(families.Keys.Order(StringComparer.Ordinal), Directory.GetDirectories(Root).Select(Path.GetFileName).Order(StringComparer.Ordinal));
        foreach (var file in Files(string.Empty))
        {
            // Comes before the load, because ResourcePath takes the extension for granted.
            Assert.Equal(".json", Path.GetExtension(file));
            var asset = Load<ADataAsset>(file);
            // Names must match files, since other code finds a card's JSON file by its name.
            Assert.Equal(Path.GetFileNameWithoutExtension(file), asset.name);
            // Part 0 is "Abilities", so part 1 is the folder of the family.
            var folder = ResourcePath(file).Split('/')[1];
            Assert.IsAssignableFrom(families[folder], asset);
        }
        Assert.Empty(config.Logs.Errors);
    }

    [Fact]
    public void Cards_are_drawable_and_say_what_they_do_and_every_class_has_its_card()
    {
        var cards = Engine.Resources.LoadAll<CardUpgrade>("Abilities/cardupgrade");
        // Also keeps the loop below from passing on an empty list.
        Assert.InRange(cards.Count, 18, 26);
        foreach (var card in cards)
        {
            Assert.True(card.weightRandom > 0, card.name + " has no weight");
            Assert.False(string.IsNullOrWhiteSpace(card.title), card.name + " has no title");
            Assert.False(string.IsNullOrWhiteSpace(card.description), card.name + " has no description");
            Assert.IsNotType<EnergyReductionCard>(card);
            Assert.IsNotType<DummyUpgradeCard>(card);
        }
        var classCards = cards.OfType<HeroClassUpgradeCard>().ToList();
        foreach (var card in classCards)
        {
            // A loaded card cannot show whether its Class was written or left at the enum's
            // default, so the raw JSON is searched for the property.
            using var doc = JsonDocument.Parse(File.ReadAllText(Path.Combine(Root, "cardupgrade", card.name + ".json")));
            Assert.True(doc.RootElement.TryGetProperty("Class", out _), card.name + " does not name its class");
        }
        // Both sides are sorted lists, so a class with two cards fails just like a class with
        // none.
        Assert.Equal(Enum.GetValues<SoldierType>().Order(), classCards.Select(c => c.Class).Order());
    }

    [Fact]
    public void Every_class_has_one_skill_upgrade_for_each_level_from_two_to_five_at_its_path()
    {
        foreach (var file in Files("skillupgrade"))
        {
            var upgrade = Load<HeroSkillUpgrade>(file);
            // The parts are Abilities, skillupgrade, the class and the file name, so the level in
            // the asset must agree with the one in the name.
            var parts = ResourcePath(file).Split('/');
            var cls = parts[2];
            Assert.Equal($"{cls}_{upgrade.Level}", parts[3]);
            Assert.False(string.IsNullOrWhiteSpace(upgrade.description), file + " has no description");
        }
        foreach (var cls in Enum.GetValues<SoldierType>())
        {
            var name = cls.ToString().ToLowerInvariant();
            for (var level = 2; level <= 5; level++)
            {
                // The lowercase class name fills two places, the folder and the start of the file
                // name.
                var path = string.Format(System.Globalization.CultureInfo.InvariantCulture, AbilityManager.SkillUpgradePath, name, name, level);
                Assert.True(Engine.Resources.Load<HeroSkillUpgrade>(path) is { } upgrade && upgrade.Level == level, path + " is missing");
            }
        }
        // Twelve classes with levels 2 to 5 make 48 files. The loop above proves each is there, so
        // this count rules out extra ones.
        Assert.Equal(12 * 4, Files("skillupgrade").Count());
    }

    [Fact]
    public void Hero_skills_belong_to_hero_templates_and_extra_skills_to_the_enemies_that_name_them()
    {
        var prefabs = GameConfigManager.ConfigHero.Records.Select(r => r.prefab).ToHashSet(StringComparer.Ordinal);
        var heroSkills = Files("hero").ToList();
        Assert.NotEmpty(heroSkills);
        foreach (var file in heroSkills)
        {
            Assert.Contains(Path.GetFileNameWithoutExtension(file), prefabs);
            Load<Skill>(file);
        }
        // Parse has to run before ExtraSkills is read, and enemies may share a skill, hence
        // Distinct.
        var named = GameConfigManager.ConfigEnemy.Records.SelectMany(r => { r.Parse(); return r.ExtraSkills; }).Distinct().ToList();
        // Keeps the checks below from passing because the tables name no skill at all.
        Assert.Contains("boss_immunity", named);
        foreach (var name in named)
            Assert.NotNull(Engine.Resources.Load<Skill>("Abilities/extra_skill/" + name));
        // Equality also catches a skill file that no enemy names.
        Assert.Equal(named.Order(StringComparer.Ordinal), Files("extra_skill").Select(Path.GetFileNameWithoutExtension).Order(StringComparer.Ordinal));
    }

    [Fact]
    public void Every_asset_has_a_designed_icon()
    {
        foreach (var file in Files(string.Empty))
        {
            // A type without a case here yields null and so fails the assertion instead of
            // slipping through.
            var icon = Load<ADataAsset>(file) switch
            {
                CardUpgrade c => c.icon,
                HeroSkillUpgrade u => u.icon,
                Skill s => s.icon,
                _ => null,
            };
            Assert.True(icon is not null && AbilityIcons.IsDesigned(icon.Name), file + " has no designed icon");
        }
    }
}
