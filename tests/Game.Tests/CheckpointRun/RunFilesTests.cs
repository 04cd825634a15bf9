// Broken run files cost the run (or one of its levels) only, with file and member named; the driving lists still work.
using System.Text.Json;
using System.Text.Json.Nodes;
using Brindlecove.Engine;
using Brindlecove.Game.CheckpointRun;
using Brindlecove.Game.Data;
using Brindlecove.Game.Progress;
using Brindlecove.Testing;
using Xunit;

namespace Brindlecove.Game.Tests.CheckpointRun;

/// <summary>
/// Breaks one file in a copy of the content folder, loads a ContentSet from that copy and checks
/// what is lost: a bad run.json costs the whole run, a bad level file only its level. The set then
/// goes into a TestRuntime, where the parking list must be untouched and the run's list must show
/// what is left. The break has to come before the ContentSet is read. The last test plays a run
/// whose first level is gone.
/// </summary>
public sealed class RunFilesTests
{
    private const string Run = "checkpoint_run/run.json";
    /// <summary>
    /// Two digits, so level 3 is checkpoint_run/levels/03.json.
    /// </summary>
    private static string LevelFile(int n) => $"checkpoint_run/levels/{n:00}.json";

    // What breaks which file (null deletes it), whether the run is kept and with how many levels, and a problem's words.
    public static TheoryData<string, string, Action<JsonObject>?, int, string> Broken => new()
    {
        { "a null mode", Run, r => r["modes"] = new JsonArray((JsonNode?)null), 0, "run.json: modes[0]: null where a record belongs" },
        { "a null vehicle", Run, r => ((JsonArray)r["vehicles"]!)[1] = null, 0, "run.json: vehicles[1]: null where a record belongs" },
        { "a key of the best times", Run, r => ((JsonObject)r["vehicles"]![1]!)["key"] = "best.Parking.1", 0, "vehicles[1].key: 'best.Parking.1' is a key the game already uses" },
        { "a key of the options", Run, r => ((JsonObject)r["vehicles"]![2]!)["key"] = "opt.gfx.renderScale", 0, "vehicles[2].key: 'opt.gfx.renderScale' is a key the game already uses" },
        { "a null gate", LevelFile(3), r => ((JsonArray)r["checkpoints"]!)[0] = null, 19, "levels/03.json: checkpoints[0]: null where a record belongs" },
        { "a null road point", LevelFile(7), r => ((JsonArray)r["road"]!)[1] = null, 19, "levels/07.json: level 7 is left out of the run" },
        { "a huge time limit", LevelFile(2), r => r["timeLimit"] = JsonNode.Parse("1e308"), 19, "levels/02.json: timeLimit: the number given is too large; a level's time limit lies between 0 and 3600 s" },
        { "a time limit of two hours", LevelFile(2), r => r["timeLimit"] = 7200, 19, "levels/02.json: timeLimit: 7200 s is too large" },
        { "level 1 deleted", LevelFile(1), null, 19, "levels/: level 1 is missing" },
        { "a number twice", LevelFile(5), r => r["number"] = 4, 19, "levels/05.json: number: 4 is the number of levels/04.json too" },
        { "a number past the run", LevelFile(5), r => r["number"] = 25, 19, "levels/05.json: number: 25, the run's levels are numbered 1 to 20" },
    };

    /// <summary>
    /// An expected count of 0 means no run at all, 19 means one level lost. With a number given
    /// twice, 05.json claims 4, so 04.json keeps its place and level 5 is the one missing.
    /// </summary>
    [Theory]
    [MemberData(nameof(Broken))]
    public void ABrokenRunFileCostsTheRunOrItsLevelOnlyNamingFileAndMember(string what, string file, Action<JsonObject>? breakIt, int levels, string problem)
    {
        using var folder = new ContentFolderCopy();
        Break(folder, file, breakIt);
        var set = new ContentSet(folder.Path);
        var run = set.CheckpointRun;
        Assert.Equal(levels, run?.Levels.Count ?? 0);
        Assert.Contains(set.Problems, p => p.ToString().Contains(problem, StringComparison.Ordinal));
        // Exactly one number from 1 to 20 may be without a level. The count of 19 alone would not
        // notice a number held twice next to a second gap.
        if (run != null) Assert.Single(Enumerable.Range(1, 20), n => run.Levels.All(l => l.Number != n));

        using var t = new TestRuntime(content: set);
        // The parking levels do not come from the run's files, so all ten must be listed whatever
        // was broken.
        t.Runtime.Prefs.SetString(PrefKeys.Mode, "Parking");
        t.Load("LevelSelection");
        Assert.Equal(10, t.Runtime.FindComponents<Levels>().Count);
        t.Runtime.Prefs.SetString(PrefKeys.Mode, "CheckpointDay");
        t.Load("LevelSelection");
        if (run != null) Assert.Equal(levels, t.Runtime.FindComponents<Levels>().Count);
        // The way back must stay visible even when the run's list is empty. The row's description
        // serves as the failure message.
        Assert.True(t.Obj("Back").ActiveInHierarchy, what);
        if (run != null) return;
        // The run's menu says the run cannot be played instead of offering an empty mode window.
        t.Load("mainmenu");
        t.Press("PlayButton");
        Assert.True(t.Obj("NoRunText").ActiveInHierarchy);
    }

    // The run's files carry comments, so they are read leniently here; null deletes the file.
    private static void Break(ContentFolderCopy folder, string file, Action<JsonObject>? change)
    {
        if (change == null) { File.Delete(Path.Combine(folder.Path, file)); return; }
        var root = JsonNode.Parse(folder.Read(file), documentOptions: new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip })!.AsObject();
        change(root);
        // The comments skipped in reading are not written back, which touches only the copy.
        folder.Write(file, root.ToJsonString());
    }

    [Fact]
    public void ARunMissingALevelPlaysTheOthersInOrder()
    {
        using var folder = new ContentFolderCopy();
        Break(folder, LevelFile(1), null);
        var set = new ContentSet(folder.Path);
        // The level given here is a place in the list and not a level's number: with 01.json gone,
        // place 1 holds level 2. The set is installed through the before hook because the scene
        // reads its content while loading.
        using var f = new RunFixture(level: 1, before: rt => Brindlecove.Game.ContentSet.Install(rt, set));
        Assert.Equal(2, set.CheckpointRun!.Levels[0].Number);
        // The clock has not started before START is pressed, so the full limit is still there and
        // shows which level was loaded.
        Assert.Equal(set.CheckpointRun.Levels[0].TimeLimit, f.Antra.RemainingSeconds);
    }
}
