/*
 * Checks that PlanarShadow writes its plane height to the material of its own renderer and not to
 * the material that several renderers share. Two soldiers with different heights are built on one
 * shared material, the host takes a step, and then all three materials are read.
 */
using Engine;
using HexSquad.Shaders;

namespace HexSquad.Tests.Shaders;

public sealed class PlanarShadowTests : IDisposable
{
    readonly TestHost host = new();

    public void Dispose() => host.Dispose();

    [Fact]
    public void Each_copy_sets_the_height_on_its_own_material_leaving_the_shared_one_alone()
    {
        var shared = new Material(Material.PlanarShadowShader);
        shared.SetFloat(PlanarShadow.PlaneHeightProperty, 0f);
        var low = Soldier(shared, 0.02f);
        var high = Soldier(shared, 1.5f);
        // With no renderer beside it, this component has no material to write to, and the step
        // must still complete.
        var bare = new GameObject("NoRenderer").AddComponent<PlanarShadow>();
        bare.planeHeight = 3f;

        host.Step();

        Assert.Equal(0.02f, low.Material!.GetFloat(PlanarShadow.PlaneHeightProperty));
        Assert.Equal(1.5f, high.Material!.GetFloat(PlanarShadow.PlaneHeightProperty));
        Assert.Equal(0f, shared.GetFloat(PlanarShadow.PlaneHeightProperty));
        Assert.Equal(Material.PlanarShadowShader, low.Material.Shader);
    }

    static MeshRenderer Soldier(Material shared, float height)
    {
        var go = new GameObject("Soldier");
        var renderer = go.AddComponent<MeshRenderer>();
        renderer.SharedMaterial = shared;
        // The height is assigned after AddComponent returns, so nothing the component does while
        // being added can see it.
        go.AddComponent<PlanarShadow>().planeHeight = height;
        return renderer;
    }
}
