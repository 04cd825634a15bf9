// A hostile configuration server for replaying the attacks against the real game in its window.
using System.Text.RegularExpressions;
using Brindlecove.Engine;
using Brindlecove.Engine.Images;
using Brindlecove.Game.Promo;
using Brindlecove.Testing;

namespace Brindlecove.Hardening;

/// <summary>
/// Serves the game's configuration document (after a pause, 2 s by default, so the downloads fall in a measured
/// stretch of frames) with 2,500 promoted games whose pictures are: a picture bomb (8192 × 8192, about 260 KB), pictures named
/// like the game's own files, redirects to file:// and ftp://, a redirect loop, a picture trickling in a byte at a
/// time, an endless picture, the three sample pictures, and thousands more links.
/// </summary>
internal static class HostileCommand
{
    public const string ApplicationId = "com.quillmoth.brindlecove";

    public static int Run(int port, int delaySeconds)
    {
        using var server = new HostileServer(port);
        var png = ImageCodec.EncodePng(new RgbaImage(64, 64, Enumerable.Repeat((byte)90, 64 * 64 * 4).ToArray()));
        var bomb = HostileFiles.PictureBomb(8192, 8192);
        Console.WriteLine($"picture bomb: {bomb.Length} bytes on the wire, {8192L * 8192 * 4 / (1024 * 1024)} MB decoded");
        var pictures = new List<string>
        {
            "/promo/bomb.png", "/promo/Parking.dat", "/promo/Stunts.dat", "/promo/brindlecove.log", "/promo/analytics.jsonl",
            "/promo/prefs.txt", "/promo/to-file.png", "/promo/to-ftp.png", "/promo/loop.png", "/promo/huge.png",
            "/promo/cliffside-rally.png", "/promo/harbour-dash.png", "/promo/neon-skyway.png", "/promo/trickle.png",
        };
        server.Bytes("/promo/bomb.png", bomb, "image/png")
            .Redirect("/promo/to-file.png", "file:///etc/hostname")
            .Redirect("/promo/to-ftp.png", $"ftp://127.0.0.1:{new Uri(server.BaseAddress).Port}/")
            .Redirect("/promo/loop.png", "/promo/loop.png")
            .Trickle("/promo/trickle.png", TimeSpan.FromSeconds(2))
            .Endless("/promo/huge.png", 64L * 1024 * 1024);
        foreach (var name in new[] { "Parking.dat", "Stunts.dat", "brindlecove.log", "analytics.jsonl", "prefs.txt" }) server.Bytes("/promo/" + name, png, "image/png");
        foreach (var name in PromoArt.Names) server.Bytes("/promo/" + name, ImageCodec.EncodePng(PromoArt.Paint(name)!), "image/png");
        for (int i = pictures.Count; i < 2500; i++) pictures.Add($"/promo/more-{i}.png");

        var sample = File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "content", "ads", ApplicationId + ".xml"));
        var links = string.Join(",", pictures.Select((_, i) => $"https://store.example/game{i}"));
        var images = string.Join(",", pictures.Select(p => server.BaseAddress + p));
        var doc = Regex.Replace(sample, "storeLink=\"[^\"]*\"", $"storeLink=\"{links}\"");
        doc = Regex.Replace(doc, "imgLinks=\"[^\"]*\"", $"imgLinks=\"{images}\"");
        var body = System.Text.Encoding.UTF8.GetBytes(doc);
        server.Route($"/AdsXML/{ApplicationId}.xml", ctx =>
        {
            Thread.Sleep(TimeSpan.FromSeconds(delaySeconds));
            ctx.Response.ContentType = "application/xml";
            ctx.Response.ContentLength64 = body.Length;
            ctx.Response.OutputStream.Write(body);
        });
        Console.WriteLine($"hostile configuration server at {server.BaseAddress} ({body.Length} byte document, {pictures.Count} pictures)");
        Console.Out.Flush();
        using var stop = new ManualResetEventSlim();
        Console.CancelKeyPress += (_, e) => { e.Cancel = true; stop.Set(); };
        AppDomain.CurrentDomain.ProcessExit += (_, _) => stop.Set();
        stop.Wait();
        Console.WriteLine($"served {server.Hits} requests");
        return 0;
    }
}
