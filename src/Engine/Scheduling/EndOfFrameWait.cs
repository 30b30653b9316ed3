/*
 * Holds no condition of its own: every check reports it done.
 */
namespace Engine;

internal sealed class EndOfFrameWait : Wait
{
    internal override bool IsDone(Runtime runtime) => true;
}
