namespace SoundGen;

/// <summary>
/// Mono float buffer at the generator's one rate, with the few building blocks every sound is made of:
/// tones with pitch glides, noise bursts, filters and envelopes. Everything is a pure function of its arguments.
/// </summary>
public sealed class Synth
{
    public const int Rate = 22050;

    public Synth(float seconds) => Samples = new float[(int)MathF.Ceiling(seconds * Rate)];

    public float[] Samples { get; }

    public int Length => Samples.Length;

    public static int At(float seconds) => (int)(seconds * Rate);

    public static float Midi(int note) => 440f * MathF.Pow(2f, (note - 69) / 12f);

    public static float Osc(Wave wave, double phase)
    {
        var p = phase - Math.Floor(phase);
        return wave switch
        {
            Wave.Sine => (float)Math.Sin(p * 2 * Math.PI),
            Wave.Triangle => (float)(p < 0.5 ? 4 * p - 1 : 3 - 4 * p),
            Wave.Square => p < 0.5 ? 0.8f : -0.8f,
            _ => (float)(2 * p - 1),
        };
    }

    /// <summary>
    /// Adds a tone from <paramref name="start"/> lasting <paramref name="seconds"/>, its pitch gliding exponentially
    /// from <paramref name="fromHz"/> to <paramref name="toHz"/>, with a linear attack and an exponential decay
    /// (time constant <paramref name="decay"/>; 0 holds the level), and a short release so it never clicks off.
    /// </summary>
    public void Tone(float start, float seconds, float fromHz, float toHz, Wave wave, float gain,
        float attack = 0.002f, float decay = 0f, float vibratoHz = 0f, float vibratoDepth = 0f)
    {
        var s0 = At(start);
        var n = At(seconds);
        var release = Math.Min(At(0.01f), n / 2);
        double phase = 0;
        for (var i = 0; i < n && s0 + i < Length; i++)
        {
            var t = i / (float)Rate;
            var k = n <= 1 ? 0f : i / (float)(n - 1);
            var hz = fromHz * MathF.Pow(toHz / fromHz, k);
            if (vibratoDepth > 0)
                hz *= 1f + vibratoDepth * MathF.Sin(2 * MathF.PI * vibratoHz * t);
            phase += hz / Rate;
            var env = attack > 0 ? Math.Min(1f, t / attack) : 1f;
            if (decay > 0)
                env *= MathF.Exp(-t / decay);
            if (i > n - release)
                env *= (n - i) / (float)release;
            if (s0 + i >= 0)
                Samples[s0 + i] += gain * env * Osc(wave, phase);
        }
    }

    /// <summary>Adds a burst of noise with an exponential decay, low-passed with a cutoff gliding from one value to another.</summary>
    public void NoiseBurst(Noise noise, float start, float seconds, float gain, float decay, float cutoffFrom, float cutoffTo,
        float attack = 0.001f, float highPass = 0f)
    {
        var s0 = At(start);
        var n = At(seconds);
        float low = 0, lowSlow = 0;
        var release = Math.Min(At(0.01f), n / 2);
        for (var i = 0; i < n && s0 + i < Length; i++)
        {
            var t = i / (float)Rate;
            var k = n <= 1 ? 0f : i / (float)(n - 1);
            var cutoff = cutoffFrom * MathF.Pow(cutoffTo / cutoffFrom, k);
            low += Coefficient(cutoff) * (noise.Next() - low);
            var x = low;
            if (highPass > 0)
            {
                lowSlow += Coefficient(highPass) * (low - lowSlow);
                x = low - lowSlow;
            }
            var env = Math.Min(1f, t / attack) * (decay > 0 ? MathF.Exp(-t / decay) : 1f);
            if (i > n - release)
                env *= (n - i) / (float)release;
            Samples[s0 + i] += gain * env * x;
        }
    }

    /// <summary>Adds inharmonic decaying partials: the ring of struck metal.</summary>
    public void Metal(float start, float seconds, float baseHz, float gain, float decay, params float[] ratios)
    {
        for (var r = 0; r < ratios.Length; r++)
            Tone(start, seconds, baseHz * ratios[r], baseHz * ratios[r], Wave.Sine, gain / (1 + r * 0.6f), 0.0005f, decay / (1 + r * 0.3f));
    }

    /// <summary>Runs the whole buffer through a resonant band-pass (two-pole) whose centre glides.</summary>
    public static float[] BandPass(float[] input, float fromHz, float toHz, float q)
    {
        var output = new float[input.Length];
        double y1 = 0, y2 = 0, x1 = 0, x2 = 0;
        for (var i = 0; i < input.Length; i++)
        {
            var k = input.Length <= 1 ? 0 : i / (double)(input.Length - 1);
            var f = fromHz * Math.Pow(toHz / fromHz, k);
            var w = 2 * Math.PI * f / Rate;
            var alpha = Math.Sin(w) / (2 * q);
            var a0 = 1 + alpha;
            var b0 = alpha / a0;
            var a1 = -2 * Math.Cos(w) / a0;
            var a2 = (1 - alpha) / a0;
            var y = b0 * input[i] - b0 * x2 - a1 * y1 - a2 * y2;
            x2 = x1;
            x1 = input[i];
            y2 = y1;
            y1 = y;
            output[i] = (float)y;
        }
        return output;
    }

    /// <summary>A one-pole low-pass over the whole buffer.</summary>
    public static float[] LowPass(float[] input, float cutoff)
    {
        var output = new float[input.Length];
        var a = Coefficient(cutoff);
        float y = 0;
        for (var i = 0; i < input.Length; i++)
        {
            y += a * (input[i] - y);
            output[i] = y;
        }
        return output;
    }

    /// <summary>Mixes <paramref name="other"/> into this buffer at <paramref name="start"/> seconds.</summary>
    public void Mix(float[] other, float start = 0f, float gain = 1f)
    {
        var s0 = At(start);
        for (var i = 0; i < other.Length && s0 + i < Length; i++)
            Samples[s0 + i] += other[i] * gain;
    }

    /// <summary>Scales the buffer so its loudest sample reaches <paramref name="peak"/>.</summary>
    public Synth Normalize(float peak)
    {
        var max = Samples.Max(MathF.Abs);
        if (max > 0)
        {
            var g = peak / max;
            for (var i = 0; i < Length; i++)
                Samples[i] *= g;
        }
        return this;
    }

    /// <summary>Short fades at both ends, so the sound never starts or stops with a click.</summary>
    public Synth Fade(float inSeconds = 0.002f, float outSeconds = 0.015f)
    {
        var fi = Math.Min(At(inSeconds), Length);
        var fo = Math.Min(At(outSeconds), Length);
        for (var i = 0; i < fi; i++)
            Samples[i] *= i / (float)fi;
        for (var i = 0; i < fo; i++)
            Samples[Length - 1 - i] *= i / (float)fo;
        return this;
    }

    /// <summary>Soft clipping: keeps loud layered sounds punchy without hard distortion.</summary>
    public Synth Saturate(float drive)
    {
        var norm = MathF.Tanh(drive);
        for (var i = 0; i < Length; i++)
            Samples[i] = MathF.Tanh(Samples[i] * drive) / norm;
        return this;
    }

    /// <summary>16-bit samples, clamped.</summary>
    public short[] ToPcm()
    {
        var pcm = new short[Length];
        for (var i = 0; i < Length; i++)
            pcm[i] = (short)Math.Clamp(MathF.Round(Samples[i] * 32767f), -32768f, 32767f);
        return pcm;
    }

    static float Coefficient(float cutoff) => 1f - MathF.Exp(-2f * MathF.PI * Math.Min(cutoff, Rate * 0.45f) / Rate);
}
