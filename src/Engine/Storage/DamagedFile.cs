// Keeps a damaged file's bytes beside it before the game writes a fresh one in its place.
using System.Globalization;

namespace Brindlecove.Engine.Storage;

/// <summary>
/// Damaged files are never simply overwritten: their bytes are moved (or copied) to "name.damaged-stamp" in the same
/// folder, where the player or support can still find them. A few copies per file are kept; older ones go.
/// </summary>
public static class DamagedFile
{
    /// <summary>Copies kept per file.</summary>
    public const int KeepCopies = 5;

    /// <summary>
    /// Moves <paramref name="path"/> aside (or copies it, when <paramref name="copy"/>); returns the new path, or null
    /// with <paramref name="failure"/> when that was not possible. A folder, a pipe or a link standing where a file
    /// belongs is moved aside the same way. Never throws.
    /// </summary>
    public static string? SetAside(string path, bool copy, out string? failure)
    {
        var aside = path + ".damaged-" + DateTime.UtcNow.ToString("yyyyMMdd-HHmmss-fff", CultureInfo.InvariantCulture);
        try
        {
            for (int n = 1; File.Exists(aside) || Directory.Exists(aside); n++) aside = aside.Split('~')[0] + "~" + n.ToString(CultureInfo.InvariantCulture);
            if (!copy && Directory.Exists(path)) Directory.Move(path, aside);
            else if (copy) File.Copy(path, aside, overwrite: false);
            else File.Move(path, aside, overwrite: false);
            DirectorySync.Flush(Path.GetDirectoryName(Path.GetFullPath(path))!);
            Prune(path);
            failure = null;
            return aside;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            failure = ex.Message;
            return null;
        }
    }

    /// <summary>The copies set aside for <paramref name="path"/>, newest first.</summary>
    public static IReadOnlyList<string> CopiesOf(string path)
    {
        try
        {
            var dir = Path.GetDirectoryName(Path.GetFullPath(path))!;
            if (!Directory.Exists(dir)) return Array.Empty<string>();
            return Directory.GetFiles(dir, Path.GetFileName(path) + ".damaged-*")
                .OrderByDescending(f => f, StringComparer.Ordinal).ToArray(); // the stamp in the name sorts by time
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException) { return Array.Empty<string>(); }
    }

    private static void Prune(string path)
    {
        var copies = CopiesOf(path);
        for (int i = KeepCopies; i < copies.Count; i++)
        {
            try { File.Delete(copies[i]); } catch (Exception ex) when (ex is IOException or UnauthorizedAccessException) { }
        }
    }
}
