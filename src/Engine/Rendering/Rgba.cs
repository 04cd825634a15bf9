// An 8-bit-per-channel colour.
namespace Brindlecove.Engine.Rendering;

/// <summary>A colour with red, green, blue and alpha 0..255.</summary>
public readonly record struct Rgba(byte R, byte G, byte B, byte A = 255)
{
    /// <summary>White.</summary>
    public static readonly Rgba White = new(255, 255, 255);
    /// <summary>Black.</summary>
    public static readonly Rgba Black = new(0, 0, 0);
    /// <summary>Fully transparent.</summary>
    public static readonly Rgba Transparent = new(0, 0, 0, 0);

    /// <summary>Parses "#RRGGBB" or "#RRGGBBAA".</summary>
    public static Rgba Hex(string hex)
    {
        var h = hex.TrimStart('#');
        byte P(int i) => Convert.ToByte(h.Substring(i, 2), 16);
        return h.Length switch
        {
            6 => new Rgba(P(0), P(2), P(4)),
            8 => new Rgba(P(0), P(2), P(4), P(6)),
            _ => throw new FormatException($"Not a colour: {hex}"),
        };
    }

    /// <summary>The same colour with another alpha.</summary>
    public Rgba WithAlpha(byte a) => new(R, G, B, a);

    /// <summary>Multiplies the colour channels by <paramref name="f"/>.</summary>
    public Rgba Scale(float f) => new((byte)Math.Clamp(R * f, 0, 255), (byte)Math.Clamp(G * f, 0, 255), (byte)Math.Clamp(B * f, 0, 255), A);
}
