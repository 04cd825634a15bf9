// Changes a track piece's values (length, turn, radius, rise, width, colour); the pieces snapped on after it follow its new exit.
using Brindlecove.Game.Data;
using Brindlecove.Game.Play.Kinds;

namespace Brindlecove.Game.Editor.Commands;

/// <summary>Changes piece <see cref="Index"/> with <see cref="Change"/> and moves the chain snapped to its exit along.</summary>
public sealed record EditPieceCommand(int Index, Func<TrackPieceData, TrackPieceData> Change, string Name = "Change piece") : IEditCommand
{
    /// <summary>How near an entry must lie to an exit to count as snapped to it, metres and degrees.</summary>
    public const float SnapDistance = 0.01f, SnapDegrees = 0.1f;

    /// <inheritdoc />
    public LevelRecordData Do(LevelRecordData level)
    {
        if (Index < 0 || Index >= level.Pieces.Count) return level;
        var pieces = level.Pieces.ToArray();
        var old = pieces[Index];
        var changed = Change(old);
        if (changed == old) return level;
        pieces[Index] = changed;
        // Each next piece that sat on the old exit moves onto the new one.
        for (int i = Index + 1; i < pieces.Length; i++)
        {
            var oldExit = TrackGeometry.Exit(i - 1 == Index ? old : level.Pieces[i - 1]);
            if (!Snapped(oldExit, TrackGeometry.Entry(pieces[i]))) break;
            var newExit = TrackGeometry.Exit(pieces[i - 1]);
            pieces[i] = pieces[i] with { Pos = new(newExit.Pos.X, newExit.Pos.Y, newExit.Pos.Z), Yaw = newExit.Yaw };
        }
        return level with { Pieces = pieces };
    }

    /// <summary>Whether an entry sits on an exit.</summary>
    public static bool Snapped(PiecePose exit, PiecePose entry) =>
        System.Numerics.Vector3.Distance(exit.Pos, entry.Pos) <= SnapDistance &&
        MathF.Abs(AngleDifference(exit.Yaw, entry.Yaw)) <= SnapDegrees;

    /// <summary>The signed difference of two headings, −180..180.</summary>
    public static float AngleDifference(float a, float b)
    {
        float d = (b - a) % 360f;
        if (d > 180) d -= 360;
        if (d < -180) d += 360;
        return d;
    }
}
