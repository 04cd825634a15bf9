// Decodes common picture formats to RGBA and encodes PNG; a picture's size is checked from its header first.
using StbImageSharp;
using StbImageWriteSharp;

namespace Brindlecove.Engine.Images;

/// <summary>
/// Picture decoding (PNG, JPEG, BMP, TGA, GIF's first frame) and PNG encoding. The width and height are read from
/// the header before anything is decoded, so a small file that declares a huge picture (a "picture bomb") is
/// refused without the memory its pixels would take.
/// </summary>
public static class ImageCodec
{
    /// <summary>Largest picture accepted, in pixels per side.</summary>
    public const int MaxSide = 8192;
    /// <summary>Largest picture accepted by default, in pixels (4096 × 4096, 64 MB decoded).</summary>
    public const long DefaultMaxPixels = 4096L * 4096L;

    /// <summary>Decodes a picture, or returns null when the bytes are not one (or it is over the default cap).</summary>
    public static RgbaImage? TryDecode(byte[]? bytes) => TryDecode(bytes, DefaultMaxPixels, out _);

    /// <summary>Reads the width and height from the header only; false when the bytes are not a picture.</summary>
    public static bool TryReadSize(byte[]? bytes, out int width, out int height)
    {
        width = height = 0;
        if (bytes == null || bytes.Length < 8) return false;
        try
        {
            var info = ImageInfo.FromStream(new MemoryStream(bytes, writable: false));
            if (info == null) return false;
            width = info.Value.Width;
            height = info.Value.Height;
            return width > 0 && height > 0;
        }
        catch (Exception ex) when (IsDecoderFailure(ex))
        {
            return false;
        }
    }

    /// <summary>
    /// Decodes a picture of at most <paramref name="maxPixels"/> pixels (and <see cref="MaxSide"/> a side); null with
    /// the reason otherwise. The size comes from the header, before decoding.
    /// </summary>
    public static RgbaImage? TryDecode(byte[]? bytes, long maxPixels, out string? refusal)
    {
        if (!TryReadSize(bytes, out int w, out int h))
        {
            refusal = "not a picture";
            return null;
        }
        if (w > MaxSide || h > MaxSide || (long)w * h > maxPixels)
        {
            refusal = $"{w}×{h} pixels, more than the {maxPixels} accepted";
            return null;
        }
        try
        {
            var img = ImageResult.FromMemory(bytes!, StbImageSharp.ColorComponents.RedGreenBlueAlpha);
            if (img?.Data == null || img.Width != w || img.Height != h || img.Data.Length != w * h * 4)
            {
                refusal = "the picture does not decode";
                return null;
            }
            refusal = null;
            return new RgbaImage(img.Width, img.Height, img.Data);
        }
        catch (Exception ex) when (IsDecoderFailure(ex))
        {
            refusal = "the picture does not decode";
            return null;
        }
    }

    /// <summary>Encodes a picture as PNG.</summary>
    public static byte[] EncodePng(RgbaImage image)
    {
        using var ms = new MemoryStream();
        new ImageWriter().WritePng(image.Pixels, image.Width, image.Height, StbImageWriteSharp.ColorComponents.RedGreenBlueAlpha, ms);
        return ms.ToArray();
    }

    // Hostile bytes make the decoder throw all sorts; none of them may escape as a crash.
    private static bool IsDecoderFailure(Exception ex) => ex is InvalidOperationException or ArgumentException or IndexOutOfRangeException
        or NullReferenceException or NotSupportedException or OverflowException or EndOfStreamException or IOException or InvalidCastException;
}
