using System.Buffers.Binary;
using System.Text;

namespace Engine;

/// <summary>
/// Reads and writes the one sound format the engine ships: RIFF WAVE, 16-bit PCM, mono or stereo.
/// Reading is strict about what it cannot play and tolerant of what does not matter (extra chunks, a list chunk,
/// an odd trailing byte): a file it refuses throws <see cref="InvalidDataException"/> saying why.
/// </summary>
public static class WavFile
{
    const ushort FormatPcm = 1;
    const ushort FormatExtensible = 0xFFFE;

    /// <summary>The clip held by WAV bytes.</summary>
    /// <param name="data">The whole file.</param>
    /// <param name="name">The clip's name.</param>
    /// <param name="filePath">The file the bytes came from (kept on the clip and named in errors), or null.</param>
    /// <exception cref="InvalidDataException">The bytes are not a 16-bit PCM mono or stereo WAV file.</exception>
    public static AudioClip Read(ReadOnlySpan<byte> data, string name, string? filePath = null)
    {
        var where = filePath ?? name;
        if (data.Length < 12 || !Tag(data, 0, "RIFF") || !Tag(data, 8, "WAVE"))
            throw Bad(where, "not a RIFF WAVE file");

        int channels = 0, rate = 0, bits = 0, blockAlign = 0;
        var haveFormat = false;
        var pos = 12;
        while (pos + 8 <= data.Length)
        {
            var size = BinaryPrimitives.ReadUInt32LittleEndian(data.Slice(pos + 4, 4));
            var body = pos + 8;
            if (size > (uint)(data.Length - body))
                throw Bad(where, $"chunk '{TagText(data, pos)}' runs past the end of the file");
            var chunk = data.Slice(body, (int)size);
            if (Tag(data, pos, "fmt "))
            {
                if (chunk.Length < 16)
                    throw Bad(where, "format chunk too short");
                var format = BinaryPrimitives.ReadUInt16LittleEndian(chunk);
                channels = BinaryPrimitives.ReadUInt16LittleEndian(chunk[2..]);
                rate = (int)Math.Min(BinaryPrimitives.ReadUInt32LittleEndian(chunk[4..]), int.MaxValue);
                blockAlign = BinaryPrimitives.ReadUInt16LittleEndian(chunk[12..]);
                bits = BinaryPrimitives.ReadUInt16LittleEndian(chunk[14..]);
                if (format == FormatExtensible && chunk.Length >= 26)
                    format = BinaryPrimitives.ReadUInt16LittleEndian(chunk[24..]);
                if (format != FormatPcm)
                    throw Bad(where, $"format {format} is not PCM");
                if (bits != 16)
                    throw Bad(where, $"{bits}-bit samples (only 16-bit is read)");
                if (channels is not (1 or 2))
                    throw Bad(where, $"{channels} channels (only mono and stereo are read)");
                if (rate is < 1000 or > 384000)
                    throw Bad(where, $"sample rate {rate} Hz is out of range");
                if (blockAlign != channels * 2)
                    throw Bad(where, $"block size {blockAlign} does not match {channels} channel(s) of 16 bits");
                haveFormat = true;
            }
            else if (Tag(data, pos, "data"))
            {
                if (!haveFormat)
                    throw Bad(where, "data chunk before the format chunk");
                // A partial last frame (a truncated write) is dropped rather than refusing the whole sound.
                var frames = chunk.Length / blockAlign;
                var samples = new short[frames * channels];
                for (var i = 0; i < samples.Length; i++)
                    samples[i] = BinaryPrimitives.ReadInt16LittleEndian(chunk.Slice(i * 2, 2));
                return new AudioClip(name, samples, channels, rate, filePath);
            }
            // Chunks are padded to an even length.
            pos = body + (int)size + (int)(size & 1);
        }
        throw Bad(where, haveFormat ? "no data chunk" : "no format chunk");
    }

    /// <summary>The bytes of a 16-bit PCM WAV file holding <paramref name="samples"/> (interleaved when stereo).</summary>
    public static byte[] Encode(ReadOnlySpan<short> samples, int channels, int frequency)
    {
        if (channels is not (1 or 2))
            throw new ArgumentOutOfRangeException(nameof(channels), channels, "A WAV file here has 1 or 2 channels.");
        var dataBytes = samples.Length * 2;
        var bytes = new byte[44 + dataBytes];
        var span = bytes.AsSpan();
        Encoding.ASCII.GetBytes("RIFF", span);
        BinaryPrimitives.WriteUInt32LittleEndian(span[4..], (uint)(36 + dataBytes));
        Encoding.ASCII.GetBytes("WAVEfmt ", span[8..]);
        BinaryPrimitives.WriteUInt32LittleEndian(span[16..], 16);
        BinaryPrimitives.WriteUInt16LittleEndian(span[20..], FormatPcm);
        BinaryPrimitives.WriteUInt16LittleEndian(span[22..], (ushort)channels);
        BinaryPrimitives.WriteUInt32LittleEndian(span[24..], (uint)frequency);
        BinaryPrimitives.WriteUInt32LittleEndian(span[28..], (uint)(frequency * channels * 2));
        BinaryPrimitives.WriteUInt16LittleEndian(span[32..], (ushort)(channels * 2));
        BinaryPrimitives.WriteUInt16LittleEndian(span[34..], 16);
        Encoding.ASCII.GetBytes("data", span[36..]);
        BinaryPrimitives.WriteUInt32LittleEndian(span[40..], (uint)dataBytes);
        for (var i = 0; i < samples.Length; i++)
            BinaryPrimitives.WriteInt16LittleEndian(span[(44 + i * 2)..], samples[i]);
        return bytes;
    }

    /// <summary>The resource reader: .wav files become clips named after the file; other files are not clips.</summary>
    internal static AudioClip? ReadResource(ResourceFile file)
    {
        if (!file.Extension.Equals(".wav", StringComparison.OrdinalIgnoreCase))
            return null;
        return Read(file.ReadBytes(), file.Name, file.FullPath);
    }

    static bool Tag(ReadOnlySpan<byte> data, int at, string tag)
    {
        for (var i = 0; i < 4; i++)
        {
            if (data[at + i] != tag[i])
                return false;
        }
        return true;
    }

    static string TagText(ReadOnlySpan<byte> data, int at) => Encoding.ASCII.GetString(data.Slice(at, 4));

    static InvalidDataException Bad(string where, string why) => new($"'{where}' is not a readable sound: {why}.");
}
