using System.Numerics;

namespace Engine;

/// <summary>
/// Emits, moves and ages small coloured particles; the backend draws them. Systems are simulated once a frame in the scheduled
/// phase, with the animators, by the scaled frame time: at time scale 0 they freeze. Emission over time and bursts repeat every
/// <see cref="Duration"/> seconds while looping, and stop after one cycle when not.
/// <para>
/// <see cref="IsPlaying"/> is true from <see cref="Play"/> until <see cref="Stop"/>, or until a non-looping system has finished
/// its cycle and its last particle has died. Enabling the system on an active object plays it when <see cref="PlayOnAwake"/>;
/// disabling or deactivating it stops it and clears its particles (a pooled effect comes back clean).
/// </para>
/// <para>
/// Randomness comes from a stream of the system's own, seeded at each <see cref="Play"/> from the engine's seed and a count of
/// plays: runs are repeatable, and particles never draw from the shared <see cref="Rng"/> that the game's rules use.
/// </para>
/// Changing a start value (<see cref="StartColor"/>, ...) affects only particles born afterwards.
/// </summary>
public sealed class ParticleSystem : Component, ISlotted
{
    internal int systemIndex = -1;

    ref int ISlotted.Slot => ref systemIndex;

    Particle[] particles = Array.Empty<Particle>();
    int count;
    RandomStream random;
    bool seeded;
    bool playing;
    bool emitting;
    long playTicks;
    bool cycleStarted;
    double rateCarry;

    /// <summary>Seconds of one emission cycle.</summary>
    public float Duration { get; set; } = 5f;

    public bool Looping { get; set; } = true;

    public bool PlayOnAwake { get; set; } = true;

    /// <summary>Seconds each particle lives.</summary>
    public float StartLifetime { get; set; } = 1f;

    /// <summary>World units per second at birth.</summary>
    public float StartSpeed { get; set; } = 5f;

    /// <summary>World units across at birth (times the object's scale in local space).</summary>
    public float StartSize { get; set; } = 0.2f;

    public Color StartColor { get; set; } = Color.White;

    /// <summary>The colour particles turn to by the end of their life (with its alpha), or null to keep the start colour.</summary>
    public Color? EndColor { get; set; }

    /// <summary>Size at the end of a particle's life, as a multiple of its start size.</summary>
    public float EndSizeScale { get; set; } = 1f;

    /// <summary>Particles per second while emitting.</summary>
    public float EmissionRate { get; set; } = 10f;

    public List<ParticleBurst> Bursts { get; } = new();

    public ParticleShape Shape { get; set; } = ParticleShape.Cone;

    /// <summary>Half-angle of the cone in degrees.</summary>
    public float ShapeAngle { get; set; } = 25f;

    public float ShapeRadius { get; set; } = 0.1f;

    public ParticleSimulationSpace SimulationSpace { get; set; } = ParticleSimulationSpace.Local;

    /// <summary>No more than this many live at once; further births are skipped.</summary>
    public int MaxParticles { get; set; } = 1000;

    public bool IsPlaying => playing;

    /// <summary>True while the system still gives birth to particles.</summary>
    public bool IsEmitting => emitting;

    /// <summary>True while playing or while any particle lives.</summary>
    public bool IsRunning => playing || count > 0;

    public int ParticleCount => count;

    /// <summary>Seconds into the current cycle.</summary>
    public float Time
    {
        get
        {
            var elapsed = Clock.ToSeconds(playTicks);
            return Looping && Duration > 0f ? elapsed % Duration : MathF.Min(elapsed, Duration);
        }
    }

    /// <summary>The live particles, oldest first.</summary>
    public ReadOnlySpan<Particle> Particles => particles.AsSpan(0, count);

    /// <summary>Starts a cycle from its beginning (live particles stay). Does nothing while already playing.</summary>
    public void Play()
    {
        if (playing)
            return;
        playing = true;
        emitting = true;
        playTicks = 0;
        cycleStarted = false;
        rateCarry = 0;
        Reseed();
    }

    /// <summary>Stops giving birth; live particles live out their time, or vanish at once with <paramref name="clear"/>.</summary>
    public void Stop(bool clear = false)
    {
        playing = false;
        emitting = false;
        if (clear)
            Clear();
    }

    /// <summary>Removes every live particle.</summary>
    public void Clear() => count = 0;

    /// <summary>Gives birth to <paramref name="number"/> particles now, playing or not.</summary>
    public void Emit(int number)
    {
        if (!seeded)
            Reseed();
        for (var i = 0; i < number; i++)
            Spawn();
    }

    /// <summary>Where the particle is in the world.</summary>
    public Vector3 GetWorldPosition(in Particle p) =>
        SimulationSpace == ParticleSimulationSpace.Local ? Transform.TransformPoint(p.Position) : p.Position;

    /// <summary>How big the particle is in the world (local systems grow with the object's largest scale).</summary>
    public float GetWorldSize(in Particle p)
    {
        if (SimulationSpace == ParticleSimulationSpace.World)
            return p.Size;
        var s = Transform.LossyScale;
        return p.Size * MathF.Max(MathF.Abs(s.X), MathF.Max(MathF.Abs(s.Y), MathF.Abs(s.Z)));
    }

    /// <summary>One tick of <paramref name="ticks"/> of scaled time; the animation system calls it.</summary>
    internal void Simulate(long ticks)
    {
        Age(Clock.ToSeconds(ticks));
        if (emitting)
            EmitOverTime(ticks);
        else if (playing && !Looping && count == 0)
            playing = false;
    }

    void Age(float dt)
    {
        var endColor = EndColor;
        var w = 0;
        for (var i = 0; i < count; i++)
        {
            ref var p = ref particles[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime)
                continue;
            p.Position += p.Velocity * dt;
            var f = p.LifeFraction;
            p.Color = endColor is { } end ? Color.Lerp(p.StartColor, end, f) : p.StartColor;
            p.Size = p.StartSize * Maths.LerpUnclamped(1f, EndSizeScale, f);
            if (w != i)
                particles[w] = p;
            w++;
        }
        count = w;
    }

    /// <summary>Births over the stretch of the cycle from the last tick to this one, counted in exact clock ticks so that the
    /// number born is the same however the time is cut into frames.</summary>
    void EmitOverTime(long ticks)
    {
        var duration = Math.Max(1, Clock.ToTicks(Duration));
        var before = playTicks;
        playTicks += ticks;
        var end = Looping ? playTicks : Math.Min(playTicks, duration);
        if (end > before)
        {
            rateCarry += Math.Max(0f, EmissionRate) * ((end - before) / (double)Clock.TicksPerSecond);
            // The allowance absorbs the last bits of the double, never a whole particle.
            var whole = (int)Math.Floor(rateCarry + 1e-9);
            rateCarry -= whole;
            for (var i = 0; i < whole; i++)
                Spawn();
        }
        if (end > before)
        {
            // The first stretch of a play reaches back before 0 so that a burst at time 0 fires.
            EmitBursts(cycleStarted ? before : -1, end, duration);
            cycleStarted = true;
        }
        if (!Looping && playTicks >= duration)
            emitting = false;
    }

    /// <summary>Each burst fires once a cycle, on the first tick at or past its time: when that falls in (before, end].
    /// The first stretch after <see cref="Play"/> starts at -1, so a burst at time 0 fires on the first tick.</summary>
    void EmitBursts(long before, long end, long duration)
    {
        if (Bursts.Count == 0)
            return;
        var firstCycle = Math.Max(0, before) / duration;
        var lastCycle = Looping ? end / duration : 0;
        for (var cycle = firstCycle; cycle <= lastCycle; cycle++)
        {
            foreach (var b in Bursts)
            {
                var t = Clock.ToTicks(b.Time);
                if (t < 0 || t >= duration)
                    continue;
                var at = cycle * duration + t;
                if (at > before && at <= end)
                {
                    for (var k = 0; k < b.Count; k++)
                        Spawn();
                }
            }
        }
    }

    void Spawn()
    {
        if (count >= MaxParticles || StartLifetime <= 0f)
            return;
        if (count == particles.Length)
            Array.Resize(ref particles, Math.Min(Math.Max(16, particles.Length * 2), Math.Max(MaxParticles, 1)));
        Vector3 position, direction;
        if (Shape == ParticleShape.Sphere)
        {
            direction = UnitVector();
            position = direction * ShapeRadius * random.NextFloat();
        }
        else
        {
            var disc = InsideDisc();
            position = new Vector3(disc * ShapeRadius, 0f);
            var spread = MathF.Tan(Math.Clamp(ShapeAngle, 0f, 89f) * Maths.Deg2Rad);
            direction = Vector3.Normalize(new Vector3(InsideDisc() * spread, 1f));
        }
        var velocity = direction * StartSpeed;
        if (SimulationSpace == ParticleSimulationSpace.World)
        {
            position = Transform.TransformPoint(position);
            velocity = Transform.TransformDirection(velocity);
        }
        particles[count++] = new Particle
        {
            Position = position,
            Velocity = velocity,
            StartColor = StartColor,
            Color = StartColor,
            StartSize = StartSize,
            Size = StartSize,
            Lifetime = StartLifetime,
        };
    }

    Vector2 InsideDisc()
    {
        var angle = random.NextFloat() * MathF.PI * 2f;
        var r = MathF.Sqrt(random.NextFloat());
        return new Vector2(MathF.Cos(angle) * r, MathF.Sin(angle) * r);
    }

    Vector3 UnitVector()
    {
        var z = random.Range(-1f, 1f);
        var angle = random.NextFloat() * MathF.PI * 2f;
        var r = MathF.Sqrt(MathF.Max(0f, 1f - z * z));
        return new Vector3(MathF.Cos(angle) * r, MathF.Sin(angle) * r, z);
    }

    void Reseed()
    {
        var plays = GameObject.Runtime?.Animation.NextPlayNumber() ?? 0;
        random = new RandomStream(RandomStream.Mix(Rng.CurrentSeed, plays));
        seeded = true;
    }

    protected internal override void OnEnable()
    {
        GameObject.Runtime?.Animation.Register(this);
        if (PlayOnAwake)
            Play();
    }

    protected internal override void OnDisable()
    {
        Stop(clear: true);
        GameObject.Runtime?.Animation.Unregister(this);
    }

    protected internal override void OnCloned(Component source)
    {
        systemIndex = -1;
        particles = Array.Empty<Particle>();
        count = 0;
        playing = emitting = seeded = false;
    }
}
