// A hostile configuration server: pictures named like the game's own files, picture bombs, endless lists, bad redirects.
using System.Xml.Linq;
using Brindlecove.Engine;
using Brindlecove.Engine.Images;
using Brindlecove.Game.Ads;
using Brindlecove.Game.Progress;
using Brindlecove.Game.Promo;
using Brindlecove.Game.Tests.Ads;
using Brindlecove.Testing;

namespace Brindlecove.Game.Tests.Hardening;

/// <summary>
/// Runs the promotion pictures against a local server that sends bad names, oversized pictures, too
/// many entries and broken redirects. Most tests set up answers on the server, call Take to hand
/// the addresses to Promo_Image and wait for its queue to empty, then look at the preferences, the
/// files and the log. Slot numbers tie these together: picture i is recorded under ImageName_i, and
/// a refused one leaves its slot empty. Two tests skip the download and put a saved picture on disk
/// to check the pop-up alone. Each test has its own server and test bed.
/// </summary>
public sealed class HostileConfigurationTests : IDisposable
{
    /// <summary>
    /// 4 × 4 pixels of 4 bytes make the 64 bytes given. The tests share this array and only read
    /// it.
    /// </summary>
    private static readonly byte[] Png = ImageCodec.EncodePng(new RgbaImage(4, 4, Enumerable.Repeat((byte)200, 64).ToArray()));
    private readonly HostileServer server = new();
    private readonly AdsTestBed bed;
    private readonly Promo_Image promo;

    public HostileConfigurationTests()
    {
        bed = new AdsTestBed();
        bed.AddPromo();
        // The static instance is read only after AddPromo, which has to put it in place first.
        promo = Promo_Image.ins!;
    }

    public void Dispose()
    {
        // The game goes before the server, so nothing in it is left running against a server that
        // is already closed.
        bed.Dispose();
        server.Dispose();
    }

    private string Data(string name) => Path.Combine(bed.Test.DataDir, name);

    // The player's files as a long-running install has them.
    private Dictionary<string, byte[]> PlayerFiles()
    {
        LevelDataFile.Write(Data("Parking.dat"), new LevelData(new[] { 3, 2, 1, 0, 0, 0, 0, 0, 0, 0 }, 0, new[] { true, true, true, true, false, false, false, false, false, false }, false));
        LevelDataFile.Write(Data("Stunts.dat"), new LevelData(new[] { 3, 3, 0, 0, 0 }, 0, new[] { true, true, true, false, false }, false));
        bed.Runtime.Prefs.SetInt("Coins", 4250);
        bed.Test.Step();
        File.WriteAllText(Data("brindlecove.log"), "earlier log\n");
        File.WriteAllText(Data("analytics.jsonl"), "{\"event\":\"level_success\"}\n");
        // prefs.txt is not part of the snapshot, because taking a picture changes the preferences;
        // the test checks its heading and the coins instead.
        return new[] { "Parking.dat", "Stunts.dat", "brindlecove.log", "analytics.jsonl" }
            .ToDictionary(n => n, n => File.ReadAllBytes(Data(n)));
    }

    private void Take(params string[] pictures)
    {
        // Each picture gets a store link with its own index, since PromoLinks takes two arrays
        // that run in parallel.
        var links = pictures.Select((_, i) => $"https://store.example/{i}").ToArray();
        promo.PromoLinks(links, pictures);
        // An empty sequence list means that the last download has ended, so callers may read files
        // and preferences right after this. A stalled queue fails after 30 seconds instead of
        // hanging the run.
        Assert.True(bed.Test.WaitFor(() => bed.Runtime.Sequences.Count == 0, TimeSpan.FromSeconds(30)), "the picture queue stalled");
    }

    [Theory]
    [InlineData("Parking.dat")]
    [InlineData("Stunts.dat")]
    [InlineData("brindlecove.log")]
    [InlineData("analytics.jsonl")]
    [InlineData("prefs.txt")]
    [InlineData(".prefs.txt.0123abcd.tmp")]
    public void APictureNamedLikeAFileOfTheGameLandsInThePicturesFolderAndReplacesNothing(string name)
    {
        var before = PlayerFiles();
        server.Bytes("/promo/" + name, Png, "image/png");
        Take(server.Url("/promo/" + name));
        foreach (var (file, bytes) in before)
        {
            if (file == "brindlecove.log") continue; // the game's own log goes on growing
            Assert.Equal(bytes, File.ReadAllBytes(Data(file)));
        }
        // The heading shows that prefs.txt still holds preferences and not the bytes of a picture.
        Assert.StartsWith("brindlecove-prefs 1", File.ReadAllText(Data("prefs.txt")));
        Assert.Equal(4250, bed.Runtime.Prefs.GetInt("Coins"));
        // The expected result follows the game's own name rule: a plain name is recorded and saved
        // in the pictures folder, any other leaves the slot empty and no file there. The data
        // files must survive in both cases.
        bool plain = Promo_Image.IsPlainFileName(name);
        Assert.Equal(plain ? name : "", bed.Runtime.Prefs.GetString("ImageName_0"));
        Assert.Equal(plain, File.Exists(Path.Combine(bed.Test.DataDir, PromoPictures.FolderName, name)));
    }

    [Fact]
    public void APictureBombIsRefusedFromItsHeaderOffTheMainThreadAndTheQueueGoesOn()
    {
        var before = PlayerFiles();
        // Only the header claims 8192 × 8192, so the file is small to send, while decoding it
        // would take 8192 * 8192 * 4 bytes, or 256 MB.
        server.Bytes("/promo/bomb.png", HostileFiles.PictureBomb(8192, 8192, headerOnly: true), "image/png")
            .Bytes("/promo/after.png", Png, "image/png");
        // This counter covers the current thread only, so the difference is what the test's thread
        // allocated while it drove the queue. Work on other threads does not show in it.
        long allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
        Take(server.Url("/promo/bomb.png"), server.Url("/promo/after.png"));
        long mainThreadBytes = GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;
        Assert.Contains(bed.Runtime.Log.Lines, l => l.Contains("bomb.png refused") && l.Contains("8192×8192"));
        Assert.Equal("", bed.Runtime.Prefs.GetString("ImageName_0"));
        // The good picture keeps slot 1; it does not move up into the slot the refused one left
        // empty.
        Assert.Equal("after.png", bed.Runtime.Prefs.GetString("ImageName_1"));
        Assert.InRange(mainThreadBytes, 0, 32L * 1024 * 1024); // far from the 256 MB the pixels would take
        Assert.Equal(before["Parking.dat"], File.ReadAllBytes(Data("Parking.dat")));
    }

    [Fact]
    public void APictureOverTheByteCapIsRefusedWhileItArrives()
    {
        // The server offers four times the cap, so the download has to be stopped by counting
        // bytes as they come.
        server.Endless("/promo/huge.png", PromoPictures.MaxDownloadBytes * 4);
        Take(server.Url("/promo/huge.png"));
        Assert.Contains(bed.Runtime.Log.Lines, l => l.Contains("huge.png") && l.Contains("larger than"));
        Assert.Equal("", bed.Runtime.Prefs.GetString("ImageName_0"));
    }

    [Fact]
    public void ASavedPictureOverThePixelCapIsNotDecodedForThePopUp()
    {
        Directory.CreateDirectory(Data(PromoPictures.FolderName));
        // The file goes straight into the pictures folder, as if it had been saved earlier, so the
        // download checks never see it and the pop-up must check the size itself.
        File.WriteAllBytes(Path.Combine(Data(PromoPictures.FolderName), "old.png"), HostileFiles.PictureBomb(8192, 8192, headerOnly: true));
        bed.Runtime.Prefs.SetString("ImageName_0", "old.png");
        // Setting the arrays directly, without PromoLinks, starts no download.
        promo.img_Links = new string?[] { "http://127.0.0.1:9/old.png" };
        promo.store_Ids = new string?[] { "https://store.example/0" };
        promo.showPopUp();
        Assert.False(promo.IsShowing);
        Assert.Contains(bed.Runtime.Log.Lines, l => l.Contains("old.png' not shown") && l.Contains("8192×8192"));
    }

    [Fact]
    public void ADocumentWithThousandsOfPicturesTakesAFewAndTheRestIsLogged()
    {
        // More pictures are served than the 20 that may be taken, so a limit that let a few extra
        // through would show in the counts below.
        for (int i = 0; i < 30; i++) server.Bytes($"/promo/p{i}.png", Png, "image/png");
        var pictures = Enumerable.Range(0, 2500).Select(i => server.Url($"/promo/p{i}.png")).ToArray();
        Take(pictures);
        var keys = bed.Runtime.Prefs.Keys;
        Assert.Equal(Promo_Image.MaxPromotions, keys.Count(k => k.StartsWith("imgLink", StringComparison.Ordinal)));
        Assert.Equal(Promo_Image.MaxPromotions, keys.Count(k => k.StartsWith("storeLink", StringComparison.Ordinal)));
        Assert.Equal(Promo_Image.MaxPromotions, Directory.GetFiles(Data(PromoPictures.FolderName)).Length);
        // The number in this text is MaxPromotions written out, so a change of that constant needs
        // a change here as well.
        Assert.Contains(bed.Runtime.Log.Lines, l => l.Contains("2500 games; only the first 20"));
    }

    [Fact]
    public void BadRedirectsFinishTheirDownloadAndThePicturesAfterThemStillCome()
    {
        // Two redirects lead to schemes other than http, one leads back to itself, and the last
        // has an IPv6 bracket that is never closed, so it cannot be parsed as an address.
        server.Redirect("/promo/to-file.png", "file:///etc/hostname")
            .Redirect("/promo/to-ftp.png", "ftp://127.0.0.1:21/")
            .Redirect("/promo/loop.png", "/promo/loop.png")
            .Redirect("/promo/bad.png", "http://[::1")
            .Bytes("/promo/last.png", Png, "image/png");
        Take(server.Url("/promo/to-file.png"), server.Url("/promo/to-ftp.png"), server.Url("/promo/loop.png"), server.Url("/promo/bad.png"),
            "not a link at all", server.Url("/promo/last.png"));
        // Five bad entries come first, so the good picture belongs in slot 5, and it arrives only
        // if each failure lets the queue move on.
        Assert.Equal("last.png", bed.Runtime.Prefs.GetString("ImageName_5"));
        for (int i = 0; i < 5; i++) Assert.Equal("", bed.Runtime.Prefs.GetString("ImageName_" + i));
        Assert.Contains(bed.Runtime.Log.Lines, l => l.Contains("to-file.png") && l.Contains("only http and https"));
        Assert.Contains(bed.Runtime.Log.Lines, l => l.Contains("loop.png") && l.Contains("Redirect loop"));
    }

    [Fact]
    public void APictureSavedBesideTheDataFilesByAnEarlierVersionIsStillShown()
    {
        // The picture lies in the data folder itself, not in the pictures folder, so the lookup by
        // name has to cover both places.
        File.WriteAllBytes(Data("legacy.png"), Png);
        bed.Runtime.Prefs.SetString("ImageName_0", "legacy.png");
        promo.img_Links = new string?[] { "http://127.0.0.1:9/legacy.png" };
        promo.store_Ids = new string?[] { "https://store.example/0" };
        Assert.True(promo.HasPictureToShow());
        promo.showPopUp();
        Assert.True(promo.IsShowing);
    }
}
