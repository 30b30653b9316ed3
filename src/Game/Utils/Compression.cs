using System.IO.Compression;
using System.Text;

namespace HexSquad.Utils;

/// <summary>Gzip and UTF-8 conversions of byte buffers and texts.</summary>
public static class Compression
{
    public const int decompressBufferSize = 4096;

    /// <summary>Shared read buffer of the decompressions, made on first use (the game runs on one thread).</summary>
    static byte[]? decompressBuffer;

    /// <summary><paramref name="data"/> itself for level 0; else its gzip form.</summary>
    public static byte[] CompressData(byte[] data, int level)
    {
        if (level == 0)
            return data;
        using var output = new MemoryStream();
        using (var gzip = new GZipStream(output, System.IO.Compression.CompressionLevel.Optimal, leaveOpen: true))
            gzip.Write(data);
        return output.ToArray();
    }

    /// <summary>
    /// <paramref name="buffer"/> itself for level 0; else the gzip content it holds, read in chunks through the shared
    /// buffer. Throws <see cref="InvalidDataException"/> when it is not gzip data.
    /// </summary>
    public static byte[] DecompressData(byte[] buffer, int level)
    {
        if (level == 0)
            return buffer;
        decompressBuffer ??= new byte[decompressBufferSize];
        using var input = new GZipStream(new MemoryStream(buffer), CompressionMode.Decompress);
        using var output = new MemoryStream();
        int read;
        while ((read = input.Read(decompressBuffer, 0, decompressBuffer.Length)) > 0)
            output.Write(decompressBuffer, 0, read);
        return output.ToArray();
    }

    public static string UTF8Decoded(byte[] bytes) => Encoding.UTF8.GetString(bytes);

    public static byte[] UTF8Encoded(string text) => Encoding.UTF8.GetBytes(text);

    /// <summary>Copies <paramref name="src"/> to <paramref name="dest"/> in chunks of 4096 bytes until a read returns nothing.</summary>
    public static void CopyTo(Stream src, Stream dest)
    {
        var chunk = new byte[4096];
        int read;
        while ((read = src.Read(chunk, 0, chunk.Length)) != 0)
            dest.Write(chunk, 0, read);
    }

    /// <summary>The UTF-8 bytes of <paramref name="str"/> in gzip form.</summary>
    public static byte[] Gzip(string str)
    {
        using var input = new MemoryStream(UTF8Encoded(str));
        using var output = new MemoryStream();
        using (var gzip = new GZipStream(output, CompressionMode.Compress, leaveOpen: true))
            CopyTo(input, gzip);
        return output.ToArray();
    }

    /// <summary>The UTF-8 text held in gzip <paramref name="bytes"/>. Throws <see cref="InvalidDataException"/> when they are not gzip data.</summary>
    public static string UnGzip(byte[] bytes)
    {
        using var input = new GZipStream(new MemoryStream(bytes), CompressionMode.Decompress);
        using var output = new MemoryStream();
        CopyTo(input, output);
        return UTF8Decoded(output.ToArray());
    }
}
