// Track pieces: each piece's exit is where the next one's road begins, bends close up, and bad values are refused by name.
using System.Numerics;
using Brindlecove.Engine.Scenes;
using Brindlecove.Game.Data;
using Brindlecove.Game.Play;
using Brindlecove.Game.Play.Kinds;

namespace Brindlecove.Game.Tests.Kinds;

/// <summary>
/// Checks the geometry that chains track pieces together and the rules that refuse bad piece
/// values. Piece builds a piece at the origin and Parse turns a short spec into one; the tests then
/// move it with a with expression. The geometry tests feed the exit pose of one piece into the next
/// and compare positions within a millimetre and headings within a tenth of a degree. The refusal
/// tests collect what the checks report and look for the member and the message.
/// </summary>
public class TrackPieceTests
{
    /// <summary>
    /// Values a caller leaves out stay zero. The kind must be registered, because the lookup result
    /// is used without a null check.
    /// </summary>
    private static TrackPieceData Piece(string kind, int cells = 0, float turn = 0, int radius = 0, float rise = 0) => new()
    {
        Kind = KindRegistry.FindPiece(kind)!.Kind, Pos = new(0, 0, 0), Cells = cells, Turn = turn, Radius = radius, Rise = rise,
    };

    public static TheoryData<string, string> Pairs => new()
    {
        { "straight:1", "bend:90:2" }, { "straight:2", "bend:-45:4" }, { "straight:4", "slope:2:3" },
        { "bend:15:2", "bend:-30:4" }, { "bend:-90:4", "straight:1" }, { "banked:45:3", "banked:-90:5" },
        { "slope:1:4", "kicker:1:2" }, { "slope:4:-4", "landing:2:-3" }, { "kicker:1:3", "gap:2:-2" },
        { "gap:3:0", "landing:1:-1" }, { "bridge:4", "finish" }, { "start", "arch" }, { "arch", "bend:30:2" },
        { "banked:30:5", "slope:2:-1" },
    };

    /// <summary>
    /// The kind's Shape decides what the numbers mean. A bend such as "bend:90:2" gives turn 90 and
    /// radius 2, while "slope:2:3" gives 2 cells and a rise of 3. A bare "finish" leaves all four
    /// at zero.
    /// </summary>
    private static TrackPieceData Parse(string spec)
    {
        var f = spec.Split(':');
        var info = KindRegistry.FindPiece(f[0])!;
        int cells = 0, radius = 0;
        float turn = 0, rise = 0;
        // A bend spec that gives a turn must give a radius too, since the third field is read
        // without a length check.
        if (info.Shape == PieceShape.Bend && f.Length > 1) { turn = float.Parse(f[1]); radius = int.Parse(f[2]); }
        else if (f.Length > 1) { cells = int.Parse(f[1]); if (f.Length > 2) rise = float.Parse(f[2]); }
        return Piece(f[0], cells, turn, radius, rise);
    }

    [Theory]
    [MemberData(nameof(Pairs))]
    public void TheNextPieceBeginsWhereTheLastEnds(string first, string second)
    {
        // An off-origin position and a yaw off the axes expose mistakes in rotation or offset that
        // would cancel out at zero.
        var a = Parse(first) with { Pos = new(12.5f, 6, -40), Yaw = 37.5f };
        var exit = TrackGeometry.Exit(a);
        // The second piece takes the whole exit pose, height included, so a slope's rise carries
        // over to it.
        var b = Parse(second) with { Pos = new(exit.Pos.X, exit.Pos.Y, exit.Pos.Z), Yaw = exit.Yaw };
        var entry = TrackGeometry.Entry(b);
        Assert.InRange(Vector3.Distance(exit.Pos, entry.Pos), 0, 0.001f);
        Assert.InRange(MathF.Abs(exit.Yaw - entry.Yaw), 0, 0.1f);
        // The decks follow the same road line: the last box of one ends where the first box of the next begins.
        var ends = TrackGeometry.Segments(a);
        var starts = TrackGeometry.Segments(b);
        // A piece may have no boxes at all, in which case there is no deck end to compare.
        if (ends.Count > 0) Assert.InRange(Vector3.Distance(ends[^1].To, exit.Pos), 0, 0.001f);
        if (starts.Count > 0) Assert.InRange(Vector3.Distance(starts[0].From, entry.Pos), 0, 0.001f);
        // Heading brings the sum into the form the exit yaw uses: 37.5 with a turn of -90 gives
        // -52.5 before it is applied.
        float turned = TrackGeometry.Heading(a.Yaw + TrackGeometry.Turn(a, KindRegistry.Of(a.Kind)));
        Assert.InRange(MathF.Abs(turned - exit.Yaw), 0, 0.1f);
    }

    [Theory]
    [InlineData(90, 2, 4)]
    [InlineData(-90, 4, 4)]
    [InlineData(45, 2, 8)]
    [InlineData(-15, 4, 24)]
    [InlineData(30, 2, 12)]
    public void BendsOfAFullTurnCloseTheLoop(float turn, int radius, int count)
    {
        // In each row count times the turn makes 360 degrees, as in 24 bends of 15. Every exit
        // becomes the next start, so small errors add up and must still stay within the tolerance.
        var pose = new PiecePose(new Vector3(4, 3, 8), 10, TrackGeometry.DefaultWidth);
        for (int i = 0; i < count; i++)
        {
            var bend = Piece("bend", turn: turn, radius: radius) with { Pos = new(pose.Pos.X, pose.Pos.Y, pose.Pos.Z), Yaw = pose.Yaw };
            pose = TrackGeometry.Exit(bend);
        }
        Assert.InRange(Vector3.Distance(pose.Pos, new Vector3(4, 3, 8)), 0, 0.001f);
        // Compared with 10 directly, so the yaw has to wrap: a plain running sum would end at 370
        // or -350.
        Assert.InRange(MathF.Abs(pose.Yaw - 10), 0, 0.1f);
    }

    [Fact]
    public void ABendIsCutIntoBoxesOfAtMostFifteenDegreesWhoseOuterCornersMeet()
    {
        var bend = Piece("bend", turn: 90, radius: 2);
        var segments = TrackGeometry.Segments(bend);
        // 90 degrees cut into steps of 15 gives 6 boxes.
        Assert.Equal(6, segments.Count);
        for (int i = 1; i < segments.Count; i++)
        {
            // The outer (left) front corner of one box is the outer back corner of the next.
            var a = segments[i - 1];
            var b = segments[i];
            // Half the size along -X, +Y and +Z is the box's top left front corner in its own
            // space; rotating it and adding the centre puts it in the level's space. The next line
            // takes -Z for the back corner.
            var frontLeft = a.Centre + Vector3.Transform(new Vector3(-a.Size.X / 2, a.Size.Y / 2, a.Size.Z / 2), a.Rotation);
            var backLeft = b.Centre + Vector3.Transform(new Vector3(-b.Size.X / 2, b.Size.Y / 2, -b.Size.Z / 2), b.Rotation);
            Assert.InRange(Vector3.Distance(frontLeft, backLeft), 0, 0.001f);
        }
    }

    [Theory]
    [InlineData("straight", 3, 0, 0, 0, 0, "pieces[0].cells", "1, 2, 4 cells long")]
    [InlineData("bend", 0, 60, 0, 0, 0, "pieces[0].turn", "turns 90, 45, 30, 15 degrees")]
    [InlineData("bend", 0, 90, 3, 0, 0, "pieces[0].radius", "radius of 2 or 4 cells")]
    [InlineData("slope", 0, 0, 0, 5, 0, "pieces[0].rise", "rises -4 to 4 m")]
    [InlineData("slope", 0, 0, 0, 1.5f, 0, "pieces[0].rise", "steps of 1 m")]
    [InlineData("kicker", 0, 0, 0, -2, 0, "pieces[0].rise", "rises 1 to 3 m")]
    [InlineData("straight", 0, 15, 0, 0, 0, "pieces[0].turn", "does not turn")]
    [InlineData("straight", 0, 0, 0, 2, 0, "pieces[0].rise", "is flat")]
    [InlineData("bridge", 0, 0, 0, 0, 40, "pieces[0].width", "4 to 16 m wide")]
    [InlineData("bend", 2, 0, 0, 0, 0, "pieces[0].cells", "no length in cells")]
    public void PieceValuesOutsideTheirKindAreRefusedByMember(string kind, int cells, float turn, int radius, float rise, float width, string member, string message)
    {
        var found = new List<(string, string)>();
        TrackPieceChecks.Check([Piece(kind, cells, turn, radius, rise) with { Width = width }], (m, t) => found.Add((m, t)));
        // Contains, not Single, because a row may break further rules of its kind as well.
        Assert.Contains(found, f => f.Item1 == member && f.Item2.Contains(message));
    }

    [Fact]
    public void NonFinitePlacementAndUnknownKindsAreRefused()
    {
        var found = new List<string>();
        TrackPieceChecks.Check([Piece("straight") with { Pos = new(float.NaN, 0, 0) }, Piece("gap") with { Yaw = float.PositiveInfinity }],
            (m, t) => found.Add(m + ": " + t));
        Assert.Contains(found, f => f.StartsWith("pieces[0].pos"));
        // The colon directly after the index shows that a bad yaw is reported on the piece as a
        // whole, whereas a bad position names its member.
        Assert.Contains(found, f => f.StartsWith("pieces[1]:"));
        var problems = new List<ContentProblem>();
        // An unknown kind is stopped while reading: the result is null and exactly one problem is
        // recorded, or Single would throw.
        Assert.Null(ContentLoader.Parse<TrackPieceData>("{ \"kind\": \"loop_the_loop\", \"pos\": [0, 0, 0] }", "x.json", problems));
        Assert.Contains("unknown kind 'loop_the_loop'", problems.Single().Message);
        Assert.Equal("kind", problems.Single().Member);
    }
}
