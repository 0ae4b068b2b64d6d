/*
 * Decodes a PNG file into RGBA bytes that tests look up by pixel. Read walks the chunks, joins the
 * compressed IDAT bodies, inflates them and passes the raw rows to Unfilter. Unfilter restores the
 * rows from top to bottom, because a row may be predicted from the one above, and calls Paeth for
 * filter 4. An instance is made only once the decoding has succeeded, and its pixels are not
 * written afterwards.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace Wakehouse.Desktop.Tests;

/// <summary>Reads 8-bit RGB or RGBA PNG files (what the executable's screenshots are) into pixels, top row first.</summary>
internal sealed class PngReader
{
    public int Width { get; }
    public int Height { get; }
    readonly byte[] pixels; // RGBA
    static readonly byte[] signature = { 137, 80, 78, 71, 13, 10, 26, 10 };

    PngReader(int width, int height, byte[] rgba) { Width = width; Height = height; pixels = rgba; }

    public (byte r, byte g, byte b) this[int x, int y]
    {
        get { int i = (y * Width + x) * 4; return (pixels[i], pixels[i + 1], pixels[i + 2]); }
    }

    public static PngReader Read(string path)
    {
        var data = File.ReadAllBytes(path);
        if (!data.AsSpan(0, 8).SequenceEqual(signature)) throw new InvalidDataException($"{path} is not a PNG file");
        int width = 0, height = 0, channels = 0;
        using var compressed = new MemoryStream();
        for (int at = 8; at + 8 <= data.Length;)
        {
            int length = BinaryPrimitives.ReadInt32BigEndian(data.AsSpan(at));
            var type = System.Text.Encoding.ASCII.GetString(data, at + 4, 4);
            var body = data.AsSpan(at + 8, length);
            if (type == "IHDR")
            {
                width = BinaryPrimitives.ReadInt32BigEndian(body);
                height = BinaryPrimitives.ReadInt32BigEndian(body[4..]);
                // Unfilter counts on one byte per channel and rows stored in order, so other
                // layouts are refused here.
                if (body[8] != 8 || body[12] != 0) throw new InvalidDataException("only 8-bit, non-interlaced PNG files are read");
                channels = body[9] switch { 6 => 4, 2 => 3, _ => throw new InvalidDataException($"colour type {body[9]} is not read") };
            }
            else if (type == "IDAT") compressed.Write(body);
            else if (type == "IEND") break;
            // The 12 is length, type and checksum, 4 bytes each: a 13-byte IHDR at 8 leads to 33.
            at += 12 + length;
        }
        // Writing left the position at the end, where inflating would read nothing.
        compressed.Position = 0;
        using var inflated = new MemoryStream();
        using (var z = new ZLibStream(compressed, CompressionMode.Decompress)) z.CopyTo(inflated);
        return new PngReader(width, height, Unfilter(inflated.ToArray(), width, height, channels));
    }

    static byte[] Unfilter(byte[] raw, int width, int height, int channels)
    {
        int stride = width * channels;
        var rgba = new byte[width * height * 4];
        // Starts zeroed, which stands for the missing row above the first.
        var prev = new byte[stride];
        var line = new byte[stride];
        for (int y = 0; y < height; y++)
        {
            // A filter byte precedes each row: with a stride of 30, row 2 starts at 62.
            int filter = raw[y * (stride + 1)];
            Array.Copy(raw, y * (stride + 1) + 1, line, 0, stride);
            for (int x = 0; x < stride; x++)
            {
                // Left, above and above-left, one whole pixel apart and already restored; zero
                // outside the picture.
                int a = x >= channels ? line[x - channels] : 0, b = prev[x], c = x >= channels ? prev[x - channels] : 0;
                int predictor = filter switch
                {
                    0 => 0, 1 => a, 2 => b, 3 => (a + b) / 2,
                    4 => Paeth(a, b, c),
                    _ => throw new InvalidDataException($"unknown row filter {filter}"),
                };
                // The sum wraps at 256: 250 + 10 gives 4.
                line[x] = (byte)(line[x] + predictor);
            }
            for (int x = 0; x < width; x++)
            {
                int o = (y * width + x) * 4;
                rgba[o] = line[x * channels]; rgba[o + 1] = line[x * channels + 1]; rgba[o + 2] = line[x * channels + 2];
                rgba[o + 3] = channels == 4 ? line[x * channels + 3] : (byte)255;
            }
            (prev, line) = (line, prev);
        }
        return rgba;
    }

    static int Paeth(int a, int b, int c)
    {
        // For 10, 20, 12, p is 18 and the distances 8, 2, 6, so b wins; ties go to a, then b.
        int p = a + b - c, pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }
}
