using System.Collections;
using System.Numerics;
using Engine;
using HexSquad.Game.Ability.CardUpgrades;
using HexSquad.Game.Effects;
using HexSquad.Game.Logic;
using HexSquad.Game.UI.UIBattle;
using HexSquad.Game.Unit.FindDestination;
using HexSquad.Game.Utils;
using HexSquad.Manager;

namespace HexSquad.Game.CPI;

using HexSquad.Game.Unit;

/// <summary>The staged scenes, the creep stream, the hero swap and the defeat.</summary>
public partial class SetupCPI
{
    /// <summary>Seconds of real time, at random between these, before a normal creep breaks into a run.</summary>
    public const float RunAfterMin = 3f;

    public const float RunAfterMax = 6f;

    /// <summary>Seconds of real time from the boss's first strike to the defeat.</summary>
    public const float BossDefeatDelay = 0.4f;

    /// <summary>Scaled seconds a swap's level-up effect shows when it has no sparks to time it by.</summary>
    public const float EffectFallbackSeconds = 1f;

    /// <summary>Seconds of real time from the defeat to its panel.</summary>
    public const float DefeatPanelDelay = 0.75f;

    /// <summary>Heroes thrown by the defeat, with the height each stood at, until they land.</summary>
    readonly List<(Rigidbody Body, float Ground)> thrown = new();

    static SpawnManager? Spawner => SpawnManager.IsInstanceValid() ? SpawnManager.Instance : null;

    void StartSetup1()
    {
        if (heroSpawnPosContent.Exists())
        {
            for (var i = 0; i < heroSpawnPosContent.ChildCount; i++)
            {
                var point = heroSpawnPosContent.GetChild(i);
                if (!point.GameObject.ActiveSelf)
                    continue;
                Tweens.DelayedCall(i * HeroAppearStep, point, p => SpawnHeroAt("rifleman_lv1", p), ClockKind.Real).SetLink(GameObject);
            }
        }
        StartRoutine(CreepStream(StreamFolder, StreamInterval, zombieSpawnPosContent));
        Tweens.DelayedCall(timeDelaySpawnBoss, () => SpawnCreepWave("zombie_boss", bossSpawnPosContent, true), ClockKind.Real).SetLink(GameObject);
    }

    void StartSetup2()
    {
        if (GameBattleManager.IsInstanceValid())
            GameBattleManager.Instance!.SetEnergy(GameBattleManager.MaxEnergy);
        GameEventPublisher.OnUpdateEnergyE += OnUpdateEnergy;
        GameEventPublisher.OnStartBoosterE += OnStartBooster;
        energyHandlers = true;
        if (sliderBooster.Exists())
        {
            sliderBooster.Value = GameBattleManager.IsInstanceValid() ? GameBattleManager.Instance!.CurEnergy : 0f;
            sliderBooster.GameObject.SetActive(true);
        }
        btnFireBoost.OrNull()?.GameObject.SetActive(true);
        SpawnSetup2Heroes();
        StartRoutine(CreepStream(StreamFolder, StreamInterval, zombieSpawnPosContent));
        Tweens.DelayedCall(timeDelaySpawnBoss_2, () =>
        {
            Log.Info("The boss sets off.");
            SpawnCreepWave("zombie_boss_soldier", bossSpawnPosContent_2, true);
        }, ClockKind.Real).SetLink(GameObject);
    }

    /// <summary>
    /// The second staged scene's line: each name of <see cref="Setup2HeroNames"/> at a mirrored pair of points from the
    /// outside in, and the rocket soldier at the centre point. The layout is four pairs and a centre; a shorter or
    /// longer one gets only the pairs it has names for, and no rocket soldier without a centre point.
    /// </summary>
    public void SpawnSetup2Heroes()
    {
        if (!heroSpawnPosContent.Exists())
            return;
        var n = heroSpawnPosContent.ChildCount;
        var pairs = Math.Min(n / 2, Setup2HeroNames.Count);
        for (var k = 0; k < pairs; k++)
        {
            SpawnHeroAt(Setup2HeroNames[k], heroSpawnPosContent.GetChild(k));
            SpawnHeroAt(Setup2HeroNames[k], heroSpawnPosContent.GetChild(n - 1 - k));
        }
        if (n > Setup2CentreIndex)
            SpawnHeroAt("rocketsoldier_lv1", heroSpawnPosContent.GetChild(Setup2CentreIndex));
    }

    static UnitHero? SpawnHeroAt(string name, Transform point)
    {
        var hero = Spawner?.SpawnHero(name, 1);
        if (hero is null)
            return null;
        hero.Transform.Position = point.Position;
        hero.Transform.Rotation = point.Rotation;
        return hero;
    }

    /// <summary>Said the first time the stream finds the road full.</summary>
    public const string RoadFullMessage = "The road is full.";

    /// <summary>Endless: a wave whenever fewer than <see cref="MaxLiveCreeps"/> creeps are alive, then a wait of <paramref name="interval"/> s.</summary>
    public IEnumerator CreepStream(string folder, float interval, Transform? points)
    {
        var full = false;
        while (true)
        {
            if (SpawnManager.GetActiveCreepList() is { } creeps && creeps.Count < MaxLiveCreeps)
            {
                SpawnCreepWave(folder, points, false);
            }
            else if (!full)
            {
                // Said once: from here on the crowd only changes as creeps fall and others take their place.
                full = true;
                Log.Info(RoadFullMessage);
            }
            yield return Wait.Seconds(interval, ClockKind.Scaled);
        }
    }

    /// <summary>One creep of <paramref name="folder"/> at every active point, tougher by the grown multiplier.</summary>
    public void SpawnCreepWave(string folder, Transform? points, bool isBoss)
    {
        if (setup1)
            hpMul += hpMulEachEnemySpawn;
        if (setup2)
            hpMul += hpMulEachEnemySpawn_2;
        if (!points.Exists() || Spawner is not { } spawner)
            return;
        for (var i = 0; i < points.ChildCount; i++)
        {
            var point = points.GetChild(i);
            if (point.GameObject.ActiveSelf)
                PlaceCreep(spawner, folder, point, isBoss);
        }
    }

    void PlaceCreep(SpawnManager spawner, string folder, Transform point, bool isBoss)
    {
        var creep = spawner.SpawnCreep(folder, 1);
        if (creep is null)
            return;
        creep.Transform.Position = point.Position;
        creep.Transform.Rotation = point.Rotation;
        creep.AnimController?.PlayWalk();
        creep.IncreaseAllHP((long)(hpMul * creep.GetMaxHP(true) / 100f));
        if (creep.GetComponent<UnitFindDestination>() is { } path)
            path.Enabled = false;
        if (creep.GetComponent<Rigidbody>() is null)
            creep.GameObject.AddComponent<Rigidbody>().UseGravity = false;
        var mover = creep.GetComponent<UnitCreep_CPI>() ?? creep.GameObject.AddComponent<UnitCreep_CPI>();
        mover.SetSpeedWalk(creepWalkSpeed);
        mover.SetSpeedRun(creepRunSpeed);
        if (isBoss)
        {
            creep.IncreaseAllHP(BossExtraHP);
            mover.SetSpeedWalk(speedBoss);
            mover.SetWalk();
            new BossWatch(this, creep).Arm();
            return;
        }
        mover.SetWalk();
        mover.RunAfter(Rng.Range(RunAfterMin, RunAfterMax), creep);
    }

    /// <summary>Shows the hand and offers <paramref name="names"/>; the pick swaps the heroes to <paramref name="hero"/>.</summary>
    void OfferCards(List<string> names, string hero, int damage)
    {
        var cards = new List<CardUpgrade>();
        foreach (var name in names)
        {
            if (Resources.Load<CardUpgrade>(BuffFolder + name) is { } card)
                cards.Add(card);
            else
                Log.Error("Missing demonstration card " + name);
        }
        cursor.OrNull()?.GameObject.SetActive(true);
        if (!UISelectBuff.IsInstanceValid())
            return;
        UISelectBuff.Instance!.LoadUIWithSelectedBuff(cards, _ =>
        {
            Time.TimeScale = 1f;
            SwapHeroes(hero, damage, 0);
        });
    }

    /// <summary>
    /// Every listed hero goes back to the pool and off the spawner's list; a fresh <paramref name="name"/> stands at
    /// every active point with the level-up burst, the camera shakes, and the hand hides.
    /// </summary>
    public void SwapHeroes(string name, int damage, int ammo)
    {
        if (Spawner is { } spawner)
        {
            foreach (var old in spawner.ActiveHeroList.ToArray())
            {
                // Left listed, a returned hero would still be targeted, buffed and counted.
                spawner.ActiveHeroList.Remove(old);
                if (old.Exists())
                    ObjectPoolManager.Unspawn(old.GameObject);
            }
        }
        if (heroSpawnPosContent.Exists())
        {
            var fx = GamePrefabUtils.IsInstanceValid() ? GamePrefabUtils.Instance!.levelUpFx : null;
            for (var i = 0; i < heroSpawnPosContent.ChildCount; i++)
            {
                var point = heroSpawnPosContent.GetChild(i);
                if (!point.GameObject.ActiveSelf)
                    continue;
                var hero = SpawnHeroAt(name, point);
                if (hero is null)
                    continue;
                if (damage != 0)
                    hero.UnitStat.Damage = damage;
                if (ammo != 0)
                    hero.MaxAmmo = ammo;
                // Back to the pool once its burst is over, or its copies, star and all, would stay under the line for good.
                if (fx.Exists())
                    ObjectPoolManager.Spawn(fx, hero.Transform.Position + new Vector3(0f, 0.1f, 0f), hero.Transform.Rotation, BurstSeconds(fx));
            }
        }
        ShakeCamera();
        cursor.OrNull()?.GameObject.SetActive(false);
    }

    /// <summary>
    /// Scaled seconds until the last spark of <paramref name="effect"/> is gone: the longest of its particle systems'
    /// cycles plus the life of a spark born at its end; <see cref="EffectFallbackSeconds"/> for an effect without sparks.
    /// </summary>
    public static float BurstSeconds(GameObject effect)
    {
        var seconds = 0f;
        foreach (var sparks in effect.GetComponentsInChildren<ParticleSystem>(true))
            seconds = MathF.Max(seconds, sparks.Duration + sparks.StartLifetime);
        return seconds > 0f ? seconds : EffectFallbackSeconds;
    }

    void ShakeCamera()
    {
        if (!ShakeTween.IsInstanceValid())
            return;
        var shake = ShakeTween.Instance!;
        shake.duration = cameraShakeDuration;
        shake.strength = cameraShakeAmount;
        shake.Shake();
    }

    /// <summary>Every listed hero is thrown up and back and falls dead; the defeat panel follows.</summary>
    public void Defeat()
    {
        if (SpawnManager.GetActiveHeroList() is { } heroes)
        {
            foreach (var hero in heroes)
            {
                if (!hero.Exists() || !hero.GameObject.ActiveInHierarchy)
                    continue;
                var body = hero.Rigidbody ?? hero.GameObject.AddComponent<Rigidbody>();
                body.IsKinematic = false;
                body.UseGravity = true;
                body.AddForce(2f * Vector3.UnitY - hero.Transform.Forward, ForceMode.Impulse);
                hero.AnimController?.PlayDead();
                // Bodies pass through each other and the field, so the hero comes down on the height it stood at.
                thrown.RemoveAll(t => ReferenceEquals(t.Body, body));
                thrown.Add((body, hero.Transform.Position.Y));
            }
        }
        Tweens.DelayedCall(DefeatPanelDelay, () => uiDefeat.OrNull()?.SetActive(true), ClockKind.Real).SetLink(GameObject);
    }

    /// <summary>A thrown hero that has come down to its ground lies there: it stops, and gravity lets go of it.</summary>
    void LandThrownHeroes()
    {
        for (var i = thrown.Count - 1; i >= 0; i--)
        {
            var (body, ground) = thrown[i];
            if (!body.Exists())
            {
                thrown.RemoveAt(i);
                continue;
            }
            var at = body.Position;
            if (body.Velocity.Y > 0f || at.Y > ground)
                continue;
            body.Position = at with { Y = ground };
            body.Velocity = Vector3.Zero;
            body.UseGravity = false;
            body.IsKinematic = true;
            thrown.RemoveAt(i);
        }
    }

    /// <summary>Waits for one boss's first strike to start the defeat, once; a boss that dies first stops waiting.</summary>
    sealed class BossWatch(SetupCPI owner, UnitCreep boss)
    {
        public void Arm()
        {
            boss.OnStartAttack += FirstAttack;
            boss.OnUnitDestroyed += Died;
        }

        void Disarm()
        {
            boss.OnStartAttack -= FirstAttack;
            boss.OnUnitDestroyed -= Died;
        }

        void FirstAttack()
        {
            Disarm();
            if (owner.Exists())
                Tweens.DelayedCall(BossDefeatDelay, owner.Defeat, ClockKind.Real).SetLink(owner.GameObject);
        }

        void Died(Unit unit, Unit? killer) => Disarm();
    }
}
