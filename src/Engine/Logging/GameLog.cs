// The game's log: Serilog to the console and a file in the data directory, plus recent lines kept for tests.
using Serilog;
using Serilog.Events;
using Serilog.Parsing;

namespace Brindlecove.Engine.Logging;

/// <summary>
/// Log of one runtime. Lines also stay in memory (the most recent few thousand) so tests can read them.
/// A line given as values (<see cref="InfoLater"/>) is put together and written by a worker; every line is
/// written in the order it was logged, with the time it was logged, whichever thread writes it.
/// </summary>
public sealed class GameLog : IDisposable, IThreadPoolWorkItem
{
    private const int KeepLines = 4000;
    private const int PendingCapacity = 64;
    private static readonly MessageTemplate LineTemplate = new MessageTemplateParser().Parse("{Line}");
    private Serilog.Core.Logger? logger;
    // The logger being made on a worker (making one costs a start a tenth of a second); lines written meanwhile
    // wait in `early`, in order, and reach the sinks with their own times once it is made.
    private readonly Task? making;
    private readonly List<(LogEventLevel Level, string Message, DateTimeOffset Time)> early = new();
    private readonly Queue<string> recent = new();
    // Lines logged as values, waiting for the worker: a fixed ring, so that logging one allocates nothing.
    private readonly PendingLine[] pending = new PendingLine[PendingCapacity];
    private readonly object writeGate = new();
    private int pendingStart, pendingCount;
    private bool drainQueued;

    private readonly record struct PendingLine(LogEventLevel Level, string Prefix, LineFormat Format, LineArgs Args, DateTimeOffset Time);

    /// <summary>Creates a log writing to the console and/or <paramref name="filePath"/>.</summary>
    public GameLog(bool console, string? filePath, LogEventLevel minimum = LogEventLevel.Information)
    {
        // The worker's first turn now: the thread pool's first use (which allocates) is not the first line given as values.
        drainQueued = true;
        ThreadPool.UnsafeQueueUserWorkItem(this, preferLocal: false);
        if (!console && filePath == null) return;
        making = Task.Run(() => Ready(Make(console, filePath, minimum)));
    }

    private static Serilog.Core.Logger Make(bool console, string? filePath, LogEventLevel minimum)
    {
        var cfg = new LoggerConfiguration().MinimumLevel.Is(minimum);
        if (console) cfg = cfg.WriteTo.Console(outputTemplate: "[{Level:u3}] {Message:lj}{NewLine}");
        if (filePath != null)
        {
            cfg = cfg.WriteTo.File(filePath, outputTemplate: "{Timestamp:yyyy-MM-dd HH:mm:ss.fff} [{Level:u3}] {Message:lj}{NewLine}",
                fileSizeLimitBytes: 8 * 1024 * 1024, rollOnFileSizeLimit: true, retainedFileCountLimit: 3, shared: true);
        }
        return cfg.CreateLogger();
    }

    // The logger is made: the lines written meanwhile go out first, then it takes the lines as they come.
    private void Ready(Serilog.Core.Logger made)
    {
        lock (writeGate)
        {
            foreach (var (level, message, time) in early) Emit(made, level, message, time);
            early.Clear();
            early.Capacity = 0;
            logger = made;
        }
    }

    /// <summary>Recent lines, oldest first, each prefixed with its level ("INF ", "WRN ", "ERR ").</summary>
    public IReadOnlyList<string> Lines
    {
        get
        {
            DrainPending();
            lock (recent) return recent.ToArray();
        }
    }

    /// <summary>True when a kept line contains <paramref name="text"/>.</summary>
    public bool Contains(string text)
    {
        DrainPending();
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

    /// <summary>
    /// Diagnostic information given as values: <paramref name="format"/> makes the line from <paramref name="args"/>
    /// on a worker, so that a frame can log without putting a text together. The line keeps its place among the
    /// others and the time it was logged.
    /// </summary>
    public void InfoLater(LineFormat format, in LineArgs args) => Later(LogEventLevel.Information, "INF ", format, args);

    /// <summary>Something unexpected that the game copes with, given as values (see <see cref="InfoLater"/>).</summary>
    public void WarnLater(LineFormat format, in LineArgs args) => Later(LogEventLevel.Warning, "WRN ", format, args);

    private void Later(LogEventLevel level, string prefix, LineFormat format, in LineArgs args)
    {
        var time = DateTimeOffset.Now;
        bool queue;
        lock (writeGate)
        {
            if (pendingCount == PendingCapacity) WriteOldestPending();
            pending[(pendingStart + pendingCount) % PendingCapacity] = new PendingLine(level, prefix, format, args, time);
            pendingCount++;
            queue = !drainQueued;
            drainQueued = true;
        }
        if (queue) ThreadPool.UnsafeQueueUserWorkItem(this, preferLocal: false);
    }

    /// <summary>Writes the lines logged as values that the worker has not written yet.</summary>
    public void DrainPending()
    {
        lock (writeGate)
        {
            while (pendingCount > 0) WriteOldestPending();
        }
    }

    void IThreadPoolWorkItem.Execute()
    {
        lock (writeGate)
        {
            drainQueued = false;
            while (pendingCount > 0) WriteOldestPending();
        }
    }

    // Under the write gate.
    private void WriteOldestPending()
    {
        var line = pending[pendingStart];
        pending[pendingStart] = default;
        pendingStart = (pendingStart + 1) % PendingCapacity;
        pendingCount--;
        WriteLine(line.Level, line.Prefix, line.Format(line.Args), line.Time);
    }

    private void Write(LogEventLevel level, string prefix, string message)
    {
        lock (writeGate)
        {
            while (pendingCount > 0) WriteOldestPending();
            WriteLine(level, prefix, message, DateTimeOffset.Now);
        }
    }

    // Under the write gate.
    private void WriteLine(LogEventLevel level, string prefix, string message, DateTimeOffset time)
    {
        lock (recent)
        {
            recent.Enqueue(prefix + message);
            while (recent.Count > KeepLines) recent.Dequeue();
        }
        if (logger != null) Emit(logger, level, message, time);
        else if (making is { IsCompleted: false }) early.Add((level, message, time));
    }

    private static void Emit(Serilog.Core.Logger to, LogEventLevel level, string message, DateTimeOffset time)
    {
        if (!to.IsEnabled(level)) return;
        // Message text is passed as a property, never as a template, so braces in it are safe.
        to.Write(new LogEvent(time, level, null, LineTemplate, [new LogEventProperty("Line", new ScalarValue(message))]));
    }

    /// <inheritdoc />
    public void Dispose()
    {
        // Every line written reaches the sinks before they close.
        try { making?.GetAwaiter().GetResult(); }
        catch (Exception) { /* no logger could be made: the kept lines are all there is */ }
        DrainPending();
        logger?.Dispose();
    }
}
