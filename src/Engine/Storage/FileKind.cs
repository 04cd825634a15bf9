// Tells regular files from folders, devices, pipes and sockets before anything is opened.
using System.Runtime.InteropServices;

namespace Brindlecove.Engine.Storage;

/// <summary>
/// What a path names. Opening a pipe blocks until a writer comes and a device can be read forever, so readers of
/// outside files ask here first and open only regular files.
/// </summary>
public static partial class FileKind
{
    private const int TypeMask = 0xF000, RegularType = 0x8000;

    /// <summary>True when <paramref name="path"/> names an existing regular file (a link to one counts).</summary>
    public static bool IsRegularFile(string path)
    {
        if (!File.Exists(path)) return false;
        if (OperatingSystem.IsWindows()) return (File.GetAttributes(path) & FileAttributes.Device) == 0;
        var mode = UnixMode(path);
        // Without the runtime's stat shim, fall back on the size: pipes, sockets and devices all report 0 bytes.
        return mode >= 0 ? (mode & TypeMask) == RegularType : new FileInfo(path).Length > 0;
    }

    private static int UnixMode(string path)
    {
        try
        {
            // The runtime's own portable stat: the mode (with the type bits) is the second 32-bit field.
            var status = new byte[256];
            return Stat(path, status) == 0 ? BitConverter.ToInt32(status, 4) : -1;
        }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException or MarshalDirectiveException)
        {
            return -1;
        }
    }

    [LibraryImport("libSystem.Native", EntryPoint = "SystemNative_Stat", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int Stat(string path, [Out] byte[] status);
}
