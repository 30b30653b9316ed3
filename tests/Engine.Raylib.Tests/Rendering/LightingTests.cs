/*
 * Pins the order of Lighting.Brightness across four axis-aligned normals, not exact values, plus a
 * floor for the darkest.
 */
namespace Engine.Raylib.Tests.Rendering;

public sealed class LightingTests
{
    [Fact]
    public void Faces_turned_to_the_sun_are_brighter_than_sides_and_sides_than_undersides()
    {
        var top = Lighting.Brightness(System.Numerics.Vector3.UnitY);
        var front = Lighting.Brightness(-System.Numerics.Vector3.UnitZ);
        var away = Lighting.Brightness(System.Numerics.Vector3.UnitX);
        var under = Lighting.Brightness(-System.Numerics.Vector3.UnitY);

        Assert.True(top > front && front > away && away > under, $"{top} {front} {away} {under}");
        // The order check above makes under the smallest, so this floor holds for all four.
        Assert.True(under > 0.35f, "an underside stays readable");
    }
}
