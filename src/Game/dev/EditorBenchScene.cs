// A check scene for the editor's speed: a stunt level of 2,000 props and a dozen track pieces open in the editor.
using Brindlecove.Engine;
using Brindlecove.Game.Data;
using Brindlecove.Game.Editor;
using Brindlecove.Game.Editor.Commands;
using Brindlecove.Game.Editor.Scene;
using Brindlecove.Game.Play.Kinds;

namespace Brindlecove.Game.Dev;

/// <summary>"EditorBench": the editor on a big level (the host's --bench measures it; the file bench saves and loads it).</summary>
public static class EditorBenchScene
{
    /// <summary>The scene's name.</summary>
    public const string Name = "EditorBench";

    /// <summary>Opens the editor on <see cref="Level"/> of 2,000 props.</summary>
    public static void Build(Runtime rt)
    {
        var session = EditorSession.Begin(rt, Level(1999), autoRoute: true, stem: null);
        session.Distance = 160;
        session.Pitch = 40;
        EditorScene.Build(rt);
    }

    /// <summary>Blank ground with a track of 12 pieces and <paramref name="props"/> props of six kinds in rows beside it.</summary>
    public static LevelRecordData Level(int props)
    {
        var m = new EditorModel(LevelTemplates.Blank(EditorMode.First.Rules!.Type), autoRoute: true);
        foreach (var kind in new[] { TrackPieceKind.Start, TrackPieceKind.Straight, TrackPieceKind.Bend, TrackPieceKind.Slope, TrackPieceKind.Straight,
            TrackPieceKind.Kicker, TrackPieceKind.Gap, TrackPieceKind.Landing, TrackPieceKind.Arch, TrackPieceKind.Bend, TrackPieceKind.Straight, TrackPieceKind.Finish })
            m.Apply(new PlacePieceCommand(m.Snapped(kind)));
        PropKind[] kinds = [PropKind.Box, PropKind.Tree, PropKind.ConeMarker, PropKind.Lamp, PropKind.Barrier, PropKind.Cylinder];
        var list = new List<PropData>(m.Level.Props);
        for (int i = 0; i < props; i++)
        {
            var kind = kinds[i % kinds.Length];
            float x = -150 + (i % 50) * 6, z = -160 + (i / 50) * 6;
            if (x > -40 && x < 120 && z > -20 && z < 120) x -= 200;
            list.Add(new PropData
            {
                Kind = kind, Pos = new(x, kind == PropKind.Box || kind == PropKind.Cylinder ? 1 : 0, z), Size = kind == PropKind.Tree ? new(1, 6, 1) : new(2, 2, 2),
                Yaw = i * 7 % 360, Color = kind == PropKind.Box ? "#C0A080" : null,
            });
        }
        return m.Level with { Props = list, Desc = "Bench track" };
    }
}
