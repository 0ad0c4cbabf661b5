using Raylib_cs;

namespace Vexholm.Engine.Desktop;

/// <summary>
/// Turns picture bytes (a download, a packaged file) into an engine texture, with raylib's image
/// loaders. Needs no window. Bytes that are no picture it reads give null, never an exception.
/// </summary>
public static unsafe class ImageDecoder
{
    /// <summary>Largest side accepted; a bigger picture is refused rather than held in memory.</summary>
    public const int MaxSide = 4096;

    public static Rendering.Texture2D? Decode(byte[] bytes)
    {
        string? kind = Kind(bytes);
        // The size is read from the header first: a small file can unpack to a huge picture.
        if (kind == null || Size(kind, bytes) is not var (width, height) || width <= 0 || height <= 0 || width > MaxSide || height > MaxSide)
        {
            return null;
        }
        Image image = Raylib.LoadImageFromMemory(kind, bytes);
        try
        {
            if (image.Data == null || image.Width != width || image.Height != height)
            {
                return null;
            }
            Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
            var texture = new Rendering.Texture2D(image.Width, image.Height, "picture");
            new ReadOnlySpan<byte>(image.Data, texture.Pixels.Length).CopyTo(texture.Pixels);
            texture.Apply();
            return texture;
        }
        finally
        {
            if (image.Data != null)
            {
                Raylib.UnloadImage(image);
            }
        }
    }

    // The loader wants the file type; the first bytes tell it, whatever the address said.
    private static string? Kind(ReadOnlySpan<byte> b) => b switch
    {
        [0x89, (byte)'P', (byte)'N', (byte)'G', ..] => ".png",
        [0xFF, 0xD8, 0xFF, ..] => ".jpg",
        [(byte)'G', (byte)'I', (byte)'F', (byte)'8', ..] => ".gif",
        [(byte)'B', (byte)'M', ..] => ".bmp",
        [(byte)'q', (byte)'o', (byte)'i', (byte)'f', ..] => ".qoi",
        _ => null,
    };

    private static (int Width, int Height)? Size(string kind, ReadOnlySpan<byte> b)
    {
        switch (kind)
        {
            case ".png" when b.Length >= 24:
                return (BigEndian(b[16..]), BigEndian(b[20..]));
            case ".qoi" when b.Length >= 12:
                return (BigEndian(b[4..]), BigEndian(b[8..]));
            case ".gif" when b.Length >= 10:
                return (b[6] | b[7] << 8, b[8] | b[9] << 8);
            case ".bmp" when b.Length >= 26:
                return (LittleEndian(b[18..]), Math.Abs(LittleEndian(b[22..])));
            case ".jpg":
                return JpegSize(b);
            default:
                return null;
        }
    }

    // Walks the marker segments to the first start-of-frame, which holds the height and width.
    private static (int Width, int Height)? JpegSize(ReadOnlySpan<byte> b)
    {
        int i = 2;
        while (i + 9 < b.Length)
        {
            if (b[i] != 0xFF)
            {
                return null;
            }
            byte marker = b[i + 1];
            if (marker == 0xFF)
            {
                i++;
                continue;
            }
            int length = b[i + 2] << 8 | b[i + 3];
            bool frame = marker is >= 0xC0 and <= 0xCF and not 0xC4 and not 0xC8 and not 0xCC;
            if (frame)
            {
                return (b[i + 7] << 8 | b[i + 8], b[i + 5] << 8 | b[i + 6]);
            }
            if (length < 2)
            {
                return null;
            }
            i += 2 + length;
        }
        return null;
    }

    private static int BigEndian(ReadOnlySpan<byte> b) => b[0] << 24 | b[1] << 16 | b[2] << 8 | b[3];

    private static int LittleEndian(ReadOnlySpan<byte> b) => b[0] | b[1] << 8 | b[2] << 16 | b[3] << 24;
}
