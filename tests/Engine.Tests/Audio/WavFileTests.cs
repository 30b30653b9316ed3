/*
 * Tests WavFile.Read against sounds made by WavFile.Encode, a hand-built RIFF file and
 * deliberately damaged copies, then checks how ResourceStore loads WAV clips from a folder.
 * Reading a bad file directly throws an InvalidDataException that gives the path and the reason;
 * through the store the same failure becomes a logged error and a null result. Each test works in
 * its own temporary folder, created by the constructor and deleted by Dispose.
 */
using System.Buffers.Binary;
using System.Text;

namespace Engine.Tests.Audio;

public sealed class WavFileTests : IDisposable
{
    readonly LogCapture logs = new();
    readonly string root = Path.Combine(Path.GetTempPath(), "wav-" + Guid.NewGuid().ToString("N"));

    public WavFileTests() => Directory.CreateDirectory(Path.Combine(root, "Sounds", "SFXs"));

    public void Dispose()
    {
        logs.Dispose();
        Directory.Delete(root, true);
    }

    [Theory]
    [InlineData(1, 22050)]
    [InlineData(2, 44100)]
    public void Encoded_sound_reads_back_with_its_samples_rate_channels_and_length(int channels, int rate)
    {
        // Half a second of sound: rate / 2 frames with one sample per channel. The cast wraps
        // large values, so the samples cover both signs.
        var samples = Enumerable.Range(0, rate / 2 * channels).Select(i => (short)(i * 37 - 20000)).ToArray();
        var clip = WavFile.Read(WavFile.Encode(samples, channels, rate), "blip", "/x/blip.wav");

        Assert.Equal(("blip", channels, rate, "/x/blip.wav"), (clip.Name, clip.Channels, clip.Frequency, clip.FilePath));
        Assert.Equal(samples, clip.Samples);
        Assert.Equal(rate / 2, clip.FrameCount);
        Assert.Equal(0.5f, clip.Length, 4);
    }

    [Fact]
    public void Extra_chunks_odd_padding_extensible_format_and_a_partial_last_frame_are_read_past()
    {
        var fmt = new byte[40];
        // The extensible tag moves the real format code to offset 24, where 1 means PCM. The other
        // fields must agree: 2 channels × 2 bytes = 4 a frame, and 8000 × 4 = 32000 bytes a
        // second.
        BinaryPrimitives.WriteUInt16LittleEndian(fmt, 0xFFFE);
        BinaryPrimitives.WriteUInt16LittleEndian(fmt.AsSpan(2), 2);
        BinaryPrimitives.WriteUInt32LittleEndian(fmt.AsSpan(4), 8000);
        BinaryPrimitives.WriteUInt32LittleEndian(fmt.AsSpan(8), 32000);
        BinaryPrimitives.WriteUInt16LittleEndian(fmt.AsSpan(12), 4);
        BinaryPrimitives.WriteUInt16LittleEndian(fmt.AsSpan(14), 16);
        BinaryPrimitives.WriteUInt16LittleEndian(fmt.AsSpan(24), 1);
        // Three whole 4-byte frames plus 2 stray bytes, which must not count as a fourth frame.
        var data = new byte[4 * 3 + 2];
        // Byte 4 is where the second frame starts, so the value comes back as sample 2.
        BinaryPrimitives.WriteInt16LittleEndian(data.AsSpan(4), -5);
        var bytes = Riff(("fmt ", fmt), ("LIST", new byte[] { 1, 2, 3 }), ("data", data));

        var clip = WavFile.Read(bytes, "odd");

        Assert.Equal((2, 8000, 3), (clip.Channels, clip.Frequency, clip.FrameCount));
        Assert.Equal(-5, clip.Samples[2]);
    }

    public static TheoryData<string, byte[]> BadFiles()
    {
        // Each damaged file changes one thing in a copy of this one, so just one reason applies.
        // In its 44-byte header the format code is at 20, the channels at 22, the bits per sample
        // at 34 and the data chunk at 36.
        var good = WavFile.Encode(new short[100], 1, 22050);
        var eightBit = (byte[])good.Clone();
        BinaryPrimitives.WriteUInt16LittleEndian(eightBit.AsSpan(34), 8);
        var floats = (byte[])good.Clone();
        BinaryPrimitives.WriteUInt16LittleEndian(floats.AsSpan(20), 3);
        var threeChannels = (byte[])good.Clone();
        BinaryPrimitives.WriteUInt16LittleEndian(threeChannels.AsSpan(22), 3);
        // The data chunk announces 200 bytes, but only 56 follow the header.
        var truncated = good[..100];
        var noData = good[..36];
        return new TheoryData<string, byte[]>
        {
            { "not a RIFF WAVE", Array.Empty<byte>() },
            { "not a RIFF WAVE", Encoding.ASCII.GetBytes("ID3 this is an mp3, honest") },
            { "8-bit", eightBit },
            { "not PCM", floats },
            { "3 channels", threeChannels },
            { "past the end", truncated },
            { "no data chunk", noData },
        };
    }

    [Theory]
    [MemberData(nameof(BadFiles))]
    public void A_file_that_is_not_16_bit_pcm_is_refused_saying_why(string why, byte[] bytes)
    {
        var e = Assert.Throws<InvalidDataException>(() => WavFile.Read(bytes, "bad", "/sounds/bad.wav"));
        Assert.Contains("/sounds/bad.wav", e.Message, StringComparison.Ordinal);
        Assert.Contains(why, e.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void Resources_load_wav_clips_by_name_log_a_bad_file_with_its_path_and_skip_it_and_other_files()
    {
        var dir = Path.Combine(root, "Sounds", "SFXs");
        File.WriteAllBytes(Path.Combine(dir, "b_click.wav"), WavFile.Encode(new short[2205], 1, 22050));
        File.WriteAllBytes(Path.Combine(dir, "a_shot.wav"), WavFile.Encode(new short[441], 1, 22050));
        // The RIFF and WAVE marks are right, so the file fails only when its chunks are read.
        File.WriteAllBytes(Path.Combine(dir, "broken.wav"), Encoding.ASCII.GetBytes("RIFF....WAVEjunk"));
        File.WriteAllText(Path.Combine(dir, "notes.txt"), "not a sound");
        var store = new ResourceStore(root);

        var click = store.Load<AudioClip>("Sounds/SFXs/b_click");
        var all = store.LoadAll<AudioClip>("Sounds/SFXs");

        Assert.Equal(("b_click", 0.1f), (click!.Name, click.Length));
        Assert.Equal(Path.Combine(dir, "b_click.wav"), click.FilePath);
        // LoadAll returns clips in name order, although b_click was written first.
        Assert.Equal(new[] { "a_shot", "b_click" }, all.Select(c => c.Name));
        // The store hands out the clip it has already loaded instead of reading the file again.
        Assert.Same(click, all[1]);
        Assert.Null(store.Load<AudioClip>("Sounds/SFXs/broken"));
        // The broken file was requested twice, by LoadAll and by Load, yet it is reported once.
        var error = Assert.Single(logs.Errors);
        Assert.Contains("Sounds/SFXs/broken", error, StringComparison.Ordinal);
        Assert.Contains(Path.Combine(dir, "broken.wav"), error, StringComparison.Ordinal);
    }

    static byte[] Riff(params (string Tag, byte[] Body)[] chunks)
    {
        using var ms = new MemoryStream();
        ms.Write("RIFF"u8);
        ms.Write(new byte[4]);
        ms.Write("WAVE"u8);
        foreach (var (tag, body) in chunks)
        {
            ms.Write(Encoding.ASCII.GetBytes(tag));
            var size = new byte[4];
            BinaryPrimitives.WriteUInt32LittleEndian(size, (uint)body.Length);
            ms.Write(size);
            ms.Write(body);
            // Chunks start at even offsets. The padding byte isn't included in the chunk's own
            // size, so a reader has to skip it.
            if (body.Length % 2 == 1)
                ms.WriteByte(0);
        }
        var bytes = ms.ToArray();
        // The total is known only now, so the four bytes reserved earlier are filled in. The size
        // leaves out the RIFF tag and itself: a 94-byte file stores 86.
        BinaryPrimitives.WriteUInt32LittleEndian(bytes.AsSpan(4), (uint)(bytes.Length - 8));
        return bytes;
    }
}
