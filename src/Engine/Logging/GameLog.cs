// The game's log: Serilog to the console and a file in the data directory, plus recent lines kept for tests.
using Serilog;
using Serilog.Events;

namespace Brindlecove.Engine.Logging;

/// <summary>Log of one runtime. Lines also stay in memory (the most recent few thousand) so tests can read them.</summary>
public sealed class GameLog : IDisposable
{
    private const int KeepLines = 4000;
    private readonly Serilog.Core.Logger? logger;
    private readonly Queue<string> recent = new();

    /// <summary>Creates a log writing to the console and/or <paramref name="filePath"/>.</summary>
    public GameLog(bool console, string? filePath, LogEventLevel minimum = LogEventLevel.Information)
    {
        if (!console && filePath == null) return;
        var cfg = new LoggerConfiguration().MinimumLevel.Is(minimum);
        if (console) cfg = cfg.WriteTo.Console(outputTemplate: "[{Level:u3}] {Message:lj}{NewLine}");
        if (filePath != null)
        {
            cfg = cfg.WriteTo.File(filePath, outputTemplate: "{Timestamp:yyyy-MM-dd HH:mm:ss.fff} [{Level:u3}] {Message:lj}{NewLine}",
                fileSizeLimitBytes: 8 * 1024 * 1024, rollOnFileSizeLimit: true, retainedFileCountLimit: 3, shared: true);
        }
        logger = cfg.CreateLogger();
    }

    /// <summary>Recent lines, oldest first, each prefixed with its level ("INF ", "WRN ", "ERR ").</summary>
    public IReadOnlyList<string> Lines { get { lock (recent) return recent.ToArray(); } }

    /// <summary>True when a kept line contains <paramref name="text"/>.</summary>
    public bool Contains(string text)
    {
        lock (recent)
        {
            foreach (var l in recent) if (l.Contains(text, StringComparison.Ordinal)) return true;
        }
        return false;
    }

    /// <summary>Diagnostic information.</summary>
    public void Info(string message) => Write(LogEventLevel.Information, "INF ", message);
    /// <summary>Something unexpected that the game copes with.</summary>
    public void Warn(string message) => Write(LogEventLevel.Warning, "WRN ", message);
    /// <summary>An error the game recovers from.</summary>
    public void Error(string message) => Write(LogEventLevel.Error, "ERR ", message);

    private void Write(LogEventLevel level, string prefix, string message)
    {
        lock (recent)
        {
            recent.Enqueue(prefix + message);
            while (recent.Count > KeepLines) recent.Dequeue();
        }
        // Message text is passed as a property, never as a template, so braces in it are safe.
        logger?.Write(level, "{Line}", message);
    }

    /// <inheritdoc />
    public void Dispose() => logger?.Dispose();
}
