using System.Numerics;
using Engine;
using HexSquad.Tests.Fixtures;

namespace HexSquad.Tests.Game.Unit;

using HexSquad.Game.Unit;

/// <summary>The pose moves the body parts of the real templates by the animator's state, and owns their placement.</summary>
public sealed class UnitPoseTests : IDisposable
{
    readonly CombatHost combat = new();

    public void Dispose() => combat.Dispose();

    /// <summary>The distinct values <paramref name="read"/> takes over <paramref name="frames"/> frames.</summary>
    List<T> Over<T>(int frames, Func<T> read)
    {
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
        Assert.True(Over(60, () => heroPose.body!.LocalPosition.Y).Count > 10);
        Assert.Equal(restLeg, heroPose.legLeft.LocalRotation);
        Assert.Single(Over(30, () => heroPose.legLeft.LocalRotation));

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
        pose.legLeft.LocalRotation = Maths.Euler(40f, 0f, 0f);
        pose.torso.LocalPosition = torso + Vector3.UnitX;
        combat.Host.Step();
        pose.Enabled = true;
        combat.Host.Step();

        Assert.Equal(leg, pose.legLeft.LocalRotation);
        Assert.Equal(torso, pose.torso.LocalPosition);
    }
}
