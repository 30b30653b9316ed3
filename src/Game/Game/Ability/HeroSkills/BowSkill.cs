using System.Numerics;
using Engine;

namespace HexSquad.Game.Ability.HeroSkills;

using HexSquad.Game.Unit;

/// <summary>
/// A fan of extra shots around every normal attack of its owner: <see cref="ExtraAttackAmount"/> headings
/// <see cref="Angle"/> degrees apart, centred on the owner's forward axis, the centre one left to the normal shot.
/// The fan follows the owner's attacks for the rest of its life, also after the skill's duration.
/// </summary>
public class BowSkill : Skill
{
    /// <summary>Headings in the fan, the centre one included.</summary>
    public int ExtraAttackAmount = 3;

    /// <summary>Degrees between neighbouring shots.</summary>
    public float Angle = 15f;

    // Set while the fan is being fired, so that a shot raising the owner's attack event cannot fire another fan.
    bool firing;

    /// <summary>Starts the skill and follows the owner's attacks (once, however often it is started).</summary>
    public override void Init(Unit owner, List<Unit>? listTargets, Action? _OnCompletedSkill)
    {
        if (Owner is { } previous)
            previous.OnStartAttack -= OnStartFire;
        base.Init(owner, listTargets, _OnCompletedSkill);
        owner.OnStartAttack -= OnStartFire;
        owner.OnStartAttack += OnStartFire;
    }

    /// <summary>
    /// The offsets from the forward axis, in degrees, of the extra shots of a fan of <paramref name="count"/>
    /// headings <paramref name="angle"/> apart: the centre heading (offset 0) is left out.
    /// </summary>
    public static List<float> FanOffsets(int count, float angle)
    {
        var offsets = new List<float>();
        for (var i = 0; i < count; i++)
        {
            var a = FanOffset(i, count, angle);
            if (a != 0f)
                offsets.Add(a);
        }
        return offsets;
    }

    static float FanOffset(int index, int count, float angle) => (index - (count - 1) * 0.5f) * angle;

    /// <summary>One extra skill shot for every heading of the fan, from the owner's position, with its own projectile.</summary>
    public void OnStartFire()
    {
        if (firing || Owner is not { } owner || !owner.Exists())
            return;
        firing = true;
        try
        {
            var forward = owner.Transform.Forward;
            // The headings of FanOffsets, walked without making their list: a fan goes with every attack.
            for (var i = 0; i < ExtraAttackAmount; i++)
            {
                var offset = FanOffset(i, ExtraAttackAmount, Angle);
                if (offset == 0f)
                    continue;
                var turned = Vector3.Transform(forward, Quaternion.CreateFromAxisAngle(Vector3.UnitY, offset * MathF.PI / 180f));
                var heading = MathF.Atan2(turned.X, turned.Z) * 180f / MathF.PI;
                owner.ShootSkillProjectile(owner.Transform.Position, new Vector3(0f, heading, 0f), owner.Properties.projectilePrefab, 1);
            }
        }
        finally
        {
            firing = false;
        }
    }
}
