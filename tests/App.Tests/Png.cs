/*
 * Turns a screenshot into raw pixels and then into two figures that tell a blank picture from a
 * drawn one. Read walks the file's chunks, inflates the joined pixel data and strips the byte that
 * leads each row; Variety takes the resulting array and counts colours. Read throws on another
 * pixel format or on a filtered row.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace Steelshift.App.Tests;

/// <summary>Reads the game's own screenshots (8-bit RGBA, no interlace) back into pixels.</summary>
internal static class Png
{
    public static (int Width, int Height, byte[] Rgba) Read(string path)
    {
        var bytes = File.ReadAllBytes(path);
        int pos = 8, w = 0, h = 0;
        using var idat = new MemoryStream();
        while (pos < bytes.Length)
        {
            int len = BinaryPrimitives.ReadInt32BigEndian(bytes.AsSpan(pos));
            string type = System.Text.Encoding.ASCII.GetString(bytes, pos + 4, 4);
            var data = bytes.AsSpan(pos + 8, len);
            if (type == "IHDR")
            {
                w = BinaryPrimitives.ReadInt32BigEndian(data);
                h = BinaryPrimitives.ReadInt32BigEndian(data[4..]);
                if (data[8] != 8 || data[9] != 6) throw new InvalidDataException("not 8-bit RGBA");
            }
            else if (type == "IDAT") idat.Write(data);
            // Length, type and checksum take four bytes each around the data, hence 12.
            pos += 12 + len;
        }
        idat.Position = 0;
        using var z = new ZLibStream(idat, CompressionMode.Decompress);
        // One filter byte precedes each row's pixels, so 960x540 inflates to 540 * 3841 bytes.
        var raw = new byte[h * (w * 4 + 1)];
        z.ReadExactly(raw);
        var rgba = new byte[w * h * 4];
        int stride = w * 4;
        for (int y = 0; y < h; y++)
        {
            if (raw[y * (stride + 1)] != 0) throw new InvalidDataException("filtered rows are not expected");
            Buffer.BlockCopy(raw, y * (stride + 1) + 1, rgba, y * stride, stride);
        }
        return (w, h, rgba);
    }

    /// <summary>How many distinct colours (quantised to 5 bits a channel) the picture holds, and the share of the commonest.</summary>
    public static (int Distinct, double TopShare) Variety(byte[] rgba)
    {
        var counts = new Dictionary<int, int>();
        int n = rgba.Length / 4;
        for (int i = 0; i < n; i++)
        {
            // Dropping three low bits merges near-identical shades: (255, 128, 8) becomes 31, 16,
            // 1 and the key 32257. Alpha is left out.
            int key = (rgba[i * 4] >> 3) << 10 | (rgba[i * 4 + 1] >> 3) << 5 | rgba[i * 4 + 2] >> 3;
            counts[key] = counts.GetValueOrDefault(key) + 1;
        }
        return (counts.Count, counts.Values.Max() / (double)n);
    }
}
