// The small persistent key-value store: 32-bit integers, 32-bit floats and texts under case-sensitive keys.
using System.Globalization;
using System.Text;

namespace Brindlecove.Engine.Storage;

/// <summary>
/// Typed preference store. A key never written reads 0, 0.0 or the empty text; reading a key with the other
/// type than it was last written with also gives the zero value. Kept in one file, written atomically at the
/// end of any frame that changed it and when the runtime shuts down.
/// </summary>
public sealed class PreferenceStore
{
    private const string Header = "brindlecove-prefs 1";
    private readonly Dictionary<string, object> values = new(StringComparer.Ordinal);
    private readonly string? path;
    private readonly GameLog log;

    /// <summary>Opens the store kept in <paramref name="filePath"/> (null keeps it in memory only).</summary>
    public PreferenceStore(string? filePath, GameLog log)
    {
        path = filePath;
        this.log = log;
        if (path != null) Load();
    }

    /// <summary>True when a change has not yet been written.</summary>
    public bool IsDirty { get; private set; }
    /// <summary>The file the store is kept in, if any.</summary>
    public string? FilePath => path;

    /// <summary>Stores an integer.</summary>
    public void SetInt(string key, int value) => Set(key, value);
    /// <summary>Stores a float.</summary>
    public void SetFloat(string key, float value) => Set(key, value);
    /// <summary>Stores a text (null is stored as the empty text).</summary>
    public void SetString(string key, string value) => Set(key, value ?? "");

    /// <summary>The integer under <paramref name="key"/>, or 0.</summary>
    public int GetInt(string key) => values.TryGetValue(key, out var v) && v is int i ? i : 0;
    /// <summary>The float under <paramref name="key"/>, or 0.</summary>
    public float GetFloat(string key) => values.TryGetValue(key, out var v) && v is float f ? f : 0f;
    /// <summary>The text under <paramref name="key"/>, or the empty text.</summary>
    public string GetString(string key) => values.TryGetValue(key, out var v) && v is string s ? s : "";

    /// <summary>True when anything was ever written under <paramref name="key"/>.</summary>
    public bool HasKey(string key) => values.ContainsKey(key);

    /// <summary>Every key currently stored (for tools and tests).</summary>
    public IReadOnlyCollection<string> Keys => values.Keys;

    private void Set(string key, object value)
    {
        if (key == null) return;
        if (values.TryGetValue(key, out var old) && old.Equals(value)) return;
        values[key] = value;
        IsDirty = true;
    }

    /// <summary>Writes the store to its file if it changed.</summary>
    public void Flush()
    {
        if (!IsDirty || path == null) { IsDirty = false; return; }
        try
        {
            AtomicFile.WriteAllText(path, Serialize());
            IsDirty = false;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            log.Error($"Preferences could not be written to {path}: {ex.Message}");
        }
    }

    private string Serialize()
    {
        var sb = new StringBuilder(Header).Append('\n');
        foreach (var (k, v) in values.OrderBy(p => p.Key, StringComparer.Ordinal))
        {
            switch (v)
            {
                case int i: sb.Append("i\t").Append(Escape(k)).Append('\t').Append(i.ToString(CultureInfo.InvariantCulture)); break;
                case float f: sb.Append("f\t").Append(Escape(k)).Append('\t').Append(f.ToString("R", CultureInfo.InvariantCulture)); break;
                case string s: sb.Append("s\t").Append(Escape(k)).Append('\t').Append(Escape(s)); break;
            }
            sb.Append('\n');
        }
        return sb.ToString();
    }

    private void Load()
    {
        if (!File.Exists(path)) return;
        string[] lines;
        try
        {
            var bytes = File.ReadAllBytes(path!);
            lines = new UTF8Encoding(false, true).GetString(bytes).Split('\n');
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or DecoderFallbackException)
        {
            KeepAside($"unreadable ({ex.Message})");
            return;
        }
        if (lines.Length == 0 || lines[0] != Header)
        {
            KeepAside("not a preference file");
            return;
        }
        int bad = 0;
        for (int n = 1; n < lines.Length; n++)
        {
            if (lines[n].Length == 0) continue;
            if (!TryParse(lines[n])) bad++;
        }
        if (bad > 0) KeepAside($"{bad} damaged line(s); kept what could be read");
    }

    private bool TryParse(string line)
    {
        var parts = line.Split('\t');
        if (parts.Length != 3 || parts[0].Length != 1) return false;
        if (!TryUnescape(parts[1], out var key)) return false;
        switch (parts[0][0])
        {
            case 'i' when int.TryParse(parts[2], NumberStyles.Integer, CultureInfo.InvariantCulture, out var i):
                values[key] = i; return true;
            case 'f' when float.TryParse(parts[2], NumberStyles.Float, CultureInfo.InvariantCulture, out var f):
                values[key] = f; return true;
            case 's' when TryUnescape(parts[2], out var s):
                values[key] = s; return true;
            default:
                return false;
        }
    }

    private void KeepAside(string why)
    {
        var aside = path + ".damaged-" + DateTime.UtcNow.ToString("yyyyMMddHHmmssfff", CultureInfo.InvariantCulture);
        try
        {
            File.Copy(path!, aside, overwrite: false);
            log.Warn($"Preference file {path} is damaged: {why}. A copy was kept as {aside}.");
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            log.Warn($"Preference file {path} is damaged: {why}. It could not be copied aside: {ex.Message}");
        }
        IsDirty = true; // rewrite a clean file with what was read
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
