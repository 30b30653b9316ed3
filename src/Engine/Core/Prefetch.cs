using System.Runtime.CompilerServices;
using System.Runtime.Intrinsics.X86;

namespace Engine;

/// <summary>
/// Asks the processor to start loading an object's first bytes now, so a loop over a crowd's objects finds the ones it
/// reaches a few steps later already in cache instead of waiting on memory for each in turn. Only a hint: it changes no
/// value, and does nothing for null or where the processor has no such instruction.
/// </summary>
internal static class Prefetch
{
    const int LineBytes = 64;

    /// <summary>Starts loading the first <paramref name="lines"/> cache lines of <paramref name="target"/>.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    internal static unsafe void Lines(object? target, int lines)
    {
        if (target is null || !Sse.IsSupported)
            return;
        // The reference is the object's address; the instruction never faults, so a collection moving the object in
        // between costs at most a wasted load.
        var at = (byte*)Unsafe.As<object, nint>(ref target);
        for (var i = 0; i < lines; i++)
            Sse.Prefetch0(at + i * LineBytes);
    }
}
