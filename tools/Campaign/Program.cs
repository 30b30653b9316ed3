using System.Diagnostics;
using System.Globalization;
using System.Text.Json;

namespace HeadlessCampaign;

/// <summary>
/// Plays the campaign headless and prints the README's table. Options: --chapters 1,3 (default: all), --seed N,
/// --battles N (per chapter and strength; each seed's battles run in a process of their own unless --one-process),
/// --frame SECONDS, --resources DIR (default: the tables built beside the tool), --waves (every wave on the error
/// stream of a one-process run), --json FILE (a process of a side-by-side run: its battles go to FILE).
/// --write-waves DIR fights nothing: it writes the wave rows of the resource folder DIR from the wave curve
/// (--curve FILE, default: the "WaveCurve.json" beside the tool) and DIR's enemy rows.
/// Run from the repository: <c>dotnet run -c Release --project tools/Campaign</c>.
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        var settings = new CampaignSettings();
        string? json = null;
        string? writeWaves = null;
        var curve = WaveCurve.ShippedPath;
        for (var i = 0; i + 1 < args.Length; i += 2)
        {
            if (args[i] is "--waves" or "--one-process")
            {
                i--;
                continue;
            }
            if (args[i] == "--json")
            {
                json = args[i + 1];
                continue;
            }
            if (args[i] is "--write-waves" or "--curve")
            {
                if (args[i] == "--curve")
                    curve = Path.GetFullPath(args[i + 1]);
                else
                    writeWaves = Path.GetFullPath(args[i + 1]);
                continue;
            }
            var value = args[i + 1];
            settings = args[i] switch
            {
                "--chapters" => settings with { Chapters = value.Split(',').Select(c => int.Parse(c, CultureInfo.InvariantCulture)).ToList() },
                "--seed" => settings with { Seed = int.Parse(value, CultureInfo.InvariantCulture) },
                "--battles" => settings with { Battles = int.Parse(value, CultureInfo.InvariantCulture) },
                "--frame" => settings with { FrameSeconds = float.Parse(value, CultureInfo.InvariantCulture) },
                "--resources" => settings with { ResourceRoot = Path.GetFullPath(value) },
                _ => throw new ArgumentException("Unknown option " + args[i]),
            };
        }
        if (writeWaves is not null)
        {
            WaveTable.Write(WaveCurve.Load(curve), writeWaves);
            Console.WriteLine("Wrote " + Path.Combine(writeWaves, WaveTable.TablePath));
            return 0;
        }
        var verbose = args.Contains("--waves");
        var clock = Stopwatch.StartNew();
        void Progress(ChapterResult r)
        {
            Console.Error.WriteLine($"chapter {r.Chapter} {CampaignTable.Name(r)}: {(r.Won ? "won" : "lost at wave " + r.WaveReached)}, lost {r.LostShare:P0}, boss waves {r.BossWaveLostShare:P0}, {r.Seconds:0} s ({clock.Elapsed.TotalSeconds:0} s)");
            if (r.StallField is { } field)
                Console.Error.WriteLine($"  wave {r.WaveReached} never ended:\n{field}");
            if (verbose)
            {
                Console.Error.WriteLine("  formation: " + r.Formation);
                foreach (var w in r.Fought)
                    Console.Error.WriteLine($"  wave {w.Wave}: {w.Seconds:0} s, {w.SquadDamage:0}/s, lost {w.HitPointsLost} of {w.SquadHitPoints}{(w.Boss ? " (boss)" : "")}: {w.Squad}");
            }
        }
        List<ChapterSummary> results;
        if (json is not null)
        {
            // One process of the run side by side: its battles go to the file for the one that started it.
            results = CampaignRun.Run(settings, Progress);
            File.WriteAllText(json, JsonSerializer.Serialize(results.SelectMany(r => r.Battles).ToList()));
            return 0;
        }
        results = args.Contains("--one-process") || settings.Battles == 1
            ? CampaignRun.Run(settings, Progress)
            : CampaignRun.RunSideBySide(settings, TimeSpan.FromMinutes(30));
        Console.Write(CampaignTable.Format(results));
        var verdict = CampaignCurve.Check(results);
        foreach (var line in verdict)
            Console.WriteLine("off the curve: " + line);
        Console.Error.WriteLine($"{clock.Elapsed.TotalSeconds:0} s");
        return 0;
    }
}
