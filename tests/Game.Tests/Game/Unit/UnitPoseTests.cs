/*
 * Steps a combat host frame by frame and reads the placement of body parts and head bar straight
 * from their transforms. Units are spawned and settled first, then a test changes one thing, such
 * as running, disabling the pose, turning or hurting the unit, and steps again before it asserts.
 * Values only move when the host steps, so a check made right after a change would still see the
 * old frame.
 */
using System.Numerics;
using Engine;
using HexSquad.Tests.Fixtures;

namespace HexSquad.Tests.Game.Unit;

using HexSquad.Game.Unit;

/// <summary>
/// The pose moves the body parts of the real templates by the animator's state and owns their placement; the head bar
/// over a hurt unit faces the camera.
/// </summary>
public sealed class UnitPoseTests : IDisposable
{
    readonly CombatHost combat = new();

    public void Dispose() => combat.Dispose();

    /// <summary>The distinct values <paramref name="read"/> takes over <paramref name="frames"/> frames.</summary>
    List<T> Over<T>(int frames, Func<T> read)
    {
        // Reads after each step, so the value before the first frame is not counted. Values are
        // told apart by exact equality, so a count of one means that nothing moved at all.
        var seen = new List<T>();
        for (var i = 0; i < frames; i++)
        {
            combat.Host.Step();
            var value = read();
            if (!seen.Contains(value))
                seen.Add(value);
        }
        return seen;
    }

    [Fact]
    public void A_hero_at_rest_breathes_with_its_legs_still_and_a_running_creep_swings_its_legs_in_turn()
    {
        var hero = combat.Hero("rifleman_lv1", Vector3.Zero);
        var heroPose = hero.GetComponentInChildren<UnitPose>()!;
        var creep = combat.Creep("zombie_walker", new Vector3(40f, 0f, 0f));
        var creepPose = creep.GetComponentInChildren<UnitPose>()!;
        combat.Settle();
        creep.Run();

        var restLeg = heroPose.legLeft!.LocalRotation;
        // The sixty frames stepped here also serve the leg check that follows, which compares the
        // leg before and after them.
        Assert.True(Over(60, () => heroPose.body!.LocalPosition.Y).Count > 10);
        Assert.Equal(restLeg, heroPose.legLeft.LocalRotation);
        Assert.Single(Over(30, () => heroPose.legLeft.LocalRotation));

        // Both legs are read in the same frame as one pair. The conjugate of a unit quaternion is
        // its inverse, so 20 degrees on one leg must meet -20 degrees on the other.
        var strides = Over(30, () => (creepPose.legLeft!.LocalRotation, creepPose.legRight!.LocalRotation));
        Assert.True(strides.Count > 10);
        // One leg forward as the other goes back.
        Assert.All(strides, s => Assert.Equal(s.Item1, Quaternion.Conjugate(s.Item2)));
    }

    [Fact]
    public void A_pose_enabled_again_places_every_part_afresh()
    {
        var hero = combat.Hero("rifleman_lv1", Vector3.Zero);
        var pose = hero.GetComponentInChildren<UnitPose>()!;
        combat.Settle();
        combat.Host.Advance(0.5f);
        var leg = pose.legLeft!.LocalRotation;
        var torso = pose.torso!.LocalPosition;

        pose.Enabled = false;
        // Both parts are moved by hand while the pose is off. The hero is still at rest when the
        // pose comes back, so a pose that wrote its parts only on a change of state would leave
        // them displaced.
        pose.legLeft.LocalRotation = Maths.Euler(40f, 0f, 0f);
        pose.torso.LocalPosition = torso + Vector3.UnitX;
        combat.Host.Step();
        pose.Enabled = true;
        combat.Host.Step();

        Assert.Equal(leg, pose.legLeft.LocalRotation);
        Assert.Equal(torso, pose.torso.LocalPosition);
    }

    [Fact]
    public void A_hurt_unit_s_head_bar_shows_facing_the_camera_as_the_unit_turns_and_goes_when_the_unit_dies()
    {
        var camera = new GameObject("Main Camera") { Tag = "MainCamera" }.AddComponent<Camera>();
        camera.Transform.Rotation = Maths.Euler(50f, 10f, 0f);
        var creep = combat.Creep("zombie_walker", new Vector3(40f, 0f, 0f));
        var bar = creep.GetComponentInChildren<UnitHeadBar>(true)!;
        combat.Settle();
        Assert.False(bar.frame!.GameObject.ActiveSelf);

        creep.UnitStat.hp = creep.UnitStat.maxHP / 2;
        // Setting hp directly is followed by raising the event by hand, which is how the bar hears
        // of the change.
        creep.OnUpdateHP?.Invoke(creep.UnitStat.hp);
        var facings = new List<float>();
        foreach (var yaw in new[] { 0f, 0f, 90f, 200f })
        {
            creep.Transform.Rotation = Maths.Euler(0f, yaw, 0f);
            combat.Host.Step();
            // A quaternion and its negative are the same rotation, so the absolute dot product is
            // 1 when bar and camera face alike, whatever the sign.
            facings.Add(MathF.Abs(Quaternion.Dot(bar.frame.Rotation, camera.Transform.Rotation)));
        }
        Assert.True(bar.frame.GameObject.ActiveSelf);
        Assert.All(facings, f => Assert.True(f > 0.99999f, $"facing {f}"));
        Assert.Equal(0.5f, bar.Shown, 3);

        creep.OnTakeDamage?.Invoke(null, creep.UnitStat.maxHP * 10, false);
        Assert.True(creep.IsDestroyed());
        combat.Host.Advance(0.1f);
        Assert.False(bar.frame.GameObject.ActiveSelf);
    }
}
