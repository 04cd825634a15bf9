// The editor's commands on a level record: place, snap, move, rotate, raise, resize, duplicate, delete, undo and redo.
using System.Numerics;
using Brindlecove.Game.Data;
using Brindlecove.Game.Editor;
using Brindlecove.Game.Editor.Commands;
using Brindlecove.Game.Editor.Store;
using Brindlecove.Game.Play;
using Brindlecove.Game.Play.Kinds;
using Brindlecove.Testing;
using static Brindlecove.Game.Look.Shapes;

namespace Brindlecove.Game.Tests.Editor;

/// <summary>
/// Runs edit commands through an EditorModel and checks the level record it holds afterwards. Apply
/// answers whether the edit was kept, while Undo and Redo bring back whole records, so several
/// tests compare references with Assert.Same instead of values. The tests start either from the
/// finished track of EditorBuilds or from a blank template. Items are addressed by layer and index,
/// so a test that adds or deletes props has to follow how the indexes shift.
/// </summary>
public class EditorModelTests
{
    [Fact]
    public void ATrackBuiltFromBlankSnapsEndToEndSetsItsMarkersAndHasNoProblems()
    {
        var m = EditorBuilds.StuntTrack();
        var l = m.Level;
        Assert.Equal(12, l.Pieces.Count);
        // Starts at 1 because a piece is checked against the one before it; the message counts
        // pieces from 1, hence the i + 1.
        for (int i = 1; i < l.Pieces.Count; i++)
            Assert.True(EditPieceCommand.Snapped(TrackGeometry.Exit(l.Pieces[i - 1]), TrackGeometry.Entry(l.Pieces[i])), $"piece {i + 1} is not on piece {i}'s exit");
        Assert.Equal(2, l.Checkpoints.Count);
        Assert.NotNull(l.Finish);
        // The start marker stands over the middle of the first piece, lifted by MarkerHeight; the
        // comparison is exact, without a tolerance.
        Assert.Equal(l.Start.Pos, PlacePieceCommand.Middle(l.Pieces[0]).At + Vector3.UnitY * PlacePieceCommand.MarkerHeight);
        Assert.True(l.Route.Count > 12);
        Assert.Empty(m.Problems);
    }

    [Fact]
    public void MoveRotateRaiseResizeDuplicateAndDeleteEachUndoAndRedo()
    {
        var m = new EditorModel(LevelTemplates.Blank(LevelsInfo.level_type.Stunts), autoRoute: false);
        m.Apply(new PlacePropCommand(new PropData { Kind = PropKind.Box, Pos = new(10, 1, 10), Size = new(2, 2, 2) }));
        m.Apply(new PlacePropCommand(new PropData { Kind = PropKind.Tree, Pos = new(20, 0, 10), Size = new(1, 6, 1) }));
        // The blank stunt level already holds a prop at index 0, so the box placed first is prop 1
        // and the tree is prop 2.
        var box = new EditorItem(ItemLayer.Prop, 1);
        var tree = new EditorItem(ItemLayer.Prop, 2);
        // The steps build on one another, so their order matters. The box goes from (10, 1, 10) to
        // (14, 1, 8), then up to Y 4. With the tree at (20, 0, 10) the pair's middle is X 17, Z 9;
        // a quarter turn about it takes the tree's offset (3, 1) to (1, -3), which is Z 6.
        // Duplicating makes 3 props 5, with the copies at 3 and 4, and deleting the box moves the
        // tree down to index 1.
        var steps = new (IEditCommand Command, Func<LevelRecordData, bool> Done)[]
        {
            (new MoveCommand([box], new Vector3(4, 0, -2)), l => l.Props[1].Pos == new Vector3(14, 1, 8)),
            (new MoveCommand([box], new Vector3(0, 3, 0), "Raise"), l => l.Props[1].Pos.Y == 4),
            (new RotateCommand([box, tree], 90), l => l.Props[1].Yaw == 90 && l.Props[2].Yaw == 90 && MathF.Abs(l.Props[2].Pos.Z - 6) < 1e-3f),
            (new ResizeCommand(box, new Vector3(3, 1, 5)), l => l.Props[1].Size.Z == 5),
            (new DuplicateCommand([box, tree], new Vector3(0, 0, 8)), l => l.Props.Count == 5 && l.Props[3].Kind == PropKind.Box),
            (new DeleteCommand([box]), l => l.Props.Count == 4 && l.Props[1].Kind == PropKind.Tree),
        };
        foreach (var (command, done) in steps)
        {
            var before = m.Level;
            Assert.True(m.Apply(command), command.Name);
            var after = m.Level;
            Assert.True(done(after), command.Name);
            Assert.True(m.Undo());
            // Undo has to hand back the very record held before the edit, not an equal copy, and
            // Redo the very record made by it.
            Assert.Same(before, m.Level);
            Assert.True(m.Redo());
            Assert.Same(after, m.Level);
        }
        // The last edit still applied is the delete. The selection stored before it is the two
        // copies at 3 and 4, which shows that duplicating selects the copies and that undo and
        // redo kept that selection.
        Assert.Equal([new EditorItem(ItemLayer.Prop, 3), new EditorItem(ItemLayer.Prop, 4)], m.History.Undo() is { } e ? e.SelectedBefore : []);
    }

    [Fact]
    public void UndoReachesBackTwoHundredEditsAndANewEditEmptiesRedo()
    {
        var m = new EditorModel(LevelTemplates.Blank(LevelsInfo.level_type.Stunts), autoRoute: true);
        var first = m.Level;
        for (int i = 0; i < 250; i++) m.Apply(new MoveCommand([EditorItem.TheStart], new Vector3(0.5f, 0, 0)));
        // 250 moves of 0.5 m add up to 125 m, compared to three decimals.
        Assert.Equal(125, m.Level.Start.Pos.X, 3);
        for (int i = 0; i < 250; i++) Assert.True(m.Undo());
        Assert.Same(first, m.Level);
        // The 250 undos used up the history, so one more is refused.
        Assert.False(m.Undo());
        Assert.True(m.Redo());
        // One redo leaves 249 undone edits waiting; this new edit discards them.
        m.Apply(new RotateCommand([EditorItem.TheStart], 15));
        Assert.False(m.Redo());
    }

    [Fact]
    public void EditsThatChangeNothingAreNotKept()
    {
        var m = new EditorModel(LevelTemplates.Blank(LevelsInfo.level_type.Parking), autoRoute: false);
        // Four edits that come to nothing: a move by zero, deleting the start, moving prop 7 of a
        // blank level, and a size whose three components are NaN. Apply must answer false and
        // leave no undo entry.
        Assert.False(m.Apply(new MoveCommand([EditorItem.TheStart], Vector3.Zero)));
        Assert.False(m.Apply(new DeleteCommand([EditorItem.TheStart])));
        Assert.False(m.Apply(new MoveCommand([new EditorItem(ItemLayer.Prop, 7)], Vector3.One)));
        Assert.False(m.Apply(new ResizeCommand(new EditorItem(ItemLayer.Prop, 0), new Vector3(float.NaN))));
        Assert.Equal(0, m.History.UndoCount);
    }

    [Fact]
    public void ChangingAPieceCarriesThePiecesSnappedAfterIt()
    {
        var m = EditorBuilds.StuntTrack();
        // Bending the third piece moves its exit, so the nine pieces behind it have to be carried
        // along to stay snapped.
        m.Apply(new EditPieceCommand(2, p => p with { Turn = 90, Radius = 2 }));
        var l = m.Level;
        for (int i = 1; i < l.Pieces.Count; i++)
            Assert.True(EditPieceCommand.Snapped(TrackGeometry.Exit(l.Pieces[i - 1]), TrackGeometry.Entry(l.Pieces[i])));
        Assert.InRange(EditPieceCommand.AngleDifference(TrackGeometry.Exit(l.Pieces[2]).Yaw, 90), -0.1f, 0.1f);
    }

    [Fact]
    public void CheckpointsReorder()
    {
        var m = EditorBuilds.StuntTrack();
        var a = m.Level.Checkpoints[0];
        m.Apply(new ReorderCheckpointCommand(0, 1));
        // The same checkpoint record is now second, and the selection follows it to its new index.
        Assert.Same(a, m.Level.Checkpoints[1]);
        Assert.Equal([new EditorItem(ItemLayer.Checkpoint, 1)], m.Selection);
    }

    [Fact]
    public void ALevelSavedAndLoadedIsTheSameByteForByte()
    {
        using var dir = new TempFolder();
        var store = new OwnLevelStore(dir.Path);
        var m = EditorBuilds.StuntTrack();
        m.Apply(new LevelFieldCommand("Rename", l => l with { Desc = "Twin Arch Run" }));
        var saved = store.Save(m.Level, publish: true);
        Assert.True(saved.Ok, saved.Message);
        var bytes = File.ReadAllBytes(saved.Entry!.Path);
        var read = store.List().Single();
        Assert.Null(read.Problem);
        Assert.True(read.Published);
        Assert.Equal("twin-arch-run", read.Stem);
        // Writing the loaded level again must give the bytes on disk, so reading loses nothing and
        // the writer's layout is stable.
        Assert.Equal(bytes, ContentWriter.WriteBytes(read.Level!));
        Assert.Equal(saved.Entry.Hash, read.Hash);
        // The loaded level edits on as before.
        var again = new EditorModel(read.Level!, autoRoute: true);
        Assert.Empty(again.Problems);
    }
}
