// Promotion pop-ups: saved pictures shown at random, retries shared over the component's life, pictures saved as PNG.
using System.Net;
using Brindlecove.Engine;
using Brindlecove.Engine.Ads;
using Brindlecove.Engine.Images;
using Brindlecove.Engine.Platform;
using Brindlecove.Engine.UI;
using Brindlecove.Game.Promo;
using Brindlecove.Game.Tests.Ads;

namespace Brindlecove.Game.Tests.Promo;

/// <summary>
/// Drives the promotion component in an ads test bed, with picture downloads answered by a loopback
/// HTTP server instead of the network. Most tests follow one path: start a picture server, build a
/// bed, hand over links and picture addresses through TakeLinks, then check preferences, saved
/// files and the pop-up. TakeLinks returns only when the runtime has no sequence left, so later
/// checks don't race the downloads. The component is reached through the static Promo_Image.ins,
/// which has to be read after AddPromo on the current runtime. Where the choice of picture matters,
/// a scripted random source replaces the component's own.
/// </summary>
public class PromoTests
{
    /// <summary>Picks positions from a script, in order.</summary>
    private sealed class ScriptedRandom(params int[] picks) : Random
    {
        private readonly Queue<int> queue = new(picks);
        /// <summary>
        /// The bounds are ignored, so a script must hold only positions that exist. An exhausted
        /// queue throws, so a component that picks more often than scripted doesn't go unnoticed.
        /// </summary>
        public override int Next(int minValue, int maxValue) => queue.Dequeue();
    }

    /// <summary>
    /// A 4 × 4 picture has 16 pixels of 4 channels, hence 64 bytes; the shade fills the alpha
    /// channel too.
    /// </summary>
    private static byte[] Png(byte shade) => ImageCodec.EncodePng(new RgbaImage(4, 4, Enumerable.Repeat(shade, 64).ToArray()));

    private static LoopbackServer PictureServer(Func<string, byte[]>? body = null) => new(ctx =>
    {
        // A missing body function and one that returns null both fall back to the same grey
        // picture.
        var bytes = body?.Invoke(ctx.Request.RawUrl ?? "") ?? Png(200);
        ctx.Response.OutputStream.Write(bytes);
    });

    private static (AdsTestBed bed, Promo_Image promo, UiImage popup) Bed(string? dataDir = null)
    {
        var bed = new AdsTestBed(dataDir: dataDir);
        var popup = bed.AddPromo();
        // Read only after AddPromo, because the static has to refer to the component of this bed.
        return (bed, Promo_Image.ins!, popup);
    }

    private static void TakeLinks(AdsTestBed bed, Promo_Image promo, string[] links, string[] pictures)
    {
        promo.PromoLinks(links, pictures);
        // WaitFor steps frames in real time, as downloads finish on other threads. The count
        // covers the whole runtime, so any other running sequence would hold this up until the 15
        // seconds pass and the assertion fails.
        Assert.True(bed.Test.WaitFor(() => bed.Runtime.Sequences.Count == 0, TimeSpan.FromSeconds(15)));
    }

    private static string[] Pictures(LoopbackServer s, params string[] names) => names.Select(n => s.BaseAddress + "/promo/" + n).ToArray();
    private static readonly string[] ThreeLinks = { "https://store.example/a", "https://store.example/b", "https://store.example/c" };

    [Fact]
    public void EachPopUpShowsOneOfTheSavedPicturesAtRandom()
    {
        // The raw address is the path, so the lengths are 12, 13 and 14 and each picture gets its
        // own shade.
        using var server = PictureServer(url => Png((byte)url.Length));
        var (bed, promo, popup) = Bed();
        using var _ = bed;
        TakeLinks(bed, promo, ThreeLinks, Pictures(server, "a.png", "bb.png", "ccc.png"));
        var seen = new HashSet<int>();
        // With even picks, the chance that 40 draws miss one of three pictures is about 3 ×
        // (2/3)^40, under one in a million, so the real random source can be used here.
        for (int i = 0; i < 40; i++)
        {
            promo.showPopUp();
            Assert.True(popup.Object.ActiveSelf);
            Assert.NotNull(popup.Picture);
            seen.Add(promo.random_No);
            promo.destroyPopUp();
        }
        Assert.Equal(new[] { 0, 1, 2 }, seen.Order());
        Assert.Equal("bb.png", bed.Runtime.Prefs.GetString("ImageName_1"));
        Assert.Equal("https://store.example/c", bed.Runtime.Prefs.GetString("storeLink2"));
    }

    [Fact]
    public void RetriesAfterTappedPicksAreSharedOverTheComponentsLife()
    {
        using var server = PictureServer();
        var (bed, promo, popup) = Bed();
        using var _ = bed;
        TakeLinks(bed, promo, ThreeLinks, Pictures(server, "a.png", "b.png", "c.png"));
        // Marks picture 1 as already tapped, so each scripted 1 below is a pick that has to be
        // rejected.
        bed.Runtime.Prefs.SetInt("Imageclick_1", 1);
        // The first call draws 1, retries and shows 0; the second draws 1, retries and shows 2.
        // That spends both retries, so the third and fourth calls draw 1 and show nothing. The
        // fifth draws 0, which needs no retry and still shows.
        promo.Rng = new ScriptedRandom(1, 0, 1, 2, 1, 1, 0);
        var shown = new List<int?>();
        for (int i = 0; i < 4; i++)
        {
            promo.showPopUp();
            shown.Add(popup.Object.ActiveSelf ? promo.random_No : null);
            promo.destroyPopUp();
        }
        Assert.Equal(new int?[] { 0, 2, null, null }, shown);
        promo.showPopUp();
        Assert.True(popup.Object.ActiveSelf);
        Assert.Equal(0, promo.random_No);
    }

    [Fact]
    public void APictureIsSavedAsPngWhateverItsNameSays()
    {
        var jpeg = new MemoryStream();
        new StbImageWriteSharp.ImageWriter().WriteJpg(new byte[8 * 8 * 4], 8, 8, StbImageWriteSharp.ColorComponents.RedGreenBlueAlpha, jpeg, 90);
        using var server = PictureServer(_ => jpeg.ToArray());
        var (bed, promo, _) = Bed();
        using var __ = bed;
        TakeLinks(bed, promo, ThreeLinks[..1], Pictures(server, "promo.jpg"));
        var saved = File.ReadAllBytes(Path.Combine(bed.Test.DataDir, "promo", "promo.jpg"));
        Assert.Equal(new byte[] { 0x89, (byte)'P', (byte)'N', (byte)'G' }, saved[..4]);
        // Decoding the file proves that a whole picture was written, not just a PNG signature.
        Assert.Equal(8, ImageCodec.TryDecode(saved)!.Width);
    }

    [Fact]
    public void AKeptNameOutlivesAChangedAddressWhileTheNewLinkIsOpenedAndTheTapSticks()
    {
        using var server = PictureServer();
        var (bed, promo, _) = Bed();
        using var __ = bed;
        TakeLinks(bed, promo, new[] { "https://store.example/old" }, Pictures(server, "first.png"));
        // The data directory stays, so preferences and the saved picture carry over. The component
        // and pop-up belong to the old runtime, which is why the service, controller and pop-up
        // are set up again below.
        bed.Test.Restart();
        var sandbox = new AdSandbox(bed.Runtime);
        sandbox.Script.Enabled = true;
        bed.Runtime.SetService(sandbox);
        bed.StartController();
        var popup2 = bed.AddPromo();
        var promo2 = Promo_Image.ins!;
        TakeLinks(bed, promo2, new[] { "https://store.example/new" }, Pictures(server, "second.png"));
        // Position 0 already has a kept name, so the new picture address is not saved; only the
        // store link is replaced.
        Assert.Equal("first.png", bed.Runtime.Prefs.GetString("ImageName_0"));
        Assert.False(File.Exists(Path.Combine(bed.Test.DataDir, "promo", "second.png")));
        promo2.showPopUp();
        Assert.True(popup2.Object.ActiveSelf);
        // Press looks up active objects only and throws otherwise, so the pop-up must be showing
        // first.
        bed.Test.Press("PromoPopup");
        var opener = (RecordingUrlOpener)bed.Runtime.Shell.UrlOpener;
        Assert.Equal(new[] { "https://store.example/new" }, opener.Opened);
        Assert.Equal(1, bed.Runtime.Prefs.GetInt("Imageclick_0"));
        Assert.False(popup2.Object.ActiveSelf);
        // The only picture has now been tapped, so there is nothing left to show.
        promo2.showPopUp();
        Assert.False(popup2.Object.ActiveSelf);
    }

    [Fact]
    public void FewerPicturesThanLinksTakesNothingPastTheGapAndDownloadsNothing()
    {
        using var server = PictureServer();
        var (bed, promo, _) = Bed();
        using var __ = bed;
        TakeLinks(bed, promo, ThreeLinks, Pictures(server, "a.png"));
        Assert.Equal(0, server.Hits);
        // The second link is stored before its missing picture stops the walk, so storeLink1 is
        // set while imgLink1 and storeLink2 are not. Even the complete first pair is not
        // downloaded.
        Assert.Equal("https://store.example/b", bed.Runtime.Prefs.GetString("storeLink1"));
        Assert.Equal("", bed.Runtime.Prefs.GetString("storeLink2"));
        Assert.Equal("", bed.Runtime.Prefs.GetString("imgLink1"));
    }

    [Fact]
    public void MorePicturesThanLinksTakesOnlyThePositionsWithALink()
    {
        using var server = PictureServer();
        var (bed, promo, popup) = Bed();
        using var _ = bed;
        TakeLinks(bed, promo, ThreeLinks[..1], Pictures(server, "a.png", "b.png"));
        Assert.Equal(1, server.Hits);
        Assert.Null(promo.img_Links![1]);
        // Forces the position that has a picture address but no link. The script holds a single
        // pick, so a retry would throw.
        promo.Rng = new ScriptedRandom(1);
        promo.showPopUp();
        Assert.False(popup.Object.ActiveSelf);
    }

    [Theory]
    [InlineData("/promo/..")]
    [InlineData("/promo/")]
    [InlineData("/promo/.")]
    [InlineData("/promo/..%5C..%5Cescape.png")]
    public void OnlyPlainFileNamesAreSaved(string path)
    {
        using var server = PictureServer();
        var (bed, promo, _) = Bed();
        using var __ = bed;
        // Puts real backslashes into the address, which a file system may treat as separators.
        var address = server.BaseAddress + path.Replace("%5C", "\\");
        TakeLinks(bed, promo, ThreeLinks[..1], new[] { address });
        Assert.Equal("", bed.Runtime.Prefs.GetString("ImageName_0"));
        Assert.True(bed.Runtime.Log.Contains("not a plain file name") || bed.Runtime.Log.Contains("Promotion picture"));
        // From the promo folder, two steps up lead to the parent of the data directory, so that is
        // where an escaped file would land.
        Assert.Empty(Directory.GetFiles(Path.GetDirectoryName(bed.Test.DataDir)!, "escape.png"));
        Assert.Empty(Directory.GetFiles(bed.Test.DataDir, "*.png", SearchOption.AllDirectories));
    }

    [Theory]
    [InlineData("https://store.example/app?id=com.quillmoth.other", true)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("file:///etc/passwd", false)]
    public void TappingOpensOnlyWebLinks(string link, bool opened)
    {
        var (bed, promo, popup) = Bed();
        using var _ = bed;
        // The link and position are set directly, so this test needs neither a server nor
        // TakeLinks.
        promo.store_Ids = new string?[] { link };
        promo.random_No = 0;
        popup.Object.SetActive(true);
        promo.playLink("ignored");
        var opener = (RecordingUrlOpener)bed.Runtime.Shell.UrlOpener;
        // The link comes from store_Ids at random_No, not from the argument. The pop-up closes
        // even when the link is refused.
        Assert.Equal(opened ? new[] { link } : Array.Empty<string>(), opener.Opened);
        Assert.False(popup.Object.ActiveSelf);
    }
}
