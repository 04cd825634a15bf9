// Builds a track piece's objects: solid deck boxes along its road, kerbs and edge lines, and the kind's dressing.
using System.Numerics;
using Brindlecove.Engine;
using Brindlecove.Engine.Rendering;
using Brindlecove.Engine.Scenes;
using Brindlecove.Game.Data;
using static Brindlecove.Game.Look.Shapes;

namespace Brindlecove.Game.Play.Kinds;

/// <summary>Turns <see cref="TrackPieceData"/> into scene objects under a level's root.</summary>
public static class TrackPieceBuilder
{
    private static readonly Rgba KerbRed = new(220, 52, 44);
    private static readonly Rgba LineWhite = new(240, 240, 236);
    private static readonly Rgba RailGrey = new(200, 204, 212);
    private static readonly Rgba ArchGlow = new(60, 255, 200);
    private const float KerbWidth = 0.6f, KerbHeight = 0.08f, LineWidth = 0.25f;

    /// <summary>Builds the piece under <paramref name="parent"/> and returns its root.</summary>
    public static SceneObject Build(Runtime rt, TrackPieceData piece, Transform parent)
    {
        // Throws for an unregistered kind before any object is created, so no half-built piece is
        // left under the parent.
        var info = KindRegistry.Of(piece.Kind);
        var root = rt.CreateObject("Piece_" + info.Kind.Name, parent);
        var deck = Color(piece.Color, info.DeckColor);
        var segments = TrackGeometry.Segments(piece);
        // Railings are built per deck box, not in Dress, so that they follow each box's heading,
        // pitch and lean.
        foreach (var s in segments) Segment(rt, root.Transform, s, deck, info.Dressing == PieceDressing.Rails);
        // A gap or a kind without thickness has no segments, so its root stays empty and the index
        // is never out of range. The division rounds down: 3 boxes pick index 1, a single box
        // index 0.
        if (segments.Count > 0) Dress(rt, root.Transform, piece, info, segments[segments.Count / 2]);
        return root;
    }

    /// <summary>
    /// Everything is placed in the deck box's own frame, so kerbs, lines and rails tilt with it.
    /// The slab sits at zero because Centre already lies half a thickness below the road line.
    /// </summary>
    private static void Segment(Runtime rt, Transform parent, DeckSegment s, Rgba deck, bool rails)
    {
        var o = rt.CreateObject("Deck", parent);
        o.Transform.LocalPosition = s.Centre;
        o.Transform.LocalRotation = s.Rotation;
        var slab = Prim(rt, o.Transform, "Slab", PrimitiveShape.Box, Vector3.Zero, s.Size, deck, surface: SurfaceKind.Asphalt);
        Box(slab, trigger: false);
        float top = s.Size.Y / 2, hw = s.Size.X / 2;
        for (int side = -1; side <= 1; side += 2)
        {
            // The kerb's outer face is flush with the deck's edge: on an 8 m road its centre is at
            // 3.7 and it covers 3.4 to 4.
            Prim(rt, o.Transform, "Kerb", PrimitiveShape.Box, new Vector3(side * (hw - KerbWidth / 2), top + KerbHeight / 2, 0), new Vector3(KerbWidth, KerbHeight, s.Size.Z), KerbRed);
            // Leaves 0.3 m between kerb and line, so on an 8 m road the line covers 2.85 to 3.1.
            Prim(rt, o.Transform, "EdgeLine", PrimitiveShape.Box, new Vector3(side * (hw - KerbWidth - 0.3f - LineWidth / 2), top + 0.01f, 0), new Vector3(LineWidth, 0.02f, s.Size.Z), LineWhite, emissive: true);
            if (!rails) continue;
            // Stands just outside the deck, from 4 to 4.4 on an 8 m road, so it takes nothing from
            // the road's width. It gets a solid collider of its own, as the slab does.
            var rail = Prim(rt, o.Transform, "Rail", PrimitiveShape.Box, new Vector3(side * (hw + 0.2f), top + 0.45f, 0), new Vector3(0.4f, 0.9f, s.Size.Z), RailGrey, surface: SurfaceKind.Concrete);
            Box(rail, trigger: false);
        }
    }

    // Start line, finish banner or checkpoint arch across the middle segment; none of it is felt.
    private static void Dress(Runtime rt, Transform parent, TrackPieceData piece, TrackPieceInfo info, DeckSegment mid)
    {
        // Rails were already built with the segments.
        if (info.Dressing is PieceDressing.None or PieceDressing.Rails) return;
        var o = rt.CreateObject(info.Dressing.ToString(), parent);
        // From and To lie on the deck's top, so heights below are measured from the road surface,
        // not from the box's centre.
        o.Transform.LocalPosition = (mid.From + mid.To) / 2;
        // Only the heading is taken over; without pitch and roll, posts stay upright on a slope or
        // a banked bend.
        o.Transform.LocalRotation = Yaw(mid.Yaw);
        float w = TrackGeometry.Width(piece), hw = w / 2;
        if (info.Dressing == PieceDressing.StartLine)
        {
            // Tiles are about 1 m wide and stretched to fill the road exactly: a width of 4.4
            // gives 4 tiles of 1.1 m.
            int tiles = Math.Max(2, (int)MathF.Round(w));
            for (int row = 0; row < 2; row++)
                for (int i = 0; i < tiles; i++)
                    Prim(rt, o.Transform, "Chequer", PrimitiveShape.Box, new Vector3(-hw + (i + 0.5f) * w / tiles, 0.02f, row - 0.5f),
                        new Vector3(w / tiles, 0.03f, 1f), (i + row) % 2 == 0 ? Rgba.White : new Rgba(20, 20, 24), emissive: true);
            return;
        }
        var color = info.Dressing == PieceDressing.Arch ? ArchGlow : Rgba.White;
        float h = info.Dressing == PieceDressing.Arch ? 5f : 6f;
        Prim(rt, o.Transform, "PostL", PrimitiveShape.Box, new Vector3(-hw - 0.6f, h / 2, 0), new Vector3(0.4f, h, 0.4f), color, emissive: true);
        Prim(rt, o.Transform, "PostR", PrimitiveShape.Box, new Vector3(hw + 0.6f, h / 2, 0), new Vector3(0.4f, h, 0.4f), color, emissive: true);
        if (info.Dressing == PieceDressing.Arch)
        {
            // The extra 1.6 m brings the bar's ends level with the posts' outer faces: at width 8
            // both lie 4.8 m from the middle.
            Prim(rt, o.Transform, "Bar", PrimitiveShape.Box, new Vector3(0, h, 0), new Vector3(w + 1.6f, 0.4f, 0.4f), color, emissive: true);
            return;
        }
        // The squares span from post centre to post centre, w + 1.2 in all; at width 8 each is
        // 1.15 m wide.
        int squares = 8;
        for (int i = 0; i < squares; i++)
            Prim(rt, o.Transform, "Banner", PrimitiveShape.Box, new Vector3(-hw - 0.6f + (i + 0.5f) * (w + 1.2f) / squares, h, 0),
                new Vector3((w + 1.2f) / squares, 1.2f, 0.3f), i % 2 == 0 ? Rgba.White : new Rgba(20, 20, 24), emissive: true);
    }
}
