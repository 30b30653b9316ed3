namespace SoundGen;

/// <summary>
/// The menu's music: eight bars of A minor, F, C and G at 96 beats a minute (20 s), with bass, a soft pad, a
/// sixteenth-note arpeggio, light drums and, the second time round, a simple melody. Notes that ring past the end
/// are folded back onto the start, so the track loops without a seam.
/// </summary>
public static class MenuTheme
{
    const float Beat = 60f / 96f;
    const float Bar = Beat * 4;
    const int Bars = 8;

    // Root of the bass and the three chord tones, per bar of the progression.
    static readonly int[][] Chords =
    [
        [45, 57, 60, 64],
        [41, 53, 57, 60],
        [48, 55, 60, 64],
        [43, 55, 59, 62],
    ];

    // Quarter notes of the melody over bars 5 to 8 (0 for a rest).
    static readonly int[] Melody =
    [
        76, 72, 74, 76,
        77, 76, 72, 0,
        67, 72, 76, 79,
        79, 74, 71, 0,
    ];

    public static Synth Render(Noise n)
    {
        const float loop = Bar * Bars;
        const float tail = 2f;
        var s = new Synth(loop + tail);
        for (var bar = 0; bar < Bars; bar++)
        {
            var chord = Chords[bar % Chords.Length];
            var at = bar * Bar;
            Bass(s, at, chord[0]);
            Pad(s, at, chord);
            Arpeggio(s, at, chord);
            Drums(s, n, at, bar);
            if (bar >= 4)
                Lead(s, at, bar - 4);
        }
        var song = new Synth(loop);
        var len = song.Length;
        for (var i = 0; i < s.Length; i++)
            song.Samples[i % len] += s.Samples[i];
        return song.Normalize(0.7f);
    }

    static void Bass(Synth s, float at, int root)
    {
        // Eighths: root, root, octave, root, a walking figure that keeps the pulse.
        int[] figure = [0, 0, 12, 0, 0, 7, 12, 7];
        for (var i = 0; i < figure.Length; i++)
        {
            var f = Synth.Midi(root + figure[i]);
            s.Tone(at + i * Beat / 2, Beat / 2 * 0.9f, f, f, Wave.Triangle, 0.55f, 0.004f, 0.25f);
            s.Tone(at + i * Beat / 2, Beat / 2 * 0.9f, f, f, Wave.Square, 0.06f, 0.004f, 0.1f);
        }
    }

    static void Pad(Synth s, float at, int[] chord)
    {
        for (var v = 1; v < chord.Length; v++)
        {
            var f = Synth.Midi(chord[v]);
            s.Tone(at, Bar * 1.1f, f, f, Wave.Triangle, 0.12f, 0.4f, 0f, 4.5f, 0.003f);
            s.Tone(at, Bar * 1.1f, f * 1.004f, f * 1.004f, Wave.Sine, 0.1f, 0.5f, 0f);
        }
    }

    static void Arpeggio(Synth s, float at, int[] chord)
    {
        int[] order = [1, 2, 3, 2, 1, 2, 3, 4, 3, 2, 1, 2, 3, 2, 3, 4];
        for (var i = 0; i < 16; i++)
        {
            var tone = order[i] == 4 ? chord[1] + 12 : chord[order[i]];
            var f = Synth.Midi(tone + 12);
            var accent = i % 4 == 0 ? 1f : 0.7f;
            s.Tone(at + i * Beat / 4, Beat / 4 * 1.6f, f, f, Wave.Triangle, 0.16f * accent, 0.002f, 0.09f);
        }
    }

    static void Drums(Synth s, Noise n, float at, int bar)
    {
        for (var b = 0; b < 4; b++)
        {
            var t = at + b * Beat;
            if (b % 2 == 0)
                s.Tone(t, 0.25f, 120, 45, Wave.Sine, 0.55f, 0.001f, 0.07f);
            else
                s.NoiseBurst(n, t, 0.15f, 0.22f, 0.04f, 5000, 2500, 0.001f, 900);
            s.NoiseBurst(n, t + Beat / 2, 0.05f, 0.09f, 0.012f, 9000, 9000, 0.0005f, 5000);
        }
        // A small fill leads each pass of the progression back to its start.
        if (bar % 4 == 3)
        {
            for (var i = 0; i < 3; i++)
                s.NoiseBurst(n, at + 3 * Beat + (i + 1) * Beat / 4, 0.1f, 0.12f + 0.04f * i, 0.03f, 4500, 2500, 0.001f, 900);
        }
    }

    static void Lead(Synth s, float at, int bar)
    {
        for (var b = 0; b < 4; b++)
        {
            var note = Melody[bar * 4 + b];
            if (note == 0)
                continue;
            var f = Synth.Midi(note);
            s.Tone(at + b * Beat, Beat * 0.95f, f, f, Wave.Triangle, 0.22f, 0.01f, 0.5f, 5f, 0.004f);
            s.Tone(at + b * Beat, Beat * 0.95f, f, f, Wave.Square, 0.035f, 0.01f, 0.3f, 5f, 0.004f);
        }
    }
}
