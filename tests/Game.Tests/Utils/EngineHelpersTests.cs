/*
 * Exercises the small extension methods on engine objects, components, transforms and saved
 * preferences. A fresh host is set up for each test and disposed after it. Several tests destroy
 * an object and then check that the helpers treat the remaining C# reference as gone.
 */
using System.Numerics;
using Engine;
using HexSquad.Utils;

namespace HexSquad.Tests.Utils;

public sealed class EngineHelpersTests : IDisposable
{
    readonly TestHost host = new();

    public void Dispose() => host.Dispose();

    sealed class Marker : Component
    {
    }

    /// <summary>
    /// Adds nothing to Visual; it only gives the alpha test a concrete type with a colour.
    /// </summary>
    sealed class Tint : Visual
    {
    }

    [Fact]
    public void GetOrAddComponent_adds_only_once()
    {
        var go = new GameObject("go");
        var a = go.GetOrAddComponent<Marker>();
        var b = go.GetOrAddComponent<Marker>();
        Assert.Same(a, b);
        Assert.Single(go.GetComponents<Marker>());
        // A destroyed component must not be handed out again, so the next call has to add a new
        // one.
        EngineObject.DestroyImmediate(a);
        Assert.NotSame(a, go.GetOrAddComponent<Marker>());
    }

    [Fact]
    public void SetColorAlpha_keeps_the_colour()
    {
        var tint = new GameObject("g").AddComponent<Tint>();
        tint.Color = Color.Red;
        tint.SetColorAlpha(0.5f);
        Assert.Equal(new Color(1, 0, 0, 0.5f), tint.Color);
    }

    [Fact]
    public void Component_liveness_counts_its_object()
    {
        var go = new GameObject("g");
        var m = go.AddComponent<Marker>();
        Assert.True(m.Available());
        EngineObject.DestroyImmediate(go);
        Assert.False(m.Available());
        // The cast picks the overload for components; a null reference must give false, not throw.
        Assert.False(((Component?)null).Available());
    }

    [Fact]
    public void Destroyed_keys_are_found_and_removed()
    {
        var a = new GameObject("a");
        var b = new GameObject("b");
        var dict = new Dictionary<GameObject, int> { [a] = 1, [b] = 2 };
        Assert.False(dict.HasNullKeys());
        // The dictionary still holds the destroyed object as a key, so the helpers must test
        // whether it is alive, not just whether the reference is null.
        EngineObject.DestroyImmediate(a);
        Assert.True(dict.HasNullKeys());
        dict.RemoveNullKeys();
        Assert.Equal(new[] { b }, dict.Keys);
    }

    [Fact]
    public void SetLossyScale_sets_the_world_scale_under_a_scaled_parent()
    {
        var parent = new GameObject("p");
        parent.Transform.LocalScale = new Vector3(2, 2, 2);
        var child = new GameObject("c", parent.Transform);
        child.Transform.LocalPosition = new Vector3(1, 0, 0);
        child.Transform.SetLossyScale(new Vector3(3, 3, 3));
        Assert.Same(parent.Transform, child.Transform.Parent);
        // World scale 3 under a parent of 2 needs a local 3 / 2 = 1.5. Parent and position must
        // survive: local x of 1 still lands at 1 × 2 = 2.
        Assert.Equal(new Vector3(1.5f, 1.5f, 1.5f), child.Transform.LocalScale);
        Assert.Equal(new Vector3(2, 0, 0), child.Transform.Position);
    }

    [Fact]
    public void RotateToPosition_turns_about_the_vertical_axis()
    {
        var go = new GameObject("g");
        // The target lies 5 across and 10 up. Its height is ignored; otherwise forward would tilt
        // to a Y of about 0.89.
        go.RotateToPosition(new Vector3(5, 10, 0));
        var forward = go.Transform.Forward;
        Assert.Equal(1f, forward.X, 4);
        Assert.Equal(0f, forward.Y, 4);
    }

    [Fact]
    public void IncrPlayerPref_counts_from_zero_and_saves()
    {
        // A missing key counts as zero, so the two calls give 0 + 2 + 3 = 5, and each leaves
        // nothing unsaved.
        EngineExtensions.IncrPlayerPref("count", 2);
        EngineExtensions.IncrPlayerPref("count", 3);
        Assert.Equal(5, PlayerPrefs.GetInt("count"));
        Assert.False(host.Runtime.Preferences.IsDirty);
    }
}
