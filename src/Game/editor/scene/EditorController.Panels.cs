// The editor's panels kept up to date: the selection's fields and their +/- buttons, the problems and checkpoints lists.
using System.Globalization;
using System.Numerics;
using Brindlecove.Game.Data;
using Brindlecove.Game.Editor.Commands;
using Brindlecove.Game.Play;
using Brindlecove.Game.Play.Kinds;
using Brindlecove.Game.Play.Modes;
using Brindlecove.Engine;
using Brindlecove.Engine.Rendering;

namespace Brindlecove.Game.Editor.Scene;

public sealed partial class EditorController
{
    /// <summary>
    /// Rows() rebuilds this list, and a row's position in it ties it to the widgets in ui.Fields[r]
    /// and to the row number Field() receives. Change takes the button's step, −1 or +1.
    /// </summary>
    private readonly List<(string Label, string Value, Action<int> Change)> rows = new();

    /// <summary>
    /// Copies the model's and session's state into the panel's widgets. It records the revision it
    /// draws in shownRevision, so a change that leaves the model alone has to reset that field
    /// itself, as the "Turn view" rows do.
    /// </summary>
    private void Refresh()
    {
        shownRevision = Model.Revision;
        var ui = Ui!;
        var l = Model.Level;
        // A run level has gates and no pieces; its first prop is its ground.
        string counts = Session!.Mode.IsRun ? $"{Counted(l.Checkpoints.Count, "gate")}, {Counted(Math.Max(0, l.Props.Count - 1), "prop")}" : $"{Counted(l.Pieces.Count, "piece")}, {Counted(l.Props.Count, "prop")}";
        ui.Title!.Text = typing != null ? TypingTitle(typing) : $"{l.Desc}  ·  {Session.Mode.Rules?.Name ?? "Checkpoint run"}  ·  {counts}{(Model.Unsaved ? "  ·  not saved" : "")}";
        ui.Status!.Text = Session!.Status;
        ui.Grid!.Caption!.Text = Session.Grid ? "GRID ON (G)" : "GRID OFF (G)";
        ui.TopDown!.Caption!.Text = Session.TopDown ? "3D VIEW (T)" : "TOP VIEW (T)";
        foreach (var (key, button) in ui.Palette) button.Image.Outline = key == Session.Armed ? new Rgba(255, 230, 60) : default;
        // Must come before the loop below, which reads the freshly built rows.
        Rows();
        // Runs over the widgets, not the rows, so that fields left over from a longer selection
        // are blanked and their buttons hidden. Rows beyond ui.Fields.Count would not appear.
        for (int r = 0; r < ui.Fields.Count; r++)
        {
            bool shown = r < rows.Count;
            var (label, value, minus, plus) = ui.Fields[r];
            label.Text = shown ? rows[r].Label : "";
            value.Text = shown ? rows[r].Value : "";
            minus.Object.SetActive(shown);
            plus.Object.SetActive(shown);
        }
        ui.Selected!.Text = Model.Selection.Count switch
        {
            0 => "Nothing selected: the level's own values. Click a thing to select it (Shift adds).",
            1 => Describe(l, Model.Selection[0]),
            int n => $"{n} things selected",
        };
        var problems = Model.Problems;
        // The heading counts the whole list, while the rows below show only as many problems as
        // there are buttons for them.
        ui.ProblemsHeading!.Text = problems.Count == 0 ? "NO PROBLEMS: ready to publish" : $"PROBLEMS ({problems.Count}): click one";
        var style = Look.UiKit.StyleOf(Runtime);
        ui.ProblemsHeading.Color = problems.Count == 0 ? style.Go : style.Bad;
        for (int r = 0; r < ui.Problems.Count; r++)
        {
            bool shown = r < problems.Count;
            ui.Problems[r].Object.SetActive(shown);
            if (shown) ui.Problems[r].Caption!.Text = problems[r].Text;
        }
        for (int r = 0; r < ui.Checkpoints.Count; r++)
        {
            bool shown = r < l.Checkpoints.Count;
            ui.Checkpoints[r].Row.Object.SetActive(shown);
            // The first checkpoint gets no "up" button, since CheckpointEarlier(0) would ask for a
            // move to place −1.
            ui.Checkpoints[r].Up.Object.SetActive(shown && r > 0);
            if (shown) ui.Checkpoints[r].Row.Caption!.Text = (r + 1).ToString(CultureInfo.InvariantCulture);
        }
    }

    // The text being typed with its caret (the part around the caret, when long).
    private string TypingTitle(NameTyping t)
    {
        // The name is shown whole. Instructions are cut to 52 characters around the caret, and
        // their length is taken from Text, so the caret mark is not counted.
        if (!typingInstructions) return $"Name: {t.WithCaret}";
        return $"Instructions ({t.Text.Length}/{InstructionsCap}): {Around(t.WithCaret, t.Caret, 52)}";
    }

    /// <summary>At most <paramref name="most"/> characters of <paramref name="text"/> around <paramref name="at"/>, "..." where cut.</summary>
    public static string Around(string text, int at, int most)
    {
        if (text.Length <= most) return text;
        // The window is centred on the position, then pushed back inside the text. With 100
        // characters, a position of 90 and a most of 52, 64 is clamped to 48, so the last 52
        // characters follow a leading "...". The early return above also keeps the upper bound
        // from going negative, on which Math.Clamp would throw. The dots come on top of the limit.
        int from = Math.Clamp(at - most / 2, 0, text.Length - most);
        return (from > 0 ? "..." : "") + text.Substring(from, most) + (from + most < text.Length ? "..." : "");
    }

    /// <summary>A count with its word, singular for one: "1 piece", "3 pieces".</summary>
    public static string Counted(int count, string word) =>
        string.Create(CultureInfo.InvariantCulture, $"{count} {word}{(count == 1 ? "" : "s")}");

    /// <summary>A field row's minus (−1) or plus (+1) button.</summary>
    public void Field(int row, int step)
    {
        // The change belongs to the rows built by the last Refresh(), so the button acts on what
        // the player sees beside it.
        if (row < rows.Count) rows[row].Change(step);
    }

    /// <summary>A problem row: selects its culprit and frames it.</summary>
    public void ProblemClick(int row)
    {
        if (row >= Model.Problems.Count) return;
        var p = Model.Problems[row];
        // A problem without a culprit leaves the selection and the view as they are, and only its
        // text is said.
        if (p.Culprit is { } item)
        {
            Model.Select(item);
            Frame();
        }
        Say(p.Text);
    }

    /// <summary>A checkpoint of the list: selected and framed.</summary>
    public void CheckpointClick(int row)
    {
        if (row >= Model.Level.Checkpoints.Count) return;
        Model.Select(new EditorItem(ItemLayer.Checkpoint, row));
        Frame();
    }

    /// <summary>Moves a checkpoint one place earlier in the order.</summary>
    public void CheckpointEarlier(int row) => Do(new ReorderCheckpointCommand(row, row - 1));

    /// <summary>
    /// With nothing selected the level's own values are offered, with one thing its own fields, and
    /// with several none. The index is used directly on the level's lists, so the selection must
    /// point at things that still exist. A prop of an unregistered kind, or of one without the Size
    /// field, gets no rows.
    /// </summary>
    private void Rows()
    {
        rows.Clear();
        var l = Model.Level;
        if (Model.Selection.Count != 1) { if (Model.Selection.Count == 0) LevelRows(l); return; }
        var item = Model.Selection[0];
        if (item.Layer == ItemLayer.Piece) PieceRows(l, item.Index);
        else if (item.Layer == ItemLayer.Prop && KindRegistry.FindProp(l.Props[item.Index].Kind.Name ?? "") is { } info && info.Fields.HasFlag(PropFields.Size)) SizeRows(l.Props[item.Index].Size, item);
        else if (item.Layer is ItemLayer.Water or ItemLayer.Ground) SizeRows(item.Layer == ItemLayer.Water ? l.Water[item.Index].Size : l.Ground[item.Index].Size, item);
    }

    // What the player calls a thing; a run level's finish is its parking bay and its route is its road.
    private string Describe(LevelRecordData l, EditorItem item)
    {
        if (!Session!.Mode.IsRun) return LevelItems.Describe(l, item);
        return item.Layer switch
        {
            ItemLayer.Finish => "The parking bay",
            ItemLayer.Route => $"Road point {item.Index + 1} of {l.Route.Count}",
            ItemLayer.Checkpoint => $"Gate {item.Index + 1}",
            _ => LevelItems.Describe(l, item),
        };
    }

    /// <summary>
    /// The labels are made from the level given here, but each edit is a function of the level the
    /// command hands it, so clamping starts from that level's value.
    /// </summary>
    private void LevelRows(LevelRecordData l)
    {
        rows.Add(("Time limit", Num(l.TimeLimit) + " s", s => Do(new LevelFieldCommand("Time limit", x => x with { TimeLimit = Math.Clamp(x.TimeLimit + 5 * s, 5, 900) }))));
        if (Session!.Mode.IsRun)
        {
            AreaRows(l);
            return;
        }
        rows.Add(("Lives", l.Lives.ToString(CultureInfo.InvariantCulture), s => Do(new LevelFieldCommand("Lives", x => x with { Lives = Math.Clamp(x.Lives + s, 0, 4) }))));
        if (GameModes.Of(l.Type).Flies)
            rows.Add(("Cruise", Num(l.CruiseSpeed) + " m/s", s => Do(new LevelFieldCommand("Cruise speed", x => x with { CruiseSpeed = Math.Clamp(x.CruiseSpeed + s, 1, 30) }))));
        StarRows(l);
        // The view belongs to the session and not to the level, so no command is run. Setting
        // shownRevision to −1 marks the panel as out of date, because the model's revision does
        // not move.
        rows.Add(("Turn view", Num(Session!.Yaw) + "°", s => { Session.Yaw += 15 * s; shownRevision = -1; }));
    }

    // Stars by coins (the shipped levels' way) or by finishing time: the 3-star time, with 2 and 1 stars a third and two thirds slower.
    private void StarRows(LevelRecordData l)
    {
        rows.Add(("Stars by", l.StarTimes == null ? "coins" : "time", s =>
        {
            // Plus means time and minus means coins, whatever is in force. Pressing the side
            // already chosen returns before a command is made. Null StarTimes stand for coins.
            bool byTime = s > 0;
            if (byTime == (Model.Level.StarTimes != null)) return;
            Do(new LevelFieldCommand(byTime ? "Stars by time" : "Stars by coins", x => x with { StarTimes = byTime ? StarTimes.For(x.TimeLimit) : null }));
            SayStars();
        }));
        if (l.StarTimes is not { Length: 3 } t) return;
        rows.Add(("3-star time", Num(t[0]) + " s", s =>
        {
            // The ceiling is 60% of the time limit because the 1-star time is 5/3 of this one, and
            // 0.6 × 5/3 is 1. A 60 s limit allows 36 s, giving 36, 48 and 60. The inner Max keeps
            // the ceiling from dropping under the floor of 5 with short limits, where Math.Clamp
            // would throw.
            Do(new LevelFieldCommand("3-star time", x => x with { StarTimes = StarTimesFrom(Math.Clamp(t[0] + 5 * s, 5, MathF.Max(5, MathF.Floor(x.TimeLimit * 0.6f))), x.TimeLimit) }));
            SayStars();
        }));
    }

    /// <summary>Star times for a 3-star time of <paramref name="three"/> s: 2 stars a third slower, 1 star two thirds slower, both kept within the time limit.</summary>
    public static float[] StarTimesFrom(float three, float limit)
    {
        float one = Math.Min(MathF.Round(three * 5 / 3), limit);
        // The midpoint matters when the limit has cut the 1-star time: 30 s under a limit of 35
        // gives one = 35 and two = 32 rather than 40. Rounding down can put it below a fractional
        // 3-star time, which the Max in the return undoes. The times stay in order only if three
        // is not above limit.
        float two = Math.Min(MathF.Round(three * 4 / 3), MathF.Floor((three + one) / 2));
        return [three, Math.Max(two, three), one];
    }

    /// <summary>
    /// Reads the level again, so it must be called after the command to report the new times.
    /// </summary>
    private void SayStars()
    {
        if (Model.Level.StarTimes is { Length: 3 } t) Say($"Stars by time: 3 within {Num(t[0])} s, 2 within {Num(t[1])} s, 1 within {Num(t[2])} s; slower is 0.");
        else Say("Stars by coins: each coin picked up is a star, as in the shipped levels.");
    }

    // A run level's ground area: the first prop, grown or shrunk 10 m at a time about its middle.
    private void AreaRows(LevelRecordData l)
    {
        if (l.Props.Count == 0) return;
        var size = l.Props[0].Size;
        // Only the size changes and the prop's position stays, so a 10 m step moves each of two
        // opposite edges by 5 m. The axis is 0 or 2, which leaves the ground's thickness alone.
        void Grow(string name, int axis, int step) => Do(new LevelFieldCommand(name, x =>
        {
            var s = x.Props[0].Size;
            s[axis] = Math.Clamp(s[axis] + 10 * step, 20, 2000);
            return x with { Props = LevelItems.Replace(x.Props, 0, x.Props[0] with { Size = s }) };
        }));
        rows.Add(("Area width", Num(size.X) + " m", s => Grow("Area width", 0, s)));
        rows.Add(("Area length", Num(size.Z) + " m", s => Grow("Area length", 2, s)));
        rows.Add(("Turn view", Num(Session!.Yaw) + "°", s => { Session.Yaw += 15 * s; shownRevision = -1; }));
    }

    private void PieceRows(LevelRecordData l, int index)
    {
        var p = l.Pieces[index];
        var info = KindRegistry.Of(p.Kind);
        void Edit(string name, Func<TrackPieceData, TrackPieceData> change) => Do(new EditPieceCommand(index, change, name));
        // A kind with a single length has nothing to step to, so it gets no row.
        if (info.Fields.HasFlag(PieceFields.Cells) && info.Cells.Count > 1)
        {
            int cells = TrackGeometry.Cells(p, info);
            rows.Add(("Length", cells + " cells", s => Edit("Length", x => x with { Cells = Next(info.Cells.OrderBy(c => c).ToList(), cells, s) })));
        }
        if (info.Shape == PieceShape.Bend)
        {
            float turn = TrackGeometry.Turn(p, info);
            // Each turn is listed both ways, negative being left. Turns of 45 and 90 become −90,
            // −45, 45, 90, so minus on a 45° right bend makes it 45° left.
            var turns = info.Turns.Select(t => -t).Concat(info.Turns).OrderBy(t => t).ToList();
            rows.Add(("Turn", turn < 0 ? $"{Num(-turn)}° left" : $"{Num(turn)}° right", s => Edit("Turn", x => x with { Turn = Next(turns, turn, s) })));
            // Divided by the cell size because info.Radii and the piece's own Radius count in
            // cells.
            int radius = (int)(TrackGeometry.Radius(p, info) / TrackGeometry.Cell);
            rows.Add(("Radius", radius + " cells", s => Edit("Radius", x => x with { Radius = Next(info.Radii.OrderBy(r => r).ToList(), radius, s) })));
        }
        if (info.Fields.HasFlag(PieceFields.Rise))
        {
            float rise = TrackGeometry.Rise(p, info);
            rows.Add(("Rise", Num(rise) + " m", s => Edit("Rise", x => x with { Rise = RiseStep(info, rise, s) })));
        }
        if (info.Fields.HasFlag(PieceFields.Width))
        {
            float w = TrackGeometry.Width(p);
            rows.Add(("Width", Num(w) + " m", s => Edit("Width", x => x with { Width = Math.Clamp(w + s, TrackGeometry.MinWidth, TrackGeometry.MaxWidth) })));
        }
    }

    private void SizeRows(Vector3 size, EditorItem item)
    {
        string[] axes = ["Width", "Height", "Depth"];
        for (int a = 0; a < 3; a++)
        {
            // The lambda needs its own copy: a for loop's variable is shared by its closures, and
            // would be 3 by the time a button is pressed.
            int axis = a;
            float v = axis == 0 ? size.X : axis == 1 ? size.Y : size.Z;
            rows.Add((axes[a], Num(v) + " m", s =>
            {
                var n = size;
                // The step follows the size before the change, so minus takes 10 m to 8 m, and
                // plus then gives 8.5 m.
                float step = v >= 10 ? 2 : 0.5f;
                if (axis == 0) n.X += s * step; else if (axis == 1) n.Y += s * step; else n.Z += s * step;
                Do(new ResizeCommand(item, n));
            }));
        }
    }

    /// <summary>
    /// Steps through a list that must be ascending and not empty, stopping at its ends. In 2, 4, 8,
    /// plus on 4 gives 8 and plus on 8 stays at 8. A value not in the list counts as the next
    /// larger entry, or as the last one when it is beyond them all: minus on 5 gives 4.
    /// </summary>
    private static T Next<T>(IReadOnlyList<T> sorted, T current, int step) where T : IComparable<T>
    {
        int i = 0;
        while (i < sorted.Count && sorted[i].CompareTo(current) < 0) i++;
        if (i >= sorted.Count) i = sorted.Count - 1;
        return sorted[Math.Clamp(i + step, 0, sorted.Count - 1)];
    }

    private static float RiseStep(TrackPieceInfo info, float rise, int step)
    {
        float next = Math.Clamp(rise + step * TrackGeometry.Step, info.MinRise, info.MaxRise);
        // A kind that needs a rise cannot be flat, so landing on zero takes a second step the same
        // way, passing from a climb to a descent when the kind's range allows it.
        if (next == 0 && info.NeedsRise) next = Math.Clamp(next + step * TrackGeometry.Step, info.MinRise, info.MaxRise);
        return next;
    }

    /// <summary>
    /// Shows at most one decimal and drops a zero one, with a point in every culture: 7.5 and 8.
    /// </summary>
    private static string Num(float f) => f.ToString("0.#", CultureInfo.InvariantCulture);
}
