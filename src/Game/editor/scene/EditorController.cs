// Runs the editor's screen: keys and mouse in the 3D view, the palette, the fields, the lists, test drive, save and share.
using System.Globalization;
using System.Numerics;
using Brindlecove.Engine;
using Brindlecove.Engine.Rendering;
using Brindlecove.Engine.Scenes;
using Brindlecove.Game.Data;
using Brindlecove.Game.Editor.Commands;
using Brindlecove.Game.Editor.Store;
using Brindlecove.Game.Play.Kinds;

namespace Brindlecove.Game.Editor.Scene;

/// <summary>
/// Every edit it makes is a command on the session's model. Left click in the view selects (Shift adds to the
/// selection), places an armed prop or marker, or drags the selection over the ground; the panels' labels follow
/// the model's revision.
/// </summary>
public sealed partial class EditorController : Component, IUpdate
{
    private int shownRevision = -1;
    private bool dragging;
    private Vector3 dragFrom;
    private float dragHeight;
    private Vector3 dragDelta;
    private bool pressed, released, hooked;
    private NameTyping? typing;
    private bool typingInstructions;
    private readonly bool[] markHeld = new bool[NameTyping.Punctuation.Length];
    private readonly bool[] editHeld = new bool[NameTyping.EditingKeys.Length];
    private float editRepeat;
    private Vector2 pressAt;

    /// <summary>The session edited.</summary>
    public EditorSession? Session { get; set; }
    /// <summary>The panels.</summary>
    public EditorUi? Ui { get; set; }
    /// <summary>The camera.</summary>
    public EditorCamera? Cam { get; set; }
    /// <summary>The level's view.</summary>
    public EditorView? View { get; set; }

    private EditorModel Model => Session!.Model;
    private OwnLevelStore Store => new(Runtime.DataPath);
    private Run.RunLevelStore RunStore => new(Runtime.DataPath);

    /// <inheritdoc />
    public void Update()
    {
        if (Session == null) return;
        Cam!.KeysFly = typing == null;
        // Keys typed are text: Enter keeps it and must not press the focused button as well.
        if (typing != null) Runtime.Ui.ClaimArrows();
        if (typing != null) Typing();
        else Keys();
        Pointer();
        if (shownRevision != Model.Revision) Refresh();
    }

    private void Keys()
    {
        var input = Runtime.Input;
        bool shift = input.GetKey("LeftShift");
        if (input.GetKeyDown("P")) TestDrive();
        if (input.GetKeyDown("Z")) Undo();
        if (input.GetKeyDown("Y")) Redo();
        if (input.GetKeyDown("X")) Delete();
        if (input.GetKeyDown("C")) Duplicate();
        if (input.GetKeyDown("R")) Rotate(shift ? -15 : 15);
        if (input.GetKeyDown("E")) Raise(1);
        if (input.GetKeyDown("Q")) Raise(-1);
        if (input.GetKeyDown("F")) Frame();
        if (input.GetKeyDown("T")) ToggleTopDown();
        if (input.GetKeyDown("G")) ToggleGrid();
        if (input.GetKeyDown("O")) ToggleRoute();
    }

    // Presses on the view arrive as the view control's events (a click can come and go within one frame).
    private void Pointer()
    {
        var view = Ui!.Viewport!;
        if (!hooked)
        {
            hooked = true;
            view.OnPointerDown.Add(() => { pressed = true; pressAt = Runtime.Ui.PointerPosition; });
            view.OnPointerUp.Add(() => released = true);
        }
        if (pressed) { pressed = false; Press(pressAt); }
        if (dragging && view.IsHeld) Drag(Runtime.Ui.PointerPosition);
        if (released) { released = false; if (dragging) Release(); }
    }

    private Engine.Rendering.ViewRay Ray(Vector2 at) => Cam!.Object.GetComponent<Camera>()!.ScreenRay(at, Runtime.Ui.ReferenceSize);

    private void Press(Vector2 at)
    {
        var ray = Ray(at);
        var hit = EditorPicking.Pick(Model.Level, ray.Origin, ray.Direction, Session!.RouteShown);
        if (Session!.Armed is { } armed)
        {
            var ground = hit is { } h ? ray.At(h.Distance) : ray.HitPlane(0);
            if (ground is { } g) PlaceArmed(armed, g);
            return;
        }
        bool add = Runtime.Input.GetKey("LeftShift");
        if (hit is not { } found || IsFloor(found.Item))
        {
            if (!add) Model.Select(null);
            return;
        }
        if (!Model.Selection.Contains(found.Item) || add) Model.Select(found.Item, add);
        if (!Model.Selection.Contains(found.Item)) return;
        dragHeight = LevelItems.Position(Model.Level, found.Item).Y;
        if (ray.HitPlane(dragHeight) is { } from)
        {
            dragging = true;
            dragFrom = from;
            dragDelta = Vector3.Zero;
        }
    }

    // The ground is not picked: a run level's first prop is its ground area (sized in the level's fields), else any flat 200 m square.
    private bool IsFloor(EditorItem item) => item.Layer == ItemLayer.Prop
        && (Session!.Mode.IsRun ? item.Index == 0 : Model.Level.Props[item.Index].Size is var s && s.X * s.Z >= 200 * 200);

    private void Drag(Vector2 at)
    {
        if (Ray(at).HitPlane(dragHeight) is not { } now) return;
        var d = now - dragFrom;
        d.Y = 0;
        if (Session!.Grid) d = new Vector3(MathF.Round(d.X), 0, MathF.Round(d.Z));
        dragDelta = d;
        View?.Preview(d);
    }

    private void Release()
    {
        dragging = false;
        if (dragDelta == Vector3.Zero) return;
        Do(new MoveCommand(Model.Selection.ToArray(), dragDelta));
        dragDelta = Vector3.Zero;
    }

    /// <summary>A palette button: a piece snaps on at once, a prop or marker waits for a click on the ground.</summary>
    public void PaletteClick(string key)
    {
        if (key.StartsWith("p:", StringComparison.Ordinal) && KindRegistry.FindPiece(key[2..]) is { } piece)
        {
            Session!.Armed = null;
            Do(new PlacePieceCommand(Model.Snapped(piece.Kind)));
            Say($"Placed a {piece.Label.ToLowerInvariant()} on the open end. Change it in the panel on the right.");
            return;
        }
        Session!.Armed = Session.Armed == key ? null : key;
        if (key == RouteKey) Session.RouteShown = true;
        Say(Session.Armed == null ? "Placing cancelled." : $"Click on the ground to place: {key[2..]}. Click the button again to cancel.");
        shownRevision = -1;
    }

    /// <summary>The palette's key of a route point.</summary>
    public const string RouteKey = "m:Route";

    private void PlaceArmed(string key, Vector3 at)
    {
        if (Session!.Grid) at = new Vector3(MathF.Round(at.X), MathF.Round(at.Y * 2) / 2, MathF.Round(at.Z));
        if (key.StartsWith("k:", StringComparison.Ordinal) && KindRegistry.FindProp(key[2..]) is { } info)
        {
            var size = info.DefaultSize;
            var pos = info.OnFoot ? at : at + new Vector3(0, size.Y / 2, 0);
            Do(new PlacePropCommand(new PropData { Kind = info.Kind, Pos = new(pos.X, pos.Y, pos.Z), Size = new(size.X, size.Y, size.Z) }));
        }
        else if (key == RouteKey)
        {
            int? after = Model.Selection.Count == 1 && Model.Selection[0].Layer == ItemLayer.Route ? Model.Selection[0].Index : null;
            Do(new PlaceRoutePointCommand(at + new Vector3(0, RouteBuilder.Height, 0), after));
        }
        else if (key.StartsWith("m:", StringComparison.Ordinal) && Enum.TryParse<ItemLayer>(key[2..], out var layer))
        {
            float lift = layer is ItemLayer.Coin ? 1.5f : layer is ItemLayer.Water or ItemLayer.Ground ? 0 : PlacePieceCommand.MarkerHeight;
            Do(new PlaceMarkerCommand(layer, at + new Vector3(0, lift, 0), Session.Yaw));
        }
        Session.Armed = null;
    }

    /// <summary>Starts typing the level's name, or keeps the name typed so far.</summary>
    public void Rename()
    {
        if (typing != null) { FinishTyping(); return; }
        typing = new NameTyping(Model.Level.Desc);
        typingInstructions = false;
        Array.Fill(editHeld, true);
        Say("Edit the name (Backspace takes a letter back, the arrows move the caret), then RENAME again or Enter to keep it.");
    }

    /// <summary>Starts typing the level's instructions, or keeps the text typed so far.</summary>
    public void Instructions()
    {
        if (typing != null) { FinishTyping(); return; }
        typing = new NameTyping(Model.Level.Instructions, InstructionsCap, sentence: true);
        typingInstructions = true;
        Array.Fill(markHeld, true);
        Array.Fill(editHeld, true);
        Say($"Edit the instructions (at most {InstructionsCap} characters; Backspace takes a letter back, the arrows, Home and End move the caret), then INSTRUCTIONS again or Enter to keep them.");
    }

    /// <summary>The longest instructions the editor lets a player type: what an own level file may hold.</summary>
    public static int InstructionsCap => Math.Min(OwnLevelLimits.MaxInstructions, Brindlecove.Game.Play.LevelContentValidator.MaxInstructionsLength);

    private void FinishTyping()
    {
        var text = typing!.Text.Trim();
        typing = null;
        if (typingInstructions)
        {
            if (text.Length == 0) Say("A level needs instructions: they stay as they were.");
            else if (text == Model.Level.Instructions) Say("The instructions are unchanged.");
            else Do(new LevelFieldCommand("Instructions", l => l with { Instructions = text }));
        }
        else if (text.Length == 0) Say("A level needs a name: the old one stays.");
        else if (text == Model.Level.Desc) Say("The name is unchanged.");
        else Do(new LevelFieldCommand("Rename", l => l with { Desc = text }));
    }

    private void Typing()
    {
        var input = Runtime.Input;
        if (input.GetKeyDown("Return")) { FinishTyping(); return; }
        bool shift = input.GetKey("LeftShift") || input.DeviceKeyDown("LeftShift") || input.DeviceKeyDown("RightShift");
        if (typing!.Key(input.RawKeyPressed, shift)) shownRevision = -1;
        EditingKeys(input, shift);
        if (!typingInstructions) return;
        // Punctuation keys bind to nothing, so they are read from the devices as they go down.
        for (int i = 0; i < markHeld.Length; i++)
        {
            bool down = input.DeviceKeyDown(NameTyping.Punctuation[i].Key);
            if (down && !markHeld[i] && typing.Key(NameTyping.Punctuation[i].Key, shift)) shownRevision = -1;
            markHeld[i] = down;
        }
    }

    // Backspace, Delete, the arrows, Home and End bind to nothing either; Backspace repeats while it is held.
    private void EditingKeys(Engine.Input.VirtualInput input, bool shift)
    {
        for (int i = 0; i < editHeld.Length; i++)
        {
            var key = NameTyping.EditingKeys[i];
            bool down = input.DeviceKeyDown(key);
            bool again = false;
            if (down && editHeld[i] && key == "Backspace")
            {
                editRepeat -= Time.UnscaledDeltaTime;
                again = editRepeat <= 0;
                if (again) editRepeat = BackspaceRepeat;
            }
            else if (down && !editHeld[i]) editRepeat = BackspaceDelay;
            if (down && (!editHeld[i] || again) && typing!.Key(key, shift)) shownRevision = -1;
            editHeld[i] = down;
        }
    }

    private const float BackspaceDelay = 0.45f;
    private const float BackspaceRepeat = 0.05f;

    /// <summary>Undoes the last edit.</summary>
    public void Undo() => Say(Model.Undo() ? "Undone." : "Nothing to undo.");

    /// <summary>Redoes the last undone edit.</summary>
    public void Redo() => Say(Model.Redo() ? "Redone." : "Nothing to redo.");

    /// <summary>Deletes the selection.</summary>
    public void Delete() => Do(new DeleteCommand(Model.Selection.ToArray()));

    /// <summary>Copies the selection a step aside.</summary>
    public void Duplicate() => Do(new DuplicateCommand(Model.Selection.ToArray(), new Vector3(4, 0, 4)));

    /// <summary>Turns the selection.</summary>
    public void Rotate(float degrees) => Do(new RotateCommand(Model.Selection.ToArray(), degrees));

    /// <summary>Raises (or lowers) the selection.</summary>
    public void Raise(float metres) => Do(new MoveCommand(Model.Selection.ToArray(), new Vector3(0, metres, 0), metres > 0 ? "Raise" : "Lower"));

    /// <summary>Lays the route along the track again (and keeps it following the track).</summary>
    public void Reroute()
    {
        if (!Model.LayRoute()) Model.AutoRoute = true;
        Say(Session!.Mode.IsRun ? "The road now runs from the start through the gates to the parking bay." : "The autopilot's route now follows the track.");
    }

    /// <summary>Snapping to whole metres on or off.</summary>
    public void ToggleGrid()
    {
        Session!.Grid = !Session.Grid;
        shownRevision = -1;
    }

    /// <summary>The route's points shown (and clickable) or hidden.</summary>
    public void ToggleRoute()
    {
        Session!.RouteShown = !Session.RouteShown;
        Say(Session.RouteShown ? "The route is shown: click a point to select it, drag it, X deletes it; ROUTE POINT adds one after the selected point." : "The route is hidden.");
    }

    /// <summary>The top-down view on or off.</summary>
    public void ToggleTopDown()
    {
        Session!.TopDown = !Session.TopDown;
        shownRevision = -1;
    }

    /// <summary>Points the camera at the selection (or the start).</summary>
    public void Frame()
    {
        var items = Model.Selection.Count > 0 ? Model.Selection : [EditorItem.TheStart];
        var centre = items.Aggregate(Vector3.Zero, (s, i) => s + LevelItems.Centre(Model.Level, i)) / items.Count;
        Session!.Target = centre;
        Session.Distance = Math.Clamp(Session.Distance, 20, 80);
    }

    private void Do(IEditCommand command)
    {
        if (Model.Apply(command)) Say(command.Name + ".");
    }

    private void Say(string text)
    {
        Session!.Status = text;
        shownRevision = -1;
    }
}
