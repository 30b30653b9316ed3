/*
 * Plays small scenes of colliders and compares the enter and exit lines they write with an exact
 * expected list. Sphere builds an object whose recorder writes to the shared journal, a step of
 * the host finds the contacts, and the test reads the lines in order, the listener's name before
 * the other's. Some tests clear the journal between stages, while others gather many stages in
 * seen, labelled by stage. Two rules shape the expected lists: a pair needs at least one trigger,
 * and the side that joined the world first hears first, so the order of the Sphere calls is part
 * of what is tested.
 */
using System.Numerics;
using Engine.Tests.Fixtures;

namespace Engine.Tests.Physics;

public sealed class TriggerTests : IDisposable
{
    readonly TestHost host = new();
    /// <summary>
    /// Shared by the recorders of one test, so the order of lines across objects can be checked.
    /// xUnit builds a new instance for each test, so both lists start empty.
    /// </summary>
    readonly List<string> journal = new();
    readonly List<string> seen = new();

    public void Dispose() => host.Dispose();

    /// <summary>
    /// The collider is added to an active object and joins the world here, so calling this for one
    /// object before another fixes which of them hears first.
    /// </summary>
    GameObject Sphere(string name, Vector3 at, bool trigger, float radius = 0.5f)
    {
        var go = new GameObject(name);
        go.Transform.Position = at;
        var c = go.AddComponent<SphereCollider>();
        c.Radius = radius;
        c.IsTrigger = trigger;
        go.AddComponent<TriggerRecorder>().Journal = journal;
        return go;
    }

    /// <summary>Makes one change, steps once and keeps what was heard, each line prefixed with the change's name.</summary>
    void Step(string change, Action act)
    {
        act();
        host.Step();
        // AddRange runs the lazy Select at once, so clearing the journal on the next line loses
        // nothing. Without that clearing, old lines would come back under the next label.
        seen.AddRange(journal.Select(j => $"{change}:{j}"));
        journal.Clear();
    }

    [Fact]
    public void Walking_through_an_area_enters_once_and_exits_once_on_both_sides()
    {
        Sphere("area", Vector3.Zero, trigger: true, radius: 1f);
        var unit = Sphere("unit", new Vector3(-3, 0, 0), trigger: false);
        // Steps of 0.25 are exact in a float, so x lands precisely on -1.5 and 1.5 and the labels
        // print cleanly.
        for (var x = -3f; x <= 3f; x += 0.25f)
        {
            unit.Transform.Position = new Vector3(x, 0, 0);
            host.Step();
            seen.AddRange(journal.Select(j => $"{x}:{j}"));
            journal.Clear();
        }
        // Radii 1 + 0.5: touching from x = -1.5 to 1.5 inclusive.
        Assert.Equal(new[] { "-1.5:area>unit enter", "-1.5:unit>area enter", "1.75:area>unit exit", "1.75:unit>area exit" }, seen);
    }

    [Fact]
    public void An_area_activated_over_a_unit_enters_and_deactivating_it_reports_no_exit()
    {
        var area = Sphere("area", Vector3.Zero, trigger: true);
        // Taken out before any step has run, so the unit alone is in the world and nothing can be
        // heard.
        area.SetActive(false);
        Sphere("unit", Vector3.Zero, trigger: false);
        host.Step();
        Assert.Empty(journal);

        // Within a pair the collider that joined the world first hears first: the unit, as the area has just rejoined.
        area.SetActive(true);
        host.Step();
        Assert.Equal(new[] { "unit>area enter", "area>unit enter" }, journal);
        journal.Clear();

        area.SetActive(false);
        // Several frames, so that an exit arriving late would be caught too.
        host.Frames(3);
        Assert.Empty(journal);

        // Back from the pool over the same unit: a fresh entry, as if it had never been there.
        area.SetActive(true);
        host.Step();
        Assert.Equal(new[] { "unit>area enter", "area>unit enter" }, journal);
    }

    [Fact]
    public void Destroying_or_disabling_a_collider_drops_its_contacts_without_exit()
    {
        var area = Sphere("area", Vector3.Zero, trigger: true);
        var a = Sphere("a", Vector3.Zero, trigger: false);
        var b = Sphere("b", Vector3.Zero, trigger: false);
        host.Step();
        // Area with a, and area with b. The two units also overlap, but both are solid and do not
        // count.
        Assert.Equal(2, host.Runtime.Physics.ContactCount);
        journal.Clear();

        // Two ways of leaving the world, destroying the whole object and switching off one
        // collider, must both end the contact silently.
        EngineObject.Destroy(a);
        b.GetComponent<SphereCollider>()!.Enabled = false;
        host.Frames(2);
        Assert.Empty(journal);
        Assert.Equal(0, host.Runtime.Physics.ContactCount);

        b.GetComponent<SphereCollider>()!.Enabled = true;
        host.Step();
        // b joined again after the area, so the area hears first. The destroyed a does not come
        // back.
        Assert.Equal(new[] { "area>b enter", "b>area enter" }, journal);
        Assert.True(area.Exists());
    }

    [Fact]
    public void A_pair_that_stands_still_keeps_its_contact_until_its_shape_flag_or_body_changes()
    {
        var area = Sphere("area", Vector3.Zero, trigger: true, radius: 1f);
        // At distance 1.2 the pair touches while the radii sum to 1 + 0.5 = 1.5, and parts when
        // the area shrinks and they sum to 1.
        var unit = Sphere("unit", new Vector3(1.2f, 0, 0), trigger: false);
        var shape = area.GetComponent<SphereCollider>()!;

        Step("join", () => { });
        Step("stand", () => { });
        // Rewriting the same place is no move; another object moving nearby changes nothing for the pair.
        Step("same place", () => unit.Transform.Position = new Vector3(1.2f, 0, 0));
        Step("shrink", () => shape.Radius = 0.5f);
        Step("grow", () => shape.Radius = 1f);
        // With the flag off both colliders are solid, so the contact ends with exits although
        // neither has moved.
        Step("solid", () => shape.IsTrigger = false);
        Step("trigger", () => shape.IsTrigger = true);
        var holder = new GameObject("holder");
        // Keeping the world position means the new parent changes nothing the pair can notice,
        // which is why "parented" is missing from the expected list.
        area.Transform.SetParent(holder.Transform, worldPositionStays: true);
        unit.Transform.SetParent(holder.Transform, worldPositionStays: true);
        Step("parented", () => { });
        // Both colliders now hang under one Rigidbody and count as parts of the same body, which
        // do not touch each other, so the contact ends with exits.
        var body = holder.AddComponent<Rigidbody>();
        body.UseGravity = false;
        Step("one body", () => { });
        // DestroyImmediate removes the body before the step inside the same Step call, so the pair
        // enters again under this very label.
        Step("body gone", () => EngineObject.DestroyImmediate(body));

        // Changes that must stay silent ("stand", "same place", "parented") show only by their
        // absence here.
        Assert.Equal(new[]
        {
            "join:area>unit enter", "join:unit>area enter",
            "shrink:area>unit exit", "shrink:unit>area exit",
            "grow:area>unit enter", "grow:unit>area enter",
            "solid:area>unit exit", "solid:unit>area exit",
            "trigger:area>unit enter", "trigger:unit>area enter",
            "one body:area>unit exit", "one body:unit>area exit",
            "body gone:area>unit enter", "body gone:unit>area enter",
        }, seen);
    }

    [Fact]
    public void A_step_sees_every_kind_of_change_of_a_collider_that_otherwise_stands_still()
    {
        var mover = new GameObject("mover");
        var area = Sphere("area", Vector3.Zero, trigger: true);
        area.Transform.SetParent(mover.Transform, worldPositionStays: true);
        // The distance of 0.8 is within 0.5 + 0.5 = 1, so the pair starts out touching.
        var unit = Sphere("unit", new Vector3(0.8f, 0, 0), trigger: false);
        var shape = area.GetComponent<SphereCollider>()!;
        var capsule = unit.AddComponent<CapsuleCollider>();
        // Switched off until its own stage, so that up to then the unit is heard through its
        // sphere alone.
        capsule.Enabled = false;

        Step("join", () => { });
        // Many steps of standing still look at nobody, and lose nothing.
        for (var i = 0; i < 5; i++)
            Step("stand", () => { });
        Step("parent moved", () => mover.Transform.Position = new Vector3(-2f, 0, 0));
        Step("parent back", () => mover.Transform.Position = Vector3.Zero);
        Step("centre moved", () => shape.Center = new Vector3(-2f, 0, 0));
        Step("centre back", () => shape.Center = Vector3.Zero);
        // The area sits at its parent's origin, so scaling moves nothing and only shrinks its
        // radius to 0.1. The reach falls to 0.6, less than the 0.8 between them.
        Step("parent scaled", () => mover.Transform.LocalScale = new Vector3(0.2f));
        Step("scale back", () => mover.Transform.LocalScale = Vector3.One);
        // The unit leaves and a second shape of its object, a long capsule, comes in its place.
        Step("unit moved", () => unit.Transform.Position = new Vector3(3f, 0, 0));
        Step("capsule", () =>
        {
            capsule.Direction = CapsuleDirection.X;
            // Half of 8 reaches 4 to each side of x = 3, so down to -1 and across the area, which
            // ends at 0.5. The unit's sphere ends at 2.5 and stays clear.
            capsule.Height = 8f;
            capsule.Enabled = true;
        });
        Step("capsule short", () => capsule.Height = 1f);

        Assert.Equal(new[]
        {
            "join:area>unit enter", "join:unit>area enter",
            "parent moved:area>unit exit", "parent moved:unit>area exit",
            "parent back:area>unit enter", "parent back:unit>area enter",
            "centre moved:area>unit exit", "centre moved:unit>area exit",
            "centre back:area>unit enter", "centre back:unit>area enter",
            "parent scaled:area>unit exit", "parent scaled:unit>area exit",
            "scale back:area>unit enter", "scale back:unit>area enter",
            "unit moved:area>unit exit", "unit moved:unit>area exit",
            "capsule:area>unit enter", "capsule:unit>area enter",
            "capsule short:area>unit exit", "capsule short:unit>area exit",
        }, seen);
    }

    [Fact]
    public void Layers_that_ignore_each_other_never_touch_and_a_new_layer_or_matrix_counts_from_the_next_step()
    {
        var physics = host.Runtime.Physics;
        // Set before the spheres exist. They overlap from the start, so the layers alone decide
        // whether anything is heard.
        physics.IgnoreLayerCollision(8, 9);
        var area = Sphere("area", Vector3.Zero, trigger: true, radius: 1f);
        var unit = Sphere("unit", new Vector3(0.5f, 0, 0), trigger: false);
        area.Layer = 8;
        unit.Layer = 9;

        Step("ignored", () => { });
        // Only the pair 8 and 9 is ignored, so layer 10 lets the area and the unit touch. Going
        // back to 9 ends the contact with ordinary exits.
        Step("other layer", () => unit.Layer = 10);
        Step("back", () => unit.Layer = 9);
        Step("opened", () => physics.IgnoreLayerCollision(8, 9, false));
        // Either order names the same pair of layers.
        Step("closed", () => physics.IgnoreLayerCollision(9, 8));
        Step("stand", () => { });

        Assert.Equal(new[]
        {
            "other layer:area>unit enter", "other layer:unit>area enter",
            "back:area>unit exit", "back:unit>area exit",
            "opened:area>unit enter", "opened:unit>area enter",
            "closed:area>unit exit", "closed:unit>area exit",
        }, seen);
        Assert.True(physics.GetIgnoreLayerCollision(8, 9));
        Assert.False(physics.GetIgnoreLayerCollision(8, 10));
        // Layer 32 lies outside the accepted range and is refused with an exception rather than
        // passed over.
        Assert.Throws<EngineMisuseException>(() => physics.IgnoreLayerCollision(32, 0));
    }

    [Fact]
    public void Two_solid_colliders_report_nothing_and_colliders_of_one_object_never_pair()
    {
        Sphere("a", Vector3.Zero, trigger: false);
        Sphere("b", Vector3.Zero, trigger: false);
        // Placed far from a and b, so its two trigger shapes could pair only with each other, and
        // being on one object they do not.
        var c = Sphere("c", new Vector3(10, 0, 0), trigger: true);
        var second = c.AddComponent<BoxCollider>();
        second.IsTrigger = true;
        host.Frames(2);
        Assert.Empty(journal);
    }

    [Fact]
    public void No_contact_is_found_while_time_stands_still()
    {
        Sphere("area", Vector3.Zero, trigger: true);
        var unit = Sphere("unit", new Vector3(5, 0, 0), trigger: false);
        host.Step();
        host.Runtime.Clock.TimeScale = 0f;
        unit.Transform.Position = Vector3.Zero;
        // A whole second of frames passes, but at scale 0 no fixed step runs, so the overlap made
        // above goes unseen.
        host.Advance(1f);
        Assert.Empty(journal);
        host.Runtime.Clock.TimeScale = 1f;
        // The move made while time stood still is not lost: the first step afterwards finds it.
        host.Step();
        Assert.Equal(new[] { "area>unit enter", "unit>area enter" }, journal);
    }

    [Fact]
    public void A_bullet_that_leaves_the_world_on_its_first_hit_hears_no_more_that_step()
    {
        // Two creeps in reach of one bullet in the same step: the first to have joined the world is hit first.
        var creepA = Sphere("creepA", new Vector3(0.2f, 0, 0), trigger: false);
        var creepB = Sphere("creepB", new Vector3(-0.2f, 0, 0), trigger: false);
        var bullet = Sphere("bullet", Vector3.Zero, trigger: true);
        // Runs inside the report of the first contact, while the pair with creepB is still waiting
        // its turn in the same step.
        bullet.GetComponent<TriggerRecorder>()!.OnEnter = _ => bullet.SetActive(false);
        host.Step();
        // Both sides of the first pair are told. The second pair is dropped whole, so creepB hears
        // nothing of a bullet that has already left.
        Assert.Equal(new[] { "creepA>bullet enter", "bullet>creepA enter" }, journal);
        Assert.True(creepA.Exists() && creepB.Exists());
    }

    [Fact]
    public void Exits_come_before_enters_and_each_in_the_order_colliders_joined()
    {
        var area = Sphere("area", Vector3.Zero, trigger: true);
        var a = Sphere("a", new Vector3(0.5f, 0, 0), trigger: false);
        var b = Sphere("b", new Vector3(9, 0, 0), trigger: false);
        var c = Sphere("c", new Vector3(9, 0, 0), trigger: false);
        host.Step();
        journal.Clear();
        a.Transform.Position = new Vector3(20, 0, 0);
        // c is moved before b on purpose: the expected list still has b first, so the order of
        // joining decides and not the order of moving.
        c.Transform.Position = Vector3.Zero;
        b.Transform.Position = Vector3.Zero;
        host.Step();
        Assert.Equal(
            new[] { "area>a exit", "a>area exit", "area>b enter", "b>area enter", "area>c enter", "c>area enter" },
            journal);
        Assert.True(area.Exists());
    }

    [Fact]
    public void Disabled_components_do_not_hear_contacts()
    {
        var area = Sphere("area", Vector3.Zero, trigger: true);
        // Only the listener is switched off. The collider stays in the world, so the unit still
        // hears its side.
        area.GetComponent<TriggerRecorder>()!.Enabled = false;
        Sphere("unit", Vector3.Zero, trigger: false);
        host.Step();
        Assert.Equal(new[] { "unit>area enter" }, journal);
    }

    [Fact]
    public void A_moving_rigid_body_carries_its_trigger_into_an_area()
    {
        // The gap is 2.1 - 0.5 - 0.1 = 1.5. Seven steps cover 1.4 and fall short, eight cover 1.6.
        Sphere("target", new Vector3(0, 0, 2.1f), trigger: false);
        var shot = Sphere("shot", Vector3.Zero, trigger: true, radius: 0.1f);
        var rb = shot.AddComponent<Rigidbody>();
        rb.UseGravity = false;
        rb.Velocity = new Vector3(0, 0, 10);
        // 1.5 units to cover at 0.2 per fixed step: the eighth step touches.
        host.Frames(7);
        Assert.Empty(journal);
        host.Step();
        Assert.Equal(new[] { "target>shot enter", "shot>target enter" }, journal);
    }

    [Fact]
    public void Copies_of_a_registered_collider_join_the_world_on_their_own()
    {
        var area = Sphere("area", Vector3.Zero, trigger: true);
        Sphere("unit", new Vector3(5, 0, 0), trigger: false);
        host.Step();
        var copy = EngineObject.Instantiate(area);
        // Moved before the next step, so the copy is never seen at the original's place and meets
        // only the unit.
        copy.Transform.Position = new Vector3(5, 0, 0);
        copy.GetComponent<TriggerRecorder>()!.Journal = journal; // Copies get their own lists.
        // Checked before any step: a copy is in the world as soon as it is made, and the count of
        // 3 is area, unit and copy.
        Assert.True(copy.GetComponent<SphereCollider>()!.IsInWorld);
        Assert.Equal(3, host.Runtime.Physics.ColliderCount);
        host.Step();
        Assert.Equal(new[] { "unit>area(Clone) enter", "area(Clone)>unit enter" }, journal);
    }
}
