using HexSquad.Game.Ability;

namespace HexSquad.Game.Unit;

/// <summary>A creep with a boss flag and a boss skill (kept on the boss; nothing runs it). Bosses die without the creeps' sound and keep their agent.</summary>
public class UnitBoss : UnitCreep
{
    public long accumulateDamageGold;
    public float percentDamageTaken;

    /// <summary>The boss's skill asset, "Abilities/boss/" + its unit name.</summary>
    public Skill? skillAsset;

    public override bool IsBoss() => true;

    public override void Init()
    {
        base.Init();
        skillAsset = AbilityManager.IsInstanceValid() ? AbilityManager.Instance!.GetSkill("Abilities/boss/" + Properties.UnitName) : null;
    }

    /// <summary>A strike, refused while the boss casts a skill. The boss's own frame strikes through the creep's strike.</summary>
    public new bool Attack(Unit? tgt, System.Action? onCompleted) => !IsUsingSkill && base.Attack(tgt, onCompleted);

    public override void Destroyed()
    {
    }

    public override void OnUnitTakeDamage(Unit? unitDealDamage, long damage, bool isCritDamage) =>
        base.OnUnitTakeDamage(unitDealDamage, damage, isCritDamage);
}
