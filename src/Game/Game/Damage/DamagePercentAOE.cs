using Engine;

namespace HexSquad.Game.Damage;

using HexSquad.Game.Unit;

/// <summary>
/// A plain area that deals nothing for its first <see cref="delayTriggerDamage"/> seconds; a unit that entered during
/// the delay is still timed and takes the first tick after it.
/// </summary>
public class DamagePercentAOE : DamageAOE
{
    /// <summary>Seconds after the area is enabled before it deals damage.</summary>
    public float delayTriggerDamage;

    /// <summary>Seconds since the area was enabled.</summary>
    public float currentTime;

    public override void OnTriggerDamage(Unit tgt)
    {
        if (currentTime < delayTriggerDamage || !SrcUnit.Exists())
            return;
        base.OnTriggerDamage(tgt);
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        currentTime = 0f;
    }

    protected override void Update()
    {
        base.Update();
        currentTime += Time.DeltaTime;
    }
}
