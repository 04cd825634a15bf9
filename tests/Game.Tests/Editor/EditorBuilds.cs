// A stunt track built by the editor's commands from blank ground, shared by the editor's tests.
using Brindlecove.Game.Data;
using Brindlecove.Game.Editor;
using Brindlecove.Game.Editor.Commands;
using Brindlecove.Game.Play;
using Brindlecove.Game.Play.Kinds;

namespace Brindlecove.Game.Tests.Editor;

internal static class EditorBuilds
{
    /// <summary>Places a piece of <paramref name="kind"/> snapped onto the open end.</summary>
    public static void Snap(EditorModel m, TrackPieceKind kind, Func<TrackPieceData, TrackPieceData>? values = null) =>
        Assert.True(m.Apply(new PlacePieceCommand(m.Snapped(kind, values))));

    /// <summary>Start, straights, a wide bend, a slope up and down (with a jump between when asked), a checkpoint arch, another bend, a second arch and the finish.</summary>
    public static EditorModel StuntTrack(bool jump = false, bool gentle = true)
    {
        var m = new EditorModel(LevelTemplates.Blank(LevelsInfo.level_type.Stunts), autoRoute: true);
        Snap(m, TrackPieceKind.Start);
        Snap(m, TrackPieceKind.Straight, p => p with { Cells = 4 });
        Snap(m, TrackPieceKind.Bend, p => p with { Turn = 45, Radius = 4 });
        Snap(m, TrackPieceKind.Straight, p => p with { Cells = 2 });
        Snap(m, TrackPieceKind.Arch);
        Snap(m, TrackPieceKind.Slope, p => p with { Rise = 2, Cells = 4 });
        Snap(m, TrackPieceKind.Straight, p => p with { Cells = 2 });
        if (jump)
        {
            Snap(m, TrackPieceKind.Kicker, p => p with { Rise = gentle ? 1 : 0 });
            Snap(m, TrackPieceKind.Gap);
            Snap(m, TrackPieceKind.Landing, p => p with { Rise = gentle ? -1 : 0 });
        }
        Snap(m, TrackPieceKind.Slope, p => p with { Rise = jump ? (gentle ? -1 : 1) : -2, Cells = 4 });
        Snap(m, TrackPieceKind.Bend, p => p with { Turn = -45, Radius = 4 });
        Snap(m, TrackPieceKind.Arch);
        Snap(m, TrackPieceKind.Straight, p => p with { Cells = 4 });
        Snap(m, TrackPieceKind.Finish);
        return m;
    }
}
