/*
 * Decodes PNG bytes into packed pixels that tests can index by column and row, and measures how
 * varied the colours are. Load reads a file and hands it to Decode, which walks the chunks, takes
 * size and channel count from the header, and joins the compressed data before inflating it.
 * Unfilter then rebuilds the real bytes, using Paeth for one of the row filters, and Decode packs
 * them into one uint a pixel. Input of another kind ends in an exception, not a partial picture.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace HexSquad.Tests.Fixtures;

/// <summary>
/// A decoded PNG: enough of the format to read the window's screenshots (8 bits a channel; grey, grey with
/// alpha, RGB or RGBA; not interlaced). Pixels are packed 0xRRGGBBAA, rows top to bottom.
/// </summary>
public sealed class PngImage
{
    static readonly byte[] Signature = [137, 80, 78, 71, 13, 10, 26, 10];

    PngImage(int width, int height, uint[] pixels)
    {
        Width = width;
        Height = height;
        Pixels = pixels;
    }

    public int Width { get; }

    public int Height { get; }

    public uint[] Pixels { get; }

    /// <summary>
    /// Only the flat index is bounds-checked: in a picture 10 wide, x = 10, y = 0 reads the first
    /// pixel of row 1.
    /// </summary>
    public uint this[int x, int y] => Pixels[y * Width + x];

    public static PngImage Load(string path) => Decode(File.ReadAllBytes(path));

    public static PngImage Decode(byte[] file)
    {
        if (file.Length < 8 || !file.AsSpan(0, 8).SequenceEqual(Signature))
            throw new InvalidDataException("Not a PNG file.");
        int width = 0, height = 0, channels = 0;
        using var compressed = new MemoryStream();
        var at = 8;
        while (at + 8 <= file.Length)
        {
            var length = (int)BinaryPrimitives.ReadUInt32BigEndian(file.AsSpan(at));
            var type = System.Text.Encoding.ASCII.GetString(file, at + 4, 4);
            // Slicing throws if the stated length runs past the end of the file.
            var data = file.AsSpan(at + 8, length);
            switch (type)
            {
                case "IHDR":
                    width = (int)BinaryPrimitives.ReadUInt32BigEndian(data);
                    height = (int)BinaryPrimitives.ReadUInt32BigEndian(data[4..]);
                    var bitDepth = data[8];
                    var colourType = data[9];
                    var interlace = data[12];
                    if (bitDepth != 8 || interlace != 0)
                        throw new NotSupportedException($"PNG with bit depth {bitDepth}, interlace {interlace}.");
                    channels = colourType switch
                    {
                        0 => 1,
                        2 => 3,
                        4 => 2,
                        6 => 4,
                        _ => throw new NotSupportedException($"PNG colour type {colourType}."),
                    };
                    break;
                case "IDAT":
                    // The chunks hold consecutive pieces of one zlib stream, so they are joined in
                    // file order and inflated together.
                    compressed.Write(data);
                    break;
            }
            // A break inside the switch leaves only the switch, so the end chunk is tested here to
            // leave the loop.
            if (type == "IEND")
                break;
            // Steps over length (4), type (4), data and checksum (4): a 13-byte header chunk at 8
            // puts the next one at 33.
            at += 12 + length;
        }
        // Each accepted colour type gives at least one channel, so zero means no header chunk was
        // read.
        if (channels == 0)
            throw new InvalidDataException("PNG without a header.");
        // Writing left the position at the end; without the rewind there would be nothing to
        // inflate.
        compressed.Position = 0;
        using var inflated = new MemoryStream();
        using (var z = new ZLibStream(compressed, CompressionMode.Decompress))
            z.CopyTo(inflated);
        var raw = inflated.ToArray();
        var stride = width * channels;
        // Each row carries one filter byte before its stride: 2 × 2 RGB needs (6 + 1) × 2 = 14
        // bytes.
        if (raw.Length < (stride + 1) * height)
            throw new InvalidDataException("PNG image data is short.");
        var rows = Unfilter(raw, width, height, channels);
        var pixels = new uint[width * height];
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
            {
                var i = y * stride + x * channels;
                // Opaque unless the picture has an alpha channel of its own.
                byte r, g, b, a = 255;
                switch (channels)
                {
                    case 1:
                        r = g = b = rows[i];
                        break;
                    case 2:
                        r = g = b = rows[i];
                        a = rows[i + 1];
                        break;
                    default:
                        r = rows[i];
                        g = rows[i + 1];
                        b = rows[i + 2];
                        if (channels == 4)
                            a = rows[i + 3];
                        break;
                }
                pixels[y * width + x] = (uint)(r << 24 | g << 16 | b << 8 | a);
            }
        }
        return new PngImage(width, height, pixels);
    }

    /// <summary>Share of the pixels (0 to 1) that have the picture's most common colour.</summary>
    public double DominantColourShare()
    {
        var counts = new Dictionary<uint, int>();
        foreach (var p in Pixels)
            counts[p] = counts.GetValueOrDefault(p) + 1;
        // Needs at least one pixel, since Max throws on an empty sequence; 90 of 100 pixels alike
        // give 0.9.
        return counts.Values.Max() / (double)Pixels.Length;
    }

    public int DistinctColours() => Pixels.Distinct().Count();

    /// <summary>
    /// Undoes the row filters and drops the filter bytes. Rows go top down and bytes left to right,
    /// because each prediction reads bytes already rebuilt in the output.
    /// </summary>
    static byte[] Unfilter(byte[] raw, int width, int height, int channels)
    {
        var stride = width * channels;
        var rows = new byte[stride * height];
        for (var y = 0; y < height; y++)
        {
            var filter = raw[y * (stride + 1)];
            var src = y * (stride + 1) + 1;
            var dst = y * stride;
            for (var x = 0; x < stride; x++)
            {
                // Neighbours are the same channel one pixel away, hence the step of channels;
                // those outside the picture count as 0.
                int left = x >= channels ? rows[dst + x - channels] : 0;
                int up = y > 0 ? rows[dst - stride + x] : 0;
                int upLeft = x >= channels && y > 0 ? rows[dst - stride + x - channels] : 0;
                int value = raw[src + x];
                value += filter switch
                {
                    0 => 0,
                    1 => left,
                    2 => up,
                    3 => (left + up) / 2,
                    4 => Paeth(left, up, upLeft),
                    _ => throw new InvalidDataException($"PNG row filter {filter}."),
                };
                // The cast keeps the sum modulo 256, as the filters require: 250 + 10 becomes 4.
                rows[dst + x] = (byte)value;
            }
        }
        return rows;
    }

    /// <summary>
    /// Picks the neighbour closest to a + b - c, ties going to a, then b. For 10, 20, 12 the
    /// estimate is 18, the distances 8, 2, 6, and the result 20.
    /// </summary>
    static int Paeth(int a, int b, int c)
    {
        var p = a + b - c;
        var pa = Math.Abs(p - a);
        var pb = Math.Abs(p - b);
        var pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }
}
