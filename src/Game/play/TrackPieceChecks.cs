// Checks a level's track pieces against what their kinds allow: finite placement, lengths, turns, radii, rises, widths.
using System.Globalization;
using Brindlecove.Game.Play.Kinds;
using Brindlecove.Game.Data;

namespace Brindlecove.Game.Play;

/// <summary>The problems of track pieces, read from each kind's registry entry.</summary>
public static class TrackPieceChecks
{
    /// <summary>Adds the problems of <paramref name="pieces"/>; <paramref name="add"/> takes the member and the message.</summary>
    public static void Check(IReadOnlyList<TrackPieceData> pieces, Action<string, string> add)
    {
        for (int i = 0; i < pieces.Count; i++)
        {
            // The index goes into each member path, so a bad third piece is reported as pieces[2].
            // A null entry or an unknown kind ends that piece's checks, since the later ones need
            // both the data and its registry entry.
            var p = pieces[i];
            string at = $"pieces[{i}]";
            if (p == null) { add(at, "missing"); continue; }
            var info = KindRegistry.FindPiece(p.Kind.Name ?? "");
            if (info == null) { add(at + ".kind", $"unknown kind '{p.Kind}'"); continue; }
            if (!float.IsFinite(p.Pos.X) || !float.IsFinite(p.Pos.Y) || !float.IsFinite(p.Pos.Z)) add(at + ".pos", "needs three finite numbers [x, y, z]");
            else if (!LevelContentValidator.WithinExtent(p.Pos)) add(at + ".pos", $"must lie within ±{LevelContentValidator.MaxExtent:0} m");
            // Values runs only when all four numbers are finite, as its range and step comparisons
            // mean nothing for NaN. The colour is checked either way.
            if (!float.IsFinite(p.Yaw) || !float.IsFinite(p.Turn) || !float.IsFinite(p.Rise) || !float.IsFinite(p.Width)) add(at, "yaw, turn, rise and width must be numbers");
            else Values(p, info, at, add);
            if (p.Color != null && !RgbaJsonConverter.IsColor(p.Color)) add(at + ".color", $"'{p.Color}' is not a colour like #RRGGBB");
        }
    }

    /// <summary>
    /// Zero passes every test here, even where the kind's list or range leaves it out; only
    /// non-zero members are held to the kind's limits.
    /// </summary>
    private static void Values(TrackPieceData p, TrackPieceInfo info, string at, Action<string, string> add)
    {
        string name = info.Label.ToLowerInvariant();
        // && binds before ||, so a bend is refused any non-zero cell count, even one its Cells
        // list holds.
        if (p.Cells != 0 && !info.Cells.Contains(p.Cells) || p.Cells != 0 && info.Shape == PieceShape.Bend)
            add(at + ".cells", info.Shape == PieceShape.Bend ? $"a {name} has no length in cells" : $"a {name} is {string.Join(", ", info.Cells)} cells long, not {p.Cells}");
        if (info.Shape == PieceShape.Bend)
        {
            // The sign only gives the direction: -45 is looked up as 45, so Turns needs positive
            // entries alone.
            if (p.Turn != 0 && !info.Turns.Contains(MathF.Abs(p.Turn))) add(at + ".turn", $"a {name} turns {string.Join(", ", info.Turns.Select(Num))} degrees left or right, not {Num(p.Turn)}");
            if (p.Radius != 0 && !info.Radii.Contains(p.Radius)) add(at + ".radius", $"a {name} has a radius of {string.Join(" or ", info.Radii)} cells, not {p.Radius}");
        }
        else
        {
            if (p.Turn != 0) add(at + ".turn", $"a {name} does not turn");
            if (p.Radius != 0) add(at + ".radius", $"a {name} has no radius");
        }
        if (info.Shape is PieceShape.Slope or PieceShape.Gap)
        {
            // The step is tested only once the range holds, so a rise gets one message at most.
            // With a step of 0.5, 1.3 / 0.5 = 2.6 rounds to 3, giving 1.5, which differs from 1.3
            // and is reported.
            if (p.Rise != 0 && (p.Rise < info.MinRise || p.Rise > info.MaxRise)) add(at + ".rise", $"a {name} rises {Num(info.MinRise)} to {Num(info.MaxRise)} m, not {Num(p.Rise)}");
            else if (p.Rise != MathF.Round(p.Rise / TrackGeometry.Step) * TrackGeometry.Step) add(at + ".rise", $"rises go in steps of {Num(TrackGeometry.Step)} m");
        }
        else if (p.Rise != 0) add(at + ".rise", $"a {name} is flat");
        if (p.Width != 0 && (p.Width < TrackGeometry.MinWidth || p.Width > TrackGeometry.MaxWidth))
            add(at + ".width", $"the road is {Num(TrackGeometry.MinWidth)} to {Num(TrackGeometry.MaxWidth)} m wide, not {Num(p.Width)}");
    }

    /// <summary>
    /// The invariant culture keeps a decimal point on any machine: 7.50 reads "7.5" and 12 reads
    /// "12".
    /// </summary>
    private static string Num(float f) => f.ToString("0.##", CultureInfo.InvariantCulture);
}
