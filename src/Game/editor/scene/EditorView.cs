// Draws the level being edited: its props and pieces as play builds them, its own things as markers, the selection lit.
using System.Numerics;
using Brindlecove.Engine;
using Brindlecove.Engine.Physics;
using Brindlecove.Engine.Rendering;
using Brindlecove.Engine.Scenes;
using Brindlecove.Game.Data;
using Brindlecove.Game.Play;
using Brindlecove.Game.Play.Kinds;
using static Brindlecove.Game.Look.Shapes;

namespace Brindlecove.Game.Editor.Scene;

/// <summary>Rebuilds the level's objects when the record changes and the selection boxes when the selection does.</summary>
public sealed class EditorView : Component, IUpdate
{
    /// <summary>
    /// The alpha of 110 out of 255 lets the selected thing show through its box.
    /// </summary>
    private static readonly Rgba SelectColor = new(255, 220, 40, 110);
    private static readonly Rgba CheckpointGlow = new(60, 255, 200);
    private static readonly Rgba RouteColor = new(255, 140, 30);
    /// <summary>
    /// The record the objects were last built from, compared by reference. Preview measures from
    /// its positions, and the indices in the keys of objects refer to its lists.
    /// </summary>
    private LevelRecordData? built;
    private bool builtRoute;
    /// <summary>
    /// The model revision the selection boxes were last drawn for; -1 means they are due to be
    /// drawn again.
    /// </summary>
    private int selectionRevision = -1;
    private SceneObject? root;
    private SceneObject? highlight;
    /// <summary>
    /// Maps each item to the object that shows it, so Preview can move it. Route legs, run roads
    /// and patrol lines are not entered, so they stay put during a drag until the next rebuild.
    /// </summary>
    private readonly Dictionary<EditorItem, SceneObject> objects = new();

    /// <summary>The session drawn.</summary>
    public EditorSession? Session { get; set; }

    /// <inheritdoc />
    public void Update()
    {
        var m = Session?.Model;
        if (m == null) return;
        // An edit is noticed only when the model holds a different record object; changing the
        // built record in place would not redraw it. Toggling the route also rebuilds, because its
        // points are made only while shown.
        if (!ReferenceEquals(built, m.Level) || builtRoute != Session!.RouteShown) Rebuild(m.Level);
        // Comes after the rebuild, which resets the revision, so new objects and their boxes
        // appear in the same update.
        if (selectionRevision != m.Revision) Highlight(m);
    }

    /// <summary>Shows the selected things moved by <paramref name="delta"/> while they are dragged.</summary>
    public void Preview(Vector3 delta)
    {
        var m = Session?.Model;
        if (m == null || built == null) return;
        // The delta counts from the recorded position, not from the last preview, so repeated
        // calls do not add up: a prop at x = 10 given deltas of 2 and then 3 stands at 13, not 15.
        // A zero delta puts it back. Items without an object are skipped.
        foreach (var item in m.Selection)
            if (objects.TryGetValue(item, out var o)) o.Transform.LocalPosition = Base(item) + delta;
        // The boxes are children of this one object, which starts at the origin, so moving it
        // shifts them all together.
        if (highlight != null) highlight.Transform.LocalPosition = delta;
    }

    /// <summary>
    /// A piece's object is moved from zero, so its preview position is the delta itself; other
    /// layers start from their position in the built record.
    /// </summary>
    private Vector3 Base(EditorItem item) => item.Layer == ItemLayer.Piece ? Vector3.Zero : LevelItems.Position(built!, item);

    private void Rebuild(LevelRecordData level)
    {
        built = level;
        builtRoute = Session!.RouteShown;
        Runtime.RemoveNow(root);
        // The old entries point at removed objects, and their indices may not fit the new record.
        objects.Clear();
        root = Runtime.CreateObject("EditedLevel");
        var t = root.Transform;
        for (int i = 0; i < level.Props.Count; i++) objects[new(ItemLayer.Prop, i)] = PropBuilder.Build(Runtime, level.Props[i], t);
        for (int i = 0; i < level.Pieces.Count; i++) objects[new(ItemLayer.Piece, i)] = TrackPieceBuilder.Build(Runtime, level.Pieces[i], t);
        objects[EditorItem.TheStart] = Marker(t, "Start", level.Start, new Rgba(80, 230, 120), 1.2f);
        // Finish, pickup and drop are optional; when one is missing it gets no entry, and Preview
        // passes over it.
        if (level.Finish != null) objects[EditorItem.TheFinish] = Marker(t, "Finish", level.Finish, Rgba.White, 5f);
        for (int i = 0; i < level.Checkpoints.Count; i++) objects[new(ItemLayer.Checkpoint, i)] = Marker(t, "Checkpoint", level.Checkpoints[i], CheckpointGlow, 4f);
        if (level.Pickup != null) objects[new(ItemLayer.Pickup, 0)] = Marker(t, "Pickup", level.Pickup, new Rgba(80, 230, 120), 2f);
        if (level.Drop != null) objects[new(ItemLayer.Drop, 0)] = Marker(t, "Drop", level.Drop, new Rgba(255, 90, 200), 2f);
        for (int i = 0; i < level.Coins.Count; i++)
        {
            var coin = Prim(Runtime, t, "Coin", PrimitiveShape.Cylinder, level.Coins[i], new Vector3(1.3f, 0.2f, 1.3f), new Rgba(255, 200, 40), emissive: true);
            objects[new(ItemLayer.Coin, i)] = coin;
        }
        for (int i = 0; i < level.Water.Count; i++)
            objects[new(ItemLayer.Water, i)] = Prim(Runtime, t, "Water", PrimitiveShape.Box, level.Water[i].Pos, level.Water[i].Size, new Rgba(40, 120, 220, 150), surface: SurfaceKind.Water);
        for (int i = 0; i < level.Ground.Count; i++)
            objects[new(ItemLayer.Ground, i)] = Prim(Runtime, t, "FallOff", PrimitiveShape.Box, level.Ground[i].Pos, level.Ground[i].Size, new Rgba(230, 60, 60, 70), emissive: true);
        if (builtRoute) Route(t, level.Route);
        if (Session.RunKept is { } kept) RunParts(t, Run.RunLevelForm.ToRun(level, kept));
        // Has to follow all the building above, since it walks the finished tree once and would
        // miss colliders added later.
        DropColliders(t);
        // Forces the selection boxes to be made again, as the new record may have moved or resized
        // what they surround.
        selectionRevision = -1;
    }

    // The editor only shows the level (its picking and checks work on the records): the colliders the builders add
    // would join the physics world and cost a pass over every one of them in each physics step, for nothing.
    private static void DropColliders(Transform t)
    {
        var components = t.Owner.Components;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is Collider c) c.Enabled = false;
        for (int i = 0; i < t.ChildCount; i++) DropColliders(t.GetChild(i));
    }

    // The route's points as small balls joined by thin bars, in the order the autopilot drives them.
    private void Route(Transform parent, IReadOnlyList<Vector3> route)
    {
        for (int i = 0; i < route.Count; i++)
        {
            var at = route[i];
            // The first point is drawn larger, 1.6 against 1.1, so the route's beginning can be
            // told apart.
            objects[new(ItemLayer.Route, i)] = Prim(Runtime, parent, "RoutePoint", PrimitiveShape.Sphere, at, new Vector3(i == 0 ? 1.6f : 1.1f), RouteColor, emissive: true);
            if (i == 0) continue;
            var from = route[i - 1];
            float length = Vector3.Distance(from, at);
            // Points that practically coincide get no bar: they give no direction, and the
            // division below would be by zero or nearly so.
            if (length < 0.01f) continue;
            var dir = (at - from) / length;
            var bar = Prim(Runtime, parent, "RouteLeg", PrimitiveShape.Box, (from + at) / 2, new Vector3(0.25f, 0.25f, length), RouteColor, emissive: true);
            // The bar's length runs along Z, so it is turned onto the leg: a leg along +X gives a
            // heading of 90 degrees, and one with dir.Y = 0.5 a pitch of -30. The clamp keeps
            // rounding just past 1 from making Asin return NaN.
            bar.Transform.LocalRotation = Yaw(MathF.Atan2(dir.X, dir.Z) * 180 / MathF.PI, -MathF.Asin(Math.Clamp(dir.Y, -1, 1)) * 180 / MathF.PI);
        }
    }

    // A run level's road as the run lays it, and its patrols' lines (they keep to them while the run is driven).
    private void RunParts(Transform parent, RunLevelData run)
    {
        // The road is laid only from two or more points with finite X and Y; a level in the middle
        // of editing may have fewer.
        if (run.Road.Count >= 2 && run.Road.All(p => float.IsFinite(p.X) && float.IsFinite(p.Y))) CheckpointRun.RunLevelBuilder.Road(Runtime, parent, run);
        foreach (var e in run.Enemies)
        {
            Vector3 a = e.From, b = e.To;
            float length = Vector3.Distance(a, b);
            // Written as a negated test so that a NaN length is skipped too, which length <= 0.01f
            // would let through.
            if (!(length > 0.01f)) continue;
            var bar = Prim(Runtime, parent, "PatrolLine", PrimitiveShape.Box, (a + b) / 2, new Vector3(0.6f, 0.3f, length), new Rgba(230, 50, 50, 200), emissive: true);
            bar.Transform.LocalRotation = Yaw(MathF.Atan2(b.X - a.X, b.Z - a.Z) * 180 / MathF.PI);
        }
    }

    // Two posts and a bar across the heading (the start gets a flat arrow instead).
    private SceneObject Marker(Transform parent, string name, PlacementData d, Rgba color, float height)
    {
        var o = Runtime.CreateObject(name, parent);
        o.Transform.LocalPosition = d.Pos;
        o.Transform.LocalRotation = Yaw(d.Yaw);
        // The gate's width comes from the placement's size, or is 8 without one. The start's arrow
        // has fixed measures and uses neither this nor the height.
        float w = d.Size?.X ?? 8f;
        if (name == "Start")
        {
            Prim(Runtime, o.Transform, "Pad", PrimitiveShape.Box, new Vector3(0, -0.45f, 0), new Vector3(2.4f, 0.08f, 4f), color, emissive: true);
            // The cone is tipped over by 90 degrees to lie along the heading, just beyond the
            // pad's front edge at z = 2.
            Prim(Runtime, o.Transform, "Nose", PrimitiveShape.Cone, new Vector3(0, 0.3f, 2.6f), new Vector3(1.2f, 1.2f, 1.2f), color, emissive: true)
                .Transform.LocalRotation = Yaw(0, 90);
            return o;
        }
        // Posts run from 0.5 below the placement to height - 0.5 above it. With height 4 and width
        // 8 they stand at x = -4 and 4, reach from -0.5 to 3.5, and the bar is centred at 3.5.
        Prim(Runtime, o.Transform, "PostL", PrimitiveShape.Box, new Vector3(-w / 2, height / 2 - 0.5f, 0), new Vector3(0.3f, height, 0.3f), color, emissive: true);
        Prim(Runtime, o.Transform, "PostR", PrimitiveShape.Box, new Vector3(w / 2, height / 2 - 0.5f, 0), new Vector3(0.3f, height, 0.3f), color, emissive: true);
        Prim(Runtime, o.Transform, "Bar", PrimitiveShape.Box, new Vector3(0, height - 0.5f, 0), new Vector3(w, 0.3f, 0.3f), color, emissive: true);
        return o;
    }

    private void Highlight(EditorModel m)
    {
        selectionRevision = m.Revision;
        // Replacing the parent object also drops any offset Preview left on it, so the new boxes
        // start unshifted.
        Runtime.RemoveNow(highlight);
        highlight = Runtime.CreateObject("Selection");
        foreach (var item in m.Selection)
            foreach (var box in EditorPicking.Bounds(m.Level, item))
            {
                // Half extents are doubled to a full size, and 0.3 is added so the box stands 0.15
                // clear on each side: a half extent of 1 gives 2.3.
                var o = Prim(Runtime, highlight.Transform, "Selected", PrimitiveShape.Box, box.Centre, box.Half * 2 + new Vector3(0.3f), SelectColor, emissive: true);
                o.Transform.LocalRotation = box.Rotation;
            }
    }
}
