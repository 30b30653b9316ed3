/*
 * Checks the animation tracks of a skeleton and the component that shows it in the world. The
 * first test drives SkeletonTracks directly with Update, so time is exact and no host step is
 * involved. The second lets the host tick the component, and looks at the portrait sprite that
 * stands for the skeleton and at what a copy takes over.
 */
namespace Engine.Tests.Rendering;

public sealed class SkeletonAnimationTests : IDisposable
{
    readonly TestHost host = new();

    public void Dispose() => host.Dispose();

    [Fact]
    public void Tracks_keep_the_current_and_queued_animations_and_count_resets_and_clearings()
    {
        var tracks = new SkeletonTracks();
        tracks.SetToSetupPose();
        tracks.SetAnimation(0, "slash", loop: false);
        // The delay counts from the start of the current animation, so "idle" takes over at 0.5 s.
        tracks.AddAnimation(0, "idle", loop: true, delay: 0.5f);
        tracks.AddAnimation(0, "wave", loop: true, delay: 0f);
        Assert.Equal("slash", tracks.GetCurrent(0)!.Animation);
        Assert.Equal(new[] { "idle", "wave" }, tracks.GetQueued(0).Select(e => e.Animation));

        tracks.Update(0.4f);
        Assert.Equal("slash", tracks.GetCurrent(0)!.Animation);
        tracks.Update(0.2f);
        Assert.Equal("idle", tracks.GetCurrent(0)!.Animation);
        // The updates add up to 0.6 s; the 0.1 s past the delay is carried into the new animation.
        Assert.Equal(0.1f, tracks.GetCurrent(0)!.TrackTime, 4);
        tracks.Update(100f);
        Assert.Equal("idle", tracks.GetCurrent(0)!.Animation); // no delay, no clip length: it waits

        tracks.SetAnimation(0, "cheer", loop: false);
        // Setting an animation replaces the current one and also discards the queue, here "wave".
        Assert.Empty(tracks.GetQueued(0));
        tracks.ClearTracks();
        tracks.ClearTrack(3);
        Assert.Null(tracks.GetCurrent(0));
        Assert.Equal(1, tracks.SetupPoseCount);
        // Both calls count, even though track 3 was never used.
        Assert.Equal(2, tracks.ClearCount);
        // On an empty track there is nothing to wait for, so the added animation becomes current
        // at once.
        Assert.Equal("hop", tracks.AddAnimation(1, "hop", false, 0f).Animation);
        Assert.Equal("hop", tracks.GetCurrent(1)!.Animation);
    }

    [Fact]
    public void The_world_graphic_shows_a_portrait_per_skeleton_name_and_ticks_in_scaled_time()
    {
        var go = new GameObject("vfx");
        var skel = go.AddComponent<SkeletonAnimation>();
        Assert.Null(skel.ShownSprite);
        skel.SkeletonName = "explosion";
        // The test never adds a SpriteRenderer itself; it comes with the SkeletonAnimation, and
        // setting the name gives it a sprite.
        Assert.Equal("skeleton/explosion", go.GetComponent<SpriteRenderer>()!.Sprite!.Name);
        Assert.Equal(SkeletonAnimation.PortraitOf("explosion").Art, skel.ShownSprite!.Art);
        Assert.NotEqual(SkeletonAnimation.PortraitOf("smoke").Art!.Fill, skel.ShownSprite.Art!.Fill);

        skel.Tracks.SetAnimation(0, "boom", false);
        skel.Tracks.AddAnimation(0, "fade", false, 0.3f);
        host.Advance(0.2f);
        Assert.Equal("boom", skel.Tracks.GetCurrent(0)!.Animation);
        host.Runtime.Clock.TimeScale = 0f;
        // The second spent paused must not count towards the 0.3 s delay; 0.2 s before and 0.2 s
        // after it do.
        host.Advance(1f);
        Assert.Equal("boom", skel.Tracks.GetCurrent(0)!.Animation);
        host.Runtime.Clock.TimeScale = 1f;
        host.Advance(0.2f);
        Assert.Equal("fade", skel.Tracks.GetCurrent(0)!.Animation);

        var copy = EngineObject.Instantiate(go);
        var copied = copy.GetComponent<SkeletonAnimation>()!;
        // A copy starts with empty tracks but keeps the skeleton name, and so its portrait.
        Assert.Null(copied.Tracks.GetCurrent(0));
        Assert.Equal("skeleton/explosion", copied.ShownSprite!.Name);
        // The copied object already has its renderer, and a second one must not be added.
        Assert.Single(copy.GetComponents<SpriteRenderer>());
    }
}
