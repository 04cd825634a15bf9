// The editor's camera tells the host which part of the picture its docked side panels leave seen.
using Brindlecove.Engine;
using Brindlecove.Engine.Rendering;
using Brindlecove.Game.Editor.Scene;
using Brindlecove.Testing;

namespace Brindlecove.Game.Tests.Editor;

public class EditorViewColumnsTests
{
    [Theory]
    [InlineData(1280, 720, 230f / 1280, 1048f / 1280)]    // the panels reach every edge: the scene shows between them
    [InlineData(1920, 1080, 230f / 1280, 1048f / 1280)]   // the same shape, larger
    [InlineData(2560, 1080, 230f / 1706.667f, 1f)]          // wider: room right of the selection panel
    [InlineData(1280, 1024, 0f, 1f)]                      // taller: room below both panels
    public void TheSceneIsSkippedOnlyUnderPanelsThatReachTheEdges(int width, int height, float left, float right)
    {
        using var t = new TestRuntime();
        t.Runtime.Ui.SetWindowSize(width, height);
        t.Runtime.LoadScene(EditorController.SceneName);
        for (int i = 0; i < 3; i++) t.Runtime.Frame(1f / 60f);
        var cam = t.Runtime.FindComponent<EditorCamera>()!.GetComponent<Camera>()!;
        Assert.Equal(left, cam.ShownLeft, 3);
        Assert.Equal(right, cam.ShownRight, 3);
    }
}
