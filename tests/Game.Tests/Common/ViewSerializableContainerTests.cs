/*
 * Exercises the keyed lookup that ViewSerializableContainer builds from its entity list. Sleeping
 * fills a container on an inactive object, so each test chooses what builds the map: activation, a
 * first lookup or CheckAndInit. The tests then compare the results with the log, since some failed
 * lookups are silent while others report an error or throw.
 */
using Engine;
using HexSquad.Common;
using Entity = HexSquad.Common.ViewSerializableContainer.Entity;

namespace HexSquad.Tests.Common;

public sealed class ViewSerializableContainerTests : IDisposable
{
    readonly TestHost host = new();

    public void Dispose() => host.Dispose();

    /// <summary>A container on an inactive object: it has not woken, so lookups must build the map themselves.</summary>
    static ViewSerializableContainer Sleeping(string name, params Entity?[] entities)
    {
        var go = new GameObject(name);
        go.SetActive(false);
        var container = go.AddComponent<ViewSerializableContainer>();
        container.Entities.AddRange(entities!);
        return container;
    }

    [Fact]
    public void Waking_builds_the_map_keeping_the_first_entity_of_a_key_and_reporting_the_bad_ones()
    {
        var first = new GameObject("first");
        var second = new GameObject("second");
        // Only the first "a" survives. The null and the empty key give one warning between them,
        // "b" has no targets, and the second "a" loses to the first, so three warnings come out in
        // list order.
        var container = Sleeping("Skeletons",
            new Entity("a", first, second),
            null,
            new Entity("", first),
            new Entity("b"),
            new Entity("a", second));

        container.GameObject.SetActive(true);

        Assert.True(container._isInited);
        Assert.Equal(new[] { "a" }, container.Keys);
        Assert.Equal(new object[] { first, second }, container.GetItems("a")!);
        Assert.Same(first, container.GetItem("a"));
        Assert.Equal(new[]
        {
            "Skeletons entity missing key!",
            "Skeletons entity b undefined target!",
            "Skeletons duplicated entity a!",
        }, host.Logs.Warnings);
    }

    [Fact]
    public void A_lookup_before_the_wake_step_builds_the_map_on_demand()
    {
        var sprite = new Sprite("icon");
        var container = Sleeping("Icons", new Entity("icon", sprite));
        Assert.False(container._isInited);

        Assert.Same(sprite, container.GetItem<Sprite>("icon"));
        Assert.True(container._isInited);
        Assert.Same(sprite, container["icon"].targets![0]);
    }

    [Fact]
    public void A_missing_key_gives_nothing_quietly_but_a_typed_lookup_reports_the_cast()
    {
        var container = Sleeping("Icons", new Entity("icon", new Sprite("icon")));

        // For a missing key the untyped lookups give null while the typed lists give an empty
        // sequence, and none of the four logs an error.
        Assert.Null(container.GetItem("nope"));
        Assert.Null(container.GetItems("nope"));
        Assert.Empty(container.GetItems<Sprite>("nope"));
        Assert.Empty(container.GetItemsComponent<Camera>("nope"));
        Assert.Empty(host.Logs.Errors);

        // A single typed lookup logs the same cast error for a missing key as for a sprite asked
        // for as a GameObject, hence two equal entries. The indexer throws instead.
        Assert.Null(container.GetItem<Sprite>("nope"));
        Assert.Null(container.GetItem<GameObject>("icon"));
        Assert.Equal(new[] { ViewSerializableContainer.CastError, ViewSerializableContainer.CastError }, host.Logs.Errors);
        Assert.Throws<KeyNotFoundException>(() => container["nope"]);
    }

    [Fact]
    public void Typed_lists_keep_the_matching_targets_in_order_and_skip_absent_ones()
    {
        var camObject = new GameObject("cam");
        var camera = camObject.AddComponent<Camera>();
        var bare = new GameObject("bare");
        var gone = new GameObject("gone");
        var sprite = new Sprite("s");
        var container = Sleeping("Mixed", new Entity("k", camObject, null, sprite, gone, bare.Transform, camera));
        // Destroyed only after the container took it, so the entity still refers to a dead object,
        // which lookups must pass over as they do the null.
        EngineObject.DestroyImmediate(gone);

        Assert.Equal(new[] { camObject }, container.GetItems<GameObject>("k"));
        // The sprite, the transform and the camera are not scene objects: three cast errors.
        Assert.Equal(3, host.Logs.Errors.Count());

        // Only scene objects and transforms are asked for their component; the bare object has none.
        Assert.Equal(new[] { camera }, container.GetItemsComponent<Camera>("k"));
        // The single lookup finds the camera through the first target, a scene object; a lone
        // sprite has no components to ask, so it gives null.
        Assert.Same(camera, container.GetItemComponent<Camera>("k"));
        Assert.Null(Sleeping("Sprites", new Entity("k", sprite)).GetItemComponent<Camera>("k"));
    }

    [Fact]
    public void Replacing_an_entity_through_the_indexer_changes_later_lookups()
    {
        var container = Sleeping("Icons", new Entity("icon", new Sprite("old")));
        // With the map built first, "icon" already has an entry when the indexer writes, so both
        // replacing and adding are covered.
        container.CheckAndInit();
        var fresh = new Sprite("new");
        container["icon"] = new Entity("icon", fresh);
        container["other"] = new Entity("other", fresh);

        Assert.Same(fresh, container.GetItem("icon"));
        // Keys are sorted before comparing, so the test does not depend on the map's order.
        Assert.Equal(new[] { "icon", "other" }, container.Keys.Order(StringComparer.Ordinal));
        Assert.Equal(2, container.Values.Count());
    }
}
