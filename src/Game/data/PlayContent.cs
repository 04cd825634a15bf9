// Reads the play scene's level files: the 26 level records.
using System.Text.Json;
using Brindlecove.Engine;
using Brindlecove.Game.Play;

namespace Brindlecove.Game.Data;

/// <summary>Loads level data from the content folder beside the game (the cars come from the garage's catalogue).</summary>
public static class PlayContent
{
    private static readonly JsonSerializerOptions Options = new() { PropertyNameCaseInsensitive = true, ReadCommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };

    /// <summary>The folder holding the play scene's data.</summary>
    public static string Folder => Path.Combine(AppContext.BaseDirectory, "content", "play");

    private static readonly object CacheLock = new();
    private static LevelCache? cache;

    /// <summary>Every level file, ordered by table position; unreadable files are logged and skipped.</summary>
    public static List<LevelRecordData> LoadLevels(GameLog? log = null, string? folder = null)
    {
        var (list, errors) = Parse(Path.Combine(folder ?? Folder, "levels"));
        foreach (var e in errors) log?.Error(e);
        return list;
    }

    /// <summary>
    /// The same records as <see cref="LoadLevels"/>, parsed once per process and shared by every load of the play
    /// scene: callers only read them. The files are parsed again when any of them changes (name, size or time);
    /// the errors of an unreadable file are logged again on every call.
    /// </summary>
    public static IReadOnlyList<LevelRecordData> SharedLevels(GameLog? log = null, string? folder = null)
    {
        var dir = Path.Combine(folder ?? Folder, "levels");
        var stamp = Stamp(dir);
        LevelCache current;
        lock (CacheLock)
        {
            if (cache == null || cache.Folder != dir || cache.Stamp != stamp)
            {
                var (list, errors) = Parse(dir);
                cache = new LevelCache(dir, stamp, list, errors);
            }
            current = cache;
        }
        foreach (var e in current.Errors) log?.Error(e);
        return current.Levels;
    }

    private static (List<LevelRecordData> Levels, List<string> Errors) Parse(string dir)
    {
        var list = new List<LevelRecordData>();
        var errors = new List<string>();
        if (!Directory.Exists(dir))
        {
            errors.Add($"Level folder '{dir}' is missing.");
            return (list, errors);
        }
        foreach (var file in Directory.GetFiles(dir, "*.json").OrderBy(f => f, StringComparer.Ordinal))
        {
            try
            {
                var record = JsonSerializer.Deserialize<LevelRecordData>(File.ReadAllText(file), Options);
                if (record != null) list.Add(record);
            }
            catch (Exception ex) when (ex is JsonException or IOException)
            {
                errors.Add($"Level file '{Path.GetFileName(file)}' cannot be read: {ex.Message}");
            }
        }
        list.Sort((a, b) => a.Index.CompareTo(b.Index));
        return (list, errors);
    }

    /// <summary>What the level files look like from outside: names, sizes and times, so a change is noticed.</summary>
    private static string Stamp(string dir)
    {
        if (!Directory.Exists(dir)) return "";
        var sb = new System.Text.StringBuilder();
        foreach (var file in new DirectoryInfo(dir).GetFiles("*.json").OrderBy(f => f.Name, StringComparer.Ordinal))
            sb.Append(file.Name).Append('|').Append(file.Length).Append('|').Append(file.LastWriteTimeUtc.Ticks).Append(';');
        return sb.ToString();
    }

    private sealed record LevelCache(string Folder, string Stamp, IReadOnlyList<LevelRecordData> Levels, IReadOnlyList<string> Errors);
}
