// The checkpoint run's content: content/checkpoint_run/run.json and its 20 level files, read, typed and checked.
using System.Globalization;
using Brindlecove.Engine;
using Brindlecove.Game.Data;

namespace Brindlecove.Game.CheckpointRun;

/// <summary>
/// The run's set-up and levels, immutable once loaded. Every file is read strictly (unknown members refused, required
/// members demanded, kinds as names of their enumerations) and then checked by <see cref="RunContentValidator"/>,
/// every message naming its file and member. A bad level file costs that level only; a bad set-up costs the run.
/// </summary>
public sealed class RunContent
{
    /// <summary>Levels the checkpoint counter holds lists for.</summary>
    public const int LevelCount = 20;
    /// <summary>The set-up file's name inside the run's folder.</summary>
    public const string SetupFile = "run.json";
    /// <summary>The levels' folder inside the run's folder.</summary>
    public const string LevelFolder = "levels";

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

    /// <summary>The run's folder inside the content folder.</summary>
    public const string RelativeFolder = "checkpoint_run";

    /// <summary>The game's own folder of the run, beside the executable.</summary>
    public static string DefaultFolder => Path.Combine(ContentLoader.DefaultFolder, RelativeFolder);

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

    /// <summary>Reads and checks the run's folder; throws <see cref="InvalidDataException"/> listing every problem.</summary>
    public static RunContent Load(string folder)
    {
        var problems = new List<ContentProblem>();
        var content = Load(folder, problems);
        if (problems.Count > 0 || content == null) throw new InvalidDataException(string.Join(Environment.NewLine, problems));
        return content;
    }

    /// <summary>
    /// Reads and checks the run's folder, adding every problem to <paramref name="problems"/> (files named relative
    /// to the run's folder). A level file with a problem is left out and the run goes on with the others; the run is
    /// refused (null) only when its set-up file has a problem or no level is left.
    /// </summary>
    public static RunContent? Load(string folder, List<ContentProblem> problems)
    {
        var setup = ContentLoader.Read<RunSetupData>(folder, SetupFile, problems);
        if (setup != null)
        {
            var found = RunContentValidator.ValidateSetup(setup);
            problems.AddRange(found);
            if (found.Count > 0) setup = null;
        }
        var levels = ReadLevels(folder, problems);
        if (setup == null) return null;
        if (levels.Count == 0)
        {
            problems.Add(new(LevelFolder + "/", "", "no level of the run can be played"));
            return null;
        }
        return new RunContent(setup, levels.Select(l => l.Level).ToArray(), levels.Select(l => l.File).ToArray());
    }

    // The good levels in number order; a file that fails its checks, or whose number is outside the run or taken by
    // an earlier file, is left out with its problems named.
    private static List<(string File, RunLevelData Level)> ReadLevels(string folder, List<ContentProblem> problems)
    {
        var levels = new List<(string File, RunLevelData Level)>();
        var dir = Path.Combine(folder, LevelFolder);
        if (!Directory.Exists(dir))
        {
            problems.Add(new(LevelFolder + "/", "", "the folder is missing"));
            return levels;
        }
        var read = new List<(string File, RunLevelData Level)>();
        foreach (var file in Directory.GetFiles(dir, "*.json").OrderBy(f => f, StringComparer.Ordinal))
        {
            string name = LevelFolder + "/" + Path.GetFileName(file);
            var level = ContentLoader.Read<RunLevelData>(folder, name, problems);
            if (level != null) read.Add((name, level));
            else problems.Add(new(name, "", LeftOut(Path.GetFileNameWithoutExtension(file))));
        }
        var numbering = RunContentValidator.Numbering(read.Select(l => (l.File, l.Level.Number)).ToList());
        problems.AddRange(numbering);
        var taken = new HashSet<int>();
        foreach (var (file, level) in read)
        {
            if (level.Number < 1 || level.Number > LevelCount || !taken.Add(level.Number)) continue;
            var found = RunContentValidator.ValidateLevel(file, level);
            if (found.Count > 0)
            {
                problems.AddRange(found);
                problems.Add(new(file, "", string.Create(CultureInfo.InvariantCulture, $"level {level.Number} is left out of the run")));
                continue;
            }
            levels.Add((file, level));
        }
        levels.Sort((a, b) => a.Level.Number.CompareTo(b.Level.Number));
        return levels;
    }

    // A file that cannot be read names its level by the file's number, as the run's files are named.
    private static string LeftOut(string stem) =>
        int.TryParse(stem, NumberStyles.None, CultureInfo.InvariantCulture, out int n)
            ? string.Create(CultureInfo.InvariantCulture, $"level {n} is left out of the run")
            : "the file is left out of the run";

    /// <summary>The run's set-up with <paramref name="level"/> as its one level (a player's own level, a test drive).</summary>
    public RunContent WithOnly(RunLevelData level) => new(Setup, [level], ["own level"]);

    /// <summary>Parses one record from text; <paramref name="name"/> names it in the problems.</summary>
    public static T? Parse<T>(string json, string name, List<ContentProblem> problems) where T : class =>
        ContentLoader.Parse<T>(json, name, problems);
}
