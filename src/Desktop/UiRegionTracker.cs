// Decides, frame by frame, which parts of the UI draw list are drawn from a cached picture and which directly.
using System.Runtime.CompilerServices;
using Brindlecove.Engine;
using Brindlecove.Engine.Scenes;
using Brindlecove.Engine.UI;

namespace Brindlecove.Desktop;

/// <summary>
/// Watches every element's <see cref="UiDrawState"/> and splits the draw list into <see cref="Runs"/>: regions of
/// elements that have not changed for <see cref="StableFrames"/> frames (<see cref="RestlessStableFrames"/> for an
/// element that changed again within <see cref="RestlessFrames"/> of its last change, such as a speedometer's
/// figures, so it is not drawn into a texture that serves only a frame or two) are cached (one texture each, drawn in their
/// place so what is on top of what stays the same), everything else is drawn directly. A region is first a whole
/// canvas's stretch of unchanged elements (a screen over a full-screen backdrop); when caching that does not pay (too
/// few elements, or bounds mostly empty, as in a HUD of corner panels) it is split into the subtrees of the canvas's
/// children (panels), and those into their children's, and so on down the tree. A region
/// pays when its elements paint at least <see cref="MinOverdraw"/> times the pixels of its bounds: drawing the
/// cached picture paints each of those once. Any change of the window's size or scale makes every region new.
/// No window is needed: the painter supplies the pixel measure.
/// </summary>
internal sealed class UiRegionTracker
{
    /// <summary>Frames an element must stay the same before it joins a cached region.</summary>
    public const int StableFrames = 8;
    /// <summary>An element that changes again sooner than this after a change is restless.</summary>
    public const int RestlessFrames = 30;
    /// <summary>Frames a restless element must stay the same before it joins a cached region.</summary>
    public const int RestlessStableFrames = 60;
    /// <summary>Fewest elements worth a cached region.</summary>
    public const int MinElements = 2;
    private const int MaxDepth = 64;
    private const int SweepEvery = 300;
    // Records are made ahead and reused, so an element or region first seen in play (a panel shown for the first
    // time, a new grouping of still elements) allocates nothing while these last.
    private const int Prepared = 512;
    private readonly Dictionary<Component, ElementTrack> elements = new(2 * Prepared, ReferenceEqualityComparer.Instance);
    private readonly Dictionary<Component, RegionTrack> regions = new(Prepared, ReferenceEqualityComparer.Instance);
    private readonly Stack<ElementTrack> spareElements = MakeSpares<ElementTrack>(2 * Prepared);
    private readonly Stack<RegionTrack> spareRegions = MakeSpares<RegionTrack>(Prepared);
    private readonly List<Component> forget = new(Prepared);
    private readonly List<UiRegionRun> runs = new(256);
    private Entry[] entries = new Entry[64];
    private IReadOnlyList<Component> list = Array.Empty<Component>();
    private IUiElementMeasure measure = null!;
    private long frame;
    private long layoutChangedAt;
    private float lastScale = -1;
    private int lastWidth = -1, lastHeight = -1;

    /// <summary>Pixels the elements of a region must paint, per pixel of its bounds, for the region to be cached.</summary>
    public float MinOverdraw { get; set; } = 1.0f;

    /// <summary>This frame's runs, in draw order, covering the whole list.</summary>
    public IReadOnlyList<UiRegionRun> Runs => runs;

    /// <summary>Frames seen so far.</summary>
    public long Frame => frame;

    /// <summary>Reads this frame's draw list (window <paramref name="width"/> × <paramref name="height"/> at <paramref name="scale"/>) and makes the runs.</summary>
    public void Update(IReadOnlyList<Component> drawList, float scale, int width, int height, IUiElementMeasure pixels)
    {
        frame++;
        if (scale != lastScale || width != lastWidth || height != lastHeight)
        {
            layoutChangedAt = frame;
            lastScale = scale;
            lastWidth = width;
            lastHeight = height;
        }
        list = drawList;
        measure = pixels;
        if (entries.Length < drawList.Count) entries = new Entry[Math.Max(drawList.Count, entries.Length * 2)];
        runs.Clear();
        for (int i = 0; i < drawList.Count; i++) Observe(i);
        int start = 0;
        while (start < drawList.Count)
        {
            int end = start;
            while (end < drawList.Count && entries[end].Stable) end++;
            if (end > start) Split(start, end, 0);
            int direct = end;
            while (direct < drawList.Count && !entries[direct].Stable) direct++;
            if (direct > end) AddDirect(end, direct - end);
            start = direct;
        }
        if (frame % SweepEvery == 0) Sweep();
    }

    private void Observe(int i)
    {
        var c = list[i];
        var state = UiDrawState.Of(c);
        if (!elements.TryGetValue(c, out var track))
        {
            track = spareElements.Count > 0 ? spareElements.Pop() : new ElementTrack();
            track.Restless = false;
            elements[c] = track;
            track.ChangedAt = frame;
        }
        // Hidden last frame, or drawn differently: it starts again.
        else if (track.SeenAt < frame - 1 || !state.Equals(track.State))
        {
            track.Restless = frame - track.ChangedAt < RestlessFrames;
            track.ChangedAt = frame;
        }
        track.State = state;
        track.SeenAt = frame;
        long changed = Math.Max(track.ChangedAt, layoutChangedAt);
        bool stable = frame - changed >= (track.Restless && changed == track.ChangedAt ? RestlessStableFrames : StableFrames);
        long painted = 0;
        var bounds = stable ? measure.Measure(c, in track.State, out painted) : default;
        entries[i] = new Entry(c.Object, DepthBelowCanvas(c.Object), stable, changed, bounds, painted);
    }

    // Groups [start, end) by their ancestor at `depth` below the canvas (a node's own elements form a group of their
    // own) and caches each group that pays; a group that does not is split one level further down. Neighbouring
    // groups too small to pay alone (a title and its subtitle, each a label of its own) are tried together.
    private void Split(int start, int end, int depth)
    {
        int i = start, small = -1, smallGroups = 0;
        while (i < end)
        {
            var key = KeyAt(i, depth);
            int j = i + 1;
            while (j < end && ReferenceEquals(KeyAt(j, depth), key)) j++;
            if (Pays(i, j, out var bounds, out long changed))
            {
                small = Leftovers(small, i, smallGroups);
                smallGroups = 0;
                AddCached(i, j, bounds, changed);
            }
            else
            {
                bool deeper = false;
                for (int k = i; k < j && !deeper; k++) deeper = entries[k].Depth > depth;
                if (deeper && j - i >= MinElements && depth < MaxDepth)
                {
                    small = Leftovers(small, i, smallGroups);
                    smallGroups = 0;
                    Split(i, j, depth + 1);
                }
                else
                {
                    if (small < 0) small = i;
                    smallGroups++;
                }
            }
            i = j;
        }
        Leftovers(small, end, smallGroups);
    }

    // Draws the small groups [start, end) as one region when together they pay, else directly; -1 when none.
    private int Leftovers(int start, int end, int groups)
    {
        if (start < 0) return -1;
        if (groups >= 2 && Pays(start, end, out var bounds, out long changed)) AddCached(start, end, bounds, changed);
        else AddDirect(start, end - start);
        return -1;
    }

    // True when the elements [start, end) are worth one cached region: enough of them, painting at least
    // MinOverdraw times the pixels of their bounds.
    private bool Pays(int start, int end, out PixelRect bounds, out long changed)
    {
        bounds = default;
        changed = 0;
        if (end - start < MinElements) return false;
        long painted = 0;
        for (int k = start; k < end; k++)
        {
            ref readonly var e = ref entries[k];
            bounds = bounds.Union(e.Bounds);
            painted += e.Painted;
            changed = Math.Max(changed, e.ChangedAt);
        }
        return !bounds.IsEmpty && painted >= MinOverdraw * bounds.Area;
    }

    private void AddCached(int start, int end, PixelRect bounds, long changed)
    {
        var members = new HashCode();
        for (int k = start; k < end; k++) members.Add(RuntimeHelpers.GetHashCode(list[k]));
        var key = list[start];
        int membership = members.ToHashCode();
        if (!regions.TryGetValue(key, out var region))
        {
            region = spareRegions.Count > 0 ? spareRegions.Pop() : new RegionTrack();
            region.Count = region.Membership = 0;
            region.Bounds = default;
            region.RenderedAt = 0;
            regions[key] = region;
        }
        bool needsRender = region.RenderedAt <= changed || region.Count != end - start || region.Membership != membership || region.Bounds != bounds;
        region.Count = end - start;
        region.Membership = membership;
        region.Bounds = bounds;
        if (needsRender) region.RenderedAt = frame;
        runs.Add(new UiRegionRun(start, end - start, true, key, bounds, needsRender));
    }

    private void AddDirect(int start, int count)
    {
        if (runs.Count > 0 && runs[^1] is { Cached: false } last && last.Start + last.Count == start)
            runs[^1] = last with { Count = last.Count + count };
        else runs.Add(new UiRegionRun(start, count, false, null, default, false));
    }

    // The element's ancestor `depth` levels below its canvas; a node above that depth stands for itself.
    private SceneObject KeyAt(int i, int depth)
    {
        ref readonly var e = ref entries[i];
        var t = e.Object.Transform;
        for (int up = e.Depth - depth; up > 0 && t.Parent != null; up--) t = t.Parent;
        return t.Owner;
    }

    private static int DepthBelowCanvas(SceneObject o)
    {
        int depth = 0;
        for (var t = o.Transform; t.Parent != null && t.Owner.GetComponent<UiCanvas>() == null; t = t.Parent) depth++;
        return depth;
    }

    // Only elements that are gone for good are forgotten: a panel hidden for a while and shown again (a message, a
    // dialog) finds its records ready, so showing it allocates nothing.
    private void Sweep()
    {
        forget.Clear();
        foreach (var (c, _) in elements) if (Gone(c)) forget.Add(c);
        foreach (var c in forget)
            if (elements.Remove(c, out var track)) spareElements.Push(track);
        forget.Clear();
        foreach (var (c, _) in regions) if (Gone(c)) forget.Add(c);
        foreach (var c in forget)
            if (regions.Remove(c, out var region)) spareRegions.Push(region);
        forget.Clear();
    }

    private static Stack<T> MakeSpares<T>(int count) where T : new()
    {
        var spares = new Stack<T>(2 * count); // room for the records made beyond them, as they come back
        for (int i = 0; i < count; i++) spares.Push(new T());
        return spares;
    }

    /// <summary>True for a component removed, or on an object destroyed (never drawn again).</summary>
    public static bool Gone(Component c) => c.IsRemoved || c.Object.IsGone;

    private readonly record struct Entry(SceneObject Object, int Depth, bool Stable, long ChangedAt, PixelRect Bounds, long Painted);

    private sealed class ElementTrack
    {
        public UiDrawState State;
        public long ChangedAt;
        public long SeenAt;
        public bool Restless;
    }

    private sealed class RegionTrack
    {
        public int Count;
        public int Membership;
        public PixelRect Bounds;
        public long RenderedAt;
    }
}
