/*
 * Checks how the configuration manager loads the game's tables: when it wakes, what it does to the
 * thread's culture, and what it makes of missing, replaced or broken tables. Each test creates a
 * ConfigHost, on the shipped resources, a changed copy of them or an extra data folder, and then
 * wakes a manager through a scene, a helper or the launch services. The tables and the culture are
 * static state that outlives any one manager, so several tests compare them before and after a
 * second load. Tests that damage tables do so on a temporary copy made by CopyShipped.
 */
using System.Globalization;
using Engine;
using HexSquad.Framework;
using HexSquad.Manager;
using HexSquad.Share.Configs;
using HexSquad.Tests.Fixtures;

namespace HexSquad.Tests.Manager;

public sealed class GameConfigManagerTests
{
    /// <summary>
    /// Notes how many heroes are loaded at the moment it wakes. A count of -1 means that Awake
    /// never ran.
    /// </summary>
    sealed class TableReader : Component
    {
        public int HeroesSeen = -1;

        protected override void Awake() => HeroesSeen = GameConfigManager.ConfigHero.Records.Count;
    }

    [Fact]
    public void It_wakes_before_the_components_of_its_scene_so_they_find_the_tables_loaded()
    {
        using var config = new ConfigHost();
        TableReader? reader = null;
        config.Host.Runtime.Scenes.Register("main", _ =>
        {
            // The reader is created before the manager on purpose: if components woke in the order
            // they were made, it would find no heroes.
            reader = new GameObject("reader").AddComponent<TableReader>();
            new GameObject("config").AddComponent<GameConfigManager>();
        });
        config.Host.Runtime.Scenes.Load("main");
        Assert.True(reader!.HeroesSeen > 0);
        Assert.False(GameConfigManager.loadConfig);
        Assert.Equal(60, Application.TargetFrameRate);
        Assert.Equal(config.Host.Runtime.DataPath, GlobalData.DataPath);
    }

    [Fact]
    public void Coming_back_to_a_scene_with_a_manager_loads_nothing_again()
    {
        using var config = new ConfigHost();
        config.Host.Runtime.Scenes.Register("main", _ => new GameObject("config").AddComponent<GameConfigManager>());
        config.Host.Runtime.Scenes.Register("battle", _ => new GameObject("config").AddComponent<GameConfigManager>());
        config.Host.Runtime.Scenes.Load("main");
        // Counts after the first load. Rows read a second time and appended would make them grow
        // over the two loads that follow.
        var heroes = GameConfigManager.ConfigHero.Records.Count;
        var waves = GameConfigManager.ConfigChapterWave.Records.Count;
        var maps = GameConfigManager.ConfigMaps.Count;
        config.Host.Runtime.Scenes.Load("battle");
        config.Host.Runtime.Scenes.Load("main");
        Assert.Equal(heroes, GameConfigManager.ConfigHero.Records.Count);
        Assert.Equal(waves, GameConfigManager.ConfigChapterWave.Records.Count);
        Assert.Equal(maps, GameConfigManager.ConfigMaps.Count);
        Assert.True(GameConfigManager.IsInstanceValid());
    }

    [Theory]
    [InlineData("de-DE")]
    [InlineData("fr-FR")]
    public void Elsewhere_the_culture_gets_a_dot_and_month_first_dates_and_cells_read_the_same(string device)
    {
        // Both cultures write decimals with a comma, so a cell such as 0.5 depends on how the
        // manager sets up or bypasses the culture.
        using var config = new ConfigHost(cultureName: device);
        config.WakeManager();
        var culture = CultureInfo.CurrentCulture;
        // The name stays the device's; only the number and date formats differ.
        Assert.Equal(device, culture.Name);
        Assert.Equal(".", culture.NumberFormat.NumberDecimalSeparator);
        Assert.Equal("MM/dd/yyyy HH:mm:ss", culture.DateTimeFormat.LongDatePattern);
        Assert.Equal("MM/dd/yyyy", culture.DateTimeFormat.ShortDatePattern);
        Assert.Equal(0.5f, GameConfigManager.ConfigHero.GetConfigRecordByPrefab("rifleman_lv1")!.atkInterval);
    }

    [Fact]
    public void Resetting_between_tests_gives_the_thread_its_culture_back()
    {
        using var scope = new CultureScope("de-DE");
        var before = CultureInfo.CurrentCulture;
        GameConfigManager.SetUpCulture("English");
        Assert.NotSame(before, CultureInfo.CurrentCulture);
        // The second call finds the culture already changed. It must not remember that one as the
        // culture to give back, or the reset would not return the first.
        GameConfigManager.SetUpCulture("English");
        GameConfigManager.ResetStatics();
        Assert.Same(before, CultureInfo.CurrentCulture);
    }

    [Theory]
    [InlineData("Thai", "th-TH")]
    [InlineData("Arabic", "ar-SA")]
    public void On_thai_and_arabic_devices_the_culture_stays_the_devices_own(string language, string device)
    {
        using var config = new ConfigHost(systemLanguage: language, cultureName: device);
        var before = CultureInfo.CurrentCulture;
        config.WakeManager();
        // The very same object, so nothing was replaced. The attack interval still reads 0.5, and
        // no table logs an error.
        Assert.Same(before, CultureInfo.CurrentCulture);
        Assert.Equal(0.5f, GameConfigManager.ConfigHero.GetConfigRecordByPrefab("rifleman_lv1")!.atkInterval);
        Assert.Empty(config.Logs.Errors);
    }

    [Fact]
    public void An_empty_map_folder_leaves_no_maps_and_the_other_tables_load()
    {
        using var root = new TempFolder();
        CopyShipped(root.Path);
        Directory.Delete(Path.Combine(root.Path, "Configs", "Share", "ConfigMaps"), true);
        // The folder is made again empty, so this is the case of no maps rather than of a missing
        // folder.
        Directory.CreateDirectory(Path.Combine(root.Path, "Configs", "Share", "ConfigMaps"));
        using var config = new ConfigHost(root.Path);
        config.WakeManager();
        Assert.Empty(GameConfigManager.ConfigMaps);
        Assert.NotEmpty(GameConfigManager.ConfigChapterWave.Records);
        Assert.Empty(config.Logs.Errors);
    }

    [Fact]
    public void A_table_in_the_data_folder_replaces_the_shipped_one()
    {
        using var data = new TempFolder();
        // Holds a single quest, so a count of one proves that this table was read in place of the
        // shipped one and not added to it. The heroes have no copy here and still come from the
        // shipped tables.
        data.Write("Configs/Share/ConfigQuest", "id\ttypeQuest\tquestActionId\tdesc\trequired\treward\n1\tdaily\tKILL_ENEMY\tKill one\t1\t{\"itemId\":\"GE\",\"quantity\":1}\n");
        using var config = new ConfigHost(dataPath: data.Path);
        config.WakeManager();
        Assert.Single(GameConfigManager.ConfigQuest.Records);
        Assert.True(GameConfigManager.ConfigHero.Records.Count > 1);
    }

    [Fact]
    public void A_broken_copy_names_the_table_and_line_of_each_bad_row_and_loads_the_good_ones()
    {
        using var root = new TempFolder();
        CopyShipped(root.Path);
        var heroFile = Path.Combine(root.Path, "Configs", "Share", "ConfigHero.tsv");
        var lines = File.ReadAllLines(heroFile);
        // Index 0 is the header, so the index of a row here is also the line number its error
        // message gives.
        var shippedHeroes = lines.Length - 1;
        var cells = lines[5].Split('\t');
        var badId = cells[0];
        // This column holds the hero's class, and no class has this name, so the row fails while
        // being converted.
        cells[6] = "Bogus";
        lines[5] = string.Join('\t', cells);
        // Two cells only, so the row fails for its missing columns rather than for a bad value.
        lines[8] = "99\tShort";
        File.WriteAllLines(heroFile, lines);
        var waveFile = Path.Combine(root.Path, "Configs", "Share", "ConfigChapterWave.tsv");
        var waves = File.ReadAllLines(waveFile);
        // Opens a quote that is never closed properly, which spoils the JSON of wave 3.
        waves[3] = waves[3].Replace("\"num\":", "\"num\":\"", StringComparison.Ordinal);
        File.WriteAllLines(waveFile, waves);

        using var config = new ConfigHost(root.Path);
        config.WakeManager();

        // Wave 3 of chapter 1 is gone, so the chapter ends at wave 2: the waves after it could never be reached.
        var unreachable = waves.Skip(1).Select(w => w.Split('\t')).Count(c => c[1] == "1" && int.Parse(c[2], CultureInfo.InvariantCulture) > 3);
        Assert.Equal(shippedHeroes - 2, GameConfigManager.ConfigHero.Records.Count);
        // The header and the broken row account for the 2; the waves cut off behind it come off as
        // well.
        Assert.Equal(waves.Length - 2 - unreachable, GameConfigManager.ConfigChapterWave.Records.Count);
        // The row right after the first bad one is there, so an error does not stop the reading.
        Assert.NotNull(GameConfigManager.ConfigHero.GetConfigRecordById(int.Parse(lines[6].Split('\t')[0], CultureInfo.InvariantCulture)));
        var errors = config.Logs.Errors.ToList();
        Assert.Contains($"Load config Configs/Share/ConfigHero line 5 error: HeroConfig: Can not convert string Bogus to enum EClass, id={badId}", errors);
        Assert.Contains("Load config Configs/Share/ConfigHero line 8 error 2,20: the line ends before column 'avatar'", errors);
        Assert.Contains(errors, e => e.StartsWith("Load config Configs/Share/ConfigChapterWave line 3 error: ", StringComparison.Ordinal));
        // Two hero rows and one wave row, then one error for each wave cut off: a chapter of ten
        // loses waves 4 to 10, which makes 7 more and 10 in all.
        Assert.Equal(3 + unreachable, errors.Count);
        Assert.Equal(unreachable, errors.Count(e => e.Contains("chapter 1 has no wave 3", StringComparison.Ordinal)));
        Assert.True(GameConfigManager.ConfigHero.isLoaded);
    }

    [Fact]
    public void The_launch_services_load_the_tables_once_and_leave_no_manager_behind()
    {
        using var config = new ConfigHost();
        GameStartup.RunLaunchServices(config.Host.Runtime);
        var heroes = GameConfigManager.ConfigHero.Records.Count;
        Assert.True(heroes > 0);
        Assert.False(GameConfigManager.IsInstanceValid());
        // A second launch must find the tables loaded and leave the counts as they are.
        GameStartup.RunLaunchServices(config.Host.Runtime);
        Assert.Equal(heroes, GameConfigManager.ConfigHero.Records.Count);
        // The manager of a scene wakes after the launch has loaded everything. It becomes the
        // instance without reading the tables again.
        var scene = config.WakeManager();
        Assert.Same(scene, GameConfigManager.Instance);
        Assert.Equal(heroes, GameConfigManager.ConfigHero.Records.Count);
    }

    /// <summary>
    /// Copies the shipped tables with their folder structure, so a test can damage them freely.
    /// File.Copy throws when the target exists, so the destination has to be a fresh folder.
    /// </summary>
    static void CopyShipped(string to)
    {
        var from = ConfigHost.ShippedResources;
        foreach (var file in Directory.EnumerateFiles(Path.Combine(from, "Configs"), "*", SearchOption.AllDirectories))
        {
            var target = Path.Combine(to, Path.GetRelativePath(from, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target);
        }
    }
}
