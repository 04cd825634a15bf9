// Builds the editor's screen: the tool bar, the palette of pieces, props and the level's own things, the selection's fields, problems and checkpoints.
using Brindlecove.Engine;
using Brindlecove.Engine.Rendering;
using Brindlecove.Engine.Scenes;
using Brindlecove.Engine.UI;
using Brindlecove.Game.Look;
using Brindlecove.Game.Play.Kinds;

namespace Brindlecove.Game.Editor.Scene;

/// <summary>The editor's panels over the 3D view; every button calls the controller.</summary>
public static class EditorPanels
{
    /// <summary>Rows of fields the selection panel shows.</summary>
    public const int FieldRows = 6;
    /// <summary>Problems listed at once.</summary>
    public const int ProblemRows = 5;
    /// <summary>Checkpoints listed at once.</summary>
    public const int CheckpointRows = 5;
    /// <summary>Where the palette panel ends, in reference pixels from the left (it starts at the window's edge).</summary>
    public const float PaletteRight = 230;
    /// <summary>Where the selection panel starts; it reaches <see cref="Right"/>.</summary>
    public const float SideLeft = 1048;
    /// <summary>The reference width the side panels reach.</summary>
    public const float Right = 1280;
    /// <summary>The reference height the side panels reach, from under the tool bar.</summary>
    public const float Bottom = 720;
    private const float PanelTop = 52;

    /// <summary>The markers the palette places, by the name the controller knows them by.</summary>
    public static readonly (string Key, string Label)[] Markers =
    [
        ("m:Start", "Start"), ("m:Finish", "Finish gate"), ("m:Checkpoint", "Checkpoint"), ("m:Coin", "Coin"),
        ("m:Water", "Water"), ("m:Ground", "Fall-off"), ("m:Pickup", "Pick-up"), ("m:Drop", "Drop-off"),
        (EditorController.RouteKey, "Route point"),
    ];

    /// <summary>The markers a checkpoint-run level places: the road is its route, the parking bay its finish.</summary>
    public static readonly (string Key, string Label)[] RunMarkers =
    [
        ("m:Start", "Start"), ("m:Checkpoint", "Gate"), ("m:Finish", "Parking bay"), ("m:Water", "Water"), (EditorController.RouteKey, "Road point"),
    ];

    /// <summary>Builds the panels on a new canvas.</summary>
    public static EditorUi Build(Runtime rt, EditorController c)
    {
        var style = UiKit.StyleOf(rt);
        var canvas = UiFactory.Canvas(rt, "EditorCanvas").Transform;
        var ui = new EditorUi();
        // Behind every panel, the 3D view catches the presses that land on no control.
        var view = UiFactory.Button(canvas, "Viewport", "", new Rgba(0, 0, 0, 0));
        view.Rect.Stretch();
        ui.Viewport = view;
        TopBar(canvas, c, ui, style);
        Palette(canvas, c, ui, style);
        SidePanel(canvas, c, ui, style);
        UiKit.Box(canvas, "StatusBar", 236, 684, 808, 30, style.Glass, 0.4f);
        ui.Status = UiKit.Text(canvas, "Status", "", 246, 684, 790, 30, 15, null, TextAlign.Left);
        UiKit.Box(canvas, "TitleBar", 236, 58, 808, 30, style.Glass, 0.4f);
        ui.Title = UiKit.Text(canvas, "Title", "", 246, 58, 584, 30, 17, style.Accent, TextAlign.Left);
        UiKit.Button(canvas, "InstructionsButton", "INSTRUCTIONS", 836, 60, 104, 26, style.Cool, 13, 0.4f, onClick: c.Instructions);
        UiKit.Button(canvas, "RenameButton", "RENAME", 944, 60, 96, 26, style.Cool, 13, 0.4f, onClick: c.Rename);
        return ui;
    }

    private static void TopBar(Transform canvas, EditorController c, EditorUi ui, UiStyle style)
    {
        UiKit.Box(canvas, "ToolBar", 0, 0, 1280, 52, style.Glass, 0);
        var back = UiKit.Button(canvas, "BackButton", "< BACK", 8, 6, 96, 40, style.Neutral, 17, onClick: c.Back);
        back.Role = UiButtonRole.Back;
        (string Name, string Caption, Action Act, Rgba Color)[] buttons =
        [
            ("UndoButton", "UNDO (Z)", c.Undo, style.Cool), ("RedoButton", "REDO (Y)", c.Redo, style.Cool),
            ("TestButton", "TEST DRIVE (P)", c.TestDrive, style.Go), ("SaveButton", "SAVE DRAFT", c.SaveDraft, style.Neutral),
            ("PublishButton", "PUBLISH", c.Publish, style.Go), ("ExportButton", "EXPORT", c.Export, style.Neutral),
            ("CodeButton", "COPY CODE", c.CopyCode, style.Neutral), ("RouteButton", "RE-ROUTE", c.Reroute, style.Neutral),
        ];
        float x = 112;
        foreach (var (name, caption, act, color) in buttons)
        {
            float w = caption.Length > 10 ? 138 : 104;
            UiKit.Button(canvas, name, caption, x, 6, w, 40, color, 15, onClick: act);
            x += w + 6;
        }
        ui.Grid = UiKit.Button(canvas, "GridButton", "GRID ON (G)", x, 6, 112, 40, style.Neutral, 14, onClick: c.ToggleGrid);
        ui.TopDown = UiKit.Button(canvas, "TopButton", "TOP VIEW (T)", x + 118, 6, 118, 40, style.Neutral, 14, onClick: c.ToggleTopDown);
    }

    private static void Palette(Transform canvas, EditorController c, EditorUi ui, UiStyle style)
    {
        // The side panels are opaque and docked to the window's edges: the host skips the scene beneath them.
        UiKit.Box(canvas, "PalettePanel", 0, PanelTop, PaletteRight, Bottom - PanelTop, style.PlayCard.WithAlpha(255), 0);
        float y = 60;
        if (c.Session?.Mode.IsRun == true)
        {
            // A run level has no track pieces, and its scenery is the run's own kinds.
            var kinds = KindRegistry.Props.Where(p => Run.RunLevelForm.Kinds.Contains(p.Kind));
            y = Section(canvas, "SCENERY (click to place)", y, kinds.Select(p => ("k:" + p.Kind.Name, p.Label)), c, ui, new Rgba(60, 120, 80, 230));
            Section(canvas, "CHECKPOINT RUN", y, RunMarkers, c, ui, new Rgba(150, 100, 50, 230));
            return;
        }
        y = Section(canvas, "TRACK (snaps on)", y, KindRegistry.Pieces.Select(p => ("p:" + p.Kind.Name, p.Label)), c, ui, new Rgba(70, 90, 150, 230));
        y = Section(canvas, "SCENERY (click to place)", y, KindRegistry.Props.Select(p => ("k:" + p.Kind.Name, p.Label)), c, ui, new Rgba(60, 120, 80, 230));
        Section(canvas, "LEVEL", y, Markers, c, ui, new Rgba(150, 100, 50, 230));
    }

    private static float Section(Transform canvas, string heading, float y, IEnumerable<(string Key, string Label)> items, EditorController c, EditorUi ui, Rgba color)
    {
        UiKit.Text(canvas, "Heading", heading, 12, y, 210, 20, 14, null, TextAlign.Left);
        y += 22;
        int i = 0;
        foreach (var (key, label) in items)
        {
            string k = key;
            var b = UiKit.Button(canvas, "Palette_" + key, label, 10 + (i % 2) * 108, y + (i / 2) * 27, 104, 24, color, 12, 0.3f, onClick: () => c.PaletteClick(k));
            ui.Palette[key] = b;
            i++;
        }
        return y + (i + 1) / 2 * 27 + 4;
    }

    private static void SidePanel(Transform canvas, EditorController c, EditorUi ui, UiStyle style)
    {
        UiKit.Box(canvas, "SidePanel", SideLeft, PanelTop, Right - SideLeft, Bottom - PanelTop, style.PlayCard.WithAlpha(255), 0);
        ui.Selected = UiKit.Text(canvas, "Selected", "", 1054, 60, 216, 40, 14, style.Accent, TextAlign.Left);
        ui.Selected.Wrap = true;
        for (int r = 0; r < FieldRows; r++)
        {
            int row = r;
            float y = 104 + r * 30;
            var label = UiKit.Text(canvas, "FieldLabel", "", 1054, y, 82, 26, 13, null, TextAlign.Left);
            var minus = UiKit.Button(canvas, "FieldMinus" + r, "-", 1138, y, 30, 26, style.Cool, 16, onClick: () => c.Field(row, -1));
            var value = UiKit.Text(canvas, "FieldValue", "", 1170, y, 66, 26, 13);
            var plus = UiKit.Button(canvas, "FieldPlus" + r, "+", 1238, y, 30, 26, style.Cool, 16, onClick: () => c.Field(row, 1));
            ui.Fields.Add((label, value, minus, plus));
        }
        (string Name, string Caption, Action Act)[] actions =
        [
            ("RotLeft", "ROT -15", () => c.Rotate(-15)), ("RotRight", "ROT +15 (R)", () => c.Rotate(15)), ("Raise", "UP 1m (E)", () => c.Raise(1)),
            ("Lower", "DOWN 1m (Q)", () => c.Raise(-1)), ("Duplicate", "DUPLICATE (C)", c.Duplicate), ("Delete", "DELETE (X)", c.Delete),
        ];
        for (int i = 0; i < actions.Length; i++)
            UiKit.Button(canvas, actions[i].Name, actions[i].Caption, 1054 + (i % 2) * 110, 288 + (i / 2) * 30, 106, 26, style.Neutral, 12, 0.3f, onClick: actions[i].Act);
        ui.ProblemsHeading = UiKit.Text(canvas, "ProblemsHeading", "PROBLEMS", 1054, 382, 216, 22, 15, style.Bad, TextAlign.Left);
        for (int r = 0; r < ProblemRows; r++)
        {
            int row = r;
            var b = UiKit.Button(canvas, "Problem" + r, " ", 1052, 406 + r * 40, 220, 38, new Rgba(120, 40, 40, 220), 11, 0.2f, onClick: () => c.ProblemClick(row));
            if (b.Caption is { } t) t.Wrap = true;
            ui.Problems.Add(b);
        }
        UiKit.Text(canvas, "CheckpointsHeading", "CHECKPOINTS (click: frame, ^: earlier)", 1054, 618, 216, 18, 11, null, TextAlign.Left);
        for (int r = 0; r < CheckpointRows; r++)
        {
            int row = r;
            var rowButton = UiKit.Button(canvas, "Checkpoint" + r, " ", 1052 + r * 44, 638, 40, 30, new Rgba(40, 150, 130, 230), 13, 0.3f, onClick: () => c.CheckpointClick(row));
            var up = UiKit.Button(canvas, "CheckpointUp" + r, "^", 1052 + r * 44, 672, 40, 24, style.Cool, 13, 0.3f, onClick: () => c.CheckpointEarlier(row));
            ui.Checkpoints.Add((rowButton, up));
        }
    }
}
