/*
 * Drives the audio manager against a headless device that records each sound played and the voices
 * still sounding. A test stores preferences or registers extra clips first, because the manager
 * reads both as it wakes, then wakes it and calls its methods. Effects have a source each, while
 * all music tracks share one, and most checks on restarting, overlapping and switching follow from
 * that. Preferences outlive a restart of the host, which is how lasting volumes are told from
 * passing ones.
 */
using Engine;
using HexSquad.Manager;
using HexSquad.Share.GameConst;
using HexSquad.Tests.Fixtures;

namespace HexSquad.Tests.Manager;

public sealed class AudioManagerTests : IDisposable
{
    readonly AudioHost game = new();

    public void Dispose() => game.Dispose();

    HeadlessAudioDevice Device => game.Device;

    /// <summary>
    /// Ordinal sorting gives the order in which the manager lists its clips, so both sequences can
    /// be compared item by item.
    /// </summary>
    static string[] ShippedClipNames(string folder) =>
        Directory.GetFiles(Path.Combine(ConfigHost.ShippedResources, folder), "*.wav")
            .Select(Path.GetFileNameWithoutExtension)
            .Order(StringComparer.Ordinal)
            .ToArray()!;

    /// <summary>
    /// 4410 mono samples at 44100 Hz make a clip of a tenth of a second.
    /// </summary>
    static AudioClip Tone(string name) => new(name, new short[4410], 1, 44100);

    [Fact]
    public void Waking_loads_every_shipped_clip_with_a_source_per_effect_and_one_for_music()
    {
        var audio = game.WakeManager();

        Assert.Same(audio, AudioManager.instance);
        Assert.Equal(ShippedClipNames(AudioManager.SfxFolder), audio.sfxs.Select(s => s.clip!.Name));
        Assert.Equal(ShippedClipNames(AudioManager.MusicFolder), audio.musics.Select(s => s.clip!.Name));
        Assert.Equal(audio.sfxs.Count + 1, audio.GetComponents<AudioSource>().Count);
        Assert.All(audio.sfxs, s => Assert.Same(s.clip, s.source!.Clip));
        Assert.Single(audio.musics.Select(s => s.source).Distinct());
        // Each track is assigned to the shared source in turn, so the last one loaded remains in
        // it.
        Assert.Same(audio.musics[^1].clip, audio.musics[0].source!.Clip);
        game.Host.Step();
        Assert.Empty(Device.Played);
    }

    [Fact]
    public void The_shared_music_source_ends_holding_the_last_track()
    {
        // The prefix sorts after the shipped names, which makes this the last track to be loaded.
        game.Host.Runtime.Resources.Register("Sounds/Musics/zz_last", Tone("zz_last"));
        var audio = game.WakeManager();

        Assert.Equal("zz_last", audio.musics[0].source!.Clip!.Name);
        Assert.False(audio.musics[0].source!.IsPlaying);
    }

    [Fact]
    public void Saved_volumes_apply_when_the_manager_wakes()
    {
        game.StorePreference(AudioManager.PrefMusicVolume, 0.3f);
        game.StorePreference(AudioManager.PrefSFXVolume, 0.6f);
        var audio = game.WakeManager();

        audio.Play(GameSFX.BUTTON_CLICK);
        audio.PlayMusic(GameMusicLibrary.MENU);

        Assert.Equal((0.3f, 0.6f), (audio.volumeMusic, audio.volumeSFX));
        // The effect is played once at 0.6 and the music loops at 0.3, so each volume reaches its
        // own kind of sound.
        Assert.Equal([new PlayedSound(1, GameSFX.BUTTON_CLICK, 0.6f, 1f, false), new PlayedSound(2, GameMusicLibrary.MENU, 0.3f, 1f, true)], Device.Played);
    }

    [Theory]
    [InlineData(3f, 1f)]
    [InlineData(-2f, 0f)]
    [InlineData(float.NaN, 1f)]
    [InlineData(0.25f, 0.25f)]
    public void Saved_volumes_are_clamped_to_the_unit_range(float stored, float expected)
    {
        game.StorePreference(AudioManager.PrefMusicVolume, stored);
        game.StorePreference(AudioManager.PrefSFXVolume, stored);

        var audio = game.WakeManager();

        Assert.Equal((expected, expected), (audio.volumeMusic, audio.volumeSFX));
    }

    [Fact]
    public void Without_saved_volumes_the_fields_keep_their_values()
    {
        var go = new GameObject("AudioManager");
        // An inactive object delays waking, which leaves time to set the field before preferences
        // are read.
        go.SetActive(false);
        var audio = go.AddComponent<AudioManager>();
        audio.volumeMusic = 0.7f;
        go.SetActive(true);

        Assert.Equal((0.7f, 1f), (audio.volumeMusic, audio.volumeSFX));
    }

    [Fact]
    public void With_the_effect_volume_stored_as_zero_effects_are_silent_and_say_nothing()
    {
        game.StorePreference(AudioManager.PrefSFXVolume, 0f);
        var audio = game.WakeManager();

        audio.Play(GameSFX.BUTTON_CLICK);
        audio.PlayOneShot(GameSFX.SHOTGUN_FIRE, true);
        // Even an unknown name gives no warning here, so the zero volume is checked before the
        // name is looked up.
        audio.Play("no_such_clip");
        game.Host.Step();

        Assert.Empty(Device.Played);
        Assert.DoesNotContain(game.Logs.Entries, e => e.Level >= LogLevel.Warning);
    }

    [Fact]
    public void Playing_an_effect_again_restarts_it()
    {
        var audio = game.WakeManager();

        audio.Play(GameSFX.COLLECT_COIN);
        game.Host.Step();
        audio.Play(GameSFX.COLLECT_COIN);

        Assert.Equal(2, Device.Played.Count);
        // Two plays but a single voice: the second call restarts the effect's own source instead
        // of adding a sound.
        Assert.Single(Device.Voices);
    }

    [Fact]
    public void One_shots_overlap_and_guns_play_at_a_quarter_of_the_effect_volume()
    {
        game.StorePreference(AudioManager.PrefSFXVolume, 0.8f);
        var audio = game.WakeManager();

        audio.PlayOneShot(GameSFX.SHOTGUN_FIRE, true);
        audio.PlayOneShot(GameSFX.SHOTGUN_FIRE, true);
        audio.PlayOneShot(GameSFX.RELOAD_AMMO, false);

        // A quarter of 0.8 is 0.2. The flag passed to PlayOneShot selects this volume, and the
        // reload without it keeps the full 0.8.
        Assert.Equal(0.2f, audio.volumeSFXGun);
        Assert.Equal([0.2f, 0.2f, 0.8f], Device.Played.Select(p => p.Volume));
        Assert.Equal(3, Device.Voices.Count);
    }

    [Fact]
    public void Music_starts_once_and_switches_the_shared_source_to_another_track()
    {
        // The resource path and the clip name are separate; PlayMusic finds the track by the
        // clip's name.
        game.Host.Runtime.Resources.Register("Sounds/Musics/battle_theme", Tone(GameMusicLibrary.BATTLE_THEME));
        var audio = game.WakeManager();

        audio.PlayMusic(GameMusicLibrary.MENU);
        audio.PlayMusic(GameMusicLibrary.MENU);
        // Asking for the track that is already playing must not start it over.
        Assert.Equal([GameMusicLibrary.MENU], Device.PlayedNames);

        audio.PlayMusic(GameMusicLibrary.BATTLE_THEME);

        Assert.Equal([GameMusicLibrary.MENU, GameMusicLibrary.BATTLE_THEME], Device.PlayedNames);
        Assert.Equal(GameMusicLibrary.BATTLE_THEME, Assert.Single(Device.Voices).Clip.Name);
        Assert.True(Device.Voices[0].Loop);
        Assert.Equal(GameMusicLibrary.BATTLE_THEME, audio.clipMusicPlaying);
    }

    [Fact]
    public void Names_that_match_no_clip_are_warned_about_and_do_nothing()
    {
        var audio = game.WakeManager();

        audio.Play("nope");
        audio.PlayOneShot("nope", false);
        audio.PlayMusic("nope");
        audio.Stop("nope");
        audio.SetVolumeMusic("nope", 0.1f);
        audio.PlayMusic(GameSFX.BUTTON_CLICK); // an effect is not music
        audio.Play(GameMusicLibrary.MENU); // nor music an effect

        // Warnings are expected in call order: one for each of the five calls with the unknown
        // name, then one for each name looked up among the wrong kind.
        Assert.Equal(Enumerable.Repeat("Sound: nope not found!", 5).Concat(["Sound: sfx_button_click not found!", "Sound: menu_theme not found!"]), game.Logs.Warnings);
        Assert.Empty(Device.Played);
        Assert.Equal(1f, audio.volumeMusic);
        Assert.Null(audio.clipMusicPlaying);
    }

    [Fact]
    public void Names_compare_with_letter_case()
    {
        var audio = game.WakeManager();

        Assert.NotNull(audio.GetSound(GameSFX.BUTTON_CLICK));
        Assert.Null(audio.GetSound("SFX_BUTTON_CLICK"));
        Assert.Null(audio.GetSound(GameMusicLibrary.MENU));
        // GetSound reports a miss only by returning null; the warning comes from the methods that
        // play, stop or adjust.
        Assert.Empty(game.Logs.Warnings);
    }

    [Fact]
    public void Stop_silences_an_effect()
    {
        var audio = game.WakeManager();
        audio.Play(GameSFX.ZOMBIE_SOUND);

        audio.Stop(GameSFX.ZOMBIE_SOUND);

        Assert.Empty(Device.Voices);
    }

    [Fact]
    public void Stored_volumes_survive_a_restart_but_a_music_volume_set_for_now_does_not()
    {
        var audio = game.WakeManager();
        audio.PlayMusic(GameMusicLibrary.MENU);
        audio.Play(GameSFX.BUTTON_CLICK);

        audio.SetAllVolumeSFX(0.5f);
        // This changes the playing source and is not stored, unlike the call above it, so after
        // the restart music is back at 1 while effects stay at 0.5.
        audio.SetVolumeMusic(GameMusicLibrary.MENU, 0.2f);
        Assert.Equal(0.2f, Device.Voice(GameMusicLibrary.MENU)!.Volume);
        Assert.Equal(0.5f, Device.Voice(GameSFX.BUTTON_CLICK)!.Volume);
        game.Restart();
        var again = game.WakeManager();

        Assert.Equal((0.5f, 1f), (again.volumeSFX, again.volumeMusic));
        Assert.All(again.sfxs, s => Assert.Equal(0.5f, s.source!.Volume));
    }

    [Fact]
    public void Setting_the_music_volume_for_all_stores_it()
    {
        var audio = game.WakeManager();
        audio.PlayMusic(GameMusicLibrary.MENU);

        audio.SetAllVolumeMusic(0.4f);
        game.Restart();

        Assert.Equal(0.4f, game.WakeManager().volumeMusic);
    }

    [Fact]
    public void A_second_manager_in_a_later_scene_removes_its_own_object_and_the_first_plays_on()
    {
        game.Host.Runtime.Scenes.Register("menu", _ => new GameObject("AudioManager").AddComponent<AudioManager>());
        game.Host.Runtime.Scenes.Register("battle", _ =>
        {
            new GameObject("AudioManager").AddComponent<AudioManager>();
            // The second object shows that the new scene was really built and that only the
            // duplicate manager was taken out of it.
            new GameObject("Board");
        });
        KRSceneManager.LoadLevel("menu");
        var first = AudioManager.instance!;
        first.PlayMusic(GameMusicLibrary.MENU);

        KRSceneManager.LoadLevel("battle");
        // The duplicate's object is gone only once the frame has been stepped.
        game.Host.Step();

        Assert.Same(first, AudioManager.instance);
        Assert.True(first.Exists());
        Assert.Single(EngineObject.FindObjectsOfType<AudioManager>());
        Assert.True(first.musics[0].source!.IsPlaying);
        Assert.Equal([GameMusicLibrary.MENU], Device.PlayedNames);
        Assert.Contains(game.Host.Runtime.Scenes.ActiveScene.GetRootGameObjects(), g => g.Name == "Board");
        // The surviving manager is not among the active scene's roots either, since it is kept
        // across scene loads.
        Assert.DoesNotContain(game.Host.Runtime.Scenes.ActiveScene.GetRootGameObjects(), g => g.Name == "AudioManager");
    }

    [Fact]
    public void The_ambient_loop_plays_at_once_then_every_three_to_seven_seconds_of_game_time()
    {
        game.StorePreference(AudioManager.PrefSFXVolume, 0.8f);
        var audio = game.WakeManager();

        audio.PlayRandomSoundSFX(GameSFX.ZOMBIE_SOUND);
        // The ambient sound uses the gun volume, a quarter of 0.8, and starts without waiting.
        Assert.Equal([new PlayedSound(1, GameSFX.ZOMBIE_SOUND, 0.2f, 1f, false)], Device.Played);

        var times = new List<float> { 0f };
        while (game.Host.Time < 60f)
        {
            var before = Device.Played.Count;
            game.Host.Step();
            if (Device.Played.Count > before)
                times.Add(game.Host.Time);
        }
        var gaps = times.Zip(times.Skip(1), (a, b) => b - a).ToList();
        // Sixty seconds hold about 8 waits of 7 s and at most 20 of 3 s.
        Assert.InRange(gaps.Count, 8, 20);
        // The extra 0.05 s covers a wait that ends between two frames.
        Assert.All(gaps, g => Assert.InRange(g, 3f, 7.05f));
        Assert.True(gaps.Max() - gaps.Min() > 0.5f, "the waits are drawn, not fixed");
        Assert.All(Device.Played, p => Assert.Equal((GameSFX.ZOMBIE_SOUND, 0.2f), (p.Clip, p.Volume)));
    }

    [Fact]
    public void The_ambient_loop_pauses_with_the_game_and_stops_when_asked()
    {
        var audio = game.WakeManager();
        audio.PlayRandomSoundSFX(GameSFX.ZOMBIE_SOUND);
        Time.TimeScale = 0f;

        game.Host.Advance(30f);
        // The wait counts scaled time, so thirty seconds at scale zero bring it no nearer to its
        // end.
        Assert.Single(Device.Played);

        Time.TimeScale = 1f;
        game.Host.Advance(2.9f);
        Assert.Single(Device.Played);
        // The 2.9 s already played stay under the shortest wait of 3 s; 4.2 s more make 7.1 s,
        // just past the longest.
        game.Host.AdvanceUntil(() => Device.Played.Count == 2, 4.2f, "the second ambient sound");

        audio.StopRandomSoundSFX();
        game.Host.Advance(30f);
        Assert.Equal(2, Device.Played.Count);
        Assert.True(audio.ambientRoutine!.Value.IsDone);
    }

    [Fact]
    public void Starting_the_ambient_loop_again_replaces_the_running_one()
    {
        var audio = game.WakeManager();
        audio.PlayRandomSoundSFX(GameSFX.ZOMBIE_SOUND);
        var first = audio.ambientRoutine!.Value;

        audio.PlayRandomSoundSFX(GameSFX.ZOMBIE_SOUND);
        // Both calls play at once, which gives two sounds. Twenty seconds of the surviving loop
        // add two at waits of 7 s or six at 3 s, so four to eight in all; a second running loop
        // would add more.
        game.Host.Advance(20f);

        Assert.True(first.IsDone);
        Assert.InRange(Device.Played.Count, 4, 8); // one loop's worth: 1 + 20 s / 3..7 s
    }

    [Fact]
    public void An_ambient_loop_of_an_unknown_name_plays_nothing_and_ends()
    {
        var audio = game.WakeManager();

        audio.PlayRandomSoundSFX("nope");
        game.Host.Advance(10f);

        Assert.True(audio.ambientRoutine!.Value.IsDone);
        Assert.Empty(Device.Played);
        // Stopping a loop that has already ended must not throw.
        audio.StopRandomSoundSFX();
    }

    [Fact]
    public void An_ambient_loop_at_effect_volume_zero_goes_on_silently()
    {
        game.StorePreference(AudioManager.PrefSFXVolume, 0f);
        var audio = game.WakeManager();

        audio.PlayRandomSoundSFX(GameSFX.ZOMBIE_SOUND);

        // Unlike Play, which skips the device at zero volume, the loop does play its sound at
        // volume 0 and keeps running.
        Assert.Equal(0f, Assert.Single(Device.Played).Volume);
        Assert.False(audio.ambientRoutine!.Value.IsDone);
    }
}
