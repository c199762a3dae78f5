/*
 * Writes pixels as a PNG: the signature, then an IHDR, one IDAT and an IEND chunk. Each row goes
 * through Filter, which tries the five PNG filters and picks one, and the chosen form is fed to a
 * zlib stream in memory. That stream is finished before Chunk writes it, since a chunk starts with
 * its length and ends with a CRC.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace Sukno.Host;

/// <summary>Writes and reads 8-bit RGBA PNG files (what the screenshot option produces).</summary>
public static class PngFile
{
    private static readonly byte[] Signature = [137, 80, 78, 71, 13, 10, 26, 10];

    /// <summary>Writes <paramref name="rgba"/> (straight alpha, top row first) as a PNG.</summary>
    public static void Write(string path, int width, int height, ReadOnlySpan<byte> rgba)
    {
        // Checked before the file is created, so a mismatch leaves an existing file untouched.
        if (rgba.Length != width * height * 4) throw new ArgumentException("Pixel data does not match the size.", nameof(rgba));
        var dir = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
        using var file = File.Create(path);
        file.Write(Signature);

        Span<byte> header = stackalloc byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, width);
        BinaryPrimitives.WriteInt32BigEndian(header[4..], height);
        header[8] = 8;  // bits per channel
        header[9] = 6;  // RGBA
        // Deflate compression, the standard filter set and no interlacing.
        header[10] = 0; header[11] = 0; header[12] = 0;
        Chunk(file, "IHDR", header);

        using var packed = new MemoryStream();
        // The inner block closes the zlib stream before packed is read; closing writes the last
        // data and checksum, and leaveOpen keeps packed usable.
        using (var z = new ZLibStream(packed, CompressionLevel.SmallestSize, leaveOpen: true))
        {
            int stride = width * 4;
            // Buffers are reused for each row, with one extra byte in front for the filter number.
            var candidates = new byte[5][];
            for (int f = 0; f < 5; f++) candidates[f] = new byte[stride + 1];
            var empty = new byte[stride];
            for (int y = 0; y < height; y++)
            {
                var row = rgba.Slice(y * stride, stride);
                // PNG treats the row above the first as zeros.
                var above = y > 0 ? rgba.Slice((y - 1) * stride, stride) : empty;
                z.Write(candidates[Filter(row, above, candidates)]);
            }
        }
        // GetBuffer may be longer than what was written, so it is cut to Length.
        Chunk(file, "IDAT", packed.GetBuffer().AsSpan(0, (int)packed.Length));
        Chunk(file, "IEND", []);
    }

    /// <summary>
    /// Fills the five filtered forms of a row (none, sub, up, average, Paeth) and returns the one
    /// with the smallest sum of magnitudes, the usual guess at what compresses best.
    /// </summary>
    private static int Filter(ReadOnlySpan<byte> row, ReadOnlySpan<byte> above, byte[][] into)
    {
        int best = 0;
        long bestScore = long.MaxValue;
        for (int f = 0; f < 5; f++)
        {
            var o = into[f];
            o[0] = (byte)f;
            long score = 0;
            for (int i = 0; i < row.Length; i++)
            {
                // a is the same channel of the pixel to the left, four bytes back, b the byte
                // above, c the one above a; left of the edge counts as 0.
                int a = i >= 4 ? row[i - 4] : 0, b = above[i], c = i >= 4 ? above[i - 4] : 0;
                int predicted = f switch
                {
                    0 => 0,
                    1 => a,
                    2 => b,
                    3 => (a + b) >> 1,
                    _ => Paeth(a, b, c),
                };
                // The difference wraps modulo 256, which a reader undoes by adding: 5 - 10 is
                // stored as 251 and scored as 5.
                byte v = (byte)(row[i] - predicted);
                o[i + 1] = v;
                score += v < 128 ? v : 256 - v;
            }
            // On a tie the lower filter number stays.
            if (score < bestScore) (best, bestScore) = (f, score);
        }
        return best;
    }

    private static int Paeth(int a, int b, int c)
    {
        // Picks the neighbour nearest to a + b - c, ties going to a, then b, as decoders do. For
        // a=100, b=50, c=60, p is 90 and the distances are 10, 40 and 30, so a wins.
        int p = a + b - c, pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }

    private static void Chunk(Stream s, string type, ReadOnlySpan<byte> data)
    {
        Span<byte> word = stackalloc byte[4];
        BinaryPrimitives.WriteInt32BigEndian(word, data.Length);
        s.Write(word);
        Span<byte> typeBytes = stackalloc byte[4];
        for (int i = 0; i < 4; i++) typeBytes[i] = (byte)type[i];
        s.Write(typeBytes);
        s.Write(data);
        // The CRC covers type and data but not the length.
        uint crc = Crc(Crc(0xFFFFFFFFu, typeBytes), data) ^ 0xFFFFFFFFu;
        BinaryPrimitives.WriteUInt32BigEndian(word, crc);
        s.Write(word);
    }

    private static readonly uint[] CrcTable = MakeCrcTable();

    private static uint[] MakeCrcTable()
    {
        var table = new uint[256];
        for (uint n = 0; n < 256; n++)
        {
            uint c = n;
            for (int k = 0; k < 8; k++) c = (c & 1) != 0 ? 0xEDB88320u ^ (c >> 1) : c >> 1;
            table[n] = c;
        }
        return table;
    }

    /// <summary>
    /// Leaves the starting value and final inversion to Chunk, so one CRC can run on from the type
    /// into the data.
    /// </summary>
    private static uint Crc(uint crc, ReadOnlySpan<byte> data)
    {
        foreach (byte b in data) crc = CrcTable[(crc ^ b) & 0xFF] ^ (crc >> 8);
        return crc;
    }
}
