// Damaged and hostile files for the hardening tests and the long fuzz runs: picture bombs and seeded mutations.
using System.IO.Compression;
using System.Text;

namespace Brindlecove.Testing;

/// <summary>Builds hostile inputs: pictures that declare a huge size, and seeded damage to any file's bytes.</summary>
public static class HostileFiles
{
    private static readonly byte[] Signature = { 0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A };

    /// <summary>
    /// A PNG of <paramref name="width"/> × <paramref name="height"/> black pixels: small on the wire (zeros compress
    /// about a thousand to one) but <c>width × height × 4</c> bytes once decoded. With <paramref name="headerOnly"/>
    /// the pixel data is a token (enough for any decoder that checks the header first).
    /// </summary>
    public static byte[] PictureBomb(int width, int height, bool headerOnly = false)
    {
        using var png = new MemoryStream();
        png.Write(Signature);
        var ihdr = new byte[13];
        WriteBigEndian(ihdr, 0, (uint)width);
        WriteBigEndian(ihdr, 4, (uint)height);
        ihdr[8] = 8; // bits per channel
        ihdr[9] = 6; // RGBA
        Chunk(png, "IHDR", ihdr);
        using (var idat = new MemoryStream())
        {
            using (var z = new ZLibStream(idat, CompressionLevel.SmallestSize, leaveOpen: true))
            {
                var row = new byte[1 + width * 4]; // filter byte 0, then zeros
                int rows = headerOnly ? 1 : height;
                for (int y = 0; y < rows; y++) z.Write(row);
            }
            Chunk(png, "IDAT", idat.ToArray());
        }
        Chunk(png, "IEND", Array.Empty<byte>());
        return png.ToArray();
    }

    /// <summary>One seeded piece of damage: bits flipped, bytes cut off, garbage put in, a range zeroed or repeated.</summary>
    public static byte[] Mutate(byte[] input, Random rng)
    {
        var b = new List<byte>(input);
        int edits = 1 + rng.Next(4);
        for (int e = 0; e < edits; e++)
        {
            int at = b.Count == 0 ? 0 : rng.Next(b.Count);
            switch (rng.Next(8))
            {
                case 0 when b.Count > 0: b[at] ^= (byte)(1 << rng.Next(8)); break;
                case 1 when b.Count > 0: b[at] = (byte)rng.Next(256); break;
                case 2: b.RemoveRange(at, Math.Min(b.Count - at, 1 + rng.Next(16))); break;
                case 3: b.RemoveRange(at, b.Count - at); break; // cut off
                case 4: b.InsertRange(at, RandomBytes(rng, 1 + rng.Next(32))); break;
                case 5 when b.Count > 0:
                    int len = Math.Min(b.Count - at, 1 + rng.Next(64));
                    b.InsertRange(at, b.GetRange(at, len)); // repeated range
                    break;
                case 6: for (int i = at; i < Math.Min(b.Count, at + 1 + rng.Next(24)); i++) b[i] = 0; break;
                case 7: b.InsertRange(at, Encoding.UTF8.GetBytes(Oddities[rng.Next(Oddities.Length)])); break;
            }
        }
        return b.ToArray();
    }

    private static readonly string[] Oddities = { "\r\n", "\t", "\n\n", "\\", "\0", "\uFEFF", "null", "{", "}", "\"", "[", "1e999", "-0", "\u00e9", "\xFF" };

    private static byte[] RandomBytes(Random rng, int n)
    {
        var bytes = new byte[n];
        rng.NextBytes(bytes);
        return bytes;
    }

    private static void Chunk(Stream s, string type, byte[] data)
    {
        var head = new byte[8];
        WriteBigEndian(head, 0, (uint)data.Length);
        Encoding.ASCII.GetBytes(type, 0, 4, head, 4);
        s.Write(head);
        s.Write(data);
        var crc = new byte[4];
        WriteBigEndian(crc, 0, Crc32(head.AsSpan(4), data));
        s.Write(crc);
    }

    private static void WriteBigEndian(byte[] b, int at, uint v)
    {
        b[at] = (byte)(v >> 24); b[at + 1] = (byte)(v >> 16); b[at + 2] = (byte)(v >> 8); b[at + 3] = (byte)v;
    }

    private static uint Crc32(ReadOnlySpan<byte> type, ReadOnlySpan<byte> data)
    {
        uint c = 0xFFFFFFFF;
        foreach (var x in type) c = Step(c, x);
        foreach (var x in data) c = Step(c, x);
        return c ^ 0xFFFFFFFF;

        static uint Step(uint c, byte x)
        {
            c ^= x;
            for (int k = 0; k < 8; k++) c = (c & 1) != 0 ? 0xEDB88320 ^ (c >> 1) : c >> 1;
            return c;
        }
    }
}
