// Builds the "LevelSelection" scene: title with the mode's name, a back button and the scrolling level list.
using System.Numerics;
using Brindlecove.Engine;
using Brindlecove.Engine.Images;
using Brindlecove.Engine.Rendering;
using Brindlecove.Engine.Scenes;
using Brindlecove.Engine.UI;
using Brindlecove.Game.Data;

using Brindlecove.Game.Play.Modes;

namespace Brindlecove.Game.Progress;

/// <summary>Assembles the level-selection screen from its set-up values.</summary>
public static class LevelSelectionScene
{
    /// <summary>The scene's name.</summary>
    public const string Name = SceneNames.LevelSelection;

    /// <summary>
    /// Creates the scene's objects with the given set-up values; <paramref name="run"/> is the checkpoint run's content
    /// when the stored mode is one of the run's (its levels are listed then), else null.
    /// </summary>
    public static void Build(Runtime rt, LevelSelectionSetup setup, CheckpointRun.RunContent? run = null)
    {
        if (run != null) setup = CheckpointRun.CheckpointRunShared.LevelSelection(setup, run);
        var look = setup.LookFor(rt.Prefs.GetString(Progress.PrefKeys.Mode));
        var canvas = UiFactory.Canvas(rt, "Canvas");
        Backdrop(canvas.Transform, setup, look);
        var store = LevelList(canvas.Transform, setup, look);
        var back = UiFactory.Button(canvas.Transform, "Back", "Back", new Rgba(244, 246, 250), 30);
        back.Rect.Set(32, 33, 170, 64);
        var backFace = back.Image;
        backFace.Roundness = 1f;
        backFace.Outline = look.Accent;
        if (run != null) back.OnClick.Add(() => rt.LoadScene(CheckpointRun.ScoreShopScene.Name));
        else back.OnClick.Add(store.MainMenu);
        back.Role = UiButtonRole.Back;
        EditCopyButton(rt, canvas.Transform, look, run != null);
    }

    // EDIT A COPY: the next level pressed opens in the level editor as a copy instead of starting (a run level as a run level).
    private static void EditCopyButton(Runtime rt, Transform canvas, LevelSelectionSetup.ModeLook look, bool run)
    {
        var pick = LevelPick.Of(rt);
        pick.Armed = false;
        if (run) pick.Picked = n => Editor.Scene.EditorSession.OpenRunCopy(rt, n);
        else pick.Picked = n => Editor.Scene.EditorSession.OpenCopy(rt, rt.Prefs.GetString(PrefKeys.Mode), n);
        var copy = UiFactory.Button(canvas, "EditCopyButton", "EDIT A COPY", new Rgba(226, 120, 40, 230), 24);
        copy.Rect.Set(-262, 33, 230, 64, new Vector2(1, 0));
        copy.Image.Roundness = 1f;
        copy.Image.Outline = look.Accent;
        copy.OnClick.Add(() =>
        {
            pick.Armed = !pick.Armed;
            if (copy.Caption is { } c) c.Text = pick.Armed ? "PICK A LEVEL" : "EDIT A COPY";
        });
    }

    /// <summary>
    /// The bands are fixed numbers that have to fit together: header 0 to 130, accent rule 130 to
    /// 136, title 12 to 86, subtitle 86 to 120. The default ListTop of 150 starts the list 14 below
    /// the rule, so a taller header needs a larger ListTop.
    /// </summary>
    private static void Backdrop(Transform canvas, LevelSelectionSetup setup, LevelSelectionSetup.ModeLook look)
    {
        var bg = UiFactory.Panel(canvas, "Background", new Rgba(16, 24, 44));
        bg.Image.Roundness = 0;
        var header = UiFactory.Panel(canvas, "Header", new Rgba(26, 38, 68));
        TopBand(header, 0, 130).GetComponent<UiImage>()!.Roundness = 0;
        var rule = UiFactory.Panel(canvas, "HeaderRule", look.Accent);
        TopBand(rule, 130, 6).GetComponent<UiImage>()!.Roundness = 0;

        var title = UiFactory.Label(canvas, "Title", look.Title, 60);
        title.Color = look.Accent;
        title.Shadow = true;
        TopBand(title.Object, 12, 74);
        var subtitle = UiFactory.Label(canvas, "Subtitle", setup.Subtitle, 26);
        subtitle.Color = new Rgba(206, 214, 232);
        TopBand(subtitle.Object, 86, 34);
    }

    /// <summary>
    /// Stretches an object across its parent's full width at a fixed distance from the top. Both
    /// anchors lie on the top edge, so the vertical offsets are plain distances downwards: top 130
    /// and height 6 give 130 to 136. The object must already have a UiRect; it is returned so that
    /// calls can be chained.
    /// </summary>
    private static SceneObject TopBand(SceneObject o, float top, float height)
    {
        var r = o.GetComponent<UiRect>()!;
        r.AnchorMin = Vector2.Zero;
        r.AnchorMax = new Vector2(1, 0);
        r.OffsetMin = new Vector2(0, top);
        r.OffsetMax = new Vector2(0, top + height);
        return o;
    }

    private static LevelManger LevelList(Transform canvas, LevelSelectionSetup setup, LevelSelectionSetup.ModeLook look)
    {
        var rt = canvas.Owner.Runtime;
        var layout = setup.Layout;
        var view = rt.CreateObject("LevelList", canvas);
        var viewRect = view.AddComponent<UiRect>();
        viewRect.AnchorMin = Vector2.Zero;
        viewRect.AnchorMax = Vector2.One;
        // The list keeps clear of the page arrows: they stand in gutters at its sides, never over an icon.
        viewRect.OffsetMin = new Vector2(ArrowGutter, layout.ListTop);
        viewRect.OffsetMax = new Vector2(-ArrowGutter, -layout.ListBottomMargin);
        var scroll = view.AddComponent<UiScrollList>();

        var content = rt.CreateObject("Content", view.Transform);
        content.AddComponent<UiRect>();
        var widener = content.AddComponent<ContainerWiddth>();
        scroll.Content = content;
        scroll.ContentWidth = scroll.ViewportWidth;
        Road(content.Transform);

        var row = rt.CreateObject("Icons", content.Transform);
        widener.Child = row.AddComponent<UiRect>();
        var zig = row.AddComponent<ZigzagLayout>();
        zig.ItemSize = layout.IconSize;
        zig.Spacing = layout.Spacing;
        zig.Amplitude = layout.Amplitude;
        zig.Padding = layout.Padding;
        zig.Inset = ContainerWiddth.Margin / 2; // the widened content leaves half its margin on each side
        zig.MinimumWidth = scroll.ViewportWidth - ContainerWiddth.Margin;
        zig.FitTo = scroll; // a short row stays centred at any window width

        PageArrows(canvas, view, scroll, look.Accent, layout);

        var store = view.AddComponent<LevelManger>();
        store.Stuntslevels = setup.Stuntslevels;
        store.Parkinglevels = setup.Parkinglevels;
        store.Taxilevels = setup.Taxilevels;
        store.Flyinglevels = setup.Flyinglevels;
        store.TotalLevels = setup.TotalLevels;
        store.filename = setup.Filename;
        store.zigzag = setup.Zigzag;
        store.icons = setup.Icons;
        store.offset = setup.Offset;
        store.parentFirst = row.Transform;
        store.IconTemplate = LevelIconTemplate.Create(layout.IconSize, look.Accent);
        if (setup.Icons) store.icon = Thumbnails(look.Accent, MostLevels(setup));
        return store;
    }

    /// <summary>Width of the gutter at each side of the level list that holds its page arrow.</summary>
    public const float ArrowGutter = 84;

    // Arrows in the gutters at both sides of the list, shown while more levels lie beyond; a press scrolls a page.
    // They sit level with the road, outside the list, so no icon ever passes under one.
    private static void PageArrows(Transform canvas, SceneObject view, UiScrollList scroll, Rgba accent, LevelSelectionSetup.LayoutValues layout)
    {
        var edges = canvas.Owner.Runtime.CreateObject("ListEdges", canvas);
        var r = edges.AddComponent<UiRect>();
        r.AnchorMin = Vector2.Zero;
        r.AnchorMax = Vector2.One;
        r.OffsetMin = new Vector2(0, layout.ListTop);
        r.OffsetMax = new Vector2(0, -layout.ListBottomMargin);
        var arrows = view.AddComponent<UiScrollArrows>();
        arrows.List = scroll;
        arrows.Left = PageArrow(edges.Transform, "MoreLeft", "\u25C0", 0f, ArrowGutter / 2, accent);
        arrows.Right = PageArrow(edges.Transform, "MoreRight", "\u25B6", 1f, -ArrowGutter / 2, accent);
    }

    private static UiButton PageArrow(Transform view, string name, string glyph, float edge, float dx, Rgba accent)
    {
        var b = UiFactory.Button(view, name, glyph, new Rgba(16, 24, 44, 215), 40);
        b.Object.GetComponent<UiRect>()!.Centered(64, 88, new Vector2(edge, 0.5f), dx);
        var face = b.Object.GetComponent<UiImage>()!;
        face.Roundness = 0.6f;
        face.Outline = accent;
        b.Object.GetComponentInChildren<UiText>()!.Color = accent;
        b.Role = UiButtonRole.Scroll;
        return b;
    }

    /// <summary>
    /// Both bands stretch with their parent, so the road grows with the scrolled content, and the
    /// line, being the road's child, stays centred on it.
    /// </summary>
    private static void Road(Transform content)
    {
        var road = UiFactory.Panel(content, "Road", new Rgba(44, 48, 60));
        MiddleBand(road, 96).GetComponent<UiImage>()!.Roundness = 0;
        var line = UiFactory.Panel(road.Transform, "Line", new Rgba(240, 204, 64, 170));
        MiddleBand(line, 6).GetComponent<UiImage>()!.Roundness = 0;
    }

    /// <summary>
    /// Stretches an object across its parent's width, centred vertically: height 96 gives offsets
    /// of -48 and 48 around the middle. Like TopBand, it needs an existing UiRect.
    /// </summary>
    private static SceneObject MiddleBand(SceneObject o, float height)
    {
        var r = o.GetComponent<UiRect>()!;
        r.AnchorMin = new Vector2(0, 0.5f);
        r.AnchorMax = new Vector2(1, 0.5f);
        r.OffsetMin = new Vector2(0, -height / 2);
        r.OffsetMax = new Vector2(0, height / 2);
        return o;
    }

    private static int MostLevels(LevelSelectionSetup s)
    {
        int most = s.TotalLevels;
        foreach (var m in GameModes.All)
            if (m.HasLevelList) most = Math.Max(most, m.ListCount(s));
        return most;
    }

    /// <summary>
    /// Index i holds the picture of level i + 1, matching Levels, which looks up its number minus
    /// one. A negative count would make the allocation throw; LevelSelectionSetup.Check reports
    /// negative counts as problems.
    /// </summary>
    private static RgbaImage?[] Thumbnails(Rgba accent, int count)
    {
        var pictures = new RgbaImage?[count];
        for (int i = 0; i < count; i++) pictures[i] = StarPicture.LevelThumbnail(i + 1, accent);
        return pictures;
    }
}
