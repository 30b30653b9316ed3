/*
 * Measures what the current thread allocates while a crowd of hidden colliders is shown, touches
 * its trigger areas in one step and leaves them in the next. A small warm-up scene goes through
 * the same path first, then room is reserved, then the crowd is built, and only after that does
 * the measured stretch begin. That order matters, since building the objects allocates and has to
 * stay outside the count.
 */
using System.Numerics;

namespace Engine.Tests.Physics;

/// <summary>A world sized up front for a crowd takes that crowd, its bodies and all its contacts without allocating.</summary>
public sealed class PhysicsReserveTests : IDisposable
{
    const int Areas = 16;
    const int BodiesPerArea = 32;
    /// <summary>
    /// Each area adds its own collider to its 32 bodies: 16 * 33 = 528.
    /// </summary>
    const int Colliders = Areas * (BodiesPerArea + 1);
    /// <summary>
    /// One contact per body, 16 * 32 = 512: the bodies overlap one another too, but two solid
    /// colliders make no contact.
    /// </summary>
    const int Contacts = Areas * BodiesPerArea;

    readonly TestHost host = new();

    public void Dispose() => host.Dispose();

    sealed class Hits : Component, ITriggerEnterHandler, ITriggerExitHandler
    {
        public int Enters;
        public int Exits;

        public void OnTriggerEnter(Collider other) => Enters++;

        public void OnTriggerExit(Collider other) => Exits++;
    }

    static GameObject Hidden(string name, List<GameObject> shapes)
    {
        var go = new GameObject(name);
        go.SetActive(false);
        shapes.Add(go);
        return go;
    }

    [Fact]
    public void A_reserved_world_fills_to_its_size_touches_and_parts_without_allocating()
    {
        // A few first, so the step's own code has run once.
        var first = new GameObject("first");
        first.Transform.Position = new Vector3(-100f, 0f, 0f);
        var area0 = first.AddComponent<SphereCollider>();
        area0.IsTrigger = true;
        first.AddComponent<Hits>();
        // Going off and on runs the activation path once before it is measured.
        first.SetActive(false);
        first.SetActive(true);
        var pair = new List<Transform>();
        for (var i = 0; i < 2; i++)
        {
            var body = new GameObject("first body");
            body.Transform.Position = first.Transform.Position;
            body.AddComponent<SphereCollider>();
            body.AddComponent<Rigidbody>().IsKinematic = true;
            pair.Add(body.Transform);
        }
        host.Step();
        foreach (var body in pair)
            body.Position += new Vector3(0f, -100f, 0f);
        host.Step();
        // The 3 are the warm-up's own colliders, which are still in the world.
        host.Runtime.Physics.Reserve(Colliders + 3, Contacts);
        // Their transforms, colliders and bodies start as they are shown.
        host.Runtime.ReserveHooks(3 * Colliders);
        // Made hidden, so the world hears of none of them yet: the count is of the world taking them in.
        var shapes = new List<GameObject>();
        var bodies = new List<Transform>();
        Hits? hits = null;
        for (var a = 0; a < Areas; a++)
        {
            var at = new Vector3(a * 10f, 0f, 0f);
            var area = Hidden($"area {a}", shapes);
            area.Transform.Position = at;
            var trigger = area.AddComponent<SphereCollider>();
            // The farthest body sits 31 * 0.05 = 1.55 from the centre, inside the reach of 2 +
            // 0.2, and with areas 10 apart no body reaches a neighbouring area.
            trigger.Radius = 2f;
            trigger.IsTrigger = true;
            // Once hits is set, ??= skips the AddComponent call, so only the first area listens
            // and its counts come to BodiesPerArea.
            hits ??= area.AddComponent<Hits>();
            for (var b = 0; b < BodiesPerArea; b++)
            {
                var body = Hidden($"body {a}.{b}", shapes);
                body.Transform.Position = at + new Vector3(0f, 0f, b * 0.05f);
                body.AddComponent<SphereCollider>().Radius = 0.2f;
                body.AddComponent<Rigidbody>().IsKinematic = true;
                bodies.Add(body.Transform);
            }
        }

        var before = GC.GetAllocatedBytesForCurrentThread();
        foreach (var shape in shapes)
            shape.SetActive(true);
        host.Step();
        // Kept in a local, as the assertions must wait until the allocation count has been taken.
        var touching = host.Runtime.Physics.ContactCount;
        foreach (var body in bodies)
            body.Position += new Vector3(0f, 100f, 0f);
        host.Step();
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(Contacts, touching);
        Assert.Equal(0, host.Runtime.Physics.ContactCount);
        Assert.Equal((BodiesPerArea, BodiesPerArea), (hits!.Enters, hits.Exits));
        Assert.Equal(0, allocated);
    }
}
