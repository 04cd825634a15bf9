// Reads a whole outside file, but only a regular one and never more than a cap.
namespace Brindlecove.Engine.Storage;

/// <summary>Capped whole-file reads for files the player, a tool or an attacker may have put in place.</summary>
public static class BoundedRead
{
    /// <summary>
    /// Reads <paramref name="path"/> when it is a regular file of at most <paramref name="maxBytes"/> bytes. False with
    /// the reason otherwise; <paramref name="tooLarge"/> tells a file over the cap (its first bytes may still be
    /// wanted: see <see cref="TryReadPrefix"/>).
    /// </summary>
    public static bool TryReadAll(string path, int maxBytes, out byte[] bytes, out string? failure, out bool tooLarge)
    {
        tooLarge = false;
        if (!TryReadPrefix(path, maxBytes, out bytes, out failure, out long length)) return false;
        if (length > maxBytes || bytes.Length > maxBytes)
        {
            tooLarge = true;
            failure = $"it is {Math.Max(length, bytes.Length)} bytes, more than the {maxBytes} accepted";
            bytes = Array.Empty<byte>();
            return false;
        }
        return true;
    }

    /// <summary>
    /// Reads at most <paramref name="maxBytes"/> + 1 bytes of a regular file (one more than the cap, so an overflow
    /// shows), and gives the file's length as the file system reports it.
    /// </summary>
    public static bool TryReadPrefix(string path, int maxBytes, out byte[] bytes, out string? failure, out long length)
    {
        bytes = Array.Empty<byte>();
        length = 0;
        try
        {
            if (!File.Exists(path)) { failure = "no such file"; return false; }
            if (!FileKind.IsRegularFile(path)) { failure = "not a regular file"; return false; }
            using var fs = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete, 1, FileOptions.SequentialScan);
            length = fs.Length;
            int want = (int)Math.Min((long)maxBytes + 1, Math.Max(length, 0) + 1);
            var buffer = new byte[want];
            int got = 0, n;
            while (got < want && (n = fs.Read(buffer, got, want - got)) > 0) got += n;
            bytes = got == buffer.Length ? buffer : buffer[..got];
            failure = null;
            return true;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            failure = ex.Message;
            return false;
        }
    }
}
