// The level list's EDIT A COPY: the next level pressed opens in the editor as a copy; pressed again it plays as before.
using Brindlecove.Engine;
using Brindlecove.Engine.UI;
using Brindlecove.Game.Editor.Scene;
using Brindlecove.Game.Progress;
using Brindlecove.Testing;

namespace Brindlecove.Game.Tests.Editor;

/// <summary>
/// Drives the level list as a player would: choose a mode, press EDIT A COPY, then press a level.
/// Instead of starting play, the level press must end in the editor scene, with an EditorSession
/// holding a renamed copy free of problems. One test does this for a parking level, the other for a
/// checkpoint run level, which the session keeps in RunLevel.
/// </summary>
public class EditACopyTests
{
    [Fact]
    public void TheNextLevelPressedOpensInTheEditorAsACopy()
    {
        using var t = new TestRuntime();
        t.Runtime.Prefs.SetString("Mode", "Parking");
        t.Load("LevelSelection");
        t.Obj("EditCopyButton").GetComponent<UiButton>()!.Press();
        t.Step();
        Assert.Equal("PICK A LEVEL", t.Obj("EditCopyButton").GetComponent<UiButton>()!.Caption!.Text);
        // The caption has shown that the list is waiting for a pick, so this Play call is taken as
        // the choice to copy.
        t.Runtime.FindComponents<Levels>().Single(l => l.Object.Name == "1").Play();
        // The scene change is given three steps before the active scene is checked.
        for (int i = 0; i < 3; i++) t.Step();
        Assert.Equal(EditorController.SceneName, t.Runtime.ActiveSceneName);
        var level = EditorSession.Of(t.Runtime)!.Model.Level;
        Assert.StartsWith("Copy of ", level.Desc);
        Assert.Equal(Brindlecove.Game.Data.LevelsInfo.level_type.Parking, level.Type);
        Assert.Empty(EditorSession.Of(t.Runtime)!.Model.Problems);
    }

    [Fact]
    public void TheRunsLevelListOpensARunLevelAsACopyInTheRunsOwnSchema()
    {
        using var t = new TestRuntime();
        t.Runtime.Prefs.SetString("Mode", "CheckpointDay");
        t.Load("LevelSelection");
        t.Obj("EditCopyButton").GetComponent<UiButton>()!.Press();
        t.Step();
        t.Runtime.FindComponents<Levels>().Single(l => l.Object.Name == "1").Play();
        for (int i = 0; i < 3; i++) t.Step();
        Assert.Equal(EditorController.SceneName, t.Runtime.ActiveSceneName);
        var session = EditorSession.Of(t.Runtime)!;
        Assert.True(session.Mode.IsRun);
        // The button named "1" stands for the run's first level, at position 0 in the list.
        Assert.Equal("Copy of " + ContentSet.For(t.Runtime).CheckpointRun!.Levels[0].Title, session.RunLevel!.Title);
        Assert.Empty(session.Model.Problems);
    }
}
