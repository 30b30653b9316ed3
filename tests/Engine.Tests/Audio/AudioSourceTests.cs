/*
 * Checks AudioSource against a headless device that records what was played and which voices are
 * sounding. Tests make a source and a short clip, start it, move the host's clock on and compare
 * the source's own view (IsPlaying, Time) with the device's (Voices, Played). Sounds run on real
 * time, not on game time, so the time scale does not stop them. The two allocation tests take the
 * device away and look only at the source and the audio system.
 */
namespace Engine.Tests.Audio;

public sealed class AudioSourceTests : IDisposable
{
    /// <summary>
    /// The frame length is fixed because many checks fall one 0.02 s frame before and exactly at
    /// the end of a sound.
    /// </summary>
    readonly TestHost host = new(new TestHostOptions { FrameSeconds = 0.02f });

    public void Dispose() => host.Dispose();

    HeadlessAudioDevice Device => host.Audio!;

    /// <summary>
    /// 1000 samples for each second at a rate of 1000, so a clip of 0.5 s holds 500 samples and
    /// lengths come out exact.
    /// </summary>
    static AudioClip Clip(string name, float seconds) => new(name, new short[(int)(seconds * 1000)], 1, 1000);

    static AudioSource NewSource() => new GameObject("speaker").AddComponent<AudioSource>();

    [Fact]
    public void A_one_shot_ends_when_its_length_has_elapsed_in_real_time_even_at_time_scale_0()
    {
        var source = NewSource();
        host.Runtime.Clock.TimeScale = 0;
        source.PlayOneShot(Clip("shot", 0.5f), 0.5f);

        // Time sweep over real time: playing until 0.5 s, stopped from the first frame at or past it.
        for (var t = 0.02f; t < 0.7f; t += 0.02f)
        {
            host.Step();
            // Real time is a sum of float steps, so the end is taken a hair early; otherwise a sum
            // just under 0.5 would still count as playing.
            var expected = host.RealTime < 0.5f - 1e-4f;
            Assert.True(source.IsPlaying == expected, $"at {host.RealTime:0.00} s real: playing {source.IsPlaying}");
            Assert.Equal(expected ? 1 : 0, Device.Voices.Count);
        }
        // Game time has not moved at all, so the sound can only have ended by real time.
        Assert.Equal(0f, host.Time);
        Assert.Equal(new PlayedSound(1, "shot", 0.5f, 1f, false), Assert.Single(Device.Played));
    }

    [Fact]
    public void One_shots_overlap_and_keep_the_source_clip_while_play_restarts_its_own_clip()
    {
        var source = NewSource();
        var music = Clip("theme", 2f);
        source.Clip = music;
        source.Play();
        source.PlayOneShot(Clip("click", 0.1f));
        source.PlayOneShot(Clip("click", 0.1f));
        host.Advance(0.5f);
        source.Play();

        Assert.Equal(new[] { "theme", "click", "click", "theme" }, Device.PlayedNames);
        Assert.Same(music, source.Clip);
        // The 0.1 s clicks are long over, and the second Play cut off the first theme instead of
        // adding to it, so one voice is left and its time is back at 0.
        Assert.Equal("theme", Assert.Single(Device.Voices).Clip.Name);
        Assert.Equal(0f, source.Time);
        // Counted from the restart: 1.9 s of the 2 s theme still plays, and 0.1 s more ends it.
        host.Advance(1.9f);
        Assert.True(source.IsPlaying);
        host.Advance(0.1f);
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void A_looping_clip_plays_on_and_wraps_its_time_and_turning_the_loop_off_lets_the_repeat_finish()
    {
        var source = NewSource();
        source.Clip = Clip("flame", 0.4f);
        source.Loop = true;
        source.Play();

        host.Advance(1.0f);
        Assert.True(source.IsPlaying);
        // 1.0 s over a 0.4 s clip is two full rounds and 0.2 s of the third.
        Assert.Equal(0.2f, source.Time, 3);
        Assert.True(Device.Voice("flame")!.Loop);

        source.Loop = false;
        Assert.False(Device.Voice("flame")!.Loop);
        // The round under way has 0.2 s left when the loop is turned off: still playing after 0.18
        // s, over after 0.02 s more.
        host.Advance(0.18f);
        Assert.True(source.IsPlaying);
        host.Advance(0.02f);
        Assert.False(source.IsPlaying);
        Assert.Empty(Device.Voices);
    }

    [Fact]
    public void Pitch_speeds_up_the_clip_and_pause_holds_its_place()
    {
        var source = NewSource();
        source.Clip = Clip("groan", 1f);
        source.Pitch = 2f;
        source.Play();
        host.Advance(0.2f);
        source.Pause();
        host.Advance(3f);
        // At pitch 2, 0.2 s of real time covers 0.4 s of the clip, and the 3 s spent paused add
        // nothing.
        Assert.Equal((false, true, 0.4f), (source.IsPlaying, source.IsPaused, source.Time));
        Assert.True(Device.Voice("groan")!.Paused);

        source.UnPause();
        // The remaining 0.6 s of the clip takes 0.3 s at double pitch, so it plays at 0.28 s and
        // is over at 0.3 s.
        host.Advance(0.28f);
        Assert.True(source.IsPlaying);
        host.Advance(0.02f);
        Assert.False(source.IsPlaying);
    }

    /// <summary>
    /// The first row is the plain product: 0.8 * 0.25 * 1 = 0.2. Volumes outside 0 to 1 are pulled
    /// to the nearer end, and NaN becomes 0. In the row with scale 3 the result is 0.5 and not 1,
    /// so the scale is limited to 1 before multiplying, not just the product.
    /// </summary>
    [Theory]
    [InlineData(0.8f, 0.25f, 1f, false, 0.2f)]
    [InlineData(2f, 1f, 1f, false, 1f)]
    [InlineData(-0.5f, 1f, 1f, false, 0f)]
    [InlineData(float.NaN, 1f, 1f, false, 0f)]
    [InlineData(0.5f, 3f, 1f, false, 0.5f)]
    [InlineData(1f, 1f, 0.5f, false, 0.5f)]
    [InlineData(1f, 1f, 1f, true, 0f)]
    public void The_device_hears_source_volume_times_one_shot_scale_times_master_clamped_to_0_1_and_0_when_muted(
        float volume, float scale, float master, bool mute, float heard)
    {
        var source = NewSource();
        source.Volume = volume;
        source.Mute = mute;
        AudioListener.Volume = master;
        source.PlayOneShot(Clip("hit", 1f), scale);

        Assert.InRange(source.Volume, 0f, 1f);
        Assert.Equal(heard, Device.Played[0].Volume, 5);
    }

    [Fact]
    public void Volume_mute_and_master_changes_reach_what_is_playing()
    {
        var source = NewSource();
        source.Clip = Clip("theme", 5f);
        source.Play();
        source.Volume = 0.6f;
        Assert.Equal(0.6f, Device.Voice("theme")!.Volume);
        AudioListener.Volume = 0.5f;
        // 0.6 from the source times 0.5 from the listener. The voice is already sounding, so a
        // volume worked out only at the start would still read 0.6.
        Assert.Equal(0.3f, Device.Voice("theme")!.Volume, 5);
        source.Mute = true;
        Assert.Equal(0f, Device.Voice("theme")!.Volume);
    }

    [Fact]
    public void Stopping_disabling_or_destroying_the_source_or_changing_its_clip_silences_it()
    {
        var source = NewSource();
        source.Clip = Clip("a", 5f);
        source.Play();
        source.PlayOneShot(Clip("b", 5f));
        // Stop ends both the source's own clip and its one-shots.
        source.Stop();
        Assert.Empty(Device.Voices);

        source.Play();
        source.Enabled = false;
        Assert.Empty(Device.Voices);

        source.Enabled = true;
        source.PlayOnAwake = false;
        source.Play();
        source.Clip = Clip("c", 1f);
        Assert.Empty(Device.Voices);

        source.Play();
        EngineObject.Destroy(source.GameObject);
        // The voices are checked after a step, which gives the destruction its turn to be carried
        // out.
        host.Step();
        Assert.Empty(Device.Voices);
    }

    [Fact]
    public void Play_on_awake_starts_the_clip_when_the_object_becomes_active_and_a_disabled_source_refuses_with_a_warning()
    {
        var template = GameObject.CreateTemplate("jingle");
        var templateSource = template.AddComponent<AudioSource>();
        templateSource.Clip = Clip("jingle", 1f);

        // The copy sounds without a call to Play: it becomes active when it is made, and
        // PlayOnAwake is on unless switched off.
        var copy = EngineObject.Instantiate(template);
        Assert.True(copy.GetComponent<AudioSource>()!.IsPlaying);

        copy.SetActive(false);
        copy.GetComponent<AudioSource>()!.Play();
        Assert.Contains(host.Logs.Warnings, w => w.Contains("disabled", StringComparison.Ordinal));
        // The refused Play left no trace on the device. On a template the same call throws instead
        // of warning.
        Assert.Equal(new[] { "jingle" }, Device.PlayedNames);
        Assert.Throws<EngineMisuseException>(() => templateSource.Play());
    }

    [Fact]
    public void Each_clip_is_loaded_on_the_device_once_before_its_first_voice_and_unloading_stops_it()
    {
        var source = NewSource();
        var clip = Clip("coin", 1f);
        source.PlayOneShot(clip);
        source.PlayOneShot(clip);
        Assert.Same(clip, Assert.Single(Device.Loaded));

        // Unloading ends both voices of the clip, and the source itself then reports that it is
        // silent.
        host.Runtime.Audio.Unload(clip);
        Assert.Empty(Device.Loaded);
        Assert.Empty(Device.Voices);
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void A_voice_that_ended_is_reused_and_the_source_that_played_it_no_longer_reaches_it()
    {
        var first = NewSource();
        var second = NewSource();
        first.PlayOneShot(Clip("short", 0.1f));
        host.Advance(0.2f);
        Assert.False(first.IsPlaying);

        second.PlayOneShot(Clip("long", 2f));
        // The first source's sound is over and its voice may now carry "long". Were the source
        // still holding on to that voice, these two calls would stop or pause another source's
        // sound.
        first.Stop();
        first.Pause();

        Assert.True(second.IsPlaying);
        Assert.Equal("long", Assert.Single(Device.Voices).Clip.Name);
    }

    [Fact]
    public void A_gun_firing_one_shot_after_one_shot_allocates_nothing_once_warm()
    {
        // The headless device keeps a list of what was played, and its growth would be counted
        // with the source's own allocations.
        host.Runtime.Audio.Device = null;
        var gun = NewSource();
        var shot = Clip("shot", 0.1f);
        void Burst()
        {
            // Five shots a frame apart overlap, since each lasts 0.1 s; the 0.2 s afterwards lets
            // them all end, so the next burst can reuse their voices.
            for (var i = 0; i < 5; i++)
            {
                gun.PlayOneShot(shot, 0.25f);
                host.Step();
            }
            host.Advance(0.2f);
        }
        // This first burst creates the voices and runs the code once, so the fifty measured ones
        // start warm.
        Burst();

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 50; i++)
            Burst();
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.False(gun.IsPlaying);
        Assert.Equal(0, allocated);
    }

    [Fact]
    public void Reserved_voices_sound_a_crowd_of_one_shots_at_once_without_allocating()
    {
        const int Crowd = 100;
        host.Runtime.Audio.Device = null;
        var gun = NewSource();
        var shot = Clip("shot", 0.5f);
        // One first, so the sounding's own code has run once.
        gun.PlayOneShot(shot);
        host.Advance(0.6f);
        // Room is needed in two places, the audio system's voices and the source's own record of
        // its one-shots; growth in either would show as an allocation.
        host.Runtime.Audio.Reserve(Crowd);
        gun.ReserveOneShots(Crowd);

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < Crowd; i++)
            gun.PlayOneShot(shot);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        // Read between the two measurements, while the whole crowd still sounds. The second one
        // covers the 0.6 s in which the 0.5 s shots end, so ending them must not allocate either.
        var playing = host.Runtime.Audio.PlayingCount;
        before = GC.GetAllocatedBytesForCurrentThread();
        host.Advance(0.6f);
        allocated += GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(Crowd, playing);
        Assert.False(gun.IsPlaying);
        Assert.Equal(0, allocated);
    }
}
