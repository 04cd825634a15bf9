// Colours of the sandbox ad networks' cards and banners, so each network's ad is told apart at a glance.
using Brindlecove.Engine.Rendering;

namespace Brindlecove.Engine.Ads;

/// <summary>Accent colour and the ink that reads on it, per network.</summary>
internal static class SandboxAdLook
{
    public static readonly Rgba CardPaper = new(246, 247, 250);
    public static readonly Rgba CardInk = new(28, 30, 38);
    public static readonly Rgba CardSubtle = new(96, 102, 118);
    public static readonly Rgba Backdrop = new(6, 8, 14, 232);
    public static readonly Rgba BadgeFill = new(20, 22, 28);

    public static Rgba Accent(AdNetworkKind kind) => kind switch
    {
        AdNetworkKind.AdMob => new Rgba(255, 176, 32),
        AdNetworkKind.Facebook => new Rgba(62, 112, 224),
        AdNetworkKind.AppLovin => new Rgba(24, 164, 146),
        AdNetworkKind.Kestrel => new Rgba(146, 88, 220),
        _ => new Rgba(120, 128, 144),
    };

    /// <summary>Dark ink on light accents, white on dark ones.</summary>
    public static Rgba InkOn(Rgba accent) =>
        accent.R * 299 + accent.G * 587 + accent.B * 114 > 150_000 ? CardInk : Rgba.White;

    /// <summary>The accent mixed towards the card's paper: the creative's background.</summary>
    public static Rgba Wash(Rgba accent) => new(
        (byte)((accent.R + CardPaper.R * 3) / 4), (byte)((accent.G + CardPaper.G * 3) / 4), (byte)((accent.B + CardPaper.B * 3) / 4));
}
