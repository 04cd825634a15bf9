// Decodes common picture formats to RGBA and encodes PNG.
using StbImageSharp;
using StbImageWriteSharp;

namespace Brindlecove.Engine.Images;

/// <summary>Picture decoding (PNG, JPEG, BMP, TGA, GIF's first frame) and PNG encoding.</summary>
public static class ImageCodec
{
    /// <summary>Largest picture accepted, in pixels per side.</summary>
    public const int MaxSide = 8192;

    /// <summary>Decodes a picture, or returns null when the bytes are not one.</summary>
    public static RgbaImage? TryDecode(byte[]? bytes)
    {
        if (bytes == null || bytes.Length < 8) return null;
        try
        {
            var info = ImageInfo.FromStream(new MemoryStream(bytes));
            if (info == null || info.Value.Width <= 0 || info.Value.Height <= 0 || info.Value.Width > MaxSide || info.Value.Height > MaxSide) return null;
            var img = ImageResult.FromMemory(bytes, StbImageSharp.ColorComponents.RedGreenBlueAlpha);
            return img?.Data == null ? null : new RgbaImage(img.Width, img.Height, img.Data);
        }
        catch (Exception ex) when (ex is InvalidOperationException or ArgumentException or IndexOutOfRangeException or NullReferenceException or NotSupportedException or OverflowException)
        {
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
}
