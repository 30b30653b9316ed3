/*
 * Checks the byte and text compression helpers mainly by round trip, along with the two edges:
 * level zero, which passes the same array through, and input that is not gzip.
 */
using System.Text;

namespace HexSquad.Tests.Utils;

using HexSquad.Utils;

public sealed class CompressionTests
{
    [Fact]
    public void Level_zero_hands_the_bytes_back_untouched()
    {
        var data = new byte[] { 1, 2, 3 };
        Assert.Same(data, Compression.CompressData(data, 0));
        Assert.Same(data, Compression.DecompressData(data, 0));
    }

    [Fact]
    public void Data_larger_than_the_shared_buffer_comes_back_whole()
    {
        // The text comes to 28,890 bytes (18,000 for the fixed characters and 10,890 digits), and
        // its repetition guarantees that it shrinks.
        var data = Encoding.UTF8.GetBytes(string.Concat(Enumerable.Range(0, 3000).Select(i => $"wave {i};")));
        var packed = Compression.CompressData(data, 1);

        Assert.True(packed.Length < data.Length);
        Assert.Equal(0x1f, packed[0]); // the gzip magic number
        Assert.Equal(0x8b, packed[1]);
        Assert.Equal(data, Compression.DecompressData(packed, 1));
        // The second round trip would show bytes left in the shared buffer by the first.
        Assert.Equal(data, Compression.DecompressData(Compression.CompressData(data, 1), 1));
    }

    [Fact]
    public void Text_round_trips_through_gzip_and_utf8()
    {
        const string text = "Người chơi — zombies ×3";
        Assert.Equal(text, Compression.UnGzip(Compression.Gzip(text)));
        Assert.Equal(text, Compression.UTF8Decoded(Compression.UTF8Encoded(text)));
        // The bytes 1, 2 do not match the gzip header, so unpacking must throw and not return
        // garbage text.
        Assert.Throws<InvalidDataException>(() => Compression.UnGzip([1, 2, 3, 4]));
    }
}
