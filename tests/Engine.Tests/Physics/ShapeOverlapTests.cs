/*
 * Checks the exact overlap test between pairs of sphere, box and capsule colliders, and how scale
 * changes a shape. The shapes are built at a chosen distance along x and handed straight to
 * ColliderTracker.Overlaps, without running a step. That is why RefreshShape is called by hand
 * after the last change to a collider and before the overlap is asked.
 */
using System.Numerics;

namespace Engine.Tests.Physics;

public sealed class ShapeOverlapTests : IDisposable
{
    readonly TestHost host = new();

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Places the shape on the x axis and may turn it about y. Names outside the first three, such
    /// as "capsuleY", become an upright capsule.
    /// </summary>
    static Collider Make(string shape, float x, float yawDegrees = 0f)
    {
        var go = new GameObject(shape);
        go.Transform.Position = new Vector3(x, 0, 0);
        go.Transform.Rotation = Maths.Euler(0, yawDegrees, 0);
        Collider c = shape switch
        {
            "sphere" => go.AddComponent<SphereCollider>(),          // radius 0.5
            "box" => go.AddComponent<BoxCollider>(),                // 1 x 1 x 1
            "capsuleX" => AddCapsule(go, CapsuleDirection.X),       // 2 long along x, radius 0.5
            _ => AddCapsule(go, CapsuleDirection.Y),
        };
        c.IsTrigger = true;
        // Has to follow the position, rotation and direction set above, so that the overlap test
        // works with the final shape.
        c.RefreshShape();
        return c;
    }

    static CapsuleCollider AddCapsule(GameObject go, CapsuleDirection dir)
    {
        var c = go.AddComponent<CapsuleCollider>();
        c.Direction = dir;
        return c;
    }

    /// <summary>
    /// Cases come in pairs around the touching distance, which itself counts as overlap. For an
    /// upright capsule and a box it is 0.5 + 0.5 = 1, so 1.0 is true and 1.01 is false.
    /// </summary>
    [Theory]
    [InlineData("sphere", "sphere", 1.0f, 0f, true)]      // touching
    [InlineData("sphere", "sphere", 1.01f, 0f, false)]
    [InlineData("sphere", "box", 1.0f, 0f, true)]
    [InlineData("sphere", "box", 1.01f, 0f, false)]
    [InlineData("sphere", "box", 1.2f, 45f, true)]        // the turned box reaches 0.707
    [InlineData("box", "box", 1.0f, 0f, true)]
    [InlineData("box", "box", 1.2f, 45f, true)]           // 0.5 + 0.707 reaches 1.207
    [InlineData("box", "box", 1.22f, 45f, false)]
    [InlineData("capsuleX", "sphere", 1.5f, 0f, true)]    // capsule end at 1, sphere reaches 0.5 back
    [InlineData("capsuleX", "sphere", 1.51f, 0f, false)]
    [InlineData("capsuleX", "capsuleX", 2.0f, 0f, true)]
    [InlineData("capsuleX", "capsuleX", 2.01f, 0f, false)]
    [InlineData("capsuleX", "capsuleY", 1.5f, 0f, true)]
    [InlineData("capsuleX", "box", 1.5f, 0f, true)]
    [InlineData("capsuleX", "box", 1.51f, 0f, false)]
    [InlineData("capsuleY", "box", 1.0f, 0f, true)]
    [InlineData("capsuleY", "box", 1.01f, 0f, false)]
    public void Shapes_overlap_when_they_touch(string a, string b, float gap, float yawOfB, bool expected)
    {
        var first = Make(a, 0f);
        var second = Make(b, gap, yawOfB);
        Assert.Equal(expected, ColliderTracker.Overlaps(first, second));
        // The answer must not depend on the order of the two shapes.
        Assert.Equal(expected, ColliderTracker.Overlaps(second, first));
    }

    [Fact]
    public void Scale_grows_the_shapes()
    {
        var a = new GameObject("a");
        // A sphere cannot stretch, so the largest axis scale applies all round: 0.5 * 2 = 1.
        a.Transform.LocalScale = new Vector3(2, 1, 1);
        var sphere = a.AddComponent<SphereCollider>();
        var b = new GameObject("b");
        b.Transform.Position = new Vector3(1.04f, 0, 0);
        var point = b.AddComponent<SphereCollider>();
        // The small sphere reaches back to 1.04 - 0.05 = 0.99, just inside the grown radius of 1.
        point.Radius = 0.05f;
        sphere.RefreshShape();
        point.RefreshShape();
        Assert.True(ColliderTracker.Overlaps(sphere, point));
        // Minus 1 on y and z too, although those axes are scaled by 1.
        Assert.Equal(new Vector3(-1, -1, -1), sphere.Bounds.Min);
    }
}
