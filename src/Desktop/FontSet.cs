// The UI fonts: a TTF face loaded at a few pixel sizes, or raylib's built-in font when none is installed.
using Raylib_cs;

namespace Brindlecove.Desktop;

/// <summary>
/// Picks the loaded size nearest above the size asked for, so text is drawn close to 1:1 and stays crisp. Every
/// size of both faces is rasterised on worker threads from the moment the set is made (glyphs and their atlas need no
/// graphics context); the first time a size is asked for, only its atlas is uploaded, so the first frames do not wait
/// for the rasteriser on the frame thread.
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
    private readonly Task<Raster>?[] regularRaster = new Task<Raster>?[Sizes.Length];
    private readonly Task<Raster>?[] boldRaster = new Task<Raster>?[Sizes.Length];

    public FontSet()
    {
        regularPath = Locate("DejaVuSans.ttf");
        boldPath = Locate("DejaVuSans-Bold.ttf") ?? regularPath;
        codepoints = regularPath == null ? Array.Empty<int>() : Codepoints();
        if (regularPath != null) StartRasterising();
    }

    private void StartRasterising()
    {
        var regularFile = Task.Run(() => File.ReadAllBytes(regularPath!));
        var boldFile = boldPath == regularPath ? regularFile : Task.Run(() => File.ReadAllBytes(boldPath!));
        for (int i = 0; i < Sizes.Length; i++)
        {
            int size = Sizes[i];
            regularRaster[i] = regularFile.ContinueWith(f => Raster.Make(f.Result, size, codepoints), TaskScheduler.Default);
            if (boldPath != regularPath) boldRaster[i] = boldFile.ContinueWith(f => Raster.Make(f.Result, size, codepoints), TaskScheduler.Default);
        }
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
            var raster = (useBold ? boldRaster : regularRaster)[i];
            set[i] = raster != null && raster.GetAwaiter().GetResult() is { IsEmpty: false } r
                ? r.Upload(Sizes[i])
                : Raylib.LoadFontEx(useBold ? boldPath! : regularPath, Sizes[i], codepoints, codepoints.Length);
            (useBold ? boldRaster : regularRaster)[i] = null;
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
            // Rasterised but never drawn: only their memory to free.
            if (regularRaster[i] is { } r) r.GetAwaiter().GetResult().Free();
            if (boldRaster[i] is { } b) b.GetAwaiter().GetResult().Free();
            regularRaster[i] = boldRaster[i] = null;
            if (regularLoaded[i]) Raylib.UnloadFont(regular[i]);
            if (boldLoaded[i]) Raylib.UnloadFont(bold[i]);
            regularLoaded[i] = boldLoaded[i] = false;
        }
    }

    /// <summary>
    /// One face at one size rasterised off the frame thread: its glyphs, their rectangles in the atlas and the atlas
    /// picture, as raylib's own font loading makes them, waiting for the upload.
    /// </summary>
    private readonly unsafe struct Raster
    {
        private const int Padding = 4; // raylib's padding round each glyph of a TTF font
        private readonly GlyphInfo* glyphs;
        private readonly Rectangle* recs;
        private readonly Image atlas;
        private readonly int count;

        private Raster(GlyphInfo* glyphs, Rectangle* recs, Image atlas, int count)
        {
            this.glyphs = glyphs;
            this.recs = recs;
            this.atlas = atlas;
            this.count = count;
        }

        public bool IsEmpty => glyphs == null;

        public static Raster Make(byte[] file, int size, int[] codepoints)
        {
            fixed (byte* data = file)
            fixed (int* cps = codepoints)
            {
                var glyphs = Raylib.LoadFontData(data, file.Length, size, cps, codepoints.Length, FontType.Default);
                if (glyphs == null) return default;
                Rectangle* recs = null;
                var atlas = Raylib.GenImageFontAtlas(glyphs, &recs, codepoints.Length, size, Padding, 0);
                // As raylib does after its upload: each glyph's picture becomes its part of the atlas.
                for (int i = 0; i < codepoints.Length; i++)
                {
                    Raylib.UnloadImage(glyphs[i].Image);
                    glyphs[i].Image = Raylib.ImageFromImage(atlas, recs[i]);
                }
                return new Raster(glyphs, recs, atlas, codepoints.Length);
            }
        }

        /// <summary>The font, its atlas uploaded (frame thread only); the atlas picture is freed.</summary>
        public Font Upload(int size)
        {
            var font = new Font
            {
                BaseSize = size,
                GlyphCount = count,
                GlyphPadding = Padding,
                Texture = Raylib.LoadTextureFromImage(atlas),
                Recs = recs,
                Glyphs = glyphs,
            };
            Raylib.UnloadImage(atlas);
            return font;
        }

        public void Free()
        {
            if (glyphs == null) return;
            Raylib.UnloadFontData(glyphs, count);
            Raylib.MemFree(recs);
            Raylib.UnloadImage(atlas);
        }
    }
}
