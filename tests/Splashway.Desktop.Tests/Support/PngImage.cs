/*
 * Turns a PNG file into a flat RGBA array that tests can query. Decode walks the chunks, joins the
 * compressed data, inflates it, undoes each line's filter and widens RGB to RGBA. The indexer,
 * DistinctColours and ShareMatching then read only that array, which does not change after
 * construction. Files of another kind or format end in an InvalidDataException.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace Splashway.Desktop.Tests.Support;

/// <summary>A decoded 8-bit RGB or RGBA, non-interlaced PNG: enough to read the window's screenshots.</summary>
public sealed class PngImage
{
    private static readonly byte[] Signature = [137, 80, 78, 71, 13, 10, 26, 10];

    /// <summary>
    /// Four bytes a pixel, row by row from the top, with no padding.
    /// </summary>
    private readonly byte[] _rgba;

    private PngImage(int width, int height, byte[] rgba)
    {
        Width = width;
        Height = height;
        _rgba = rgba;
    }

    public int Width { get; }
    public int Height { get; }

    public (byte R, byte G, byte B, byte A) this[int x, int y]
    {
        get
        {
            int i = (y * Width + x) * 4;
            return (_rgba[i], _rgba[i + 1], _rgba[i + 2], _rgba[i + 3]);
        }
    }

    public static PngImage Load(string path) => Decode(File.ReadAllBytes(path));

    public static PngImage Decode(byte[] file)
    {
        if (file.Length < 8 || !file.AsSpan(0, 8).SequenceEqual(Signature)) throw new InvalidDataException("not a PNG file");
        int width = 0, height = 0, channels = 0;
        using var idat = new MemoryStream();
        int pos = 8;
        while (pos + 8 <= file.Length)
        {
            // A chunk is a 4-byte big-endian length, a 4-byte type, the data and a 4-byte
            // checksum; the length counts the data alone, hence the step of 12 + length below.
            int length = BinaryPrimitives.ReadInt32BigEndian(file.AsSpan(pos));
            string type = System.Text.Encoding.ASCII.GetString(file, pos + 4, 4);
            var data = file.AsSpan(pos + 8, length);
            if (type == "IHDR")
            {
                width = BinaryPrimitives.ReadInt32BigEndian(data);
                height = BinaryPrimitives.ReadInt32BigEndian(data[4..]);
                byte depth = data[8], colorType = data[9], interlace = data[12];
                if (depth != 8 || interlace != 0 || colorType is not (2 or 6))
                    throw new InvalidDataException($"only 8-bit non-interlaced RGB/RGBA is read (depth {depth}, colour type {colorType}, interlace {interlace})");
                // Stays 0 until a header is read, which is how its absence is noticed after the
                // loop.
                channels = colorType == 6 ? 4 : 3;
            }
            else if (type == "IDAT") idat.Write(data);
            else if (type == "IEND") break;
            pos += 12 + length;
        }
        if (channels == 0) throw new InvalidDataException("no IHDR chunk");

        int stride = width * channels;
        // Each line is preceded by one filter byte: 2 × 3 RGBA pixels give a stride of 8 and 27
        // raw bytes.
        var raw = new byte[(stride + 1) * height];
        // The image data may be split over several chunks but is one zlib stream, so it is
        // inflated only once joined and rewound.
        idat.Position = 0;
        using (var z = new ZLibStream(idat, CompressionMode.Decompress)) z.ReadExactly(raw);

        var pixels = new byte[stride * height];
        for (int y = 0; y < height; y++)
        {
            byte filter = raw[y * (stride + 1)];
            var line = raw.AsSpan(y * (stride + 1) + 1, stride);
            var output = pixels.AsSpan(y * stride, stride);
            var above = y > 0 ? pixels.AsSpan((y - 1) * stride, stride) : Span<byte>.Empty;
            for (int i = 0; i < stride; i++)
            {
                // a, b and c are the decoded bytes to the left, above and above left, one whole
                // pixel back so that channels match; neighbours outside the picture count as 0.
                int a = i >= channels ? output[i - channels] : 0;
                int b = y > 0 ? above[i] : 0;
                int c = i >= channels && y > 0 ? above[i - channels] : 0;
                int predictor = filter switch
                {
                    0 => 0,
                    1 => a,
                    2 => b,
                    3 => (a + b) / 2,
                    4 => Paeth(a, b, c),
                    _ => throw new InvalidDataException($"unknown filter {filter} on line {y}"),
                };
                // The cast wraps modulo 256, as the filters require: 200 + 100 gives 44. Later
                // bytes and the next line predict from this result, so the order of the loops
                // matters.
                output[i] = (byte)(line[i] + predictor);
            }
        }

        var rgba = new byte[width * height * 4];
        for (int p = 0; p < width * height; p++)
        {
            rgba[p * 4] = pixels[p * channels];
            rgba[p * 4 + 1] = pixels[p * channels + 1];
            rgba[p * 4 + 2] = pixels[p * channels + 2];
            // RGB files have no alpha and are read as opaque.
            rgba[p * 4 + 3] = channels == 4 ? pixels[p * channels + 3] : (byte)255;
        }
        return new PngImage(width, height, rgba);
    }

    /// <summary>Distinct colours in the picture, counting every pixel.</summary>
    public int DistinctColours()
    {
        var seen = new HashSet<int>();
        // Packs red, green and blue into one int; alpha is ignored, so pixels differing only in
        // alpha count once.
        for (int p = 0; p < Width * Height; p++)
            seen.Add(_rgba[p * 4] << 16 | _rgba[p * 4 + 1] << 8 | _rgba[p * 4 + 2]);
        return seen.Count;
    }

    /// <summary>Share of pixels in the rectangle (fractions of the picture) for which <paramref name="match"/> holds.</summary>
    public double ShareMatching(double left, double top, double right, double bottom, Func<byte, byte, byte, bool> match)
    {
        // Left and top are included, right and bottom are not: 0.25 to 0.75 of 10 pixels covers
        // columns 2 to 6.
        int x0 = (int)(left * Width), x1 = (int)(right * Width), y0 = (int)(top * Height), y1 = (int)(bottom * Height);
        int hits = 0, total = 0;
        for (int y = y0; y < y1; y++)
            for (int x = x0; x < x1; x++)
            {
                var (r, g, b, _) = this[x, y];
                total++;
                if (match(r, g, b)) hits++;
            }
        // A rectangle too small to hold a pixel gives 0 rather than a division by zero.
        return total == 0 ? 0 : hits / (double)total;
    }

    /// <summary>
    /// Picks the neighbour closest to a + b - c, ties going to a, then b. For a = 10, b = 20, c =
    /// 12 the estimate is 18, the distances are 8, 2 and 6, and b is returned.
    /// </summary>
    private static int Paeth(int a, int b, int c)
    {
        int p = a + b - c;
        int pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }
}
