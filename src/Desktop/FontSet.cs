// The UI fonts: a TTF face loaded at a few pixel sizes, or raylib's built-in font when none is installed.
using Raylib_cs;

namespace Brindlecove.Desktop;

/// <summary>Picks the loaded size nearest above the size asked for, so text is drawn close to 1:1 and stays crisp.</summary>
internal sealed class FontSet : IDisposable
{
    private static readonly int[] Sizes = { 14, 18, 24, 32, 40, 52, 68, 90 };
    private static readonly string[] Folders = { "/usr/share/fonts/truetype/dejavu", "/usr/share/fonts/dejavu", "/usr/share/fonts/TTF" };
    private readonly Font[] regular;
    private readonly Font[] bold;
    private readonly bool owned;

    public FontSet()
    {
        string? regularPath = Locate("DejaVuSans.ttf");
        string? boldPath = Locate("DejaVuSans-Bold.ttf") ?? regularPath;
        if (regularPath == null)
        {
            var fallback = Raylib.GetFontDefault();
            regular = bold = Enumerable.Repeat(fallback, Sizes.Length).ToArray();
            return;
        }
        owned = true;
        var codepoints = Codepoints();
        regular = Load(regularPath, codepoints);
        bold = boldPath == regularPath ? regular : Load(boldPath!, codepoints);
    }

    /// <summary>The font to draw text of <paramref name="pixelSize"/> pixels with.</summary>
    public Font Pick(float pixelSize, bool isBold)
    {
        var set = isBold ? bold : regular;
        for (int i = 0; i < Sizes.Length; i++)
        {
            if (Sizes[i] >= pixelSize * 0.95f) return set[i];
        }
        return set[^1];
    }

    private static Font[] Load(string path, int[] codepoints)
    {
        var fonts = new Font[Sizes.Length];
        for (int i = 0; i < Sizes.Length; i++)
        {
            fonts[i] = Raylib.LoadFontEx(path, Sizes[i], codepoints, codepoints.Length);
            Raylib.SetTextureFilter(fonts[i].Texture, TextureFilter.Bilinear);
        }
        return fonts;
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
        if (!owned) return;
        foreach (var f in regular) Raylib.UnloadFont(f);
        if (!ReferenceEquals(bold, regular)) foreach (var f in bold) Raylib.UnloadFont(f);
    }
}
