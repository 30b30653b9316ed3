namespace SoundGen;

/// <summary>Buttons, the camp tray, rewards and the end-of-battle jingles.</summary>
public static class InterfaceSounds
{
    /// <summary>The common button: a short, bright blip falling a fifth.</summary>
    public static Synth ButtonClick(Noise n)
    {
        var s = new Synth(0.07f);
        s.Tone(0f, 0.06f, 1900, 1250, Wave.Triangle, 1f, 0.001f, 0.018f);
        s.NoiseBurst(n, 0f, 0.006f, 0.3f, 0.002f, 8000, 6000);
        return s.Normalize(0.6f).Fade(0.001f, 0.01f);
    }

    /// <summary>The camp tray's tap: a softer, lower two-step blip rising a fourth.</summary>
    public static Synth CampaignTabTap(Noise n)
    {
        var s = new Synth(0.13f);
        s.Tone(0f, 0.05f, 880, 880, Wave.Square, 0.5f, 0.002f, 0.03f);
        s.Tone(0.045f, 0.08f, 1175, 1175, Wave.Triangle, 0.8f, 0.002f, 0.035f);
        s.NoiseBurst(n, 0f, 0.005f, 0.15f, 0.002f, 6000, 5000);
        var low = new Synth(s.Length / (float)Synth.Rate);
        low.Mix(Synth.LowPass(s.Samples, 5000));
        return low.Normalize(0.55f).Fade(0.001f, 0.01f);
    }

    /// <summary>The tray's roll: a dry wooden tick.</summary>
    public static Synth WheelSpinTick(Noise n)
    {
        var s = new Synth(0.05f);
        s.Tone(0f, 0.04f, 1250, 900, Wave.Sine, 0.8f, 0.0005f, 0.007f);
        var tick = new float[Synth.At(0.03f)];
        for (var i = 0; i < tick.Length; i++)
            tick[i] = n.Next() * MathF.Exp(-i / (float)Synth.Rate / 0.004f);
        s.Mix(Synth.BandPass(tick, 2600, 2600, 3f), 0f, 2.5f);
        return s.Normalize(0.6f).Fade(0.0005f, 0.008f);
    }

    /// <summary>A piece set down on the board: a quick whoosh that lands with a click.</summary>
    public static Synth DeployPiece(Noise n)
    {
        var s = new Synth(0.36f);
        var air = new float[Synth.At(0.26f)];
        for (var i = 0; i < air.Length; i++)
        {
            var k = i / (float)air.Length;
            air[i] = n.Next() * MathF.Sin(MathF.PI * MathF.Pow(k, 0.8f));
        }
        s.Mix(Synth.BandPass(air, 450, 2200, 1.5f), 0f, 2.2f);
        BattleSounds.Click(s, n, 0.24f, 0.6f, 1700);
        s.Tone(0.24f, 0.1f, 180, 90, Wave.Sine, 0.5f, 0.001f, 0.03f);
        return s.Normalize(0.7f).Fade();
    }

    /// <summary>Two pieces merging into a stronger one: a rising sweep under a fast major arpeggio.</summary>
    public static Synth PieceLevelUp(Noise n)
    {
        _ = n;
        var s = new Synth(0.75f);
        s.Tone(0f, 0.3f, 300, 1200, Wave.Triangle, 0.25f, 0.02f, 0.2f);
        int[] notes = [72, 76, 79, 84];
        for (var i = 0; i < notes.Length; i++)
        {
            var at = 0.06f * i;
            var f = Synth.Midi(notes[i]);
            s.Tone(at, 0.45f, f, f, Wave.Triangle, 0.6f, 0.003f, 0.12f + 0.05f * i);
            s.Tone(at, 0.3f, f * 2, f * 2, Wave.Sine, 0.2f, 0.003f, 0.06f);
        }
        return s.Normalize(0.75f).Fade(0.001f, 0.05f);
    }

    /// <summary>Coins collected: two bright bell notes a fourth apart, the second ringing on.</summary>
    public static Synth CollectCoin(Noise n)
    {
        _ = n;
        var s = new Synth(0.45f);
        Bell(s, 0f, 0.09f, Synth.Midi(83), 0.7f, 0.03f);
        Bell(s, 0.075f, 0.37f, Synth.Midi(88), 0.9f, 0.11f);
        return s.Normalize(0.7f).Fade(0.001f, 0.03f);
    }

    /// <summary>Gear put on: a metal clank and a short rising confirmation.</summary>
    public static Synth EquipGear(Noise n)
    {
        var s = new Synth(0.45f);
        s.NoiseBurst(n, 0f, 0.05f, 0.6f, 0.01f, 6000, 2500);
        s.Metal(0f, 0.3f, 520, 0.7f, 0.06f, 1f, 2.76f, 5.4f, 8.9f);
        s.Tone(0.02f, 0.12f, 90, 60, Wave.Sine, 0.6f, 0.001f, 0.03f);
        s.Tone(0.12f, 0.09f, Synth.Midi(79), Synth.Midi(79), Wave.Triangle, 0.35f, 0.002f, 0.05f);
        s.Tone(0.19f, 0.25f, Synth.Midi(86), Synth.Midi(86), Wave.Triangle, 0.4f, 0.002f, 0.08f);
        return s.Normalize(0.75f).Fade();
    }

    /// <summary>An upgrade card taken: a sparkle of three quick high bells.</summary>
    public static Synth MinorLuck(Noise n)
    {
        var s = new Synth(0.6f);
        int[] notes = [88, 92, 95];
        for (var i = 0; i < notes.Length; i++)
            Bell(s, 0.055f * i, 0.45f, Synth.Midi(notes[i]), 0.6f, 0.09f + 0.04f * i);
        for (var c = 0; c < 8; c++)
        {
            var f = 4000 + 3000 * n.Unit();
            s.Tone(0.02f + 0.05f * c, 0.05f, f, f, Wave.Sine, 0.08f, 0.001f, 0.015f);
        }
        return s.Normalize(0.7f).Fade(0.001f, 0.04f);
    }

    /// <summary>Victory: a major fanfare rising to a held chord over a bass root.</summary>
    public static Synth BattleVictory(Noise n)
    {
        _ = n;
        var s = new Synth(1.9f);
        int[] run = [72, 76, 79];
        for (var i = 0; i < run.Length; i++)
            Brass(s, 0.13f * i, 0.16f, Synth.Midi(run[i]), 0.6f);
        foreach (var note in new[] { 72, 76, 79, 84 })
            Brass(s, 0.4f, 1.4f, Synth.Midi(note), 0.35f, vibrato: true);
        s.Tone(0.4f, 1.4f, Synth.Midi(48), Synth.Midi(48), Wave.Triangle, 0.5f, 0.01f, 0.7f);
        // Take the fizz off the square and saw edges: brighter than the defeat, but warm.
        var warm = new Synth(1.9f);
        warm.Mix(Synth.LowPass(Synth.LowPass(s.Samples, 6000), 7000));
        return warm.Normalize(0.8f).Fade(0.002f, 0.1f);
    }

    /// <summary>Defeat: a slow minor line falling to a low, dying chord.</summary>
    public static Synth BattleDefeat(Noise n)
    {
        _ = n;
        var s = new Synth(1.9f);
        int[] line = [67, 63, 60];
        for (var i = 0; i < line.Length; i++)
        {
            var f = Synth.Midi(line[i]);
            s.Tone(0.28f * i, 0.34f, f, f * 0.985f, Wave.Triangle, 0.6f, 0.015f, 0.25f);
            s.Tone(0.28f * i, 0.34f, f / 2, f / 2 * 0.985f, Wave.Saw, 0.1f, 0.015f, 0.2f);
        }
        foreach (var note in new[] { 48, 51, 55 })
        {
            var f = Synth.Midi(note);
            s.Tone(0.84f, 1.05f, f, f * 0.97f, Wave.Triangle, 0.4f, 0.03f, 0.45f);
        }
        s.Tone(0.84f, 1.05f, Synth.Midi(36), Synth.Midi(36) * 0.97f, Wave.Sine, 0.5f, 0.03f, 0.5f);
        var soft = new Synth(1.9f);
        soft.Mix(Synth.LowPass(s.Samples, 2500));
        return soft.Normalize(0.75f).Fade(0.002f, 0.1f);
    }

    /// <summary>A struck bell: a fundamental with a few bright, quickly fading partials.</summary>
    static void Bell(Synth s, float at, float seconds, float hz, float gain, float decay)
    {
        s.Tone(at, seconds, hz, hz, Wave.Sine, gain, 0.001f, decay);
        s.Tone(at, seconds, hz * 2, hz * 2, Wave.Sine, gain * 0.35f, 0.001f, decay * 0.6f);
        s.Tone(at, seconds * 0.5f, hz * 3.01f, hz * 3.01f, Wave.Sine, gain * 0.15f, 0.001f, decay * 0.3f);
        s.Tone(at, seconds, hz, hz, Wave.Square, gain * 0.08f, 0.001f, decay * 0.5f);
    }

    /// <summary>A brassy note: a square and a saw a hair apart, with a gentle attack.</summary>
    static void Brass(Synth s, float at, float seconds, float hz, float gain, bool vibrato = false)
    {
        var depth = vibrato ? 0.006f : 0f;
        s.Tone(at, seconds, hz, hz, Wave.Square, gain * 0.5f, 0.015f, seconds * 0.9f, 5.5f, depth);
        s.Tone(at, seconds, hz * 1.003f, hz * 1.003f, Wave.Saw, gain * 0.35f, 0.02f, seconds * 0.9f, 5.5f, depth);
        s.Tone(at, seconds, hz, hz, Wave.Triangle, gain * 0.5f, 0.005f, seconds);
    }
}
