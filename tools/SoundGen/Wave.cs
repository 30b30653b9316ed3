namespace SoundGen;

/// <summary>The waveforms the tones use.</summary>
public enum Wave
{
    Sine,
    Triangle,
    Square,
    Saw,
}
