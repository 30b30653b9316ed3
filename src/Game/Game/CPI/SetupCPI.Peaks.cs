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

    /// <summary>
    /// Makes every pool hold its peak, and takes the peak out once and hands it back, the way the battle takes it: what
    /// grows with the copies out at once (the pool's lists, its timed returns, each hero's children, the running
    /// effects) grows here, before the first frame is drawn, and never while the road is full.
    /// </summary>
    void TakePoolPeaks(string creepFolder)
    {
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
