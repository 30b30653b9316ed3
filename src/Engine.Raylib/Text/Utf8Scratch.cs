using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using System.Text;

namespace Engine.Raylib;

/// <summary>
/// One reused, pinned buffer that turns text into the zero-ended UTF-8 the backend's text calls read. The backend's
/// own string overloads encode into a new array on every call, which a frame full of labels pays for in garbage;
/// this pays once, when a longer text than any before comes along. The pointer it hands out holds until the next
/// <see cref="Encode"/>. Main thread only.
/// </summary>
internal sealed unsafe class Utf8Scratch
{
    byte[] buffer = GC.AllocateUninitializedArray<byte>(256, pinned: true);

    /// <summary>The text as zero-ended UTF-8, valid until the next call.</summary>
    public sbyte* Encode(ReadOnlySpan<char> text)
    {
        var needed = Encoding.UTF8.GetMaxByteCount(text.Length) + 1;
        if (needed > buffer.Length)
            buffer = GC.AllocateUninitializedArray<byte>(Math.Max(needed, buffer.Length * 2), pinned: true);
        var length = Encoding.UTF8.GetBytes(text, buffer);
        buffer[length] = 0;
        // The array lives on the pinned heap: its address does not move while this holds it.
        return (sbyte*)Unsafe.AsPointer(ref MemoryMarshal.GetArrayDataReference(buffer));
    }
}
