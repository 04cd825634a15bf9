// The player's own levels in the data folder: drafts and published levels, read through the strict loader, written atomically.
using Brindlecove.Engine.Storage;
using Brindlecove.Game.Data;
using Brindlecove.Game.Editor.Checks;
using Brindlecove.Game.Play;

namespace Brindlecove.Game.Editor.Store;

/// <summary>
/// Own levels live in "levels/" of the data folder (published, in the MY LEVELS lists) and "levels/drafts/"
/// (saved with problems, or not published yet), one JSON file each in the shipped levels' schema, named from the
/// level's name. Every file is read through the content loader with the level checks and the caps of
/// <see cref="OwnLevelLimits"/>; a refused file is listed with its problem and never opened. Writes replace a file
/// in one step and touch no other file.
/// </summary>
public sealed class OwnLevelStore
{
    /// <summary>The folder of own levels inside the data folder.</summary>
    public const string FolderName = "levels";
    /// <summary>The drafts' folder inside it.</summary>
    public const string DraftsName = "drafts";
    /// <summary>The default folder exports go to and imports are listed from, inside the data folder.</summary>
    public const string ExportsName = "exports";

    private readonly string dataPath;
    private readonly LevelFolder files;

    /// <summary>A store over <paramref name="dataPath"/>.</summary>
    public OwnLevelStore(string dataPath)
    {
        this.dataPath = dataPath;
        files = new LevelFolder(Path.Combine(dataPath, FolderName));
        Exports = Path.Combine(dataPath, ExportsName);
    }

    /// <summary>The published levels' folder.</summary>
    public string Folder => files.Folder;
    /// <summary>The drafts' folder.</summary>
    public string Drafts => files.Drafts;
    /// <summary>The default export folder.</summary>
    public string Exports { get; }

    /// <summary>Every own level file, published first, each in name order; refused files carry their problem.</summary>
    public List<OwnLevelEntry> List() => files.List(Read);

    /// <summary>The published levels of one mode that were read.</summary>
    public List<OwnLevelEntry> Published(LevelsInfo.level_type mode) => List().Where(e => e.Published && (e.Level == null || e.Level.Type == mode)).ToList();

    /// <summary>Reads one file; a draft may have problems the level checks find, a published level may not.</summary>
    public static OwnLevelEntry Read(string path, bool published)
    {
        var stem = Path.GetFileNameWithoutExtension(path);
        if (!BoundedRead.TryReadAll(path, OwnLevelLimits.MaxFileBytes, out var bytes, out var failure, out bool tooLarge))
            return Refused(stem, path, published, tooLarge ? $"it is larger than {OwnLevelLimits.MaxFileBytes / 1024 / 1024} MB" : $"it cannot be read ({failure})");
        var (level, problem) = Parse(bytes, Path.GetFileName(path), published);
        return new OwnLevelEntry(stem, path, published, level, problem, ContentWriter.Hash(bytes));
    }

    /// <summary>The level in <paramref name="bytes"/>, or null and the first problem (file and member named).</summary>
    public static (LevelRecordData? Level, string? Problem) Parse(byte[] bytes, string file, bool strict)
    {
        if (bytes.Length > OwnLevelLimits.MaxFileBytes) return (null, $"{file}: it is larger than {OwnLevelLimits.MaxFileBytes / 1024 / 1024} MB");
        string json;
        try { json = new System.Text.UTF8Encoding(false, true).GetString(bytes); }
        catch (System.Text.DecoderFallbackException) { return (null, $"{file}: it is not UTF-8 text"); }
        var problems = new List<ContentProblem>();
        var level = ContentLoader.ParseChecked<LevelRecordData>(json, file, problems, (l, f) =>
        {
            var own = OwnLevelLimits.Problems(l, f);
            if (own.Count == 0 && strict) own.AddRange(LevelContentValidator.Problems(l, f));
            return own;
        });
        return level != null ? (level, null) : (null, problems.Count > 0 ? problems[0].ToString() : $"{file}: it was refused");
    }

    /// <summary>
    /// Saves <paramref name="level"/> under its name: published when asked and it has no problems, else as a draft.
    /// <paramref name="replacing"/> is the stem it was last saved under (its files go when the name changed).
    /// </summary>
    public SaveResult Save(LevelRecordData level, bool publish, string? replacing = null)
    {
        if (LevelFolder.Unsaved(publish, () => EditorChecks.Run(level), () => OwnLevelLimits.Problems(level, "level")) is { } refused) return refused;
        string stem = replacing != null && LevelFileNames.Stem(level.Desc) == Base(replacing) ? replacing : files.FreeStem(LevelFileNames.Stem(level.Desc), replacing);
        var bytes = ContentWriter.WriteBytes(level);
        return files.Save(stem, publish, bytes, replacing, path => new OwnLevelEntry(stem, path, publish, level, null, ContentWriter.Hash(bytes)),
            publish ? $"Published \"{level.Desc}\" to MY LEVELS." : $"Saved \"{level.Desc}\" as a draft.");
    }

    /// <summary>Deletes the level's published file and its draft.</summary>
    public void Delete(string stem) => files.Delete(stem);

    /// <summary>Writes the level alone into <paramref name="folder"/> (the exports folder when null); returns the file or the reason it failed.</summary>
    public SaveResult Export(LevelRecordData level, string? folder = null) =>
        LevelFolder.Export(folder ?? Exports, level.Desc, () => ContentWriter.WriteBytes(level),
            path => new OwnLevelEntry(Path.GetFileNameWithoutExtension(path), path, false, level, null, ""));

    /// <summary>
    /// Reads a level file from anywhere and saves it as an own level (published when it has no problems): a driving
    /// level, or failing that a checkpoint-run level, which goes to the run's own levels.
    /// </summary>
    public SaveResult Import(string path)
    {
        var entry = Read(path, published: false);
        if (entry.Level != null) return Adopt(entry.Level);
        if (Run.RunLevelStore.Read(path, published: false) is { Run: { } run }) return new Run.RunLevelStore(dataPath).Adopt(run);
        return new SaveResult(false, "Not imported: " + entry.Problem, null);
    }

    /// <summary>Reads a level code (pasted) and saves it as an own level (a driving level or a run level).</summary>
    public SaveResult ImportCode(string? code)
    {
        var bytes = LevelCode.Decode(code, out var why);
        if (bytes == null) return new SaveResult(false, "Not imported: the code " + why, null);
        var (level, problem) = Parse(bytes, "level code", strict: false);
        if (level != null) return Adopt(level);
        if (Run.RunLevelStore.Parse(bytes, "level code", strict: false).Run is { } run) return new Run.RunLevelStore(dataPath).Adopt(run);
        return new SaveResult(false, "Not imported: " + problem, null);
    }

    /// <summary>The files that could be imported from <paramref name="folder"/> (the exports folder when null).</summary>
    public List<string> Importable(string? folder = null)
    {
        folder ??= Exports;
        try { return Directory.Exists(folder) ? Directory.GetFiles(folder, "*.json").Where(f => !AtomicFile.IsTempName(Path.GetFileName(f))).OrderBy(f => f, StringComparer.Ordinal).ToList() : []; }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException) { return []; }
    }

    // An imported level keeps its name unless an own level has it already: then it is shown as "Name (2)".
    private SaveResult Adopt(LevelRecordData level)
    {
        var names = List().Where(e => e.Level != null).Select(e => e.Level!.Desc);
        level = level with { Desc = LevelFileNames.DistinctName(level.Desc, names, OwnLevelLimits.MaxName) };
        bool clean = EditorChecks.Run(level).Count == 0;
        return Save(level, publish: clean);
    }

    private static string Base(string stem)
    {
        int dash = stem.LastIndexOf('-');
        return dash > 0 && stem[(dash + 1)..].All(char.IsAsciiDigit) ? stem[..dash] : stem;
    }

    private static OwnLevelEntry Refused(string stem, string path, bool published, string why) =>
        new(stem, path, published, null, $"{Path.GetFileName(path)}: {why}", "");

}
