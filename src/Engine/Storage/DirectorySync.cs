// Flushes a folder's entries to disk, so a rename into it survives a power cut.
using System.Runtime.InteropServices;

namespace Brindlecove.Engine.Storage;

/// <summary>
/// After a rename the new name lives in the folder's own record, which the file's flush does not write; on Unix
/// file systems that record is flushed by syncing the folder itself. Elsewhere (and where a file system refuses)
/// this does nothing.
/// </summary>
public static partial class DirectorySync
{
    /// <summary>Flushes <paramref name="directory"/>; false when it could not be (never throws).</summary>
    public static bool Flush(string directory)
    {
        if (OperatingSystem.IsWindows()) return false;
        try
        {
            int fd = Open(directory, 0); // read-only; folders open that way
            if (fd < 0) return false;
            try { return FSync(fd) == 0; }
            finally { Close(fd); }
        }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException)
        {
            return false;
        }
    }

    [LibraryImport("libc", EntryPoint = "open", StringMarshalling = StringMarshalling.Utf8, SetLastError = true)]
    private static partial int Open(string path, int flags);

    [LibraryImport("libc", EntryPoint = "fsync", SetLastError = true)]
    private static partial int FSync(int fd);

    [LibraryImport("libc", EntryPoint = "close")]
    private static partial int Close(int fd);
}
