// The game's content, loaded once per runtime: levels and their props, cars, the level list's set-up, the test
// track, the checkpoint run, the UI style and the scene names, every part typed, immutable and checked when it loads.
using Brindlecove.Engine;
using Brindlecove.Engine.Logging;
using Brindlecove.Game.CheckpointRun;
using Brindlecove.Game.Data;
using Brindlecove.Game.Garage;
using Brindlecove.Game.Look;
using Brindlecove.Game.Play;
using Brindlecove.Game.Progress;

namespace Brindlecove.Game;

/// <summary>
/// One content folder read through <see cref="ContentLoader"/>. Each part is read the first time it is asked for
/// (the level files on the loading screen's worker thread, say) and kept; the records never change afterwards, so
/// one set may serve several runtimes. A file that fails a check is refused with its problems logged and listed in
/// <see cref="Problems"/>; the game goes on with what is usable (a refused level is left out of the table, a
/// refused level-list, test-track or style file is replaced by the built-in defaults, a refused car is left out of the
/// catalogue and a catalogue that cannot be used at all is replaced by the built-in one).
/// </summary>
public sealed class ContentSet
{
    private readonly GameLog? log;
    private readonly List<ContentProblem> problems = new();
    private readonly Lazy<IReadOnlyList<(LevelRecordData Level, string File)>> levels;
    private readonly Lazy<CarCatalogue> cars;
    private readonly Lazy<LevelSelectionSetup> levelSelection;
    private readonly Lazy<TestTrackData> testTrack;
    private readonly Lazy<RunContent?> checkpointRun;
    private readonly Lazy<UiStyle> style;

    /// <summary>A set over <paramref name="folder"/> (the game's own content when null); problems go to <paramref name="log"/>.</summary>
    public ContentSet(string? folder = null, GameLog? log = null)
    {
        Folder = folder ?? ContentLoader.DefaultFolder;
        this.log = log;
        levels = new(() => Part(p => (IReadOnlyList<(LevelRecordData, string)>)PlayContent.Load(Folder, p)));
        cars = new(() => Part(p => CarCatalogue.Read(Folder, p)));
        levelSelection = new(() => Part(p => ReadText(LevelSelectionSetup.RelativePath, p) is { } json
            ? LevelSelectionSetup.Parse(json, LevelSelectionSetup.RelativePath, p) ?? Defaulted(p, LevelSelectionSetup.BuiltIn)
            : Defaulted(p, LevelSelectionSetup.BuiltIn)));
        testTrack = new(() => Part(p => ReadText(TestTrackData.RelativePath, p) is { } json
            ? TestTrackData.Parse(json, TestTrackData.RelativePath, p) ?? Defaulted(p, TestTrackData.BuiltIn)
            : Defaulted(p, TestTrackData.BuiltIn)));
        checkpointRun = new(() => Part(p => ReadRun(p)));
        style = new(() => Part(p => ReadStyle(p)));
    }

    /// <summary>The content folder.</summary>
    public string Folder { get; }

    /// <summary>The level table in table order (refused files left out).</summary>
    public IReadOnlyList<LevelRecordData> Levels => levelRecords ??= levels.Value.Select(l => l.Level).ToArray();
    private IReadOnlyList<LevelRecordData>? levelRecords;

    /// <summary>The level files in table order, each with its file name relative to the content folder.</summary>
    public IReadOnlyList<(LevelRecordData Level, string File)> LevelFiles => levels.Value;

    /// <summary>The car catalogue: the file's sound cars, or the built-in catalogue when the file cannot be used.</summary>
    public CarCatalogue Cars => cars.Value;

    /// <summary>The level list's set-up (the defaults when its file was refused).</summary>
    public LevelSelectionSetup LevelSelection => levelSelection.Value;

    /// <summary>The test track's layout (the defaults when its file was refused).</summary>
    public TestTrackData TestTrack => testTrack.Value;

    /// <summary>The checkpoint run's set-up and levels, or null when its files were refused.</summary>
    public RunContent? CheckpointRun => checkpointRun.Value;

    /// <summary>The user interface's style (the built-in style when its file was refused).</summary>
    public UiStyle Style => style.Value;

    /// <summary>The problems of the parts read so far.</summary>
    public IReadOnlyList<ContentProblem> Problems { get { lock (problems) return problems.ToArray(); } }

    /// <summary>Reads every part and checks the references between them; returns the set.</summary>
    public ContentSet LoadAll()
    {
        _ = Levels;
        _ = Cars;
        _ = LevelSelection;
        _ = TestTrack;
        _ = CheckpointRun;
        _ = Style;
        lock (problems)
        {
            if (crossChecked) return this;
            crossChecked = true;
        }
        Report(ContentChecks.References(this));
        return this;
    }
    private bool crossChecked;

    /// <summary>
    /// Starts reading the parts the screens ask for (levels, cars, the level list) on a worker thread, once; a part
    /// asked for meanwhile waits for its read. Returns the reading.
    /// </summary>
    public Task Preload()
    {
        lock (problems)
        {
            return preload ??= Task.Run(() =>
            {
                _ = Cars;
                _ = LevelSelection;
                _ = Levels;
                _ = CheckpointRun; // the level selection asks for it on its first load
            });
        }
    }
    private Task? preload;

    /// <summary>The set of a runtime: the one installed by <see cref="Install"/>, or the game's own content.</summary>
    public static ContentSet For(Runtime rt)
    {
        var set = rt.GetService<ContentSet>();
        if (set == null)
        {
            set = new ContentSet(log: rt.Log);
            Install(rt, set);
        }
        return set;
    }

    /// <summary>
    /// Makes <paramref name="set"/> the runtime's content, with the parts features ask for at run time installed beside
    /// it (each still read the first time it is asked for).
    /// </summary>
    public static void Install(Runtime rt, ContentSet set)
    {
        rt.SetService(set);
        rt.SetService(new ContentPart<UiStyle>(() => set.Style));
        rt.SetService(new ContentPart<RunContent>(() => set.CheckpointRun));
        rt.SetService(new ContentPart<IReadOnlyList<LevelRecordData>>(() => set.Levels));
        rt.SetService(new ContentPreload(set.Preload));
    }

    /// <summary>
    /// Reads the runtime's content folder afresh (after its files were changed) and installs the new set; scenes
    /// loaded from now on build from it. Returns the new set, its problems read and logged.
    /// </summary>
    public static ContentSet Reload(Runtime rt)
    {
        var fresh = new ContentSet(For(rt).Folder, rt.Log).LoadAll();
        Install(rt, fresh);
        return fresh;
    }

    private T Part<T>(Func<List<ContentProblem>, T> read)
    {
        var found = new List<ContentProblem>();
        var value = read(found);
        Report(found);
        return value;
    }

    private void Report(List<ContentProblem> found)
    {
        lock (problems) problems.AddRange(found);
        foreach (var p in found) log?.Error($"Content: {p}");
    }

    private string? ReadText(string file, List<ContentProblem> p)
    {
        try { return File.ReadAllText(Path.Combine(Folder, file)); }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            p.Add(new ContentProblem(file, "", $"cannot be read ({ex.Message})"));
            return null;
        }
    }

    // The run's files cost the run at most: whatever they hold, the driving game's screens never fail for them.
    private RunContent? ReadRun(List<ContentProblem> p)
    {
        var found = new List<ContentProblem>();
        RunContent? run;
        try { run = RunContent.Load(Path.Combine(Folder, RunContent.RelativeFolder), found); }
        catch (Exception ex) when (ex is not OutOfMemoryException)
        {
            found.Add(new(RunContent.SetupFile, "", $"the run's files could not be read ({ex.GetType().Name}: {ex.Message})"));
            run = null;
        }
        // The run names its files inside its own folder; the set names them inside the content folder.
        foreach (var problem in found) p.Add(problem with { File = RunContent.RelativeFolder + "/" + problem.File });
        if (run == null && found.Count > 0) p[^1] = p[^1] with { Message = p[^1].Message + "; the checkpoint run is left out" };
        return run;
    }

    private UiStyle ReadStyle(List<ContentProblem> p)
    {
        if (ReadText(UiStyle.RelativePath, p) is { } json && ContentLoader.Parse<UiStyle>(json, UiStyle.RelativePath, p) is { } read)
            return read;
        // Every screen needs its colours: a broken style file leaves the game in its own style, with the reason logged.
        if (p.Count > 0) p[^1] = p[^1] with { Message = p[^1].Message + "; using the built-in style" };
        return UiStyle.BuiltIn;
    }

    private static T Defaulted<T>(List<ContentProblem> p, T builtIn)
    {
        if (p.Count > 0) p[^1] = p[^1] with { Message = p[^1].Message + "; using the built-in defaults" };
        return builtIn;
    }
}
