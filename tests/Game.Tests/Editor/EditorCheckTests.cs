// The editor's checks: the faults an editor makes possible, in a player's words with the culprit named; shipped levels pass.
using System.Numerics;
using Brindlecove.Game.Data;
using Brindlecove.Game.Editor;
using Brindlecove.Game.Editor.Checks;
using Brindlecove.Game.Editor.Commands;
using Brindlecove.Game.Play;
using Brindlecove.Game.Play.Kinds;

namespace Brindlecove.Game.Tests.Editor;

/// <summary>
/// Runs EditorChecks on levels made with the editor's own commands. Faulty starts from the sound
/// track of EditorBuilds.StuntTrack and applies the commands for one named fault; the theory then
/// looks for the matching text and culprit. The other tests guard the opposite side: sound tracks,
/// shipped levels and a bridged gap must not be reported. Piece numbers in the commands are
/// positions from 0, while the problem texts count from 1.
/// </summary>
public class EditorCheckTests
{
    /// <summary>
    /// The last column is the layer of the item blamed. It is null where the fault belongs to the
    /// level as a whole, such as a missing finish or too many coins.
    /// </summary>
    public static TheoryData<string, string, ItemLayer?> Faults => new()
    {
        { "checkpoint in a block", "Checkpoint 1 is inside a solid block", ItemLayer.Checkpoint },
        { "checkpoint under a block", "Checkpoint 2 is under a solid block", ItemLayer.Checkpoint },
        { "finish on an island", "The finish cannot be reached from the start by road", ItemLayer.Finish },
        { "pieces crossing", "Pieces 13 and 14 overlap", ItemLayer.Piece },
        { "start over water", "The start is over water", ItemLayer.Start },
        { "no finish", "The level has no finish", null },
        { "four coins", "The coins: 4 pickups, at most three", null },
        { "bad rise", "Piece 6 (slope): its rise a slope rises -4 to 4 m, not 7", ItemLayer.Piece },
        { "no fall-off", "Piece 1 is raised with no fall-off area under it", ItemLayer.Piece },
    };

    /// <summary>
    /// The track built without a jump has twelve pieces, 0 to 11: the first slope is 5 and the
    /// finish piece 11. The cases below depend on that order, so a change to StuntTrack means
    /// checking these numbers again.
    /// </summary>
    private static LevelRecordData Faulty(string fault)
    {
        var m = EditorBuilds.StuntTrack();
        var l = m.Level;
        var cp = l.Checkpoints;
        switch (fault)
        {
            case "checkpoint in a block":
                m.Apply(new PlacePropCommand(new PropData { Kind = PropKind.Box, Pos = cp[0].Pos, Size = new(6, 4, 6) }));
                break;
            case "checkpoint under a block":
                m.Apply(new PlacePropCommand(new PropData { Kind = PropKind.Box, Pos = new(cp[1].Pos.X, cp[1].Pos.Y + 2, cp[1].Pos.Z), Size = new(10, 1, 10) }));
                break;
            case "finish on an island":
                // The template's first prop goes first, as it could otherwise carry a way across
                // to the finish. The finish piece and its marker then move together, 60 m to the
                // side.
                m.Apply(new DeleteCommand([new EditorItem(ItemLayer.Prop, 0)]));
                m.Apply(new MoveCommand([new EditorItem(ItemLayer.Piece, 11), EditorItem.TheFinish], new Vector3(60, 0, 0)));
                break;
            case "pieces crossing":
                // The two new pieces become 12 and 13, named 13 and 14 in the text. They are laid
                // 8 m apart, at z 12 and 20, and the second is then moved back 6 m to z 14, onto
                // the first.
                m.Apply(new PlacePieceCommand(new TrackPieceData { Kind = TrackPieceKind.Straight, Pos = new(-20, 0, 12), Yaw = 90, Cells = 4 }, Markers: false));
                m.Apply(new PlacePieceCommand(new TrackPieceData { Kind = TrackPieceKind.Straight, Pos = new(-20, 0, 20), Yaw = 90, Cells = 4 }, Markers: false));
                m.Apply(new MoveCommand([new EditorItem(ItemLayer.Piece, 13)], new Vector3(0, 0, -6)));
                break;
            case "start over water":
                // Water and start are put at the same point, 40 m behind the origin.
                m.Apply(new PlaceMarkerCommand(ItemLayer.Water, new Vector3(0, 0, -40), 0));
                m.Apply(new MoveCommand([EditorItem.TheStart], new Vector3(0, 0, -40)));
                break;
            case "no finish": m.Apply(new DeleteCommand([EditorItem.TheFinish])); break;
            case "four coins":
                for (int i = 0; i < 4; i++) m.Apply(new PlaceMarkerCommand(ItemLayer.Coin, new Vector3(0, 1.5f, 10 + i), 0));
                break;
            // Position 5 is the slope named as piece 6; a rise of 7 lies outside the allowed -4 to
            // 4.
            case "bad rise": m.Apply(new EditPieceCommand(5, p => p with { Rise = 7 })); break;
            case "no fall-off": m.Apply(new DeleteCommand([new EditorItem(ItemLayer.Ground, 0)])); break;
        }
        return m.Level;
    }

    [Theory]
    [MemberData(nameof(Faults))]
    public void EachFaultIsNamedInWordsWithItsCulprit(string fault, string text, ItemLayer? culprit)
    {
        var problems = EditorChecks.Run(Faulty(fault));
        // Only the beginning must match, and other problems may stand beside it, since one fault
        // can cause more.
        var found = problems.FirstOrDefault(p => p.Text.StartsWith(text, StringComparison.Ordinal));
        Assert.True(found != null, $"{fault}: {string.Join(" | ", problems.Select(p => p.Text))}");
        Assert.Equal(culprit, found!.Culprit?.Layer);
    }

    [Fact]
    public void ATrackLyingOnTheGrassNeedsNoFallOffArea()
    {
        var blank = LevelTemplates.Blank(LevelsInfo.level_type.Stunts);
        // The fall-off ground is removed and the first prop set at y -0.55, so the track lies low
        // with nothing under it to catch a fall.
        var m = new EditorModel(blank with { Ground = [], Props = [blank.Props[0] with { Pos = new Vector3(0, -0.55f, 0) }] }, autoRoute: true);
        EditorBuilds.Snap(m, TrackPieceKind.Start);
        EditorBuilds.Snap(m, TrackPieceKind.Straight, p => p with { Cells = 4 });
        EditorBuilds.Snap(m, TrackPieceKind.Finish);
        Assert.DoesNotContain(m.Problems, p => p.Text.Contains("fall-off", StringComparison.Ordinal));
        // The raised track with a jump keeps its fall-off area and must pass every check, not just
        // this one.
        Assert.Empty(EditorChecks.Run(EditorBuilds.StuntTrack(jump: true).Level));
    }

    [Fact]
    public void TheShippedLevelsHaveNoEditorProblems()
    {
        foreach (var level in PlayContent.LoadLevels())
        {
            // The check runs on the copy a player would get to edit, not on the shipped record.
            var problems = EditorChecks.Run(LevelTemplates.CopyOf(level));
            Assert.True(problems.Count == 0, $"{level.Desc}: {string.Join(" | ", problems.Select(p => p.Text))}");
        }
    }

    [Fact]
    public void ALevelThatJumpsAGapReachesItsFinish()
    {
        var m = EditorBuilds.StuntTrack();
        m.Apply(new DeleteCommand([new EditorItem(ItemLayer.Prop, 0)]));
        // Piece 3 is the two-cell straight after the first bend. With the template's prop gone as
        // well, nothing joins the two halves.
        m.Apply(new DeleteCommand([new EditorItem(ItemLayer.Piece, 3)]));
        Assert.Contains(m.Problems, p => p.Text.StartsWith("The finish cannot be reached", StringComparison.Ordinal));
        // Selecting the bend makes the next piece snap to its end, where the straight was. A gap
        // of two cells fills the same length, so the far half is met again and the jump counts as
        // a way through.
        m.Select(new EditorItem(ItemLayer.Piece, 2));
        m.Apply(new PlacePieceCommand(m.Snapped(TrackPieceKind.Gap, p => p with { Cells = 2 })));
        Assert.DoesNotContain(m.Problems, p => p.Text.StartsWith("The finish cannot be reached", StringComparison.Ordinal));
    }
}
