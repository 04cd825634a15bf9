// The level being edited, headless: the record, the selection, undo and redo, and the problems after every edit.
using System.Numerics;
using Brindlecove.Game.Data;
using Brindlecove.Game.Editor.Checks;
using Brindlecove.Game.Play.Kinds;

namespace Brindlecove.Game.Editor;

/// <summary>
/// An editor's state without a window: every change goes through <see cref="Apply"/> as a command, is kept for undo
/// (at least <see cref="EditHistory.Capacity"/> steps, test drives included, as the model outlives the scene), and
/// is followed by the checks. A level made from blank keeps its route laid along its track (<see cref="AutoRoute"/>)
/// until a route point is placed, moved or deleted by hand; <see cref="LayRoute"/> gives it back to the track.
/// </summary>
public sealed class EditorModel
{
    private List<EditorItem> selection = new();
    private readonly Func<LevelRecordData, List<EditorProblem>> checks;

    /// <summary>A model editing <paramref name="level"/>, checked by <paramref name="checks"/> (the driving levels' checks when null).</summary>
    public EditorModel(LevelRecordData level, bool autoRoute, Func<LevelRecordData, List<EditorProblem>>? checks = null)
    {
        this.checks = checks ?? EditorChecks.Run;
        Level = level;
        AutoRoute = autoRoute;
        Problems = this.checks(level);
    }

    /// <summary>The record as it stands.</summary>
    public LevelRecordData Level { get; private set; }
    /// <summary>The selected things, the last one selected last.</summary>
    public IReadOnlyList<EditorItem> Selection => selection;
    /// <summary>The undo and redo lists.</summary>
    public EditHistory History { get; } = new();
    /// <summary>The problems of the record as it stands.</summary>
    public IReadOnlyList<EditorProblem> Problems { get; private set; }
    /// <summary>Counts the changes of record or selection, so a view knows when to redraw.</summary>
    public int Revision { get; private set; }
    /// <summary>The route follows the track after every edit.</summary>
    public bool AutoRoute { get; set; }
    /// <summary>Set by an edit, cleared when the level is saved.</summary>
    public bool Unsaved { get; set; }

    /// <summary>Makes the edit; false when it changed nothing (nothing is kept for undo then).</summary>
    public bool Apply(IEditCommand command) => Apply(command, AutoRoute && !RouteByHand(command));

    /// <summary>Lays the route along the track again and keeps it following the track (one edit, undone as one).</summary>
    public bool LayRoute() => Apply(new Commands.LevelFieldCommand("Re-route", l => l with { Route = RouteBuilder.Along(l) }), autoAfter: true);

    private bool Apply(IEditCommand command, bool autoAfter)
    {
        var before = Level;
        var after = command.Do(before);
        if (ReferenceEquals(after, before)) return false;
        if (autoAfter) after = after with { Route = RouteBuilder.Along(after) };
        var selectedBefore = selection.ToArray();
        var selectedAfter = (command.SelectAfter(before, after) ?? selection).Where(i => LevelItems.Exists(after, i)).ToArray();
        History.Push(new EditHistory.Entry(command.Name, before, selectedBefore, after, selectedAfter, AutoRoute, autoAfter));
        AutoRoute = autoAfter;
        Set(after, selectedAfter);
        return true;
    }

    // An edit of the route's own points: the route is the player's from then on.
    private static bool RouteByHand(IEditCommand command)
    {
        var items = command switch
        {
            Commands.PlaceRoutePointCommand => [new EditorItem(ItemLayer.Route, 0)],
            Commands.MoveCommand m => m.Items,
            Commands.RotateCommand r => r.Items,
            Commands.DeleteCommand d => d.Items,
            _ => [],
        };
        return items.Any(i => i.Layer == ItemLayer.Route);
    }

    /// <summary>Takes the last edit back; false when there is none.</summary>
    public bool Undo()
    {
        var e = History.Undo();
        if (e == null) return false;
        AutoRoute = e.AutoRouteBefore;
        Set(e.Before, e.SelectedBefore);
        return true;
    }

    /// <summary>Makes the last undone edit again; false when there is none.</summary>
    public bool Redo()
    {
        var e = History.Redo();
        if (e == null) return false;
        AutoRoute = e.AutoRouteAfter;
        Set(e.After, e.SelectedAfter);
        return true;
    }

    /// <summary>Selects <paramref name="item"/>; with <paramref name="add"/> it joins (or, when selected, leaves) the selection.</summary>
    public void Select(EditorItem? item, bool add = false)
    {
        if (!add) selection.Clear();
        if (item is { } i && LevelItems.Exists(Level, i))
        {
            if (add && selection.Contains(i)) selection.Remove(i);
            else selection.Add(i);
        }
        Revision++;
    }

    /// <summary>Selects every item given.</summary>
    public void SelectAll(IEnumerable<EditorItem> items)
    {
        selection = items.Where(i => LevelItems.Exists(Level, i)).Distinct().ToList();
        Revision++;
    }

    /// <summary>
    /// The open end the next piece snaps onto: the exit of the selected piece, else of the last piece, else a road
    /// end under the start, so a first piece is laid with the start on it.
    /// </summary>
    public PiecePose OpenEnd()
    {
        for (int k = selection.Count - 1; k >= 0; k--)
            if (selection[k].Layer == ItemLayer.Piece) return TrackGeometry.Exit(Level.Pieces[selection[k].Index]);
        if (Level.Pieces.Count > 0) return TrackGeometry.Exit(Level.Pieces[^1]);
        var start = Level.Start.Pos - Vector3.UnitY * RouteBuilder.Height;
        var pose = new PiecePose(start, Level.Start.Yaw, TrackGeometry.DefaultWidth);
        return pose with { Pos = start - pose.Forward * (TrackGeometry.Cell / 2) };
    }

    /// <summary>A new piece of <paramref name="kind"/> with its entry on the open end.</summary>
    public TrackPieceData Snapped(TrackPieceKind kind, Func<TrackPieceData, TrackPieceData>? values = null)
    {
        var end = OpenEnd();
        var piece = new TrackPieceData { Kind = kind, Pos = new(end.Pos.X, end.Pos.Y, end.Pos.Z), Yaw = end.Yaw };
        return values != null ? values(piece) : piece;
    }

    private void Set(LevelRecordData level, IReadOnlyList<EditorItem> selected)
    {
        Level = level;
        selection = selected.ToList();
        Problems = checks(level);
        Unsaved = true;
        Revision++;
    }
}
