/*
 * Drives the static Input through a TestHost: keys are pressed or released on the host, and a Step
 * runs the frame in which they are seen. The tests then read the axis value or the host's captured
 * log.
 */
namespace Engine.Tests.Input;

public sealed class AxisTests : IDisposable
{
    readonly TestHost host = new();

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Opposite keys cancel out, as A with RightArrow gives 0, while two keys for the same
    /// direction still give -1 and not -2. W leaves Horizontal at 0.
    /// </summary>
    [Theory]
    [InlineData("Horizontal", new KeyCode[0], 0f)]
    [InlineData("Horizontal", new[] { KeyCode.RightArrow }, 1f)]
    [InlineData("Horizontal", new[] { KeyCode.A }, -1f)]
    [InlineData("Horizontal", new[] { KeyCode.A, KeyCode.RightArrow }, 0f)]
    [InlineData("Horizontal", new[] { KeyCode.W }, 0f)]
    [InlineData("Vertical", new[] { KeyCode.W }, 1f)]
    [InlineData("Vertical", new[] { KeyCode.DownArrow, KeyCode.S }, -1f)]
    public void A_raw_axis_reads_the_keys_held_this_frame(string axis, KeyCode[] held, float expected)
    {
        foreach (var key in held)
            host.KeyDown(key);
        host.Step();

        Assert.Equal(expected, Engine.Input.GetAxisRaw(axis));
    }

    /// <summary>A key that goes down is said once, in the frame it went down, so a driver outside the window knows it was seen.</summary>
    [Fact]
    public void A_key_going_down_is_reported_once()
    {
        host.KeyDown(KeyCode.Escape);
        host.Step();
        // Escape is still held in this second frame, which must not log it again; nor may the
        // release that follows.
        host.Step();
        host.KeyUp(KeyCode.Escape);
        host.Step();

        Assert.Equal(["Key down: Escape"], host.Logs.Entries.Where(e => e.Message.StartsWith("Key down", StringComparison.Ordinal)).Select(e => e.Message));
    }

    [Fact]
    public void An_unknown_axis_is_a_misuse()
    {
        Assert.Throws<EngineMisuseException>(() => Engine.Input.GetAxisRaw("Jump"));
    }
}
