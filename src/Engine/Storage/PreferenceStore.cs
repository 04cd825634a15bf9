// The small persistent key-value store: 32-bit integers, 32-bit floats and texts under case-sensitive keys.
using System.Globalization;
using System.Text;
using Brindlecove.Engine.Logging;

namespace Brindlecove.Engine.Storage;

/// <summary>
/// Typed preference store. A key never written reads 0, 0.0 or the empty text; reading a key with the other
/// type than it was last written with also gives the zero value. Kept in one file, written atomically at the
/// end of any frame that changed it and when the runtime shuts down.
/// </summary>
public sealed class PreferenceStore
{
    private const string Header = "brindlecove-prefs 1";
    // Values keep their kind in a struct: storing a number boxes nothing, so a score saved during play allocates nothing.
    // Room for the game's keys from the start: a key stored for the first time during play (the first level ever
    // completed writes "Coins" and "TotalScore") does not grow the table on that frame.
    private readonly Dictionary<string, PrefValue> values = new(InitialCapacity, StringComparer.Ordinal);
    private const int InitialCapacity = 128;
    private readonly string? path;
    private readonly GameLog log;

    /// <summary>Opens the store kept in <paramref name="filePath"/> (null keeps it in memory only).</summary>
    public PreferenceStore(string? filePath, GameLog log)
    {
        path = filePath;
        this.log = log;
        writer = new Writer(this);
        if (path != null) Load();
        // Both snapshot arrays are made now with room to spare, so that no write of play grows one.
        queuedEntries = new KeyValuePair<string, PrefValue>[values.Count + SnapshotSpare];
        workEntries = new KeyValuePair<string, PrefValue>[values.Count + SnapshotSpare];
    }

    /// <summary>True when a change has not yet been written.</summary>
    public bool IsDirty { get; private set; }
    /// <summary>The file the store is kept in, if any.</summary>
    public string? FilePath => path;

    /// <summary>Stores an integer.</summary>
    public void SetInt(string key, int value) => Set(key, PrefValue.Of(value));
    /// <summary>Stores a float.</summary>
    public void SetFloat(string key, float value) => Set(key, PrefValue.Of(value));
    /// <summary>Stores a text (null is stored as the empty text).</summary>
    public void SetString(string key, string value) => Set(key, PrefValue.Of(value ?? ""));

    /// <summary>The integer under <paramref name="key"/>, or 0.</summary>
    public int GetInt(string key) => values.TryGetValue(key, out var v) && v.Kind == PrefKind.Int ? v.Int : 0;
    /// <summary>The float under <paramref name="key"/>, or 0.</summary>
    public float GetFloat(string key) => values.TryGetValue(key, out var v) && v.Kind == PrefKind.Float ? v.Float : 0f;
    /// <summary>The text under <paramref name="key"/>, or the empty text.</summary>
    public string GetString(string key) => values.TryGetValue(key, out var v) && v.Kind == PrefKind.Text ? v.Text! : "";

    /// <summary>True when anything was ever written under <paramref name="key"/>.</summary>
    public bool HasKey(string key) => values.ContainsKey(key);

    /// <summary>Every key currently stored (for tools and tests).</summary>
    public IReadOnlyCollection<string> Keys => values.Keys;

    private void Set(string key, PrefValue value)
    {
        if (key == null) return;
        if (values.TryGetValue(key, out var old) && old.Equals(value)) return;
        values[key] = value;
        IsDirty = true;
    }

    /// <summary>Largest preference file read; a bigger one is set aside whole and only its first part is read.</summary>
    public const int MaxFileBytes = 4 * 1024 * 1024;
    /// <summary>Milliseconds between write attempts while the file cannot be written (a read-only folder).</summary>
    public const int RetryMilliseconds = 10_000;

    private bool writeFailing;
    private long retryAt;

    /// <summary>
    /// Writes the store to its file if it changed. While writing fails (a read-only folder, a full disk) the values
    /// stay in memory, the failure is logged once, and a new attempt is made at most every
    /// <see cref="RetryMilliseconds"/> (or at once with <paramref name="force"/>).
    /// </summary>
    public void Flush(bool force = false)
    {
        WaitForBackgroundWrite();
        if (!IsDirty || path == null) { IsDirty = false; return; }
        if (writeFailing && !force && Environment.TickCount64 < retryAt) return;
        try
        {
            AtomicFile.WriteAllText(path, Serialize());
            IsDirty = false;
            if (writeFailing) log.Info($"Preferences are written to {path} again.");
            writeFailing = false;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            ReportFailure(ex);
        }
    }

    /// <summary>True while the last write attempt failed.</summary>
    public bool WriteFailing => writeFailing;

    /// <summary>
    /// Writes the file on a worker thread (see <see cref="FlushInBackground"/>) at the end of a frame instead of on
    /// the frame thread: the file's flush to disk can take tens of milliseconds on a busy machine.
    /// </summary>
    public bool BackgroundWrites { get; init; }

    private readonly object writeLock = new();
    // True while a worker writes (or is about to); it ends when no snapshot is left queued.
    private bool writing;
    private readonly Writer writer;

    // The worker item, made once, so that starting a write allocates nothing.
    private sealed class Writer(PreferenceStore store) : IThreadPoolWorkItem
    {
        public void Execute()
        {
            try { store.WriteQueued(); }
            catch (Exception ex)
            {
                // Not a file failure: still reported on the frame thread, and a flush never waits for this worker.
                lock (store.writeLock)
                {
                    store.backgroundFailure = ex;
                    store.writing = false;
                    Monitor.PulseAll(store.writeLock);
                }
            }
        }
    }
    // The snapshot for the worker: the frame copies the entries into the queued array; the worker swaps it with
    // its own and turns that into the file's text, so taking a snapshot allocates nothing once the arrays fit.
    private const int SnapshotSpare = 64;
    private KeyValuePair<string, PrefValue>[] queuedEntries;
    private KeyValuePair<string, PrefValue>[] workEntries;
    private int queuedCount = -1;
    private Exception? backgroundFailure;
    private bool backgroundWritten;

    /// <summary>
    /// The end-of-frame write. With <see cref="BackgroundWrites"/> the values are turned into the file's text here
    /// (a snapshot, so later changes never tear it) and a worker writes it; a newer snapshot replaces one still
    /// waiting, and only one write runs at a time, so the file always ends with the newest values. A failed write
    /// marks the store changed again and is logged and retried as in <see cref="Flush"/>. Without
    /// <see cref="BackgroundWrites"/> this is <see cref="Flush"/>.
    /// </summary>
    public void FlushInBackground()
    {
        if (!BackgroundWrites || path == null) { Flush(); return; }
        TakeBackgroundOutcome();
        if (!IsDirty) return;
        if (writeFailing && Environment.TickCount64 < retryAt) return;
        IsDirty = false;
        lock (writeLock)
        {
            if (queuedEntries.Length < values.Count) queuedEntries = new KeyValuePair<string, PrefValue>[values.Count + SnapshotSpare];
            int n = 0;
            foreach (var entry in values) queuedEntries[n++] = entry;
            queuedCount = n;
            if (!writing)
            {
                writing = true;
                ThreadPool.UnsafeQueueUserWorkItem(writer, preferLocal: false);
            }
        }
    }

    private void WriteQueued()
    {
        while (true)
        {
            string text;
            int count;
            lock (writeLock)
            {
                if (queuedCount < 0)
                {
                    writing = false;
                    Monitor.PulseAll(writeLock);
                    return;
                }
                (workEntries, queuedEntries) = (queuedEntries, workEntries);
                count = queuedCount;
                queuedCount = -1;
            }
            text = Serialize(workEntries, count);
            Array.Clear(workEntries, 0, count);
            try
            {
                AtomicFile.WriteAllText(path!, text);
                lock (writeLock) { backgroundWritten = true; backgroundFailure = null; }
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
            {
                lock (writeLock) backgroundFailure = ex;
            }
        }
    }

    // Waits for the worker's write under way (and any snapshot queued behind it), then takes its outcome.
    private void WaitForBackgroundWrite()
    {
        lock (writeLock)
        {
            while (writing) Monitor.Wait(writeLock);
        }
        TakeBackgroundOutcome();
    }

    // On the frame thread: what the worker's writes ended with since the last look.
    private void TakeBackgroundOutcome()
    {
        Exception? failure;
        bool written;
        lock (writeLock)
        {
            failure = backgroundFailure;
            written = backgroundWritten;
            backgroundFailure = null;
            backgroundWritten = false;
        }
        if (failure != null)
        {
            IsDirty = true; // the values are still here; the next write carries them
            ReportFailure(failure);
        }
        else if (written && writeFailing)
        {
            log.Info($"Preferences are written to {path} again.");
            writeFailing = false;
        }
    }

    private void ReportFailure(Exception ex)
    {
        if (!writeFailing)
        {
            log.Error($"Preferences could not be written to {path}: {ex.Message.TrimEnd('.')}. The game goes on with the values it has " +
                $"and tries again every {RetryMilliseconds / 1000} s; this is logged once.");
        }
        writeFailing = true;
        retryAt = Environment.TickCount64 + RetryMilliseconds;
    }

    private string Serialize()
    {
        var entries = new KeyValuePair<string, PrefValue>[values.Count];
        int n = 0;
        foreach (var entry in values) entries[n++] = entry;
        return Serialize(entries, n);
    }

    private static string Serialize(KeyValuePair<string, PrefValue>[] entries, int count)
    {
        var sb = new StringBuilder(Header).Append('\n');
        // A plain sort of the keys: the first write of a run compiles no sorting code of its own on the frame thread.
        var keys = new string[count];
        var byKey = new Dictionary<string, PrefValue>(count, StringComparer.Ordinal);
        for (int i = 0; i < count; i++)
        {
            keys[i] = entries[i].Key;
            byKey[entries[i].Key] = entries[i].Value;
        }
        Array.Sort(keys, StringComparer.Ordinal);
        foreach (var k in keys)
        {
            var v = byKey[k];
            switch (v.Kind)
            {
                case PrefKind.Int: sb.Append("i\t").Append(Escape(k)).Append('\t').Append(v.Int.ToString(CultureInfo.InvariantCulture)); break;
                case PrefKind.Float: sb.Append("f\t").Append(Escape(k)).Append('\t').Append(v.Float.ToString("R", CultureInfo.InvariantCulture)); break;
                case PrefKind.Text: sb.Append("s\t").Append(Escape(k)).Append('\t').Append(Escape(v.Text!)); break;
            }
            sb.Append('\n');
        }
        return sb.ToString();
    }

    // Line by line: a bad byte, a bad line or a damaged header line costs that line only; CRLF endings are read as
    // LF. A damaged file is copied aside before the clean rewrite; one over the size cap is moved aside whole and
    // its first part read. A missing file, or one without a single readable key, is recovered from the newest copy
    // set aside that has any.
    private void Load()
    {
        var file = path!;
        if (!File.Exists(file))
        {
            RecoverFromCopies();
            return;
        }
        if (!BoundedRead.TryReadPrefix(file, MaxFileBytes, out var bytes, out var failure, out long length))
        {
            var moved = DamagedFile.SetAside(file, copy: false, out var why);
            log.Warn($"Preference file {file} is unreadable ({failure}); " +
                (moved != null ? $"it was moved aside to {moved}." : $"it could not be moved aside ({why})."));
            RecoverFromCopies();
            IsDirty = true;
            return;
        }
        bool oversize = length > MaxFileBytes || bytes.Length > MaxFileBytes;
        string? aside = null;
        if (oversize)
        {
            aside = DamagedFile.SetAside(file, copy: false, out var why);
            log.Warn($"Preference file {file} is {Math.Max(length, bytes.Length)} bytes, more than the {MaxFileBytes} read; only its first " +
                $"{MaxFileBytes} bytes are read. " + (aside != null ? $"The whole file was moved aside to {aside}." : $"It could not be moved aside ({why})."));
            IsDirty = true;
        }
        var result = ParseLines(bytes, Math.Min(bytes.Length, MaxFileBytes), values, wholeFile: !oversize);
        if (result.Damaged && aside == null)
        {
            aside = DamagedFile.SetAside(file, copy: true, out var why);
            log.Warn($"Preference file {file} is damaged ({result.Describe()}); {result.Good} key(s) were read. " +
                (aside != null ? $"A copy of the file as it was is kept as {aside}." : $"It could not be copied aside ({why})."));
        }
        if (result.Damaged || result.CrLf) IsDirty = true; // rewrite a clean file with what was read
        if (result.Damaged && result.Good == 0) RecoverFromCopies();
    }

    private void RecoverFromCopies()
    {
        foreach (var copy in DamagedFile.CopiesOf(path!))
        {
            if (!BoundedRead.TryReadPrefix(copy, MaxFileBytes, out var bytes, out _, out long length)) continue;
            var found = new Dictionary<string, PrefValue>(StringComparer.Ordinal);
            var result = ParseLines(bytes, Math.Min(bytes.Length, MaxFileBytes), found, wholeFile: length <= MaxFileBytes);
            if (result.Good == 0) continue;
            foreach (var (k, v) in found) values[k] = v;
            log.Warn($"Preferences recovered {result.Good} key(s) from the copy kept as {copy}.");
            IsDirty = true;
            return;
        }
    }

    private readonly record struct LoadResult(int Good, int Bad, bool HeaderBad, bool CrLf, bool Truncated)
    {
        public bool Damaged => Bad > 0 || HeaderBad;
        public string Describe() => HeaderBad && Bad > 0 ? $"the first line and {Bad} other line(s) unreadable"
            : HeaderBad ? "the first line is not the file's header" : $"{Bad} unreadable line(s)";
    }

    private LoadResult ParseLines(byte[] bytes, int count, Dictionary<string, PrefValue> into, bool wholeFile)
    {
        var utf8 = new UTF8Encoding(false, true);
        int good = 0, bad = 0, lineNo = 0, start = 0;
        bool headerBad = false, crlf = false, truncated = false;
        while (start < count)
        {
            int nl = Array.IndexOf(bytes, (byte)'\n', start, count - start);
            if (nl < 0 && !wholeFile) { truncated = true; break; } // the cap cut this line
            int end = nl < 0 ? count : nl;
            int len = end - start;
            if (len > 0 && bytes[end - 1] == (byte)'\r') { len--; crlf = true; }
            string? line = null;
            try { line = utf8.GetString(bytes, start, len); }
            catch (DecoderFallbackException) { }
            if (lineNo == 0)
            {
                if (line != Header)
                {
                    headerBad = true;
                    if (line != null && line.Length > 0 && TryParse(line, into)) good++;
                }
            }
            else if (line == null) bad++;
            else if (line.Length > 0)
            {
                if (TryParse(line, into)) good++;
                else bad++;
            }
            lineNo++;
            start = end + 1;
        }
        if (lineNo == 0) headerBad = true; // an empty file
        return new LoadResult(good, bad, headerBad, crlf, truncated);
    }

    private static bool TryParse(string line, Dictionary<string, PrefValue> values)
    {
        var parts = line.Split('\t');
        if (parts.Length != 3 || parts[0].Length != 1) return false;
        if (!TryUnescape(parts[1], out var key)) return false;
        switch (parts[0][0])
        {
            case 'i' when int.TryParse(parts[2], NumberStyles.Integer, CultureInfo.InvariantCulture, out var i):
                values[key] = PrefValue.Of(i); return true;
            case 'f' when float.TryParse(parts[2], NumberStyles.Float, CultureInfo.InvariantCulture, out var f):
                values[key] = PrefValue.Of(f); return true;
            case 's' when TryUnescape(parts[2], out var s):
                values[key] = PrefValue.Of(s); return true;
            default:
                return false;
        }
    }

    private static string Escape(string s)
    {
        if (s.AsSpan().IndexOfAny("\\\t\n\r") < 0) return s;
        var sb = new StringBuilder(s.Length + 8);
        foreach (var c in s)
        {
            switch (c)
            {
                case '\\': sb.Append("\\\\"); break;
                case '\t': sb.Append("\\t"); break;
                case '\n': sb.Append("\\n"); break;
                case '\r': sb.Append("\\r"); break;
                default: sb.Append(c); break;
            }
        }
        return sb.ToString();
    }

    private static bool TryUnescape(string s, out string result)
    {
        if (!s.Contains('\\')) { result = s; return true; }
        var sb = new StringBuilder(s.Length);
        for (int i = 0; i < s.Length; i++)
        {
            if (s[i] != '\\') { sb.Append(s[i]); continue; }
            if (++i >= s.Length) { result = ""; return false; }
            switch (s[i])
            {
                case '\\': sb.Append('\\'); break;
                case 't': sb.Append('\t'); break;
                case 'n': sb.Append('\n'); break;
                case 'r': sb.Append('\r'); break;
                default: result = ""; return false;
            }
        }
        result = sb.ToString();
        return true;
    }
}
