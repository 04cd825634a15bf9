// A car that drops off a raised track built from a blank stunt level has fallen off, as on the shipped stunt levels.
using System.Numerics;
using Brindlecove.Engine.Physics;
using Brindlecove.Game.Dev;
using Brindlecove.Game.Play;
using Brindlecove.Testing;

namespace Brindlecove.Game.Tests.Editor;

public class EditorFallOffTests
{
    private const float Dt = 1f / 60f;

    [Fact]
    public void ACarShovedOffTheRaisedTrackOntoTheGrassFails()
    {
        using var t = new TestRuntime();
        var level = EditorBuilds.StuntTrack().Level with { Desc = "Shove" };
        RecordPlay.Begin(t.Runtime, new RecordPlay { Level = level, ReturnScene = "MainMenu", TestDrive = true });
        t.Runtime.Frame(Dt);
        var gm = GameManager.Ins!;
        RouteAutopilot.Engage(t.Runtime);
        bool shoved = false;
        for (int f = 0; f < 40 * 60 && !gm.LevelFailWindow!.ActiveSelf && !gm.isLevelCompleted; f++)
        {
            t.Runtime.Frame(Dt);
            var v = gm.Vehicle!;
            if (shoved || v.Transform.Position.Z < 12) continue;
            var body = v.GetComponent<Rigidbody>()!;
            body.Velocity += new Vector3(14, 2, 0); // over the kerb and down onto the grass
            shoved = true;
        }
        Assert.True(shoved);
        Assert.True(gm.LevelFailWindow!.ActiveSelf, $"no failure; the car is at {gm.Vehicle!.Transform.Position}");
    }
}
