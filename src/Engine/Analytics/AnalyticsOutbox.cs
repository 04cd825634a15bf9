// The analytics exporter's queue on disk: events kept until the collector has taken them, across restarts and kills.
using System.Globalization;
using Brindlecove.Engine.Logging;
using Brindlecove.Engine.Storage;

namespace Brindlecove.Engine.Analytics;

/// <summary>
/// A bounded first-in first-out queue of <see cref="OutboxEntry"/> kept in a folder. Each event is appended as one line
/// to a journal ("journal-G.jsonl") and flushed before <see cref="Add"/> returns, so a process killed at any moment
/// loses nothing already added. A small "head" file (written atomically) says which journal is current and how many of
/// its bytes are done with; a torn last line (a kill mid-write) is cut off at the next start. When the queue holds
/// <see cref="Capacity"/> events the oldest is dropped to make room. Removed events are compacted away by writing the
/// rest to the next journal. Safe to call from any thread.
/// </summary>
public sealed class AnalyticsOutbox : IDisposable
{
    /// <summary>Default number of events kept.</summary>
    public const int DefaultCapacity = 10_000;
    private const string HeadName = "head";
    private const int CompactAfterBytes = 256 * 1024;

    private readonly object gate = new();
    private readonly string directory;
    private readonly GameLog log;
    private readonly Queue<(OutboxEntry Entry, int Bytes)> entries = new();
    private FileStream? journal;
    private long generation;
    private long headOffset;
    private long journalLength;
    private bool headDirty;
    private bool fullReported;
    private bool writeFailed;

    /// <summary>Opens (or creates) the outbox in <paramref name="directory"/> and reads what an earlier run left.</summary>
    public AnalyticsOutbox(string directory, GameLog log, int capacity = DefaultCapacity)
    {
        if (capacity < 1) throw new ArgumentOutOfRangeException(nameof(capacity));
        this.directory = directory;
        this.log = log;
        Capacity = capacity;
        Directory.CreateDirectory(directory);
        Load();
    }

    /// <summary>Most events kept; the oldest goes first.</summary>
    public int Capacity { get; }

    /// <summary>Events waiting.</summary>
    public int Count { get { lock (gate) return entries.Count; } }

    /// <summary>Events dropped because the outbox was full (this run).</summary>
    public long Dropped { get; private set; }

    /// <summary>Appends an entry (on disk before this returns); drops the oldest when full.</summary>
    public void Add(OutboxEntry entry)
    {
        var line = OutboxLine.Write(entry);
        lock (gate)
        {
            while (entries.Count >= Capacity) DropOldest();
            entries.Enqueue((entry, line.Length));
            try
            {
                journal ??= OpenJournal();
                journal.Write(line);
                journal.Flush();
                journalLength += line.Length;
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
            {
                if (!writeFailed) log.Warn($"Analytics outbox not written: {ex.Message.TrimEnd('.')}. Events are kept in memory only.");
                writeFailed = true;
            }
        }
    }

    /// <summary>
    /// Copies up to <paramref name="max"/> of the oldest entries into <paramref name="into"/>, stopping where the session
    /// changes (one export carries one session). Returns how many.
    /// </summary>
    public int PeekBatch(int max, List<OutboxEntry> into)
    {
        into.Clear();
        lock (gate)
        {
            foreach (var (entry, _) in entries)
            {
                if (into.Count == max || (into.Count > 0 && (entry.Session != into[0].Session || entry.Version != into[0].Version))) break;
                into.Add(entry);
            }
        }
        return into.Count;
    }

    /// <summary>
    /// Removes the entries of a batch taken with <see cref="PeekBatch"/> (they were delivered) and records that on disk.
    /// Entries of the batch that were dropped meanwhile to make room are already gone; nothing newer is removed.
    /// </summary>
    public void Remove(IReadOnlyList<OutboxEntry> delivered)
    {
        lock (gate)
        {
            foreach (var entry in delivered)
            {
                if (entries.Count > 0 && ReferenceEquals(entries.Peek().Entry, entry)) headOffset += entries.Dequeue().Bytes;
            }
            headDirty = true;
            if (headOffset >= CompactAfterBytes || entries.Count == 0) Compact();
            else SaveHead();
        }
    }

    /// <summary>Writes the head if drops changed it since it was last saved.</summary>
    public void SaveIfChanged()
    {
        lock (gate)
        {
            if (headDirty) SaveHead();
        }
    }

    /// <inheritdoc />
    public void Dispose()
    {
        lock (gate)
        {
            if (headDirty) SaveHead();
            journal?.Dispose();
            journal = null;
        }
    }

    // Under the gate. Only the head moves: the frame that adds may be a frame thread, so the file is written later.
    private void DropOldest()
    {
        headOffset += entries.Dequeue().Bytes;
        headDirty = true;
        Dropped++;
        if (!fullReported) log.Warn($"Analytics outbox full ({Capacity} events): the oldest are dropped.");
        fullReported = true;
    }

    private string JournalPath(long gen) => Path.Combine(directory, "journal-" + gen.ToString(CultureInfo.InvariantCulture) + ".jsonl");

    private FileStream OpenJournal()
    {
        var fs = new FileStream(JournalPath(generation), FileMode.OpenOrCreate, FileAccess.Write, FileShare.Read);
        fs.Seek(journalLength, SeekOrigin.Begin);
        return fs;
    }

    // Under the gate.
    private void SaveHead()
    {
        try
        {
            AtomicFile.WriteAllText(Path.Combine(directory, HeadName),
                generation.ToString(CultureInfo.InvariantCulture) + " " + headOffset.ToString(CultureInfo.InvariantCulture) + "\n");
            headDirty = false;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            if (!writeFailed) log.Warn($"Analytics outbox head not written: {ex.Message.TrimEnd('.')}.");
            writeFailed = true;
        }
    }

    // Under the gate: the entries still waiting go to the next journal, the head points at it, the old one goes.
    private void Compact()
    {
        long next = generation + 1;
        try
        {
            using (var fs = new FileStream(JournalPath(next), FileMode.Create, FileAccess.Write, FileShare.Read))
            {
                foreach (var (entry, _) in entries) fs.Write(OutboxLine.Write(entry));
                fs.Flush(flushToDisk: true);
                journalLength = fs.Length;
            }
            journal?.Dispose();
            journal = null;
            long old = generation;
            generation = next;
            headOffset = 0;
            SaveHead();
            TryDelete(JournalPath(old));
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            if (!writeFailed) log.Warn($"Analytics outbox not compacted: {ex.Message.TrimEnd('.')}.");
            writeFailed = true;
        }
    }

    private void Load()
    {
        ReadHead();
        var path = JournalPath(generation);
        byte[] bytes = File.Exists(path) ? File.ReadAllBytes(path) : Array.Empty<byte>();
        if (headOffset > bytes.Length) headOffset = bytes.Length;
        // An unreadable line's bytes go with the next readable one, so removing that one moves the head past both.
        int start = (int)headOffset, torn = 0, bad = 0, carry = 0;
        while (start < bytes.Length)
        {
            int nl = Array.IndexOf(bytes, (byte)'\n', start);
            if (nl < 0)
            {
                torn = bytes.Length - start;
                break;
            }
            var entry = OutboxLine.TryRead(bytes.AsSpan(start, nl - start));
            if (entry != null)
            {
                entries.Enqueue((entry, carry + nl + 1 - start));
                carry = 0;
            }
            else
            {
                bad++;
                carry += nl + 1 - start;
            }
            start = nl + 1;
        }
        if (entries.Count == 0) headOffset += carry;
        journalLength = bytes.Length - torn;
        if (torn > 0)
        {
            using var fs = new FileStream(path, FileMode.Open, FileAccess.Write);
            fs.SetLength(journalLength);
        }
        if (bad > 0) log.Warn($"Analytics outbox: {bad} unreadable line(s) skipped.");
        while (entries.Count > Capacity) DropOldest();
        foreach (var file in Directory.EnumerateFiles(directory, "journal-*.jsonl"))
        {
            if (file != path) TryDelete(file);
        }
        if (entries.Count > 0) log.Info($"Analytics outbox: {entries.Count} event(s) from an earlier run wait to be sent.");
    }

    private void ReadHead()
    {
        var headPath = Path.Combine(directory, HeadName);
        try
        {
            if (File.Exists(headPath))
            {
                var parts = File.ReadAllText(headPath).Split(' ', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
                if (parts.Length == 2 && long.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out var g)
                    && long.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out var o))
                {
                    generation = g;
                    headOffset = o;
                    return;
                }
                log.Warn("Analytics outbox: the head file is damaged; the journal is read from its start.");
            }
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            log.Warn($"Analytics outbox: head not read ({ex.Message.TrimEnd('.')}).");
        }
        // No usable head: the newest journal, from its start.
        generation = 0;
        headOffset = 0;
        foreach (var file in Directory.EnumerateFiles(directory, "journal-*.jsonl"))
        {
            var stem = Path.GetFileNameWithoutExtension(file)["journal-".Length..];
            if (long.TryParse(stem, NumberStyles.None, CultureInfo.InvariantCulture, out var g) && g > generation) generation = g;
        }
    }

    private static void TryDelete(string path)
    {
        try { File.Delete(path); }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException) { /* left for the next compaction */ }
    }
}
