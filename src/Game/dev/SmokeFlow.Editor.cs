// The smoke run's third leg: the level editor from the main menu: a new level, three pieces, a test drive and a save.
using Brindlecove.Game.Editor.Scene;

namespace Brindlecove.Game.Dev;

public sealed partial class SmokeFlow
{
    /// <summary>
    /// From the run's menu to the driving main menu, EDITOR / MY LEVELS, NEW LEVEL, three track pieces from the
    /// palette, TEST DRIVE (the play scene's start panel), Escape back to the editor with the pieces still there,
    /// SAVE DRAFT (the draft's file written), back to MY LEVELS; then a new checkpoint-run level test-driven in the
    /// run's scene and back.
    /// </summary>
    private IEnumerable<object?> EditorLeg()
    {
        Begin("editor-menu");
        foreach (var f in ClickOn("DrivingGameButton")) yield return f;
        foreach (var f in Until("the driving main menu", () => Scene("MainMenu") && Pressable("EditorButton"))) yield return f;
        foreach (var f in ClickOn("EditorButton")) yield return f;
        foreach (var f in Until("MY LEVELS", () => Scene(MyLevelsScene.Name) && Pressable("NewButton"))) yield return f;
        foreach (var f in Reached("my-levels")) yield return f;

        Begin("editor-new");
        foreach (var f in ClickOn("NewButton")) yield return f;
        foreach (var f in Until("the editor", () => Scene(EditorController.SceneName) && Pressable("Palette_p:start"))) yield return f;
        foreach (var name in new[] { "Palette_p:start", "Palette_p:straight", "Palette_p:bend" })
            foreach (var f in ClickOn(name)) yield return f;
        foreach (var f in Until("three pieces placed", () => EditorSession.Of(Rt)?.Model.Level.Pieces.Count == 3)) yield return f;
        foreach (var f in Reached("editor-three-pieces")) yield return f;

        Begin("editor-test-drive");
        foreach (var f in ClickOn("TestButton")) yield return f;
        foreach (var f in Until("the test drive's start panel", () => Scene("MainScene") && Pressable("StartButton"))) yield return f;
        foreach (var f in Reached("editor-test-drive")) yield return f;
        run.Tap("Escape");
        foreach (var f in Until("the editor again, its pieces kept", () => Scene(EditorController.SceneName) && Pressable("SaveButton")
            && EditorSession.Of(Rt)?.Model.Level.Pieces.Count == 3)) yield return f;
        foreach (var f in Reached("editor-back")) yield return f;

        Begin("editor-save");
        string drafts = Path.Combine(Rt.DataPath, "levels", "drafts");
        foreach (var f in ClickOn("SaveButton")) yield return f;
        foreach (var f in Until("the draft's file", () => Directory.Exists(drafts) && Directory.GetFiles(drafts, "*.json").Length > 0)) yield return f;
        foreach (var f in ClickOn("BackButton")) yield return f;
        foreach (var f in Until("MY LEVELS with the draft", () => Scene(MyLevelsScene.Name) && Pressable("RowEdit0"))) yield return f;
        foreach (var f in Reached("editor-saved")) yield return f;

        // A checkpoint-run level: its tab, a new one, a test drive in the run's scene and back.
        Begin("editor-run-level");
        foreach (var f in ClickOn("TabCheckpointRun")) yield return f;
        foreach (var f in ClickOn("NewButton")) yield return f;
        foreach (var f in Until("the editor on a run level", () => Scene(EditorController.SceneName) && Pressable("Palette_m:Finish")
            && EditorSession.Of(Rt)?.Mode.IsRun == true)) yield return f;
        foreach (var f in Reached("editor-run-level")) yield return f;

        Begin("editor-run-test-drive");
        foreach (var f in ClickOn("TestButton")) yield return f;
        foreach (var f in Until("the run's start panel", () => Scene("MainScene") && Pressable("InstructionOkButton"))) yield return f;
        foreach (var f in Reached("editor-run-test-drive")) yield return f;
        run.Tap("Escape");
        foreach (var f in Until("the run level's editor again", () => Scene(EditorController.SceneName) && EditorSession.Of(Rt)?.Mode.IsRun == true)) yield return f;
        foreach (var f in ClickOn("BackButton")) yield return f;
        foreach (var f in Until("MY LEVELS again", () => Scene(MyLevelsScene.Name) && Pressable("NewButton"))) yield return f;
    }
}
