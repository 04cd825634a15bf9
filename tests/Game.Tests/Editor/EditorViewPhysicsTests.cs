// The editor shows the level it edits without putting any of it into the physics world.
using Brindlecove.Engine.Physics;
using Brindlecove.Game.Dev;
using Brindlecove.Game.Editor.Scene;
using Brindlecove.Testing;

namespace Brindlecove.Game.Tests.Editor;

public class EditorViewPhysicsTests
{
    // Bodies in the physics world once the editor has run a few frames on the scene.
    private static int BodiesIn(string scene)
    {
        using var t = new TestRuntime();
        t.Runtime.LoadScene(scene);
        for (int i = 0; i < 3; i++) t.Runtime.Frame(1f / 60f);
        Assert.NotNull(t.Runtime.FindComponent<EditorView>());
        return PhysicsWorld.Of(t.Runtime).BodyCount;
    }

    [Fact]
    public void TwoThousandPropsAndTheirPiecesAddNoBodyToTheWorldTheBlankLevelHasNot()
    {
        // The blank level's own scene (ground and backdrop) is the floor; the bench level adds 2,000 props and 12 pieces.
        Assert.Equal(BodiesIn(EditorController.SceneName), BodiesIn(EditorBenchScene.Name));
    }
}
