// DELETE in MY LEVELS asks first: NO or Escape keeps the level, YES deletes it.
using Brindlecove.Engine.UI;
using Brindlecove.Game.Editor;
using Brindlecove.Game.Editor.Scene;
using Brindlecove.Game.Editor.Store;
using Brindlecove.Game.Data;
using Brindlecove.Testing;

namespace Brindlecove.Game.Tests.Editor;

/// <summary>
/// Saves one level, opens the MY LEVELS scene and presses the row's delete button three times,
/// answering differently each time. The store is read from disk after each answer, so the check is
/// on the files and not only on the panel.
/// </summary>
public class MyLevelsDeleteTests
{
    [Fact]
    public void DeleteAsksFirstAndOnlyYesDeletes()
    {
        using var t = new TestRuntime();
        var store = new OwnLevelStore(t.Runtime.DataPath);
        // Saved as a draft, because a blank level has problems and would not be published.
        var saved = store.Save(LevelTemplates.Blank(LevelsInfo.level_type.Stunts) with { Desc = "Cliff hop" }, publish: false);
        Assert.True(saved.Ok, saved.Message);
        t.Load(MyLevelsScene.Name);
        var c = t.Obj("MyLevelsCanvas").GetComponent<MyLevelsController>()!;
        var panel = c.ConfirmPanel!.Object;

        // Both ways of declining leave the level in row 0, so the next round can press the same
        // button.
        foreach (var keep in new Action[] { () => t.Press("DeleteNo"), () => t.Runtime.Ui.QueueCommand(UiCommand.Back) })
        {
            Assert.True(t.Press("RowDelete0"));
            t.Step();
            Assert.True(panel.ActiveSelf);
            Assert.Equal("Delete \"Cliff hop\"?", c.ConfirmText!.Text);
            keep();
            t.Step();
            Assert.False(panel.ActiveSelf);
            Assert.Single(store.List());
            // Back must close the question only, not leave the scene.
            Assert.Equal(MyLevelsScene.Name, t.Runtime.ActiveSceneName);
        }

        Assert.True(t.Press("RowDelete0"));
        t.Step();
        Assert.True(t.Press("DeleteYes"));
        t.Step();
        Assert.False(panel.ActiveSelf);
        Assert.Empty(store.List());
    }
}
