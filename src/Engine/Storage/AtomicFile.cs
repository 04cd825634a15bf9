// Writes a file so that readers see either the old contents or the new, never a torn mix.
using System.Text.RegularExpressions;
using Brindlecove.Engine.Logging;

namespace Brindlecove.Engine.Storage;

/// <summary>
/// Atomic whole-file writes: a temporary file beside the target, flushed to disk, renamed over it, then the folder
/// flushed so the rename itself is on disk. A process killed half-way leaves a temporary file, which
/// <see cref="SweepStale"/> removes at the next start.
/// </summary>
public static partial class AtomicFile
{
    /// <summary>Temporary files younger than this may belong to a save of another running copy of the game.</summary>
    public static readonly TimeSpan StaleAfter = TimeSpan.FromSeconds(5);

    /// <summary>Test hook (per thread): called with the temporary file's path before it replaces the target, to simulate a crash.</summary>
    [ThreadStatic]
    internal static Action<string>? AfterTempWritten;

    /// <summary>
    /// Test seam like <see cref="AfterTempWritten"/>, called on whichever thread writes (saves written by a worker);
    /// a hook set here must itself pick out the files of its own test.
    /// </summary>
    internal static Action<string>? AfterTempWrittenOnAnyThread;

    /// <summary>Replaces <paramref name="path"/> with <paramref name="data"/> in one step.</summary>
    public static void WriteAllBytes(string path, ReadOnlySpan<byte> data)
    {
        var dir = Path.GetDirectoryName(Path.GetFullPath(path))!;
        Directory.CreateDirectory(dir);
        var temp = Path.Combine(dir, TempName(Path.GetFileName(path)));
        try
        {
            using (var fs = new FileStream(temp, FileMode.CreateNew, FileAccess.Write, FileShare.None))
            {
                fs.Write(data);
                fs.Flush(flushToDisk: true);
            }
            AfterTempWritten?.Invoke(temp);
            AfterTempWrittenOnAnyThread?.Invoke(temp);
            File.Move(temp, path, overwrite: true);
            DirectorySync.Flush(dir);
        }
        finally
        {
            if (File.Exists(temp)) TryDelete(temp);
        }
    }

    /// <summary>Replaces <paramref name="path"/> with UTF-8 text in one step.</summary>
    public static void WriteAllText(string path, string text) => WriteAllBytes(path, System.Text.Encoding.UTF8.GetBytes(text));

    /// <summary>The temporary name used for a write of <paramref name="fileName"/>: ".name.xxxxxxxx.tmp".</summary>
    internal static string TempName(string fileName) => "." + fileName + "." + Guid.NewGuid().ToString("N")[..8] + ".tmp";

    /// <summary>True for a name this class gives its temporary files.</summary>
    public static bool IsTempName(string fileName) => TempPattern().IsMatch(fileName);

    /// <summary>
    /// Deletes this game's temporary files in <paramref name="directory"/> (and its subfolders, with
    /// <paramref name="oneLevelDown"/>) last written more than <see cref="StaleAfter"/> ago. Returns how many went;
    /// never throws.
    /// </summary>
    public static int SweepStale(string directory, GameLog? log = null, bool oneLevelDown = false)
    {
        int swept = 0;
        try
        {
            if (!Directory.Exists(directory)) return 0;
            if (oneLevelDown)
            {
                foreach (var sub in Directory.EnumerateDirectories(directory)) swept += SweepStale(sub);
            }
            var cutoff = DateTime.UtcNow - StaleAfter;
            foreach (var file in Directory.EnumerateFiles(directory, ".*.tmp"))
            {
                if (!IsTempName(Path.GetFileName(file))) continue;
                try
                {
                    if (File.GetLastWriteTimeUtc(file) > cutoff) continue;
                    File.Delete(file);
                    swept++;
                }
                catch (Exception ex) when (ex is IOException or UnauthorizedAccessException) { }
            }
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException) { }
        if (swept > 0) log?.Info($"Removed {swept} temporary file(s) left by interrupted saves in {directory}.");
        return swept;
    }

    private static void TryDelete(string p)
    {
        try { File.Delete(p); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }

    [GeneratedRegex(@"^\..+\.[0-9a-f]{8}\.tmp$", RegexOptions.CultureInvariant)]
    private static partial Regex TempPattern();
}
