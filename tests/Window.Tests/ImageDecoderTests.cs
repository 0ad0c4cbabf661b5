/*
 * Checks a picture decoder against PNG files built byte by byte in memory. Png assembles a file
 * from pieces that Chunk frames and Crc32 sums, and WithSize forges the size in a finished file
 * while keeping its checksum right. One test compares the decoded bytes with the source pixels;
 * the other feeds damaged or foreign bytes and expects null, not an exception.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using System.Text;
using Vexholm.Engine.Desktop;

namespace Vexholm.Tests.Window;

public sealed class ImageDecoderTests
{
    private static readonly byte[][] Pixels =
    [
        [255, 0, 0, 255], [0, 255, 0, 128], [0, 0, 255, 0],
        [10, 20, 30, 255], [200, 100, 50, 255], [1, 2, 3, 4],
    ];

    [Fact]
    public void A_png_decodes_to_its_pixels_row_by_row_from_the_top()
    {
        var texture = ImageDecoder.Decode(Png(3, 2, Pixels));

        Assert.NotNull(texture);
        Assert.Equal((3, 2), (texture.Width, texture.Height));
        Assert.Equal(Pixels.SelectMany(p => p).ToArray(), texture.Pixels);
        Assert.Equal(1, texture.Version);
    }

    /// <summary>
    /// The cut at 40 bytes falls inside the data chunk's type name: signature and header chunk take
    /// 8 + 25 = 33 bytes, the next length four more. A 300 by 200 picture would need 240,000 pixel
    /// bytes where the data holds 24.
    /// </summary>
    public static TheoryData<string, byte[]> NotPictures => new()
    {
        { "empty", [] },
        { "text", Encoding.UTF8.GetBytes("<html>it works</html>") },
        { "cut short", Png(3, 2, Pixels)[..40] },
        { "header claims more than the limit", WithSize(Png(3, 2, Pixels), 100_000, 2) },
        { "header disagrees with the data", WithSize(Png(3, 2, Pixels), 300, 200) },
        { "jpeg marker and nothing else", [0xFF, 0xD8, 0xFF, 0xE0, 0, 0] },
    };

    [Theory]
    [MemberData(nameof(NotPictures))]
    public void Bytes_that_are_no_readable_picture_give_null(string what, byte[] bytes)
    {
        Assert.True(ImageDecoder.Decode(bytes) == null, what);
    }

    // A minimal true-colour-with-alpha PNG: signature, header, one compressed data chunk, end.
    private static byte[] Png(int width, int height, byte[][] pixels)
    {
        using var raw = new MemoryStream();
        for (int y = 0; y < height; y++)
        {
            // Every PNG row starts with a filter type; 0 means the bytes are stored as they are,
            // so a row of three pixels takes 1 + 12 bytes.
            raw.WriteByte(0);
            for (int x = 0; x < width; x++)
            {
                raw.Write(pixels[y * width + x]);
            }
        }
        using var packed = new MemoryStream();
        // Disposing the compressor writes its last block and checksum, so this must end before
        // packed is read.
        using (var z = new ZLibStream(packed, CompressionLevel.Optimal, leaveOpen: true))
        {
            z.Write(raw.ToArray());
        }
        var header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, width);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), height);
        // Eight bits a channel, then colour type 6, which is RGB with alpha; the three bytes left
        // at zero mean standard compression, standard filtering and no interlacing.
        header[8] = 8;
        header[9] = 6;
        using var png = new MemoryStream();
        png.Write([0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A]);
        Chunk(png, "IHDR", header);
        Chunk(png, "IDAT", packed.ToArray());
        Chunk(png, "IEND", []);
        return png.ToArray();
    }

    private static byte[] WithSize(byte[] png, int width, int height)
    {
        byte[] copy = (byte[])png.Clone();
        BinaryPrimitives.WriteInt32BigEndian(copy.AsSpan(16), width);
        BinaryPrimitives.WriteInt32BigEndian(copy.AsSpan(20), height);
        // The checksum covers the four type bytes and 13 header bytes. Without a new one a decoder
        // could refuse the file for its checksum, and the size would go untested.
        byte[] typeAndData = copy[12..29];
        BinaryPrimitives.WriteUInt32BigEndian(copy.AsSpan(29), Crc32(typeAndData));
        return copy;
    }

    private static void Chunk(Stream to, string type, byte[] data)
    {
        Span<byte> number = stackalloc byte[4];
        BinaryPrimitives.WriteInt32BigEndian(number, data.Length);
        to.Write(number);
        // The length written before counts the data alone, while the checksum takes in the type
        // too; IEND therefore has length 0 but still a checksum over four bytes.
        byte[] typeAndData = [.. Encoding.ASCII.GetBytes(type), .. data];
        to.Write(typeAndData);
        BinaryPrimitives.WriteUInt32BigEndian(number, Crc32(typeAndData));
        to.Write(number);
    }

    private static uint Crc32(byte[] bytes)
    {
        uint crc = 0xFFFFFFFF;
        foreach (byte b in bytes)
        {
            crc ^= b;
            for (int k = 0; k < 8; k++)
            {
                crc = (crc & 1) != 0 ? 0xEDB88320 ^ (crc >> 1) : crc >> 1;
            }
        }
        return ~crc;
    }
}
