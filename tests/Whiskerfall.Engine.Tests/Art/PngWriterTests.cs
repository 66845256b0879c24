/*
 * Encodes a small image and takes the PNG apart again without help from the writer. It walks the
 * chunks after the signature, checks each CRC with its own routine, reads the header fields, then
 * inflates the image data and compares it row by row with the input.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using Whiskerfall.Engine.Rendering.Art;

namespace Whiskerfall.Engine.Tests.Art;

public class PngWriterTests
{
    [Fact]
    public void Encodes_a_valid_png_that_decodes_to_the_same_pixels()
    {
        const int w = 5, h = 3;
        var rgba = new byte[w * h * 4];
        // 60 bytes in steps of 7 wrap past 255 without repeating a value, so a swapped or shifted
        // byte shows up.
        for (var i = 0; i < rgba.Length; i++) rgba[i] = (byte)(i * 7);
        var png = PngWriter.Encode(w, h, rgba);

        Assert.Equal(new byte[] { 0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A }, png[..8]);
        var chunks = new List<(string Type, byte[] Data)>();
        for (var at = 8; at < png.Length;)
        {
            var len = BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(at));
            var type = System.Text.Encoding.ASCII.GetString(png, at + 4, 4);
            var data = png.AsSpan(at + 8, len).ToArray();
            var crc = BinaryPrimitives.ReadUInt32BigEndian(png.AsSpan(at + 8 + len));
            // The CRC covers the chunk's type and data but not its length field.
            Assert.Equal(Crc32(png.AsSpan(at + 4, 4 + len)), crc);
            chunks.Add((type, data));
            // The 12 bytes around the data are length, type and CRC, 4 each.
            at += 12 + len;
        }
        Assert.Equal(["IHDR", "IDAT", "IEND"], chunks.Select(c => c.Type));
        var ihdr = chunks[0].Data;
        Assert.Equal(w, BinaryPrimitives.ReadInt32BigEndian(ihdr));
        Assert.Equal(h, BinaryPrimitives.ReadInt32BigEndian(ihdr.AsSpan(4)));
        // Bit depth 8 and colour type 6, meaning RGBA.
        Assert.Equal(8, ihdr[8]);
        Assert.Equal(6, ihdr[9]);

        using var z = new ZLibStream(new MemoryStream(chunks[1].Data), CompressionMode.Decompress);
        var raw = new MemoryStream();
        z.CopyTo(raw);
        var rows = raw.ToArray();
        // Each row is led by a filter byte: 3 * (1 + 20) = 63. A filter of 0 means the pixels
        // follow unchanged.
        Assert.Equal(h * (1 + w * 4), rows.Length);
        for (var y = 0; y < h; y++)
        {
            Assert.Equal(0, rows[y * (1 + w * 4)]);
            Assert.Equal(rgba.AsSpan(y * w * 4, w * 4).ToArray(), rows.AsSpan(y * (1 + w * 4) + 1, w * 4).ToArray());
        }
    }

    // Bitwise CRC-32 (the PNG polynomial), independent of the writer's table.
    private static uint Crc32(ReadOnlySpan<byte> data)
    {
        var crc = 0xFFFFFFFFu;
        foreach (var b in data)
        {
            crc ^= b;
            for (var k = 0; k < 8; k++) crc = (crc & 1) != 0 ? (crc >> 1) ^ 0xEDB88320u : crc >> 1;
        }
        return ~crc;
    }
}
