// Where the game keeps its files: the per-user application data folder, or a folder given by the host or a test.
namespace Brindlecove.Engine.Storage;

/// <summary>Resolves the persistent data directory.</summary>
public static class DataDirectory
{
    /// <summary>The subfolder of the user's application data folder.</summary>
    public const string FolderName = "brindlecove";

    /// <summary>The default folder: the OS's per-user application data folder plus <see cref="FolderName"/>.</summary>
    public static string Default()
    {
        var baseDir = Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData, Environment.SpecialFolderOption.Create);
        if (string.IsNullOrEmpty(baseDir)) baseDir = Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share");
        return Path.Combine(baseDir, FolderName);
    }

    /// <summary>True when a file can be created in <paramref name="directory"/> (tried with a temporary file, then removed).</summary>
    public static bool IsWritable(string directory)
    {
        var probe = Path.Combine(directory, AtomicFile.TempName("write-check"));
        try
        {
            using (new FileStream(probe, FileMode.CreateNew, FileAccess.Write, FileShare.None, 1, FileOptions.DeleteOnClose)) { }
            return true;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return false;
        }
    }
}
