// Builds the driving HUD (speedometer, minimap, checkpoints, lives, best time), the best-time lines of the completion
// panel, and puts the camera (views, fading what is in the way), ghost, steering and focus components into the play scene.
using Brindlecove.Engine;
using Brindlecove.Engine.Rendering;
using Brindlecove.Engine.Scenes;
using Brindlecove.Engine.UI;
using Brindlecove.Game.Ghosts;
using Brindlecove.Game.Look;

namespace Brindlecove.Game.Play.Hud;

/// <summary>Adds the HUD and its helpers to a play scene whose controller and panels are built.</summary>
public static class PlayHudBuilder
{
    /// <summary>Builds the HUD under <paramref name="ui"/> and wires it to <paramref name="gm"/>.</summary>
    public static void Build(Runtime rt, GameManager gm, Transform ui)
    {
        // PlayHud sits on the root and switches only the child panel, so hiding the HUD does not
        // touch the object that decides when to show it again.
        var hudRoot = UiFactory.Group(ui, "DrivingHud");
        var hud = hudRoot.AddComponent<PlayHud>();
        hud.Game = gm;
        var panel = UiFactory.Group(hudRoot.Transform, "HudPanel");
        hud.Panel = panel;
        // Each part keeps to its edge or corner at any window shape.
        var topLeft = UiFactory.Frame(panel.Transform, "TopLeft", new(0, 0)).Transform;
        var topRight = UiFactory.Frame(panel.Transform, "TopRight", new(1, 0)).Transform;
        var bottom = UiFactory.Frame(panel.Transform, "Bottom", new(0.5f, 1)).Transform;
        hud.SpeedLabel = Speedometer(bottom);
        hud.Map = MapCard(topLeft);
        // The texts given to the cards here stand only until PlayHud writes its own; its Start
        // also hides the checkpoint and lives cards when the level has no use for them. The rows
        // are fixed, so a hidden card leaves its gap.
        hud.CheckpointLabel = InfoCard(topRight, "CheckpointsCard", 100, "CHECKPOINTS 0/0");
        hud.LivesLabel = InfoCard(topRight, "LivesCard", 152, "LIVES");
        var best = InfoCard(topRight, "BestCard", 204, "BEST --:--");
        best.Color = UiKit.StyleOf(ui).Accent;
        AltitudeGaugeOn(topLeft, gm);
        var marker = GoalMarkerOn(panel.Transform, gm);
        // The map must exist by now, as its rectangle is the first the marker keeps clear of.
        marker.Avoid.Add(hud.Map.GetComponent<UiRect>()!);
        // Listed from top to bottom because GoalMarker.Place walks the list once and only moves
        // the marker down. With cards at 100, 152 and 204, a marker at y 120 goes to 174, then
        // 226, then 278; in reverse order it would stop on the second card.
        foreach (var card in new[] { hud.CheckpointLabel, hud.LivesLabel, best })
        {
            // The label's parent is the whole card; its rectangle is the one to avoid, and
            // GoalMarker skips it while the card is hidden.
            var rect = card.Object.Transform.Parent?.Owner.GetComponent<UiRect>();
            if (rect != null) marker.Avoid.Add(rect);
        }

        var recorder = gm.Object.AddComponent<GhostRecorder>();
        recorder.BestLabel = best;
        CompletionLines(gm, recorder);
        gm.Object.AddComponent<FocusPause>();
        gm.Object.AddComponent<SteeringOption>();
        gm.Camera_rig?.AddComponent<DrivingCamera>();
        gm.Camera_rig?.AddComponent<OcclusionFade>();
    }

    private static UiText Speedometer(Transform parent)
    {
        var card = Panel(parent, "Speedometer");
        card.GetComponent<UiRect>()!.Centered(230, 84, new(0.5f, 1f), 0, -58);
        // Right-aligned in a box ending at 144, so the digits grow leftwards and the unit at 152
        // stays put.
        var value = Label(card.Transform, "Speed", "0", 56, 14, 2, 130, 80, TextAlign.Right);
        Label(card.Transform, "Unit", "km/h", 26, 152, 30, 70, 40, TextAlign.Left).Color = UiKit.StyleOf(parent).Accent;
        return value;
    }

    private static Minimap MapCard(Transform parent)
    {
        var card = Panel(parent, "Minimap");
        // The card must measure exactly Minimap.Size, since Minimap works out its markers' places
        // within that square.
        card.GetComponent<UiRect>()!.Set(24, 100, Minimap.Size, Minimap.Size);
        card.GetComponent<UiImage>()!.Roundness = 0.12f;
        return card.AddComponent<Minimap>();
    }

    // The flying levels' altitude scale, beside the minimap.
    private static void AltitudeGaugeOn(Transform topLeft, GameManager gm)
    {
        var style = UiKit.StyleOf(topLeft);
        var card = Panel(topLeft, "AltitudeGauge");
        // Starts 10 pixels right of the map, at 24 + 210 + 10 = 244. The extra 10 of height leaves
        // 5 above and below the track.
        card.GetComponent<UiRect>()!.Set(24 + Minimap.Size + 10, 100, 44, AltitudeGauge.ScaleHeight + 10);
        card.GetComponent<UiImage>()!.Roundness = 0.3f;
        var gauge = card.AddComponent<AltitudeGauge>();
        gauge.Game = gm;
        gauge.Card = card;
        var track = UiFactory.Panel(card.Transform, "Track", style.Outline);
        track.GetComponent<UiRect>()!.Set(19, 5, 6, AltitudeGauge.ScaleHeight);
        track.GetComponent<UiImage>()!.RaycastTarget = false;
        var band = UiFactory.Panel(card.Transform, "RingBand", new Rgba(255, 50, 190, 170));
        band.GetComponent<UiImage>()!.RaycastTarget = false;
        gauge.RingBand = band.GetComponent<UiRect>();
        var tick = UiFactory.Panel(card.Transform, "FlyerTick", style.Ink);
        tick.GetComponent<UiImage>()!.RaycastTarget = false;
        tick.GetComponent<UiImage>()!.Outline = style.Dim;
        gauge.FlyerTick = tick.GetComponent<UiRect>();
        // Wider than its card but centred on it: -18 + 80 / 2 = 22, half of the card's 44.
        gauge.HeightLabel = Label(card.Transform, "Height", "", 22, -18, AltitudeGauge.ScaleHeight + 12, 80, 28, TextAlign.Center);
    }

    // The goal's marker on the view: a gold dot over the beacon with the distance under it.
    private static GoalMarker GoalMarkerOn(Transform hudPanel, GameManager gm)
    {
        var layer = UiFactory.Group(hudPanel, "GoalLayer");
        // The component goes on the layer, not the dot, because it switches the dot on and off and
        // measures the view by the layer's own rectangle.
        var marker = layer.AddComponent<GoalMarker>();
        marker.Game = gm;
        var dot = UiFactory.Panel(layer.Transform, "GoalMarker", UiKit.StyleOf(hudPanel).Accent);
        var img = dot.GetComponent<UiImage>()!;
        img.Roundness = 1;
        img.Outline = Rgba.White;
        img.RaycastTarget = false;
        marker.Marker = dot.GetComponent<UiRect>();
        // A child of the dot, so it moves and hides with it. The offsets fit GoalMarker's 26 pixel
        // marker: -47 + 120 / 2 = 13 is its middle, and y 26 its lower edge.
        marker.Distance = Label(dot.Transform, "Distance", "", 22, -47, 26, 120, 30, TextAlign.Center);
        dot.SetActive(false);
        return marker;
    }

    private static UiText InfoCard(Transform parent, string name, float y, string text)
    {
        var card = Panel(parent, name);
        card.GetComponent<UiRect>()!.Set(1016, y, 240, 44);
        // The label must stay a direct child of the card: PlayHud and the marker's avoid list both
        // reach the card through the label's parent.
        return Label(card.Transform, "Value", text, 26, 0, 2, 240, 40, TextAlign.Center);
    }

    // The completion panel gets the run's time against the best, and "New best!" when it was beaten.
    private static void CompletionLines(GameManager gm, GhostRecorder recorder)
    {
        var panel = gm.LevelCompletionPanel;
        if (panel == null) return;
        recorder.CompletionLabel = Label(panel.Transform, "RunTime", "", 30, 20, 112, 236, 40, TextAlign.Center);
        var best = Label(panel.Transform, "RunBest", "", 30, 604, 112, 236, 40, TextAlign.Center);
        var style = UiKit.StyleOf(panel.Transform);
        best.Color = style.Accent;
        recorder.CompletionBestLabel = best;
        var badge = UiFactory.Panel(panel.Transform, "NewBest", style.Bad);
        // Centred under the best time: 627 + 190 / 2 and 604 + 236 / 2 are both 722. Set before
        // Pulse first updates, as Pulse keeps the rectangle it finds then and scales from it each
        // frame.
        badge.GetComponent<UiRect>()!.Set(627, 160, 190, 50);
        var img = badge.GetComponent<UiImage>()!;
        img.Roundness = 1;
        img.Outline = Rgba.White;
        img.RaycastTarget = false;
        Label(badge.Transform, "Text", "New best!", 30, 0, 3, 190, 44, TextAlign.Center);
        badge.AddComponent<Pulse>();
        badge.SetActive(false);
        recorder.NewBestBadge = badge;
    }

    /// <summary>
    /// Callers wanting another roundness, as the map and the gauge do, set it after this returns.
    /// </summary>
    private static SceneObject Panel(Transform parent, string name)
    {
        var style = UiKit.StyleOf(parent);
        var o = UiFactory.Panel(parent, name, style.Glass);
        var img = o.GetComponent<UiImage>()!;
        img.Roundness = 0.5f;
        img.Outline = style.Outline;
        img.RaycastTarget = false;
        return o;
    }

    private static UiText Label(Transform parent, string name, string text, float size, float x, float y, float w, float h, TextAlign align)
    {
        var t = UiFactory.Label(parent, name, text, size, align);
        t.Object.GetComponent<UiRect>()!.Set(x, y, w, h);
        t.Color = UiKit.StyleOf(parent).Ink;
        t.Shadow = true;
        return t;
    }
}
