// The UI fonts: a TTF face rasterised at a few pixel sizes on a worker, or raylib's built-in font when none is installed.
using Raylib_cs;

namespace Brindlecove.Desktop;

/// <summary>
/// Picks the loaded size nearest above the size asked for, so text is drawn close to 1:1 and stays crisp. Every size
/// is rasterised on a worker (the splash's from the moment the set is made, the rest once the first frame is drawn or
/// a screen asks for one), and only its upload to a texture is left to the frame thread; a size asked for before its
/// worker got to it waits for it.
/// </summary>
internal sealed class FontSet : IDisposable
{
    private static readonly int[] Sizes = { 14, 18, 24, 32, 40, 52, 68, 90 };
    // The splash's sizes, then the main menu's, then the rest: the order the first screens ask for them.
    private static readonly (int Size, bool Bold)[] RasterOrder =
    {
        (90, true), (32, false), (24, true), (40, true), (32, true), (52, true), (24, false), (68, true), (18, false), (18, true),
        (14, false), (14, true), (40, false), (52, false), (68, false), (90, false),
    };
    // The first entries of RasterOrder that the splash draws.
    private const int SplashSizes = 2;
    private static readonly string[] Folders = { "/usr/share/fonts/truetype/dejavu", "/usr/share/fonts/dejavu", "/usr/share/fonts/TTF" };
    private readonly Font[] regular = new Font[Sizes.Length];
    private readonly Font[] bold = new Font[Sizes.Length];
    private readonly bool[] regularLoaded = new bool[Sizes.Length];
    private readonly bool[] boldLoaded = new bool[Sizes.Length];
    private readonly bool[] regularBuiltIn = new bool[Sizes.Length];
    private readonly bool[] boldBuiltIn = new bool[Sizes.Length];
    private readonly Task<FontRaster>?[] regularRaster = new Task<FontRaster>?[Sizes.Length];
    private readonly Task<FontRaster>?[] boldRaster = new Task<FontRaster>?[Sizes.Length];
    private readonly string? regularPath;
    private readonly string? boldPath;
    private readonly int[] codepoints;
    private readonly CancellationTokenSource stop = new();
    // The sizes after the splash's wait for this until the first frame is drawn (or a screen asks for one of them):
    // before it, their rasterising took processor time from the window's opening.
    private readonly ManualResetEventSlim restWanted = new(false);
    private int nextUpload;

    public FontSet()
    {
        regularPath = Locate("DejaVuSans.ttf");
        boldPath = Locate("DejaVuSans-Bold.ttf") ?? regularPath;
        codepoints = regularPath == null ? Array.Empty<int>() : Codepoints();
        if (regularPath != null) StartRasterising();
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
            restWanted.Set();
            try { set[i] = Upload((useBold ? boldRaster : regularRaster)[i]!.GetAwaiter().GetResult()); }
            catch (Exception)
            {
                // A size that could not be rasterised is drawn with the built-in font (which is never unloaded here).
                set[i] = Raylib.GetFontDefault();
                (useBold ? boldBuiltIn : regularBuiltIn)[i] = true;
            }
            loaded[i] = true;
        }
        return set[i];
    }

    /// <summary>
    /// Uploads one size the worker has finished and no screen has asked for yet (nothing when none is ready): called
    /// on frames with time to spare, so the next screen's first frame finds its fonts on the graphics side.
    /// </summary>
    public void UploadOneReady()
    {
        if (regularPath == null) return;
        for (; nextUpload < RasterOrder.Length; nextUpload++)
        {
            var (size, isBold) = RasterOrder[nextUpload];
            bool useBold = isBold && boldPath != regularPath;
            int i = Array.IndexOf(Sizes, size);
            if ((useBold ? boldLoaded : regularLoaded)[i]) continue;
            if ((useBold ? boldRaster : regularRaster)[i] is not { IsCompletedSuccessfully: true }) return;
            Pick(size, useBold);
            nextUpload++;
            return;
        }
    }

    // One worker rasterises every size in the order the first screens need them (the faces read once).
    private void StartRasterising()
    {
        var slots = new TaskCompletionSource<FontRaster>[RasterOrder.Length];
        for (int k = 0; k < RasterOrder.Length; k++)
        {
            var (size, isBold) = RasterOrder[k];
            int i = Array.IndexOf(Sizes, size);
            bool useBold = isBold && boldPath != regularPath;
            var raster = useBold ? boldRaster : regularRaster;
            // With no bold face the regular one serves both: each regular size is rasterised once.
            if (raster[i] != null) { slots[k] = null!; continue; }
            slots[k] = new TaskCompletionSource<FontRaster>(TaskCreationOptions.RunContinuationsAsynchronously);
            raster[i] = slots[k].Task;
        }
        Task.Run(() =>
        {
            // A face that cannot be read fails every size left: those are drawn with the built-in font.
            try { Rasterise(slots, stop.Token); }
            catch (Exception ex)
            {
                foreach (var slot in slots) slot?.TrySetException(ex);
            }
        });
    }

    /// <summary>Lets the sizes after the splash's be rasterised: called once the first frame is on the screen.</summary>
    public void RasteriseTheRest() => restWanted.Set();

    private void Rasterise(TaskCompletionSource<FontRaster>[] slots, CancellationToken token)
    {
        byte[] regularFace = File.ReadAllBytes(regularPath!);
        byte[] boldFace = boldPath == regularPath ? regularFace : File.ReadAllBytes(boldPath!);
        for (int k = 0; k < RasterOrder.Length; k++)
        {
            if (slots[k] == null) continue;
            if (k >= SplashSizes) WaitForTheRest(token);
            if (token.IsCancellationRequested) { slots[k].TrySetCanceled(); continue; }
            var (size, isBold) = RasterOrder[k];
            try { slots[k].TrySetResult(FontRaster.Rasterise(isBold && boldPath != regularPath ? boldFace : regularFace, size, codepoints)); }
            catch (Exception ex) { slots[k].TrySetException(ex); }
        }
    }

    private void WaitForTheRest(CancellationToken token)
    {
        try { restWanted.Wait(token); }
        catch (OperationCanceledException) { /* disposed first: the sizes left are cancelled */ }
    }

    private static Font Upload(FontRaster raster)
    {
        var font = raster.Upload();
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        return font;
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
        stop.Cancel();
        restWanted.Set();
        for (int i = 0; i < Sizes.Length; i++)
        {
            if (regularLoaded[i] && !regularBuiltIn[i]) Raylib.UnloadFont(regular[i]);
            if (boldLoaded[i] && !boldBuiltIn[i]) Raylib.UnloadFont(bold[i]);
            regularLoaded[i] = boldLoaded[i] = false;
        }
        // Sizes rasterised but never uploaded still hold their pixels.
        foreach (var t in regularRaster.Concat(boldRaster).Distinct())
        {
            if (t == null) continue;
            try { t.GetAwaiter().GetResult().Release(); }
            catch (Exception) { /* cancelled or failed: nothing was kept */ }
        }
        restWanted.Dispose();
    }
}
