// Ends a run whose window library could not reach the display, before that library sets up graphics without one.
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Brindlecove.Desktop;

/// <summary>
/// The display can go away between the host's own check (<see cref="DisplayProbe"/>) and the window's opening, as when
/// another X server started on the same display number takes its socket: the window library then only warns that it
/// could not start and goes on to set up its graphics with no context, which crashes the process. While the window
/// opens on an X display, the library's log lines are watched; on one saying it could not start, the run ends at once
/// with the host's own message and exit code. Every line is still printed as the library prints it.
/// </summary>
internal static unsafe partial class WindowOpenGuard
{
    /// <summary>Exit code of a run whose window could not be opened.</summary>
    public const int ExitCode = 1;
    /// <summary>What the host says when its window cannot be opened.</summary>
    public const string Message = "Could not open a window (is a display and OpenGL 3.3 available?).";
    private const int LineBytes = 1024;

    /// <summary>Opens the window; the process ends with <see cref="ExitCode"/> if the window library cannot start.</summary>
    public static void Open(int width, int height, string title)
    {
        // Elsewhere the window opens on the system's own display, and the C library's argument lists differ.
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD())
        {
            Raylib.InitWindow(width, height, title);
            return;
        }
        Raylib.SetTraceLogCallback(&OnLogLine);
        try { Raylib.InitWindow(width, height, title); }
        finally { Raylib.SetTraceLogCallback(null); }
    }

    /// <summary>True for the window library's line saying it (or its window) could not be started.</summary>
    public static bool SaysStartFailed(string line) => line.StartsWith("GLFW: Failed to initialize", StringComparison.Ordinal);

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnLogLine(int level, sbyte* format, sbyte* args)
    {
        string line = Format(format, args);
        // The library's own form: its level, then the line, on standard output.
        Console.WriteLine($"{LevelName(level)}: {line}");
        if (!SaysStartFailed(line)) return;
        Console.Error.WriteLine(Message);
        Environment.Exit(ExitCode);
    }

    private static string LevelName(int level) => (TraceLogLevel)level switch
    {
        TraceLogLevel.Trace => "TRACE",
        TraceLogLevel.Debug => "DEBUG",
        TraceLogLevel.Info => "INFO",
        TraceLogLevel.Warning => "WARNING",
        TraceLogLevel.Error => "ERROR",
        TraceLogLevel.Fatal => "FATAL",
        _ => "LOG",
    };

    private static string Format(sbyte* format, sbyte* args)
    {
        byte* buffer = stackalloc byte[LineBytes];
        int length = vsnprintf(buffer, LineBytes, format, args);
        if (length < 0) return new string(format);
        return Marshal.PtrToStringUTF8((nint)buffer, Math.Min(length, LineBytes - 1));
    }

    [LibraryImport("libc.so.6")]
    private static partial int vsnprintf(byte* buffer, nuint size, sbyte* format, sbyte* args);
}
