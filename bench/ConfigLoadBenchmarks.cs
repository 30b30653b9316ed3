using System.Globalization;
using BenchmarkDotNet.Attributes;
using Engine;
using HexSquad.Manager;

namespace Bench;

/// <summary>
/// Loading every shipped balance table through the real start-up (a fresh engine, a configuration manager
/// waking and reading each table from the resource folder), against a plain baseline that only reads the same
/// files and splits them into lines and cells. Goal: the full load within 3x the baseline.
/// </summary>
[MemoryDiagnoser]
public class ConfigLoadBenchmarks
{
    static readonly string Root = Path.Combine(AppContext.BaseDirectory, "Resources");
    string[] files = Array.Empty<string>();
    CultureInfo culture = CultureInfo.CurrentCulture;

    [GlobalSetup]
    public void Setup()
    {
        culture = CultureInfo.CurrentCulture;
        files = Directory.GetFiles(Path.Combine(Root, "Configs", "Share"), "*.tsv", SearchOption.AllDirectories);
        if (files.Length == 0)
            throw new InvalidOperationException("No shipped tables under " + Root);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        GameConfigManager.ResetStatics();
        CultureInfo.CurrentCulture = culture;
    }

    /// <summary>Reads each table file and splits it into lines and tab-separated cells.</summary>
    [Benchmark(Baseline = true)]
    public int ReadAndSplit()
    {
        var cells = 0;
        foreach (var file in files)
        {
            using var reader = new StringReader(new TextAsset(file, File.ReadAllBytes(file)).Text);
            reader.ReadLine();
            string? line;
            while ((line = reader.ReadLine()) is not null)
                cells += line.Split('\t').Length;
        }
        return cells;
    }

    /// <summary>The game's start-up: every table read, converted, parsed and indexed.</summary>
    [Benchmark]
    public int LoadAllTables()
    {
        GameConfigManager.ResetStatics();
        using var host = new TestHost(new TestHostOptions { ResourceRoot = Root });
        new GameObject("config").AddComponent<GameConfigManager>();
        CultureInfo.CurrentCulture = culture;
        return GameConfigManager.ConfigChapterWave.Records.Count + GameConfigManager.ConfigHero.Records.Count;
    }

    /// <summary>What <see cref="LoadAllTables"/> spends on the engine alone, to read its figure fairly.</summary>
    [Benchmark]
    public int EngineOnly()
    {
        using var host = new TestHost(new TestHostOptions { ResourceRoot = Root });
        return host.Runtime.Scenes.ActiveScene.Name.Length;
    }
}
