// Gates on raised pieces: the finish and the checkpoint arches count a car on the deck only, not one beside or below it.
using System.Numerics;
using Brindlecove.Engine.Physics;
using Brindlecove.Engine.Scenes;
using Brindlecove.Game.Data;
using Brindlecove.Game.Play;
using Brindlecove.Game.Play.Kinds;
using Brindlecove.Game.Tests.Editor;
using Brindlecove.Testing;

namespace Brindlecove.Game.Tests.Kinds;

public class DeckGateTests
{
    // The lowest point and the half width of a gate's volume, in the level's space (gates only turn about the vertical).
    private static (float Bottom, float HalfWidth) Volume(SceneObject gate)
    {
        var box = gate.GetComponent<BoxCollider>()!;
        return (gate.Transform.LocalPosition.Y + box.Center.Y - box.Size.Y / 2, box.Size.X / 2);
    }

    [Fact]
    public void FinishAndArchVolumesStartAtTheDeckAndSpanTheRoadOnly()
    {
        var record = EditorBuilds.StuntTrack().Level;
        var gates = record.Pieces.Where(p => KindRegistry.Of(p.Kind).Dressing is PieceDressing.FinishGate or PieceDressing.Arch).ToList();
        using var t = new TestRuntime();
        var level = LevelBuilder.Build(t.Runtime, record);
        var built = level.Cheeckpoints.Append(level.Level_endpoint!).ToList();
        Assert.Equal(3, built.Count);
        foreach (var gate in built)
        {
            var piece = gates.Single(p => Vector3.Distance(TrackGeometry.Middle(p).At, gate.Transform.LocalPosition) < 1f);
            var (bottom, halfWidth) = Volume(gate);
            Assert.Equal(TrackGeometry.Middle(piece).At.Y, bottom, 3);
            Assert.Equal(TrackGeometry.Width(piece) / 2, halfWidth, 3);
        }
    }

    [Fact]
    public void AGateAwayFromAnyGatePieceKeepsItsOwnVolume()
    {
        var record = EditorBuilds.StuntTrack().Level;
        var away = new PlacementData { Pos = record.Finish!.Pos + new Vector3(40, 0, 0), Size = new Vector3(10, 5, 3) };
        using var t = new TestRuntime();
        var level = LevelBuilder.Build(t.Runtime, record with { Finish = away });
        var box = level.Level_endpoint!.GetComponent<BoxCollider>()!;
        Assert.Equal(new Vector3(10, 5, 3), box.Size);
        Assert.Equal(Vector3.Zero, box.Center);
    }
}
