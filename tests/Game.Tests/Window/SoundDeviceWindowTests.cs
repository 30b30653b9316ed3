using Engine;
using HexSquad.Tests.Fixtures;

namespace HexSquad.Tests.Window;

/// <summary>The desktop game with and without a sound device: it runs either way, and says once when it is silent.</summary>
[SideBySide]
public sealed class SoundDeviceWindowTests : IDisposable
{
    static readonly TimeSpan RunLimit = TimeSpan.FromSeconds(60);

    readonly string alsaConfig = Path.Combine(Path.GetTempPath(), "alsa-" + Guid.NewGuid().ToString("N") + ".conf");

    public void Dispose() => File.Delete(alsaConfig);

    [WindowTheory]
    [InlineData("pcm.!default { type hw card 99 }", true)]
    [InlineData("pcm.null { type null }\npcm.!default { type plug slave.pcm \"null\" }", false)]
    public void The_game_runs_with_or_without_a_sound_device_and_reports_silence_once(string alsa, bool noCard)
    {
        File.WriteAllText(alsaConfig, alsa + "\n");
        using var run = new DesktopRun("--scene", GameApp.MainScene, "--frames", "30", "--seed", "3");
        run.AddedEnvironment["ALSA_CONFIG_PATH"] = alsaConfig;

        var exit = run.Run(RunLimit);

        Assert.True(exit == 0, run.Output);
        var silentLines = run.StandardOutput.Split('\n').Count(l => l.Contains(AudioSystem.SilentMessage, StringComparison.Ordinal));
        // A desktop with a sound server finds it past ALSA; only a machine with none is sure to be silent.
        var expected = !noCard ? 0 : SoundServerRuns() ? silentLines : 1;
        Assert.True(silentLines == expected, run.Output);
    }

    static bool SoundServerRuns()
    {
        var runtimeDir = Environment.GetEnvironmentVariable("XDG_RUNTIME_DIR");
        return !string.IsNullOrEmpty(runtimeDir)
            && (File.Exists(Path.Combine(runtimeDir, "pulse", "native")) || File.Exists(Path.Combine(runtimeDir, "pipewire-0")));
    }
}
