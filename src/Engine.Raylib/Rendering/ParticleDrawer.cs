using System.Numerics;

namespace Engine.Raylib;

/// <summary>
/// Draws the live particles of every enabled particle system as soft discs facing the camera: a fan of eight triangles,
/// full colour at the centre fading to clear at the rim, alpha-blended without writing depth. Particles of all systems are
/// sorted together, farthest first, so overlapping puffs blend in the right order. The buffer is kept between frames.
/// </summary>
internal sealed class ParticleDrawer
{
    const int Segments = 8;

    /// <summary>The rim lies this much beyond the particle's half size: the fade to clear makes a disc look smaller than it is.</summary>
    const float RimScale = 1.35f;

    static readonly Comparison<Item> FarthestFirst = static (a, b) => b.Depth.CompareTo(a.Depth);
    static readonly Vector2[] Rim = BuildRim();

    /// <summary>
    /// Particles the buffer holds from the start: every spark a battle at its height shows at once (a strike flash on each
    /// creep of a full road, the line's impacts, muzzle flashes and smoke trails come to about 3,200), so a crowd reaching
    /// a new high never grows it while it plays. A scene with more still draws them all; the buffer grows then.
    /// </summary>
    public const int Reserved = 4096;

    Item[] items = new Item[Reserved];

    public void Draw(Camera camera, IReadOnlyList<ParticleSystem> systems, TriangleStream stream)
    {
        var visible = Gather(camera, systems);
        var count = visible.Length;
        if (count == 0)
            return;
        var right = camera.Transform.Right;
        var up = camera.Transform.Up;
        for (var i = 0; i < count; i++)
        {
            ref var p = ref items[i];
            var r = right * (p.Size * 0.5f * RimScale);
            var u = up * (p.Size * 0.5f * RimScale);
            var full = Colors.ToRaylib(p.Color);
            var clear = Colors.ToRaylib(p.Color.WithAlpha(0f));
            var into = stream.Claim(Segments * 3);
            for (var s = 0; s < Segments; s++)
            {
                var a = Rim[s];
                var b = Rim[(s + 1) % Segments];
                into[s * 3] = new StreamVertex(p.Position, default, full);
                into[s * 3 + 1] = new StreamVertex(p.Position + r * a.X + u * a.Y, default, clear);
                into[s * 3 + 2] = new StreamVertex(p.Position + r * b.X + u * b.Y, default, clear);
            }
            stream.Commit(Segments * 3);
        }
    }

    /// <summary>The particles in front of the camera and not fully clear, in world space, farthest first.</summary>
    internal ReadOnlySpan<Item> Gather(Camera camera, IReadOnlyList<ParticleSystem> systems)
    {
        var count = Collect(camera, systems);
        var visible = items.AsSpan(0, count);
        visible.Sort(FarthestFirst);
        return visible;
    }

    int Collect(Camera camera, IReadOnlyList<ParticleSystem> systems)
    {
        var view = camera.ViewMatrix;
        var near = camera.NearClip;
        var count = 0;
        for (var k = 0; k < systems.Count; k++)
        {
            var system = systems[k];
            if (!system.IsActiveAndEnabled)
                continue;
            var particles = system.Particles;
            for (var i = 0; i < particles.Length; i++)
            {
                ref readonly var p = ref particles[i];
                if (p.Color.A <= 0.004f || p.Size <= 0f)
                    continue;
                var world = system.GetWorldPosition(p);
                var depth = Vector3.Transform(world, view).Z;
                if (depth < near)
                    continue;
                if (count == items.Length)
                    Array.Resize(ref items, items.Length * 2);
                items[count++] = new Item(depth, world, system.GetWorldSize(p), p.Color);
            }
        }
        return count;
    }

    static Vector2[] BuildRim()
    {
        var rim = new Vector2[Segments];
        for (var i = 0; i < Segments; i++)
        {
            var angle = i * MathF.PI * 2f / Segments;
            rim[i] = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
        }
        return rim;
    }

    internal readonly record struct Item(float Depth, Vector3 Position, float Size, Color Color);
}
