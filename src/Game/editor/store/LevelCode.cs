// A short text code for a small level, to pass on in a chat: the level's JSON, compressed, in URL-safe base 64.
using System.IO.Compression;
using System.Text;
using System.Text.Json;
using Brindlecove.Game.Play;

namespace Brindlecove.Game.Editor.Store;

/// <summary>"BCL1." followed by the deflated JSON of the level; read back through the same strict loader as a file.</summary>
public static class LevelCode
{
    /// <summary>What every code starts with.</summary>
    public const string Prefix = "BCL1.";
    /// <summary>Longest code made or read, characters.</summary>
    public const int MaxChars = 12000;
    // A code never unpacks to more than this, whatever it claims.
    private const int MaxUnpacked = 512 * 1024;

    /// <summary>The level's code (a driving level's record or a run level's), or null when the level is too big for one (export it as a file instead).</summary>
    public static string? Encode<T>(T level) where T : class
    {
        var json = JsonSerializer.SerializeToUtf8Bytes(level, ContentWriter.TypeInfo<T>());
        using var packed = new MemoryStream();
        using (var z = new DeflateStream(packed, CompressionLevel.SmallestSize, leaveOpen: true)) z.Write(json);
        string code = Prefix + Convert.ToBase64String(packed.ToArray()).TrimEnd('=').Replace('+', '-').Replace('/', '_');
        return code.Length <= MaxChars ? code : null;
    }

    /// <summary>The JSON bytes a code carries, or null with the reason.</summary>
    public static byte[]? Decode(string? text, out string? problem)
    {
        problem = null;
        text = text?.Trim() ?? "";
        if (!text.StartsWith(Prefix, StringComparison.Ordinal)) { problem = "it is not a level code (codes start with " + Prefix + ")"; return null; }
        if (text.Length > MaxChars) { problem = $"it is longer than {MaxChars} characters"; return null; }
        var body = text[Prefix.Length..].Replace('-', '+').Replace('_', '/');
        body = body.PadRight(body.Length + (4 - body.Length % 4) % 4, '=');
        byte[] packed;
        try { packed = Convert.FromBase64String(body); }
        catch (FormatException) { problem = "it is damaged (not base 64)"; return null; }
        try
        {
            using var z = new DeflateStream(new MemoryStream(packed), CompressionMode.Decompress);
            var buffer = new byte[MaxUnpacked + 1];
            int total = 0, n;
            while (total <= MaxUnpacked && (n = z.Read(buffer, total, buffer.Length - total)) > 0) total += n;
            if (total > MaxUnpacked) { problem = "it unpacks to more than a code may hold"; return null; }
            return buffer[..total];
        }
        catch (InvalidDataException) { problem = "it is damaged (cannot be unpacked)"; return null; }
    }

    /// <summary>Whether the text looks like a code at all (for a paste button).</summary>
    public static bool Looks(string? text) => text != null && text.TrimStart().StartsWith(Prefix, StringComparison.Ordinal) && Encoding.UTF8.GetByteCount(text) <= MaxChars + 16;
}
