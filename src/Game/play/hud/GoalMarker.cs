// A marker on the HUD where the goal's beacon stands in the view, kept on screen and clear of the minimap.
using System.Globalization;
using System.Numerics;
using Brindlecove.Engine;
using Brindlecove.Engine.Rendering;
using Brindlecove.Engine.Scenes;
using Brindlecove.Engine.UI;
using Brindlecove.Game.Play.Modes;

namespace Brindlecove.Game.Play.Hud;

/// <summary>
/// Free roam's finish lies somewhere in a large town. Each frame this puts a gold marker with the distance over the
/// point of the view where the goal's beacon stands; a goal off the view or behind the camera is marked on the
/// edge of the view on its side, and a beacon that would stand behind the minimap is marked just below the map, so the
/// way to the goal is always in sight.
/// </summary>
public sealed class GoalMarker : Component, IStart, IUpdate
{
    /// <summary>Height above the goal of the beacon point marked, in metres.</summary>
    public const float BeaconHeight = 20f;
    private const float MarkerSize = 26f;
    private const float EdgeMargin = 30f;
    // The band the marker keeps to: below the HUD's top row, above the pedals and the steering.
    private const float TopBand = 110f;
    private const float BottomBand = 310f;
    private const int MaxShownMetres = 999;
    private string[] metreTexts = [];
    private readonly List<UiBox> boxes = new(8);
    private int shownMetres = -1;

    /// <summary>The play controller read (its guide target is the goal).</summary>
    public GameManager? Game { get; set; }
    /// <summary>What the marker keeps clear of (the minimap, the HUD's cards); a marker that would fall on one is
    /// moved to just below it.</summary>
    public List<UiRect> Avoid { get; } = new();
    /// <summary>The marker.</summary>
    public UiRect? Marker { get; set; }
    /// <summary>The distance under the marker.</summary>
    public UiText? Distance { get; set; }

    /// <summary>Where the marker stands, in the HUD's reference pixels (its centre).</summary>
    public Vector2 Point { get; private set; }

    /// <inheritdoc />
    public void Start()
    {
        // The distances are made once, so the frames that show them allocate nothing.
        if (Game?.CurrentLevel is not { } level || !GameModes.Of(level.type).FinishGuide) return;
        metreTexts = new string[MaxShownMetres + 1];
        for (int i = 0; i <= MaxShownMetres; i++) metreTexts[i] = i.ToString(CultureInfo.InvariantCulture) + " m";
    }

    /// <inheritdoc />
    public void Update()
    {
        var gm = Game;
        var marker = Marker;
        var car = gm?.Vehicle;
        var camera = RenderSet.Of(Runtime).ActiveCamera;
        var screen = Object.GetComponent<UiRect>()?.ScreenRect;
        bool on = gm != null && car != null && camera != null && screen != null && marker != null
            && gm.CurrentLevel is { } level && GameModes.Of(level.type).FinishGuide && gm.CurrentCar?.Arrow is { ActiveSelf: true };
        if (marker != null && marker.Object.ActiveSelf != on) marker.Object.SetActive(on);
        if (!on) return;
        var box = screen!.Value;
        var size = new Vector2(box.Width, box.Height);
        var goal = gm!.arrowtarget + Vector3.UnitY * BeaconHeight;
        boxes.Clear();
        foreach (var r in Avoid)
        {
            if (!r.Object.ActiveInHierarchy) continue;
            var b = r.ScreenRect;
            boxes.Add(new UiBox(b.X - box.X, b.Y - box.Y, b.Width, b.Height));
        }
        Point = Place(camera!, goal, size, boxes);
        marker!.Set(Point.X - MarkerSize / 2, Point.Y - MarkerSize / 2, MarkerSize, MarkerSize);
        ShowDistance(Vector3.Distance(car!.Transform.Position, gm.arrowtarget));
    }

    /// <summary>
    /// Where the marker of <paramref name="goal"/> stands on a screen of <paramref name="size"/> seen through
    /// <paramref name="camera"/>: at the goal's point of the view, held inside the band between the HUD's top row and
    /// the driving controls (a goal behind the camera on the lower edge of the band, on its side), and moved to just
    /// below any of <paramref name="avoid"/> it would fall on.
    /// </summary>
    public static Vector2 Place(Camera camera, Vector3 goal, Vector2 size, IReadOnlyList<UiBox> avoid)
    {
        var t = camera.Transform;
        var seen = camera.ScreenPoint(goal, size);
        Vector2 p;
        if (seen is Vector2 s) p = s;
        else
        {
            float side = Vector3.Dot(goal - t.Position, t.Right);
            p = new Vector2(side < 0 ? 0 : size.X, size.Y);
        }
        p = Vector2.Clamp(p, new Vector2(EdgeMargin * 2, TopBand), Vector2.Max(new Vector2(EdgeMargin * 2, TopBand), size - new Vector2(EdgeMargin * 2, BottomBand)));
        for (int i = 0; i < avoid.Count; i++)
        {
            var m = avoid[i];
            if (p.X > m.X - EdgeMargin && p.X < m.X + m.Width + EdgeMargin && p.Y > m.Y - EdgeMargin && p.Y < m.Y + m.Height + EdgeMargin)
                p.Y = m.Y + m.Height + EdgeMargin;
        }
        return p;
    }

    private void ShowDistance(float metres)
    {
        if (Distance == null || metreTexts.Length == 0) return;
        int m = Math.Clamp((int)metres, 0, MaxShownMetres);
        if (m == shownMetres) return;
        shownMetres = m;
        Distance.Text = metreTexts[m];
    }
}
