// The UI fonts: a TTF face loaded at a few pixel sizes, or raylib's built-in font when none is installed.
using Raylib_cs;

namespace Brindlecove.Desktop;

/// <summary>
/// Picks the loaded size nearest above the size asked for, so text is drawn close to 1:1 and stays crisp. Each
/// size is rasterised the first time it is asked for, so the first frame pays only for the sizes it draws.
/// </summary>
internal sealed class FontSet : IDisposable
{
    private static readonly int[] Sizes = { 14, 18, 24, 32, 40, 52, 68, 90 };
    private static readonly string[] Folders = { "/usr/share/fonts/truetype/dejavu", "/usr/share/fonts/dejavu", "/usr/share/fonts/TTF" };
    private readonly Font[] regular = new Font[Sizes.Length];
    private readonly Font[] bold = new Font[Sizes.Length];
    private readonly bool[] regularLoaded = new bool[Sizes.Length];
    private readonly bool[] boldLoaded = new bool[Sizes.Length];
    private readonly string? regularPath;
    private readonly string? boldPath;
    private readonly int[] codepoints;

    public FontSet()
    {
        regularPath = Locate("DejaVuSans.ttf");
        boldPath = Locate("DejaVuSans-Bold.ttf") ?? regularPath;
        codepoints = regularPath == null ? Array.Empty<int>() : Codepoints();
    }

    /// <summary>The font to draw text of <paramref name="pixelSize"/> pixels with.</summary>
    public Font Pick(float pixelSize, bool isBold)
    {
        int i = 0;
        while (i < Sizes.Length - 1 && Sizes[i] < pixelSize * 0.95f) i++;
        if (regularPath == null) return Raylib.GetFontDefault();
        // One face serves both when there is no bold one.
        bool useBold = isBold && boldPath != regularPath;
        var set = useBold ? bold : regular;
        var loaded = useBold ? boldLoaded : regularLoaded;
        if (!loaded[i])
        {
            set[i] = Raylib.LoadFontEx(useBold ? boldPath! : regularPath, Sizes[i], codepoints, codepoints.Length);
            Raylib.SetTextureFilter(set[i].Texture, TextureFilter.Bilinear);
            loaded[i] = true;
        }
        return set[i];
    }

    private static string? Locate(string file)
    {
        foreach (var dir in Folders)
        {
            var p = Path.Combine(dir, file);
            if (File.Exists(p)) return p;
        }
        return null;
    }

    /// <summary>Printable ASCII, Latin-1 and a few symbols the game's texts use.</summary>
    private static int[] Codepoints()
    {
        var list = new List<int>();
        for (int c = 32; c < 127; c++) list.Add(c);
        for (int c = 160; c < 256; c++) list.Add(c);
        list.AddRange(new[] { 0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x20AC, 0x2190, 0x2191, 0x2192, 0x2193, 0x2605, 0x2606, 0x2713, 0x00D7, 0x25B6, 0x25C0 });
        return list.Distinct().ToArray();
    }

    public void Dispose()
    {
        for (int i = 0; i < Sizes.Length; i++)
        {
            if (regularLoaded[i]) Raylib.UnloadFont(regular[i]);
            if (boldLoaded[i]) Raylib.UnloadFont(bold[i]);
            regularLoaded[i] = boldLoaded[i] = false;
        }
    }
}
