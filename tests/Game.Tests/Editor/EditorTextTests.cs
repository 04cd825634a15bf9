// The editor's own words: counts read singular for one, and the problems heading is green when there is nothing to mend.
using Brindlecove.Engine;
using Brindlecove.Engine.UI;
using Brindlecove.Game.Editor.Scene;
using Brindlecove.Game.Look;
using Brindlecove.Testing;

namespace Brindlecove.Game.Tests.Editor;

/// <summary>
/// Checks wording the player reads in the editor. The count test calls the text helper directly,
/// while the heading test goes through level selection, opens a copy of a parking level and reads
/// the heading from the running editor.
/// </summary>
public class EditorTextTests
{
    [Theory]
    [InlineData(0, "0 pieces")]
    [InlineData(1, "1 piece")]
    [InlineData(2, "2 pieces")]
    public void CountsReadSingularForOne(int count, string expected) => Assert.Equal(expected, EditorController.Counted(count, "piece"));

    [Fact]
    public void TheProblemsHeadingIsGoodNewsWhenThereAreNone()
    {
        using var t = new TestRuntime();
        t.Runtime.Prefs.SetString("Mode", "Parking");
        t.Load("LevelSelection");
        t.Obj("EditCopyButton").GetComponent<UiButton>()!.Press();
        t.Step();
        // With the copy button pressed, playing level 1 opens it in the editor instead of starting
        // it.
        t.Runtime.FindComponents<Brindlecove.Game.Progress.Levels>().Single(l => l.Object.Name == "1").Play();
        for (int i = 0; i < 3; i++) t.Step();
        var editor = t.Runtime.FindComponents<EditorController>().Single();
        // Makes sure the level has no problems first, since the heading's text and colour depend
        // on that.
        Assert.Empty(EditorSession.Of(t.Runtime)!.Model.Problems);
        var heading = editor.Ui!.ProblemsHeading!;
        Assert.Equal("NO PROBLEMS: ready to publish", heading.Text);
        Assert.Equal(UiKit.StyleOf(t.Runtime).Go, heading.Color);
    }
}
