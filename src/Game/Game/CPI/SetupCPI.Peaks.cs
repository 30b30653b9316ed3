using Engine;
using HexSquad.Game.Logic;
using HexSquad.Game.Utils;
using HexSquad.Manager;

namespace HexSquad.Game.CPI;

using HexSquad.Game.Unit;

/// <summary>
/// The pools sized for the crowd at its height, made when the staged battle starts: a steady battle then grows
/// nothing. Copies made while a full road fights would be new highs, not garbage, but they allocate all the same.
/// </summary>
public partial class SetupCPI
{
    /// <summary>Creep copies of the stream's folder made up front (0: as the stream needs them).</summary>
    public int creepPoolSize;

    /// <summary>Creep strike flashes (the registry's common creep hit) out at once under one hero at most.</summary>
    public int creepHitPeak;

    /// <summary>Floating damage numbers out at once at most.</summary>
    public int damageNumberPeak;

    /// <summary>Other effects and shots the line has out at once at most, each with its count.</summary>
    public List<(GameObject Template, int Peak)> effectPeaks = new();

    /// <summary>Colliders in the world at once at most, and their pairs touching (or found, or reported) in one step
    /// at most: the physics world's lists are made that large up front (0: as the crowd needs them).</summary>
    public int colliderPeak;

    public int contactPeak;

    /// <summary>Components running a per-frame hook at once at most, or starting in one frame (0: as they need).</summary>
    public int componentPeak;

    /// <summary>Sounds playing at once at most, and one-shots of one effect at once (0: as they need).</summary>
    public int voicePeak;

    public int oneShotPeak;

    /// <summary>
    /// Sizes the engine's own per-frame lists for the peaks: the physics world's pairs and tables, the lists of
    /// components a frame calls, the sound voices and each effect's list of one-shots. A crowd reaching a new high
    /// then grows none of them while it plays.
    /// </summary>
    void ReserveEnginePeaks()
    {
        if (GameObject.Runtime is not { } runtime)
            return;
        if (colliderPeak > 0 || contactPeak > 0)
            runtime.Physics.Reserve(colliderPeak, contactPeak);
        if (componentPeak > 0)
            runtime.ReserveHooks(componentPeak);
        if (voicePeak > 0)
            runtime.Audio.Reserve(voicePeak);
        if (oneShotPeak > 0 && AudioManager.instance.Exists())
        {
            foreach (var sound in AudioManager.instance!.sfxs)
                sound.source.OrNull()?.ReserveOneShots(oneShotPeak);
        }
    }

    /// <summary>
    /// Makes every pool hold its peak, and takes the peak out once and hands it back, the way the battle takes it: what
    /// grows with the copies out at once (the pool's lists, its timed returns, each hero's children, the running
    /// effects) grows here, before the first frame is drawn, and never while the road is full.
    /// </summary>
    void TakePoolPeaks(string creepFolder)
    {
        ReserveEnginePeaks();
        if (!ObjectPoolManager.IsInstanceValid() || Spawner is not { } spawner)
            return;
        // Creeps are made only: the stream gives each its life as it takes it, and a full road has every one out.
        if (creepPoolSize > 0)
        {
            foreach (var template in spawner.CreepTemplates(creepFolder))
                ObjectPoolManager.New(template, creepPoolSize);
        }
        var registry = GamePrefabUtils.IsInstanceValid() ? GamePrefabUtils.Instance! : null;
        var heroes = spawner.ActiveHeroList;
        var numbers = registry?.txtDamagePrefab.OrNull()?.GameObject;
        if (numbers is not null && damageNumberPeak > 0 && heroes.Count > 0)
        {
            ObjectPoolManager.New(numbers, damageNumberPeak);
            for (var i = 0; i < damageNumberPeak; i++)
                spawner.SpawnTextDamage(heroes[0], 0L, false);
        }
        var taken = new List<GameObject>();
        if (registry?.creepAtkHitCommon is { } hit && creepHitPeak > 0)
        {
            ObjectPoolManager.New(hit, creepHitPeak);
            foreach (var hero in heroes)
            {
                for (var i = 0; i < creepHitPeak; i++)
                    Take(taken, ObjectPoolManager.Spawn(hit, hero.Transform, Unit.EffectReturnDelay, true));
                GiveBack(taken);
            }
        }
        var at = heroes.Count > 0 ? heroes[0].Transform.Position : System.Numerics.Vector3.Zero;
        foreach (var (template, peak) in effectPeaks)
        {
            ObjectPoolManager.New(template, peak);
            for (var i = 0; i < peak; i++)
                Take(taken, ObjectPoolManager.Spawn(template, at, System.Numerics.Quaternion.Identity, Unit.EffectReturnDelay));
            GiveBack(taken);
        }
        if (numbers is not null)
        {
            taken.AddRange(ObjectPoolManager.CopiesOf(numbers));
            GiveBack(taken);
        }
    }

    static void Take(List<GameObject> taken, GameObject? copy)
    {
        if (copy is not null)
            taken.Add(copy);
    }

    static void GiveBack(List<GameObject> taken)
    {
        foreach (var copy in taken)
            ObjectPoolManager.Unspawn(copy);
        taken.Clear();
    }
}
