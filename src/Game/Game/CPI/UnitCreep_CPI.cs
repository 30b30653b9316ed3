using Engine;
using HexSquad.Game.Unit;

namespace HexSquad.Game.CPI;

/// <summary>
/// Walks or runs a demonstration creep straight ahead by its rigid body's velocity, in place of path following; the
/// creep halts for good when it strikes or dies.
/// </summary>
#pragma warning disable IDE1006 // The staged scenes know the component by this name.
public class UnitCreep_CPI : Component
#pragma warning restore IDE1006
{
    public float speedWalk;

    public float speedRun;

    public Rigidbody? rb;

    public UnitCreep? unit;

    /// <summary>The speed it is moving at now.</summary>
    public float speed;

    // The break into a run a placement waits for, with the creep and the life it was placed in: carried in the delayed
    // call, so a placement makes no closure.
    Tween runCall;
    UnitCreep? runner;
    int runLife;

    public float SpeedWalk => speedWalk;

    public float SpeedRun => speedRun;

    public void SetSpeedWalk(float value) => speedWalk = value;

    public void SetSpeedRun(float value) => speedRun = value;

    public void SetWalk()
    {
        unit?.AnimController?.PlayWalk();
        speed = speedWalk;
        MoveForward();
    }

    public void SetRun()
    {
        unit?.AnimController?.PlayRun();
        speed = speedRun;
        MoveForward();
    }

    /// <summary>
    /// Breaks into a run after <paramref name="seconds"/> of real time, unless <paramref name="creep"/> died meanwhile or
    /// came back from the pool as another; a run still waiting from an earlier placement is dropped.
    /// </summary>
    public void RunAfter(float seconds, UnitCreep creep)
    {
        runCall.Kill();
        runner = creep;
        runLife = creep.Life;
        runCall = Tweens.DelayedCall(seconds, this, static m => m.RunIfSameLife(), ClockKind.Real).SetLink(creep.GameObject);
    }

    protected override void Awake()
    {
        rb = GetComponent<Rigidbody>();
        unit = GetComponent<UnitCreep>();
        if (unit is null)
            return;
        unit.OnUnitDestroyed += OnDestroyed;
        unit.OnStartAttack += Stop;
        unit.OnTakeDamage += OnTakeDamage;
    }

    protected override void OnDestroy()
    {
        if (unit is null)
            return;
        unit.OnUnitDestroyed -= OnDestroyed;
        unit.OnStartAttack -= Stop;
        unit.OnTakeDamage -= OnTakeDamage;
    }

    protected override void OnCloned(Component source)
    {
        runCall = default;
        runner = null;
    }

    void RunIfSameLife()
    {
        if (runner.Exists() && !runner.IsDestroyed() && runner.Life == runLife)
            SetRun();
    }

    /// <summary>The velocity is set once: nothing slows the body, so it keeps going until stopped.</summary>
    void MoveForward()
    {
        if (rb is not null)
            rb.Velocity = Transform.Forward * speed;
    }

    void Stop()
    {
        if (rb is not null)
            rb.Velocity = System.Numerics.Vector3.Zero;
        speed = 0f;
    }

    void OnDestroyed(Unit.Unit unit, Unit.Unit? killer) => Stop();

    static void OnTakeDamage(Unit.Unit? source, long damage, bool critical)
    {
    }
}
