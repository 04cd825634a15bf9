// The saved promotion pictures: a folder of their own under the data directory, size caps, work off the main thread.
using Brindlecove.Engine;
using Brindlecove.Engine.Images;
using Brindlecove.Engine.Storage;

namespace Brindlecove.Game.Promo;

/// <summary>
/// Keeps the promotion pictures in the "promo" folder of the data directory, so whatever a picture address ends
/// with, a download can neither name nor replace any other file of the game. Downloads are capped in bytes,
/// pictures in pixels (read from the header before decoding), and decoding and encoding run on worker threads;
/// decoded pictures are kept for the pop-up within a memory budget. One instance per runtime (<see cref="For"/>);
/// <see cref="Prepare"/> and <see cref="Load"/> are safe to call from any thread.
/// </summary>
public sealed class PromoPictures
{
    /// <summary>The pictures' folder, under the data directory.</summary>
    public const string FolderName = "promo";
    /// <summary>Largest picture download accepted, in bytes.</summary>
    public const long MaxDownloadBytes = 4 * 1024 * 1024;
    /// <summary>Largest picture accepted, in pixels (2048 × 2048, 16 MB decoded).</summary>
    public const long MaxPixels = 2048L * 2048L;
    /// <summary>Largest saved picture file read back, in bytes.</summary>
    public const int MaxFileBytes = 24 * 1024 * 1024;
    /// <summary>Memory the decoded pictures kept for the pop-up may take, in bytes.</summary>
    public const long CacheBudgetBytes = 64L * 1024 * 1024;

    private static readonly byte[] PngSignature = { 0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A };
    private readonly Dictionary<string, RgbaImage> decoded = new(StringComparer.Ordinal);
    private readonly string dataPath;
    private long cachedBytes;

    /// <summary>Pictures kept under <paramref name="dataPath"/>/<see cref="FolderName"/>.</summary>
    public PromoPictures(string dataPath)
    {
        this.dataPath = dataPath;
        Folder = Path.Combine(dataPath, FolderName);
    }

    /// <summary>The folder the pictures are saved in.</summary>
    public string Folder { get; }

    /// <summary>The runtime's pictures (created on first use).</summary>
    public static PromoPictures For(Runtime runtime)
    {
        var p = runtime.GetService<PromoPictures>();
        if (p != null) return p;
        p = new PromoPictures(runtime.DataPath);
        runtime.SetService(p);
        return p;
    }

    /// <summary>Where the picture of that (plain) name is saved.</summary>
    public string PathOf(string name) => Path.Combine(Folder, name);

    /// <summary>True when a picture of that name is saved (or was saved by an earlier version beside the data files).</summary>
    public bool Exists(string name) => Promo_Image.IsPlainFileName(name) && FileOf(name) != null;

    /// <summary>
    /// Worker-thread step of a download: decodes the bytes (refusing what is over the caps), re-encodes them as PNG
    /// and saves them under <paramref name="name"/> in the folder. Null on success, otherwise why nothing was saved.
    /// </summary>
    public string? Prepare(byte[] bytes, string name)
    {
        if (!Promo_Image.IsPlainFileName(name)) return $"'{name}' is not a plain file name";
        if (bytes.LongLength > MaxDownloadBytes) return $"{bytes.LongLength} bytes, more than the {MaxDownloadBytes} accepted";
        var picture = ImageCodec.TryDecode(bytes, MaxPixels, out var refusal);
        if (picture == null) return refusal;
        try
        {
            AtomicFile.WriteAllBytes(PathOf(name), ImageCodec.EncodePng(picture));
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return $"saving failed: {ex.Message}";
        }
        Keep(name, picture);
        return null;
    }

    /// <summary>Saves an already decoded picture under <paramref name="name"/>; null on success, otherwise why not.</summary>
    public string? Save(RgbaImage picture, string name)
    {
        if (!Promo_Image.IsPlainFileName(name)) return $"'{name}' is not a plain file name";
        if ((long)picture.Width * picture.Height > MaxPixels) return $"{picture.Width}×{picture.Height} pixels, more than the {MaxPixels} accepted";
        try
        {
            AtomicFile.WriteAllBytes(PathOf(name), ImageCodec.EncodePng(picture));
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return $"saving failed: {ex.Message}";
        }
        Keep(name, picture);
        return null;
    }

    /// <summary>The saved picture of that name (from memory when it was decoded before), or null with the reason.</summary>
    public RgbaImage? Load(string name, out string? refusal)
    {
        refusal = null;
        if (!Promo_Image.IsPlainFileName(name)) { refusal = "not a plain file name"; return null; }
        lock (decoded)
        {
            if (decoded.TryGetValue(name, out var kept)) return kept;
        }
        var file = FileOf(name);
        if (file == null) { refusal = "no such picture"; return null; }
        if (!BoundedRead.TryReadAll(file, MaxFileBytes, out var bytes, out refusal, out _)) return null;
        var picture = ImageCodec.TryDecode(bytes, MaxPixels, out refusal);
        if (picture != null) Keep(name, picture);
        return picture;
    }

    /// <summary>Decodes a saved picture on a worker thread, so the pop-up finds it ready.</summary>
    public void Warm(string name)
    {
        if (!Promo_Image.IsPlainFileName(name)) return;
        lock (decoded)
        {
            if (decoded.ContainsKey(name)) return;
        }
        _ = Task.Run(() => Load(name, out _));
    }

    private void Keep(string name, RgbaImage picture)
    {
        long size = picture.Pixels.LongLength;
        lock (decoded)
        {
            if (decoded.TryGetValue(name, out var old)) cachedBytes -= old.Pixels.LongLength;
            else if (cachedBytes + size > CacheBudgetBytes) return;
            decoded[name] = picture;
            cachedBytes += size;
        }
    }

    // The folder's file; an earlier version saved pictures beside the data files, and those (PNG files only) are
    // still shown, read-only.
    private string? FileOf(string name)
    {
        var own = PathOf(name);
        if (File.Exists(own)) return own;
        var legacy = Path.Combine(dataPath, name);
        if (!File.Exists(legacy) || !BoundedRead.TryReadPrefix(legacy, PngSignature.Length, out var head, out _, out _)) return null;
        return head.AsSpan().StartsWith(PngSignature) ? legacy : null;
    }
}
