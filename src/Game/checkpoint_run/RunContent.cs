// The checkpoint run's content: content/checkpoint_run/run.json and its 20 level files, read, typed and checked.
using System.Text.Json;
using System.Text.Json.Serialization;
using Brindlecove.Engine;

namespace Brindlecove.Game.CheckpointRun;

/// <summary>
/// The run's set-up and levels, immutable once loaded. Every file is read strictly (unknown members refused, required
/// members demanded, kinds as names of their enumerations) and then checked as a whole by
/// <see cref="RunContentValidator"/>; a problem stops the load with every message naming its file and member.
/// </summary>
public sealed class RunContent
{
    /// <summary>Levels the checkpoint counter holds lists for.</summary>
    public const int LevelCount = 20;
    /// <summary>The set-up file's name inside the run's folder.</summary>
    public const string SetupFile = "run.json";
    /// <summary>The levels' folder inside the run's folder.</summary>
    public const string LevelFolder = "levels";

    private static readonly JsonSerializerOptions Json = new()
    {
        PropertyNamingPolicy = JsonNamingPolicy.CamelCase,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
        RespectNullableAnnotations = true,
        Converters = { new JsonStringEnumConverter(allowIntegerValues: false) },
    };

    private static readonly object CacheLock = new();
    private static (string Stamp, RunContent? Content, string? Error)? cache;

    private RunContent(RunSetupData setup, IReadOnlyList<RunLevelData> levels, IReadOnlyList<string> levelFiles)
    {
        Setup = setup;
        Levels = levels;
        LevelFiles = levelFiles;
    }

    /// <summary>The run's set-up.</summary>
    public RunSetupData Setup { get; }
    /// <summary>The levels, level 1 first.</summary>
    public IReadOnlyList<RunLevelData> Levels { get; }
    /// <summary>The level files' names, in the order of <see cref="Levels"/>.</summary>
    public IReadOnlyList<string> LevelFiles { get; }

    /// <summary>The game's own folder of the run, beside the executable.</summary>
    public static string DefaultFolder => Path.Combine(AppContext.BaseDirectory, "content", "checkpoint_run");

    /// <summary>True when <paramref name="mode"/> is one of the run's mode texts.</summary>
    public bool IsRunMode(string? mode)
    {
        foreach (var m in Setup.Modes) if (m.Text == mode) return true;
        return false;
    }

    /// <summary>The mode record of a mode text, or null.</summary>
    public RunModeData? Mode(string? mode)
    {
        foreach (var m in Setup.Modes) if (m.Text == mode) return m;
        return null;
    }

    /// <summary>
    /// The game's run content, read once per process and again when a file changes; null (and the problem logged)
    /// when it cannot be loaded.
    /// </summary>
    public static RunContent? Shared(GameLog? log = null, string? folder = null)
    {
        var dir = folder ?? DefaultFolder;
        string stamp = Stamp(dir);
        (string Stamp, RunContent? Content, string? Error) current;
        lock (CacheLock)
        {
            if (cache == null || cache.Value.Stamp != stamp)
            {
                try { cache = (stamp, Load(dir), null); }
                catch (InvalidDataException ex) { cache = (stamp, null, ex.Message); }
            }
            current = cache.Value;
        }
        if (current.Error != null) log?.Error("Checkpoint run content: " + current.Error);
        return current.Content;
    }

    /// <summary>True when the stored mode belongs to the run (false when the run's content cannot be loaded).</summary>
    public static bool IsRunModeStored(Runtime runtime) =>
        Shared(null)?.IsRunMode(runtime.Prefs.GetString(Progress.PrefKeys.Mode)) == true;

    /// <summary>Reads and checks the run's folder; throws <see cref="InvalidDataException"/> listing every problem.</summary>
    public static RunContent Load(string folder)
    {
        var problems = new List<string>();
        var setup = Read<RunSetupData>(Path.Combine(folder, SetupFile), SetupFile, problems);
        var levels = new List<(string File, RunLevelData Level)>();
        var dir = Path.Combine(folder, LevelFolder);
        if (!Directory.Exists(dir)) problems.Add($"{LevelFolder}/: the folder is missing");
        else
        {
            foreach (var file in Directory.GetFiles(dir, "*.json").OrderBy(f => f, StringComparer.Ordinal))
            {
                string name = LevelFolder + "/" + Path.GetFileName(file);
                var level = Read<RunLevelData>(file, name, problems);
                if (level != null) levels.Add((name, level));
            }
        }
        levels.Sort((a, b) => a.Level.Number.CompareTo(b.Level.Number));
        if (setup != null) problems.AddRange(RunContentValidator.Validate(setup, levels));
        if (problems.Count > 0 || setup == null) throw new InvalidDataException(string.Join(Environment.NewLine, problems));
        return new RunContent(setup, levels.Select(l => l.Level).ToArray(), levels.Select(l => l.File).ToArray());
    }

    /// <summary>Parses one record from text; <paramref name="name"/> names it in the problems.</summary>
    public static T? Parse<T>(string json, string name, List<string> problems) where T : class
    {
        try
        {
            var value = JsonSerializer.Deserialize<T>(json, Json);
            if (value == null) problems.Add($"{name}: the file holds no record");
            return value;
        }
        catch (JsonException ex)
        {
            string member = string.IsNullOrEmpty(ex.Path) || ex.Path == "$" ? "" : ex.Path.TrimStart('$', '.');
            problems.Add(member.Length > 0 ? $"{name}: {member}: {FirstLine(ex.Message)}" : $"{name}: {FirstLine(ex.Message)}");
            return null;
        }
    }

    private static T? Read<T>(string path, string name, List<string> problems) where T : class
    {
        string text;
        try { text = File.ReadAllText(path); }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            problems.Add($"{name}: cannot be read ({ex.Message})");
            return null;
        }
        return Parse<T>(text, name, problems);
    }

    private static string FirstLine(string s)
    {
        int i = s.IndexOf(" Path:", StringComparison.Ordinal);
        if (i > 0) s = s[..i];
        return s.Trim();
    }

    private static string Stamp(string dir)
    {
        var sb = new System.Text.StringBuilder(dir);
        var setup = new FileInfo(Path.Combine(dir, SetupFile));
        if (setup.Exists) sb.Append('|').Append(setup.Length).Append('|').Append(setup.LastWriteTimeUtc.Ticks);
        var levels = new DirectoryInfo(Path.Combine(dir, LevelFolder));
        if (levels.Exists)
        {
            foreach (var f in levels.GetFiles("*.json").OrderBy(f => f.Name, StringComparer.Ordinal))
                sb.Append(';').Append(f.Name).Append('|').Append(f.Length).Append('|').Append(f.LastWriteTimeUtc.Ticks);
        }
        return sb.ToString();
    }
}
