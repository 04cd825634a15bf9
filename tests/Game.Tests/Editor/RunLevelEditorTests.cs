// Checkpoint-run levels in the editor: the run's own files round-trip through the editor's record, a level built from
// blank is checked, test-driven in the run scene, saved and played from MY LEVELS with a best time.
using System.Numerics;
using System.Text;
using Brindlecove.Game.CheckpointRun;
using Brindlecove.Game.Data;
using Brindlecove.Game.Editor;
using Brindlecove.Game.Editor.Commands;
using Brindlecove.Game.Editor.Run;
using Brindlecove.Game.Editor.Scene;
using Brindlecove.Game.Editor.Store;
using Brindlecove.Game.Ghosts;
using Brindlecove.Game.Play;
using Brindlecove.Game.Progress;
using Brindlecove.Game.Tests.CheckpointRun;
using Brindlecove.Testing;
using Xunit.Abstractions;

namespace Brindlecove.Game.Tests.Editor;

/// <summary>
/// Takes checkpoint-run levels through the editor: conversion to the editor's record and back, the
/// checks, a test drive, publishing, play and import. Built and Build make one small sound level,
/// which the fault, session and export tests start from. RunLevelForm converts between the two
/// forms, and levels are compared by the text ContentWriter gives them, so a lost or altered member
/// shows up. The session test depends on its order: build, drive, publish, then play the published
/// file.
/// </summary>
public class RunLevelEditorTests
{
    private readonly ITestOutputHelper output;

    public RunLevelEditorTests(ITestOutputHelper output) => this.output = output;

    [Fact]
    public void EveryShippedRunLevelComesBackFromTheEditorsRecordByteForByteAndWithoutProblems()
    {
        var content = RunContent.Load(RunContent.DefaultFolder);
        foreach (var level in content.Levels)
        {
            var record = RunLevelForm.ToRecord(level);
            // Both sides are written out and compared as text, which covers each written member
            // without naming it here. The shipped level also goes into ToRun beside the record.
            Assert.Equal(ContentWriter.Write(level), ContentWriter.Write(RunLevelForm.ToRun(record, level)));
            Assert.Empty(RunLevelChecks.Run(record, level));
        }
    }

    // A blank run level with one gate halfway down its road and a tree beside it: what a player builds first.
    private static EditorModel Built()
    {
        var blank = RunLevelForm.Blank();
        // The checks close over the same blank that the record was made from, and the model runs
        // them on its current record to fill Problems.
        return Build(new EditorModel(RunLevelForm.ToRecord(blank), autoRoute: true, r => RunLevelChecks.Run(r, blank)));
    }

    /// <summary>
    /// Starts from a level whose problem is the missing gate and ends with none, so a fault added
    /// later is the only cause of a new problem. It edits the model it is given, which lets the
    /// session test build inside its own session.
    /// </summary>
    private static EditorModel Build(EditorModel m)
    {
        Assert.Contains(m.Problems, p => p.Text.Contains("no gate", StringComparison.Ordinal));
        Assert.True(m.Apply(new PlaceMarkerCommand(ItemLayer.Checkpoint, new Vector3(0, 0.5f, 50), 0)));
        Assert.True(m.Apply(new PlacePropCommand(new PropData { Kind = PropKind.Tree, Pos = new(12, 0, 40), Size = new(1, 7, 1) })));
        Assert.True(m.Apply(new MoveCommand([EditorItem.TheFinish], new Vector3(10, 0, 0))));
        Assert.Empty(m.Problems);
        return m;
    }

    /// <summary>
    /// Each row holds the fault's key in the switch below, words its message must contain, and the
    /// layer of the item it points at. A null layer means the problem belongs to no item, as with a
    /// time limit.
    /// </summary>
    public static TheoryData<string, string, ItemLayer?> Faults => new()
    {
        { "gate off the road", "Gate 1: its position", ItemLayer.Checkpoint },
        { "gate in a building", "Gate 1 is inside a solid building", ItemLayer.Checkpoint },
        { "building on the road", "a solid Building stands on the road", ItemLayer.Prop },
        { "road leaves the area", "the road leaves the area", ItemLayer.Route },
        { "no time", "less than the road takes", null },
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public void ARunFaultIsPutInWordsAndPointsAtItsCulprit(string fault, string words, ItemLayer? culprit)
    {
        var m = Built();
        // With AutoRoute off the road stays as laid. A gate moved 20 sideways is then really off
        // the road, and a route point moved by 300 stays where it was put.
        m.AutoRoute = false;
        IEditCommand edit = fault switch
        {
            "gate off the road" => new MoveCommand([new EditorItem(ItemLayer.Checkpoint, 0)], new Vector3(20, 0, 0)),
            "building on the road" => new PlacePropCommand(new PropData { Kind = PropKind.Building, Pos = new(0, 0, 70), Size = new(8, 10, 8) }),
            "gate in a building" => new PlacePropCommand(new PropData { Kind = PropKind.Building, Pos = new(0, 0, 50), Size = new(8, 10, 8) }),
            "road leaves the area" => new MoveCommand([new EditorItem(ItemLayer.Route, 1)], new Vector3(300, 0, 0)),
            _ => new LevelFieldCommand("Time limit", l => l with { TimeLimit = 2 }),
        };
        Assert.True(m.Apply(edit));
        // One edit may raise several problems, so Single is asked only of those containing the
        // expected words.
        var problem = Assert.Single(m.Problems, p => p.Text.Contains(words, StringComparison.Ordinal));
        output.WriteLine(problem.Text);
        Assert.Equal(culprit, problem.Culprit?.Layer);
    }

    [Fact]
    public void ARunLevelBuiltFromBlankIsTestDrivenSavedAndPlayedFromMyLevelsWithABestTime()
    {
        using var t = new TestRuntime();
        var session = EditorSession.BeginRun(t.Runtime, RunLevelForm.Blank(), autoRoute: true, stem: null);
        // Building on the session's own model is what makes RunLevel below carry the gate, the
        // tree and the moved finish.
        Build(session.Model);
        t.Load(EditorController.SceneName);
        var run = session.RunLevel!;
        Assert.Equal(3, run.Road.Count);

        // A test drive plays in the run scene, keeps nothing and Escape brings the editor back as it was.
        Assert.True(RunLevelPlay.Begin(t.Runtime, new RunLevelPlay { Level = run, ReturnScene = EditorController.SceneName, TestDrive = true }));
        // The change of scene needs frames to take effect, so the drive starts only after two
        // steps. The same wait follows Escape and the buttons below.
        t.Step();
        t.Step();
        var drive = RunDrive.Drive(t);
        output.WriteLine(drive.Describe());
        Assert.Equal(RunOutcome.Success, drive.Outcome);
        Assert.Equal(0, t.Runtime.Prefs.GetInt(PrefKeys.DbScore));
        t.Runtime.Input.TapKey("Escape");
        t.Step();
        t.Step();
        Assert.Equal(EditorController.SceneName, t.Runtime.ActiveSceneName);
        // Same, not Equal: the editor must pick up the very session it left, or unsaved edits
        // would be lost with a test drive.
        Assert.Same(session, EditorSession.Of(t.Runtime));
        Assert.Equal(run.Checkpoints.Count, session.RunLevel!.Checkpoints.Count);

        // Published into the run's own folder of own levels, in the run's schema, and played from MY LEVELS.
        Assert.True(t.Press("PublishButton"));
        t.Step();
        var store = new RunLevelStore(t.Runtime.DataPath);
        var entry = Assert.Single(store.List());
        Assert.True(entry.Published);
        // The level was captured before the test drive, so equal text shows that neither the drive
        // nor publishing changed it.
        Assert.Equal(ContentWriter.Write(run), File.ReadAllText(entry.Path));
        // The mode is chosen before the scene loads, so that the list it builds is the one of run
        // levels.
        MyLevelsState.Of(t.Runtime).Mode = EditorMode.Run;
        t.Load(MyLevelsScene.Name);
        Assert.True(t.Press("RowPlay0"));
        t.Step();
        t.Step();
        var played = RunDrive.Drive(t);
        Assert.Equal(RunOutcome.Success, played.Outcome);
        var best = BestTimes.Get(t.Runtime.Prefs, entry.ProgressKey, 1);
        Assert.NotNull(best);
        // The stored time may differ from the driver's own count by half a second: a drive of 20 s
        // accepts 19.5 to 20.5.
        Assert.InRange(best!.Value, played.Seconds - 0.5f, played.Seconds + 0.5f);
        // Even a real play of an own level leaves DbScore at 0. Only the best time under the
        // entry's ProgressKey is kept.
        Assert.Equal(0, t.Runtime.Prefs.GetInt(PrefKeys.DbScore));
        Assert.True(t.Press("NextButton"));
        t.Step();
        t.Step();
        Assert.Equal(MyLevelsScene.Name, t.Runtime.ActiveSceneName);
        Assert.Null(RunLevelPlay.Current(t.Runtime));
        Assert.Contains("best " + BestTimes.Format(best.Value), t.Runtime.Find("RowInfo0")!.GetComponent<Brindlecove.Engine.UI.UiText>()!.Text);
    }

    [Fact]
    public void AnExportedRunLevelIsImportedBackIntoTheRunsOwnLevelsAndAHostileOneIsRefusedByMember()
    {
        using var data = new TempFolder();
        var run = RunLevelForm.ToRun(Built().Level, RunLevelForm.Blank());
        var runs = new RunLevelStore(data.Path);
        Directory.CreateDirectory(Path.Combine(data.Path, OwnLevelStore.ExportsName));
        var exported = runs.Export(run);
        Assert.True(exported.Ok, exported.Message);
        // The import goes through OwnLevelStore, yet the level must land in the run store and
        // leave the other list empty, so the import sorts by the kind of level it reads.
        var imported = new OwnLevelStore(data.Path).Import(exported.Entry!.Path);
        Assert.True(imported.Ok, imported.Message);
        Assert.Equal(ContentWriter.Write(run), ContentWriter.Write(Assert.Single(runs.List()).Run!));
        Assert.Empty(new OwnLevelStore(data.Path).List());
        var code = LevelCode.Encode(run)!;
        Assert.True(new OwnLevelStore(data.Path).ImportCode(code).Ok);

        var good = ContentWriter.Write(run);
        // Each Replace relies on the exact text the writer gives, such as a time limit of 60. If
        // that text changes, nothing is replaced, Parse accepts the level and the null check
        // fails.
        foreach (var (text, member) in new[]
        {
            (good.Replace("\"number\": 1", "\"number\": 99", StringComparison.Ordinal), "number"),
            (good.Replace("\"title\":", "\"wheels\": 4, \"title\":", StringComparison.Ordinal), "wheels"),
            (good.Replace("\"timeLimit\": 60", "\"timeLimit\": NaN", StringComparison.Ordinal), "timeLimit"),
        })
        {
            var (parsed, problem) = RunLevelStore.Parse(Encoding.UTF8.GetBytes(text), "mine.json", strict: true);
            Assert.Null(parsed);
            Assert.Contains("mine.json: " + member, problem, StringComparison.Ordinal);
        }
    }
}
