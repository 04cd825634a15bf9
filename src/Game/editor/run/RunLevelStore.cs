// The player's own checkpoint-run levels in the data folder, in the run's own schema: listed, read strictly, written atomically.
using System.Globalization;
using Brindlecove.Engine.Storage;
using Brindlecove.Game.CheckpointRun;
using Brindlecove.Game.Data;
using Brindlecove.Game.Editor.Store;
using Brindlecove.Game.Play;

namespace Brindlecove.Game.Editor.Run;

/// <summary>
/// Own run levels live in "levels/checkpoint_run/" of the data folder (published) and its "drafts/", one file each
/// in the schema of content/checkpoint_run/levels, read through the content loader with the run's level checks and
/// the own-level caps. Entries carry the run's record and the editor's record of it.
/// </summary>
public sealed class RunLevelStore
{
    /// <summary>The run levels' folder inside the own levels' folder.</summary>
    public const string FolderName = RunContent.RelativeFolder;

    private readonly string exports;
    private readonly LevelFolder files;

    /// <summary>A store over <paramref name="dataPath"/>.</summary>
    public RunLevelStore(string dataPath)
    {
        files = new LevelFolder(Path.Combine(dataPath, OwnLevelStore.FolderName, FolderName));
        exports = Path.Combine(dataPath, OwnLevelStore.ExportsName);
    }

    /// <summary>The published run levels' folder.</summary>
    public string Folder => files.Folder;
    /// <summary>The drafts' folder.</summary>
    public string Drafts => files.Drafts;

    /// <summary>Every own run level file, published first, each in name order; refused files carry their problem.</summary>
    public List<OwnLevelEntry> List() => files.List(Read);

    /// <summary>Reads one file; a draft may have problems the run's checks find, a published level may not.</summary>
    public static OwnLevelEntry Read(string path, bool published)
    {
        var stem = Path.GetFileNameWithoutExtension(path);
        if (!BoundedRead.TryReadAll(path, OwnLevelLimits.MaxFileBytes, out var bytes, out var failure, out bool tooLarge))
            return new(stem, path, published, null, $"{Path.GetFileName(path)}: " + (tooLarge ? $"it is larger than {OwnLevelLimits.MaxFileBytes / 1024 / 1024} MB" : $"it cannot be read ({failure})"), "");
        var (run, problem) = Parse(bytes, Path.GetFileName(path), published);
        return new(stem, path, published, run != null ? RunLevelForm.ToRecord(run) : null, problem, ContentWriter.Hash(bytes), run);
    }

    /// <summary>The run level in <paramref name="bytes"/>, or null and the first problem (file and member named).</summary>
    public static (RunLevelData? Run, string? Problem) Parse(byte[] bytes, string file, bool strict)
    {
        if (bytes.Length > OwnLevelLimits.MaxFileBytes) return (null, $"{file}: it is larger than {OwnLevelLimits.MaxFileBytes / 1024 / 1024} MB");
        string json;
        try { json = new System.Text.UTF8Encoding(false, true).GetString(bytes); }
        catch (System.Text.DecoderFallbackException) { return (null, $"{file}: it is not UTF-8 text"); }
        var problems = new List<ContentProblem>();
        var run = ContentLoader.ParseChecked<RunLevelData>(json, file, problems, (l, f) =>
        {
            var own = Limits(l, f);
            if (own.Count == 0 && strict) own.AddRange(RunContentValidator.ValidateLevel(f, l));
            return own;
        });
        return run != null ? (run, null) : (null, problems.Count > 0 ? problems[0].ToString() : $"{file}: it was refused");
    }

    /// <summary>What keeps a run level from being opened even as a draft: the own-level caps and a number outside the run.</summary>
    public static List<ContentProblem> Limits(RunLevelData l, string file)
    {
        var p = new List<ContentProblem>();
        if (l.Number < 1 || l.Number > RunContent.LevelCount)
            p.Add(new(file, "number", string.Create(CultureInfo.InvariantCulture, $"{l.Number}, the run's levels are numbered 1 to {RunContent.LevelCount}")));
        if (l.Area is not { Count: 4 } || l.Road == null || l.Checkpoints == null || l.Props == null || l.Water == null || l.Enemies == null || l.Start?.Pos == null || l.Parking?.Pos == null)
        {
            p.Add(new(file, "area", "needs [minX, minZ, maxX, maxZ]"));
            return p;
        }
        if (l.Enemies.Count + l.Water.Count > OwnLevelLimits.MaxVolumes)
            p.Add(new(file, "enemies", string.Create(CultureInfo.InvariantCulture, $"{l.Enemies.Count + l.Water.Count} patrols and water, at most {OwnLevelLimits.MaxVolumes}")));
        if (p.Count > 0 || l.Checkpoints.Any(c => c == null) || l.Props.Any(x => x == null) || l.Water.Any(w => w == null)) return p;
        foreach (var own in OwnLevelLimits.Problems(RunLevelForm.ToRecord(l), file))
            p.Add(own with { Member = RunMembers.ToRun(own.Member) });
        return p;
    }

    /// <summary>
    /// Saves <paramref name="run"/> under its title: published when asked and it has no problems, else as a draft.
    /// <paramref name="replacing"/> is the stem it was last saved under (its files go when the title changed).
    /// </summary>
    public SaveResult Save(RunLevelData run, bool publish, string? replacing = null)
    {
        var record = RunLevelForm.ToRecord(run);
        if (LevelFolder.Unsaved(publish, () => RunLevelChecks.Run(record, run), () => Limits(run, "run level")) is { } refused) return refused;
        string stem = replacing != null && LevelFileNames.IsStem(replacing) && StartsAs(replacing, LevelFileNames.Stem(run.Title)) ? replacing : files.FreeStem(LevelFileNames.Stem(run.Title), replacing);
        var bytes = ContentWriter.WriteBytes(run);
        return files.Save(stem, publish, bytes, replacing, path => new OwnLevelEntry(stem, path, publish, record, null, ContentWriter.Hash(bytes), run),
            publish ? $"Published \"{run.Title}\" to MY LEVELS, CHECKPOINT RUN." : $"Saved \"{run.Title}\" as a draft.");
    }

    /// <summary>Deletes the level's published file and its draft.</summary>
    public void Delete(string stem) => files.Delete(stem);

    /// <summary>Writes the run level alone into <paramref name="folder"/> (the exports folder when null).</summary>
    public SaveResult Export(RunLevelData run, string? folder = null) =>
        LevelFolder.Export(folder ?? exports, run.Title, () => ContentWriter.WriteBytes(run),
            path => new OwnLevelEntry(Path.GetFileNameWithoutExtension(path), path, false, RunLevelForm.ToRecord(run), null, "", run));

    /// <summary>Saves a run level read from elsewhere as an own one (published when it has no problems).</summary>
    public SaveResult Adopt(RunLevelData run)
    {
        // Shown as "Title (2)" when an own run level has its title already.
        run = run with { Title = LevelFileNames.DistinctName(run.Title, List().Where(e => e.Run != null).Select(e => e.Run!.Title), OwnLevelLimits.MaxName) };
        bool clean = RunLevelChecks.Run(RunLevelForm.ToRecord(run), run).Count == 0;
        return Save(run, publish: clean);
    }

    private static bool StartsAs(string stem, string wanted) =>
        stem == wanted || (stem.StartsWith(wanted + "-", StringComparison.Ordinal) && stem[(wanted.Length + 1)..].All(char.IsAsciiDigit));
}
