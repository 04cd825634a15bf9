// A decoded picture: width, height and RGBA pixels.
namespace Brindlecove.Engine.Images;

/// <summary>A picture in memory, 4 bytes per pixel, rows top to bottom.</summary>
public sealed class RgbaImage
{
    /// <summary>Wraps pixel data.</summary>
    public RgbaImage(int width, int height, byte[] pixels)
    {
        if (width <= 0 || height <= 0 || pixels.Length != width * height * 4) throw new ArgumentException("Pixel data does not match the size.");
        Width = width;
        Height = height;
        Pixels = pixels;
    }

    /// <summary>Width in pixels.</summary>
    public int Width { get; }
    /// <summary>Height in pixels.</summary>
    public int Height { get; }
    /// <summary>RGBA bytes.</summary>
    public byte[] Pixels { get; }
}
