using Engine;

namespace HexSquad.Manager;

/// <summary>The battle's sound cues through the audio manager, when one is alive (a scene tried alone may have none).</summary>
internal static class BattleSound
{
    /// <summary>Plays <paramref name="clip"/> once at the effect volume, over earlier plays of it.</summary>
    public static void OneShot(string clip)
    {
        if (AudioManager.instance.Exists())
            AudioManager.instance.PlayOneShot(clip, false);
    }

    /// <summary>Plays <paramref name="clip"/> from its start.</summary>
    public static void Play(string clip)
    {
        if (AudioManager.instance.Exists())
            AudioManager.instance.Play(clip);
    }

    /// <summary>The creeps' ambient groaning during a wave.</summary>
    public static void StartAmbient()
    {
        if (AudioManager.instance.Exists())
            AudioManager.instance.PlayRandomSoundSFX("sfx_zombie_sound");
    }

    public static void StopAmbient()
    {
        if (AudioManager.instance.Exists())
            AudioManager.instance.StopRandomSoundSFX();
    }
}
