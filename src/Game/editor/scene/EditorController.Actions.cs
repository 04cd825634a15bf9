// The editor's file and play actions: test drive, save a draft, publish, export, copy the level's code, go back.
using Brindlecove.Engine;
using Brindlecove.Engine.Platform;
using Brindlecove.Game.Data;
using Brindlecove.Game.Editor.Store;
using Brindlecove.Game.Play;

namespace Brindlecove.Game.Editor.Scene;

public sealed partial class EditorController
{
    /// <summary>The editor's scene name, where a test drive comes back to.</summary>
    public const string SceneName = SceneNames.Editor;

    /// <summary>Plays the level as it stands, from the start or from the selected checkpoint.</summary>
    public void TestDrive()
    {
        if (Session!.RunLevel is { } run)
        {
            TestDriveRun(run);
            return;
        }
        var level = Model.Level;
        if (Model.Selection.Count == 1 && Model.Selection[0] is { Layer: ItemLayer.Checkpoint } cp && cp.Index < level.Checkpoints.Count)
        {
            var at = level.Checkpoints[cp.Index];
            level = level with { Start = new PlacementData { Pos = at.Pos, Yaw = at.Yaw }, Checkpoints = level.Checkpoints.Skip(cp.Index + 1).ToArray() };
        }
        RecordPlay.Begin(Runtime, new RecordPlay { Level = level, ReturnScene = SceneName, TestDrive = true });
    }

    // A run level drives in the run's own scene, from its start or from the selected gate on.
    private void TestDriveRun(RunLevelData run)
    {
        if (Model.Selection.Count == 1 && Model.Selection[0] is { Layer: ItemLayer.Checkpoint } cp && cp.Index < run.Checkpoints.Count)
        {
            var at = run.Checkpoints[cp.Index];
            run = run with { Start = new RunPlacement { Pos = at.Pos, Yaw = at.Yaw }, Checkpoints = run.Checkpoints.Skip(cp.Index + 1).ToArray() };
        }
        if (!CheckpointRun.RunLevelPlay.Begin(Runtime, new CheckpointRun.RunLevelPlay { Level = run, ReturnScene = SceneName, TestDrive = true }))
            Say("The checkpoint run's own files did not load, so its levels cannot be driven.");
    }

    /// <summary>Saves the level as a draft (problems allowed).</summary>
    public void SaveDraft() => Saved(Session!.RunLevel is { } run ? RunStore.Save(run, publish: false, Session.Stem) : Store.Save(Model.Level, publish: false, Session.Stem));

    /// <summary>Publishes the level to MY LEVELS when it has no problems.</summary>
    public void Publish() => Saved(Session!.RunLevel is { } run ? RunStore.Save(run, publish: true, Session.Stem) : Store.Save(Model.Level, publish: true, Session.Stem));

    private void Saved(SaveResult r)
    {
        if (r.Ok && r.Entry != null)
        {
            Session!.Stem = r.Entry.Stem;
            Model.Unsaved = false;
        }
        Say(r.Message);
    }

    /// <summary>Writes the level alone into the exports folder.</summary>
    public void Export()
    {
        // The folder chosen on MY LEVELS, else the data folder's exports folder.
        var folder = MyLevelsState.Of(Runtime).Folder;
        Say((Session!.RunLevel is { } run ? RunStore.Export(run, folder) : Store.Export(Model.Level, folder)).Message);
    }

    /// <summary>Copies the level's short code to the clipboard.</summary>
    public void CopyCode()
    {
        var code = Session!.RunLevel is { } run ? LevelCode.Encode(run) : LevelCode.Encode(Model.Level);
        if (code == null)
        {
            Say("This level is too big for a code: use EXPORT and pass on the file.");
            return;
        }
        Runtime.Shell.ShareTarget.Share("", code);
        Say($"The level's code ({code.Length} characters) is on the clipboard: paste it in a chat.");
    }

    /// <summary>Back to MY LEVELS; unsaved changes are kept as a draft first.</summary>
    public void Back()
    {
        if (Model.Unsaved) SaveDraft();
        EditorSession.End(Runtime);
        Runtime.LoadScene(MyLevelsScene.Name);
    }
}
