using System.Numerics;
using Engine;

namespace Game.Game.Unit;

/// <summary>A zombie creep: walks its waypoint path and goes for the nearest hero. Bosses derive from it.</summary>
public class UnitCreep : Unit
{
    /// <summary>The way a creep faces when it is placed: toward the defenders.</summary>
    static readonly Quaternion SpawnRotation = new(0f, -0.68f, 0f, 0.73f);

    NavigationAgent? agent;

    /// <summary>The enemy record's experience per kill.</summary>
    public int ExpGain { get; set; }

    /// <summary>The enemy record's gold per kill.</summary>
    public int GoldGain { get; set; }

    /// <summary>The creep's navigation agent (added when it wakes without one).</summary>
    public NavigationAgent? Agent
    {
        get => agent.IsAlive() ? agent : agent = GetComponent<NavigationAgent>();
        set => agent = value;
    }

    public override bool IsCreep() => true;

    /// <summary>Stats from the enemy record, scaled by nothing yet.</summary>
    public override void Init()
    {
        base.Init();
        if (Properties.ConfigCreep is { } record)
        {
            var stats = UnitStat;
            stats.MaxHP = record.maxHP;
            stats.HP = record.maxHP;
            stats.Damage = record.atkDamage;
            stats.Defense = record.defense;
            stats.attackRadius = record.atkRadius;
            stats.attackInterval = record.atkInterval;
            stats.moveSpeed = record.moveSpeed;
            ExpGain = record.expGain;
            GoldGain = record.goldGain;
        }
    }

    /// <summary>Places the creep at <paramref name="pos"/>, facing the defenders, with its agent off.</summary>
    public void InitCreep(Vector3 pos)
    {
        if (Agent is { } a)
            a.Enabled = false;
        Transform.Position = pos;
        Transform.Rotation = SpawnRotation;
    }

    /// <summary>Death hook: the agent stops.</summary>
    public override void Destroyed()
    {
        if (Agent is { } a)
            a.Enabled = false;
    }

    protected override void Awake()
    {
        Agent = GetComponent<NavigationAgent>() ?? GameObject.AddComponent<NavigationAgent>();
    }
}
