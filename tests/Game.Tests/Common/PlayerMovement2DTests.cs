/*
 * Checks that PlayerMovement2D moves its body at a steady speed while keys are held and stops it
 * after they are released.
 */
using System.Numerics;
using Engine;
using HexSquad.Common;

namespace HexSquad.Tests.Common;

public sealed class PlayerMovement2DTests : IDisposable
{
    readonly TestHost host = new();

    public void Dispose() => host.Dispose();

    [Fact]
    public void Held_keys_move_the_body_at_five_units_a_second_on_the_fixed_steps()
    {
        var go = new GameObject("Mover");
        var body = go.AddComponent<Rigidbody2D>();
        body.GravityScale = 0;
        go.AddComponent<PlayerMovement2D>();
        host.Step();
        var start = body.Position;

        host.KeyDown(KeyCode.RightArrow);
        host.KeyDown(KeyCode.W);
        host.Advance(1f);
        host.KeyUp(KeyCode.RightArrow);
        host.KeyUp(KeyCode.W);
        // Movement that went on after the release would add 2.5 units here.
        host.Advance(0.5f);

        var moved = body.Position - start;
        // Each axis gets the full 5 units; a diagonal of normalised length would give about 3.5.
        Assert.Equal(5f, moved.X, 1);
        Assert.Equal(5f, moved.Y, 1);
    }
}
