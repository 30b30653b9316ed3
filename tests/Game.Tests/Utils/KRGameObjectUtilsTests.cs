/*
 * Exercises KRGameObjectUtils in three areas: placing copies of templates under a parent,
 * searching the hierarchy downwards and upwards, and changing the children of an object in bulk.
 * Each test builds its own small scene in a TestHost. Copies are made from a template object, from
 * a resource path, or by a routine that spreads the work over time. A load that fails returns
 * null, and the tests also pin which failures write an error to the log.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using HexSquad.Utils;

namespace HexSquad.Tests.Utils;

public sealed class KRGameObjectUtilsTests : IDisposable
{
    readonly TestHost host = new();

    public void Dispose() => host.Dispose();

    /// <summary>
    /// The parent is passed to the constructor, so siblings stand in the order of the calls, which
    /// the search tests rely on.
    /// </summary>
    static GameObject Child(GameObject parent, string name, string tag = "Untagged") => new(name, parent.Transform) { Tag = tag };

    [Fact]
    public void A_copy_of_a_template_lands_at_its_parents_origin_active_and_scale_reset_only_when_asked()
    {
        var template = GameObject.CreateTemplate("Coin");
        // Position and scale differ from the defaults so that the copy shows what was kept. The
        // local position (3, 3, 3) is dropped and the copy lands on the parent at (10, 0, 0); the
        // scale of 2 survives unless a reset is asked for.
        template.Transform.LocalPosition = new Vector3(3, 3, 3);
        template.Transform.LocalScale = new Vector3(2, 2, 2);
        var parent = new GameObject("Tray");
        parent.Transform.Position = new Vector3(10, 0, 0);

        var kept = KRGameObjectUtils.LoadGameObject(parent.Transform, template, false)!;
        // The generic form returns the named component of the copy and not the object.
        var reset = KRGameObjectUtils.LoadGameObject<Transform>(parent.Transform, template, true)!;

        Assert.Same(parent.Transform, kept.Transform.Parent);
        Assert.Equal(new Vector3(10, 0, 0), kept.Transform.Position);
        Assert.Equal(new Vector3(2, 2, 2), kept.Transform.LocalScale);
        Assert.True(kept.ActiveInHierarchy);
        Assert.Equal(Vector3.One, reset.LocalScale);
        // The cast selects the overload that takes an object, since null would also fit the one
        // that takes a path.
        Assert.Null(KRGameObjectUtils.LoadGameObject(parent.Transform, (GameObject?)null, true));
        // Without a parent the copy is placed at the world origin.
        Assert.Equal(Vector3.Zero, KRGameObjectUtils.LoadGameObject(template, false)!.Transform.Position);
    }

    [Fact]
    public void Loading_by_path_keeps_the_templates_active_state_and_a_missing_path_is_logged()
    {
        var template = GameObject.CreateTemplate("Marker");
        // The template is switched off before it is registered, so an active copy would show that
        // the loader had changed its state.
        template.SetActive(false);
        Engine.Resources.Register("Prefabs/Marker", template);
        var parent = new GameObject("Parent");
        parent.Transform.Position = new Vector3(0, 5, 0);

        var copy = KRGameObjectUtils.LoadGameObject(parent.Transform, "Prefabs/Marker", true)!;

        Assert.False(copy.ActiveSelf);
        Assert.Same(parent.Transform, copy.Transform.Parent);
        Assert.Equal(new Vector3(0, 5, 0), copy.Transform.Position);
        Assert.Null(KRGameObjectUtils.LoadGameObject("Prefabs/None", true));
        Assert.Equal(new[] { "Cannot load prefab Prefabs/None" }, host.Logs.Errors);
        // A resource of another type gives null just as a missing one does. Neither of these two
        // calls logs anything, so the single error is still the one from the missing prefab.
        Assert.Null(KRGameObjectUtils.LoadTexture("Prefabs/Marker"));
        Assert.Null(KRGameObjectUtils.LoadTextAsset("Prefabs/None"));
        Assert.Single(host.Logs.Errors);
    }

    [Fact]
    public void Load_errors_outside_a_running_engine_name_the_path_with_no_space_before_with_error()
    {
        // Shut down early so that no engine is running during the loads. The test class disposes
        // the host again at teardown, so TestHost.Dispose has to tolerate a second call.
        host.Dispose();
        // Collects the errors in place of host.Logs, as the host has already been disposed.
        using var logs = new LogCapture();

        Assert.Null(KRGameObjectUtils.LoadPrefab("Prefabs/Marker"));
        Assert.Null(KRGameObjectUtils.LoadTexture("Tex/a"));
        Assert.Null(KRGameObjectUtils.LoadTextAsset("Text/a"));

        Assert.Equal(new[]
        {
            "Cannot load prefab Prefabs/Markerwith error No engine is running.",
            "Cannot load texture Tex/awith error No engine is running.",
            "Cannot load text asset Text/awith error No engine is running.",
        }, logs.Errors);
    }

    [Fact]
    public void The_spread_copy_waits_a_frame_end_and_a_second_then_hands_over_the_placed_copy()
    {
        var template = GameObject.CreateTemplate("Slow");
        template.Transform.LocalScale = new Vector3(3, 3, 3);
        // The camera serves merely as a component that can run the routine.
        var owner = new GameObject("Owner").AddComponent<Camera>();
        GameObject? received = null;
        var called = false;

        owner.StartRoutine(KRGameObjectUtils.LoadGameObject1(owner.Transform, template, true, go => (called, received) = (true, go)));
        // Stops at 0.9 seconds, short of the one-second wait, and then goes on to 1.1 seconds, by
        // which time the callback must have run.
        host.Advance(0.9f);
        Assert.False(called);
        host.Advance(0.2f);

        Assert.True(called);
        Assert.Same(owner.Transform, received!.Transform.Parent);
        Assert.Equal(Vector3.One, received.Transform.LocalScale);
        Assert.True(received.ActiveSelf);

        // Starts out non-null, so a null afterwards proves that the callback was called with null.
        // A single step is enough: without a template the routine does not wait out the second.
        GameObject? none = template;
        owner.StartRoutine(KRGameObjectUtils.LoadGameObject1(owner.Transform, null, true, go => none = go));
        host.Step();
        Assert.Null(none);
    }

    [Fact]
    public void Searches_take_the_first_direct_child_and_depth_first_prefers_the_earlier_subtree()
    {
        var root = new GameObject("Root");
        var a = Child(root, "A");
        // This X lies deeper but in the earlier subtree, so the depth-first search meets it before
        // the direct child X. The search among direct children never looks inside A and finds the
        // shallow one.
        var deep = Child(a, "X");
        var shallow = Child(root, "X");
        Child(root, "x");

        Assert.Same(shallow.Transform, KRGameObjectUtils.FindChildWithName(root.Transform, "X"));
        Assert.Same(deep.Transform, KRGameObjectUtils.RecursiveFindChild(root.Transform, "X"));
        Assert.Same(a.Transform, KRGameObjectUtils.RecursiveFindChild(root.Transform, "A"));
        // The object the search starts from is not a candidate itself.
        Assert.Null(KRGameObjectUtils.RecursiveFindChild(root.Transform, "Root"));
        Assert.Null(KRGameObjectUtils.FindChildWithName(root.Transform, "none"));
    }

    [Fact]
    public void Ancestor_searches_skip_the_object_itself_and_take_the_nearest_match()
    {
        // World, Cells and Cell share one tag, so a search that wrongly included its starting
        // object, or went past the nearest parent, would return a different object.
        var world = new GameObject("World") { Tag = "Board" };
        world.AddComponent<Camera>();
        var board = Child(world, "Cells", "Board");
        var cell = Child(board, "Cell", "Board");
        cell.AddComponent<Camera>();

        Assert.Same(board, KRGameObjectUtils.FindParentWithTag(cell, "Board"));
        // Any tag in the array is enough: nothing carries Enemy, and World matches on Board.
        Assert.Same(world, KRGameObjectUtils.FindParentContainTags(board, new[] { "Enemy", "Board" }));
        Assert.Null(KRGameObjectUtils.FindParentWithTag(world, "Board"));
        // The cell's own camera is skipped and Cells has none, so the search climbs on to World.
        Assert.Same(world.GetComponent<Camera>(), KRGameObjectUtils.FindComponentInParent(cell.Transform, typeof(Camera)));
        Assert.Null(KRGameObjectUtils.FindComponentInParent(world.Transform, typeof(Camera)));
    }

    [Fact]
    public void Clearing_empties_the_parent_at_once_and_destroys_the_children_at_the_end_of_the_frame()
    {
        var parent = new GameObject("List");
        // Keeps references to the children, since they can no longer be reached through the parent
        // once it has been cleared.
        var kids = new[] { Child(parent, "a"), Child(parent, "b") };

        KRGameObjectUtils.ClearAllChild(parent.Transform);

        // The children are detached at once, so a caller can refill the parent in the same frame
        // without counting the old ones. The objects themselves live until the frame ends.
        Assert.Equal(0, parent.Transform.ChildCount);
        Assert.All(kids, k => Assert.True(k.Exists()));
        host.Step();
        Assert.All(kids, k => Assert.False(k.Exists()));
    }

    [Fact]
    public void Children_are_shown_hidden_given_a_sprite_layered_and_added()
    {
        var canvas = UiFactory.CreateCanvas("Canvas");
        var row = UiFactory.CreateRect("Row", canvas.Transform);
        var icon = UiFactory.CreateImage("Icon", row, null, Color.White);
        var grandchild = UiFactory.CreateImage("Inner", icon.Transform, null, Color.White);
        var label = UiFactory.CreateText("Label", row, "x", 10, Color.White);
        var sprite = new Sprite("gold");

        // Reaches direct children that have an Image: the label has none and is passed over, and
        // the image nested inside the icon keeps its null sprite.
        KRGameObjectUtils.SetAllChildWithSprite(row, sprite);
        // Changes the direct children alone. The nested image keeps its own active flag, although
        // its hidden parent keeps it from being shown.
        KRGameObjectUtils.SetActiveAllChild(row, false);
        // Covers the row itself and its whole subtree. It runs after the children were hidden, so
        // inactive objects must be reached too.
        KRGameObjectUtils.SetLayerRecursively(row.GameObject, 5);

        Assert.Same(sprite, icon.Sprite);
        Assert.Null(grandchild.Sprite);
        Assert.False(icon.GameObject.ActiveSelf);
        Assert.False(label.GameObject.ActiveSelf);
        Assert.True(grandchild.GameObject.ActiveSelf);
        Assert.All(new[] { row.GameObject, icon.GameObject, grandchild.GameObject, label.GameObject }, g => Assert.Equal(5, g.Layer));

        var added = KRGameObjectUtils.AddChild(row, "Slot");
        Assert.Same(row, added.Transform.Parent);
        Assert.Equal(Vector3.Zero, added.Transform.LocalPosition);
        Assert.Equal(Vector3.One, added.Transform.LocalScale);
    }
}
