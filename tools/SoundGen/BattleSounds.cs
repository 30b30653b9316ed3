namespace SoundGen;

/// <summary>Guns, hits, the flame loop and the zombies: the sounds of a wave.</summary>
public static class BattleSounds
{
    /// <summary>A single rifle or pistol round: a sharp crack of bright noise over a short falling thump.</summary>
    public static Synth GunSingle(Noise n)
    {
        var s = new Synth(0.28f);
        s.NoiseBurst(n, 0f, 0.012f, 1.2f, 0.004f, 9000, 7000);
        s.NoiseBurst(n, 0f, 0.28f, 1.0f, 0.035f, 7000, 1200);
        s.Tone(0f, 0.16f, 180, 55, Wave.Sine, 0.9f, 0.001f, 0.04f);
        s.NoiseBurst(n, 0.02f, 0.25f, 0.18f, 0.08f, 2500, 800, 0.01f);
        return s.Saturate(1.6f).Normalize(0.95f).Fade();
    }

    /// <summary>The shotgun: a wider, bassier blast with a long tail, then the pump working back.</summary>
    public static Synth ShotgunShoot(Noise n)
    {
        var s = new Synth(0.62f);
        s.NoiseBurst(n, 0f, 0.02f, 1.3f, 0.008f, 8000, 5000);
        s.NoiseBurst(n, 0f, 0.45f, 1.2f, 0.085f, 4500, 500);
        s.Tone(0f, 0.3f, 120, 38, Wave.Sine, 1.3f, 0.001f, 0.09f);
        s.Tone(0f, 0.12f, 240, 80, Wave.Triangle, 0.4f, 0.001f, 0.03f);
        s.NoiseBurst(n, 0.03f, 0.4f, 0.25f, 0.16f, 1500, 400, 0.02f);
        // The pump: back and forward.
        Click(s, n, 0.38f, 0.28f, 1500);
        Click(s, n, 0.47f, 0.34f, 2100);
        return s.Saturate(2f).Normalize(0.95f).Fade();
    }

    /// <summary>
    /// A one-second loop of roaring flame: low rumbling noise with a flicker and crackles, joined end to start
    /// by a crossfade so it repeats without a seam.
    /// </summary>
    public static Synth FlamethrowerFire(Noise n)
    {
        const float loop = 1.0f;
        const float overlap = 0.25f;
        var raw = new Synth(loop + overlap);
        var roar = new float[raw.Length];
        var hiss = new float[raw.Length];
        for (var i = 0; i < raw.Length; i++)
        {
            roar[i] = n.Next();
            hiss[i] = n.Next();
        }
        roar = Synth.LowPass(Synth.LowPass(roar, 700), 900);
        hiss = Synth.BandPass(hiss, 2500, 2500, 0.8f);
        for (var i = 0; i < raw.Length; i++)
        {
            var t = i / (float)Synth.Rate;
            // Whole cycles per loop, so the flicker lines up across the seam.
            var flicker = 0.75f + 0.15f * MathF.Sin(2 * MathF.PI * 7 * t) + 0.1f * MathF.Sin(2 * MathF.PI * 13 * t + 1.3f);
            raw.Samples[i] = roar[i] * 3.2f * flicker + hiss[i] * 0.35f * flicker;
        }
        for (var c = 0; c < 14; c++)
        {
            var at = n.Unit() * (loop + overlap - 0.03f);
            raw.NoiseBurst(n, at, 0.02f, 0.35f + 0.3f * n.Unit(), 0.004f, 6000, 3000);
        }
        var s = new Synth(loop);
        var len = s.Length;
        var fade = Synth.At(overlap);
        for (var i = 0; i < len; i++)
            s.Samples[i] = raw.Samples[i];
        for (var i = 0; i < fade; i++)
        {
            var k = i / (float)fade;
            // Equal-power crossfade of the overhang into the start.
            s.Samples[i] = raw.Samples[i] * MathF.Sin(k * MathF.PI / 2) + raw.Samples[len + i] * MathF.Cos(k * MathF.PI / 2);
        }
        return s.Normalize(0.8f);
    }

    /// <summary>The reload: the magazine out, a short slide, then the bolt home: two mechanical clicks.</summary>
    public static Synth GunReload(Noise n)
    {
        var s = new Synth(0.45f);
        Click(s, n, 0.02f, 0.8f, 1400);
        s.NoiseBurst(n, 0.1f, 0.16f, 0.08f, 0f, 3000, 1800, 0.05f, 800);
        Click(s, n, 0.33f, 1f, 2300);
        s.Tone(0.33f, 0.08f, 260, 140, Wave.Sine, 0.35f, 0.001f, 0.02f);
        return s.Normalize(0.9f).Fade();
    }

    /// <summary>A creep's blow landing: a dull thud with a little crunch.</summary>
    public static Synth CreepAttackHit(Noise n)
    {
        var s = new Synth(0.3f);
        s.Tone(0f, 0.25f, 95, 42, Wave.Sine, 1f, 0.001f, 0.07f);
        s.NoiseBurst(n, 0f, 0.12f, 0.7f, 0.022f, 2200, 400);
        s.NoiseBurst(n, 0.005f, 0.05f, 0.25f, 0.01f, 5000, 3000, 0.001f, 1500);
        return s.Saturate(1.8f).Normalize(0.9f).Fade();
    }

    /// <summary>A creep dying: a last falling groan and the body hitting the ground.</summary>
    public static Synth CreepDead(Noise n)
    {
        var s = new Synth(0.75f);
        var groan = Growl(n, 0.5f, 105, 60, 2.5f);
        s.Mix(groan, 0f, 0.8f);
        s.Tone(0.45f, 0.25f, 80, 38, Wave.Sine, 0.9f, 0.002f, 0.06f);
        s.NoiseBurst(n, 0.45f, 0.15f, 0.5f, 0.03f, 1500, 300);
        return s.Normalize(0.85f).Fade();
    }

    /// <summary>The ambient zombie: a low, slow groan whose vowel opens and closes.</summary>
    public static Synth ZombieSound(Noise n)
    {
        var s = new Synth(1.5f);
        s.Mix(Growl(n, 1.45f, 78, 66, 1.2f), 0.02f);
        return s.Normalize(0.85f).Fade(0.01f, 0.05f);
    }

    /// <summary>A rocket leaving the tube: a thump and a rising, then fading, hiss.</summary>
    public static Synth RocketLauncherShoot(Noise n)
    {
        var s = new Synth(0.7f);
        s.Tone(0f, 0.2f, 140, 50, Wave.Sine, 1f, 0.001f, 0.05f);
        s.NoiseBurst(n, 0f, 0.02f, 0.9f, 0.006f, 6000, 4000);
        var whoosh = new float[Synth.At(0.65f)];
        for (var i = 0; i < whoosh.Length; i++)
        {
            var t = i / (float)Synth.Rate;
            whoosh[i] = n.Next() * MathF.Min(1f, t / 0.05f) * MathF.Exp(-t / 0.22f);
        }
        s.Mix(Synth.BandPass(whoosh, 500, 3500, 1.2f), 0.02f, 2.2f);
        return s.Saturate(1.4f).Normalize(0.92f).Fade();
    }

    /// <summary>The rocket's blast: a deep boom under a burst of rumbling noise and crackle.</summary>
    public static Synth RocketLauncherExplode(Noise n)
    {
        var s = new Synth(1.0f);
        s.Tone(0f, 0.8f, 75, 28, Wave.Sine, 1.4f, 0.002f, 0.22f);
        s.NoiseBurst(n, 0f, 0.9f, 1.5f, 0.22f, 2200, 250);
        s.NoiseBurst(n, 0f, 0.03f, 1f, 0.01f, 7000, 4000);
        for (var c = 0; c < 10; c++)
            s.NoiseBurst(n, 0.05f + n.Unit() * 0.4f, 0.015f, 0.3f * n.Unit(), 0.004f, 5000, 3000);
        return s.Saturate(2.2f).Normalize(0.95f).Fade(0.001f, 0.05f);
    }

    /// <summary>A mechanical click: a snap of bright noise and the ring of small steel parts.</summary>
    internal static void Click(Synth s, Noise n, float at, float gain, float ringHz)
    {
        s.NoiseBurst(n, at, 0.02f, gain, 0.003f, 9000, 6000, 0.0005f, 1200);
        s.Metal(at, 0.07f, ringHz, gain * 0.35f, 0.012f, 1f, 1.62f, 2.41f, 3.7f);
    }

    /// <summary>
    /// A growl: a buzzing voice with an unsteady pitch gliding from <paramref name="fromHz"/> to <paramref name="toHz"/>,
    /// shaped by two moving vocal formants (an "ooh" opening to an "aah" and closing again) plus breath.
    /// </summary>
    internal static float[] Growl(Noise n, float seconds, float fromHz, float toHz, float swells)
    {
        var len = Synth.At(seconds);
        var voice = new float[len];
        double phase = 0;
        float jitter = 0;
        for (var i = 0; i < len; i++)
        {
            var t = i / (float)Synth.Rate;
            var k = i / (float)len;
            jitter += 0.002f * (n.Next() - jitter);
            var hz = fromHz * MathF.Pow(toHz / fromHz, k) * (1 + 0.04f * MathF.Sin(2 * MathF.PI * 5.5f * t) + 6 * jitter);
            phase += hz / Synth.Rate;
            var buzz = Synth.Osc(Wave.Saw, phase) + 0.3f * Synth.Osc(Wave.Square, phase * 0.5);
            var env = MathF.Pow(MathF.Sin(MathF.PI * k), 0.7f) * (0.7f + 0.3f * MathF.Sin(2 * MathF.PI * swells * k));
            voice[i] = (buzz + 0.25f * n.Next()) * env;
        }
        var low = Synth.BandPass(voice, 350, 650, 4f);
        var high = Synth.BandPass(voice, 800, 1300, 5f);
        var mixed = new float[len];
        for (var i = 0; i < len; i++)
        {
            var open = 0.5f - 0.5f * MathF.Cos(2 * MathF.PI * swells * i / len);
            mixed[i] = low[i] * 1.4f + high[i] * (0.3f + 0.9f * open) + voice[i] * 0.08f;
        }
        return mixed;
    }

    /// <summary>
    /// A unit casting its skill: a rising swell of filtered noise under a climbing fifth, landing on a bright chord,
    /// so a skill reads over the gunfire without covering it.
    /// </summary>
    public static Synth UltimatePerform(Noise n)
    {
        var s = new Synth(0.9f);
        var swell = new float[Synth.At(0.5f)];
        for (var i = 0; i < swell.Length; i++)
        {
            var t = i / (float)Synth.Rate;
            swell[i] = n.Next() * (t / 0.5f) * (t / 0.5f);
        }
        s.Mix(Synth.BandPass(swell, 800, 5000, 1.4f), 0f, 1.4f);
        s.Tone(0f, 0.5f, 220, 440, Wave.Saw, 0.22f, 0.05f, 0f);
        s.Tone(0f, 0.5f, 330, 660, Wave.Saw, 0.16f, 0.05f, 0f);
        int[] chord = [69, 76, 81];
        foreach (var note in chord)
        {
            var f = Synth.Midi(note);
            s.Tone(0.48f, 0.42f, f, f, Wave.Triangle, 0.5f, 0.004f, 0.18f);
        }
        s.NoiseBurst(n, 0.48f, 0.2f, 0.5f, 0.04f, 6000, 2000);
        return s.Saturate(1.2f).Normalize(0.85f).Fade(0.002f, 0.06f);
    }
}
