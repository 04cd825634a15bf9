// Banner sizes of the AdMob stand-in.
namespace Brindlecove.Engine.Ads;

/// <summary>A banner size: fixed width and height, or the full-width smart size.</summary>
public sealed class AdMobAdSize
{
    /// <summary>The full-width adaptive banner (50 reference pixels high in the sandbox).</summary>
    public static readonly AdMobAdSize SmartBanner = new(0, 50) { IsSmartBanner = true };

    /// <summary>A fixed-size banner.</summary>
    public AdMobAdSize(int width, int height)
    {
        Width = width;
        Height = height;
    }

    /// <summary>Width (0 for the smart banner, which takes the screen's width).</summary>
    public int Width { get; }
    /// <summary>Height.</summary>
    public int Height { get; }
    /// <summary>True for the full-width adaptive size.</summary>
    public bool IsSmartBanner { get; private init; }
}
