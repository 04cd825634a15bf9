// Keeps track of the interface drawn as one picture of the window: what must be drawn again, and which parts are opaque.
using Brindlecove.Engine;
using Brindlecove.Engine.Scenes;

namespace Brindlecove.Desktop;

/// <summary>
/// Watches every element's <see cref="UiDrawState"/> frame by frame for an interface kept as one window-sized picture.
/// A frame's <see cref="Damage"/> is the pixels where a changed element was or now is (only those are drawn again);
/// a new window size or scale, or elements shown, hidden or reordered, draw the whole picture again
/// (<see cref="Whole"/>). The picture is cut into cells of <see cref="Cell"/> pixels: cells wholly under an element
/// known to be opaque are copied to the window without blending (<see cref="Opaque"/>), cells some element touches
/// are blended (<see cref="Blended"/>), and empty cells are not drawn at all. No window is needed: the painter
/// supplies the pixel measure.
/// </summary>
internal sealed class UiPictureTracker
{
    /// <summary>The side of a coverage cell in window pixels.</summary>
    public const int Cell = 8;
    private const byte Empty = 0, Touched = 1, Covered = 2;
    private Component[] elements = new Component[256];
    private UiDrawState[] states = new UiDrawState[256];
    private PixelRect[] bounds = new PixelRect[256];
    private PixelRect[] opaque = new PixelRect[256];
    private int count;
    private byte[] cells = new byte[(1280 / Cell) * (720 / Cell)];
    private int columns, rows;
    private readonly List<PixelRect> opaqueRects = new(128), blendedRects = new(128);
    private readonly List<OpenRun> open = new(128), next = new(128);
    private float lastScale = -1;
    private int width = -1, height = -1;

    /// <summary>True when this frame the whole picture must be drawn again.</summary>
    public bool Whole { get; private set; }

    /// <summary>The pixels to draw again this frame (empty when nothing changed; the whole window when <see cref="Whole"/>).</summary>
    public PixelRect Damage { get; private set; }

    /// <summary>Rectangles of the picture that are opaque: copied without blending.</summary>
    public IReadOnlyList<PixelRect> Opaque => opaqueRects;

    /// <summary>Rectangles of the picture something is drawn in that are not wholly opaque: blended over the scene.</summary>
    public IReadOnlyList<PixelRect> Blended => blendedRects;

    /// <summary>The picture's opaque fill at the left, under every element (empty when none).</summary>
    public PixelRect BackdropLeft { get; private set; }

    /// <summary>The picture's opaque fill at the right, under every element (empty when none).</summary>
    public PixelRect BackdropRight { get; private set; }

    /// <summary>Forgets the picture, so the next frame draws it whole (its texture was made again, say).</summary>
    public void Invalidate() => lastScale = -1;

    /// <summary>
    /// Reads this frame's draw list (window <paramref name="w"/> × <paramref name="h"/> at <paramref name="scale"/>).
    /// <paramref name="backdropLeft"/> and <paramref name="backdropRight"/> are filled opaque under every element (the
    /// columns the scene is not drawn in), so the picture alone paints each of their pixels.
    /// </summary>
    public void Update(IReadOnlyList<Component> drawList, float scale, int w, int h, IUiElementMeasure measure,
        PixelRect backdropLeft = default, PixelRect backdropRight = default)
    {
        Whole = scale != lastScale || w != width || h != height || backdropLeft != BackdropLeft || backdropRight != BackdropRight
            || !SameElements(drawList);
        lastScale = scale;
        width = w;
        height = h;
        BackdropLeft = backdropLeft;
        BackdropRight = backdropRight;
        if (Whole) MeasureAll(drawList, measure);
        else Damage = ChangedPixels(drawList, measure);
        if (Whole || !Damage.IsEmpty) Cover();
    }

    private bool SameElements(IReadOnlyList<Component> list)
    {
        if (list.Count != count) return false;
        for (int i = 0; i < count; i++)
            if (!ReferenceEquals(list[i], elements[i])) return false;
        return true;
    }

    private void MeasureAll(IReadOnlyList<Component> list, IUiElementMeasure measure)
    {
        count = list.Count;
        if (elements.Length < count) Grow(count);
        for (int i = 0; i < count; i++)
        {
            var c = list[i];
            elements[i] = c;
            states[i] = UiDrawState.Of(c);
            Measure(i, measure);
        }
        for (int i = count; i < elements.Length && elements[i] != null; i++) elements[i] = null!;
        Damage = new PixelRect(0, 0, width, height);
    }

    private PixelRect ChangedPixels(IReadOnlyList<Component> list, IUiElementMeasure measure)
    {
        PixelRect damage = default;
        for (int i = 0; i < count; i++)
        {
            var state = UiDrawState.Of(list[i]);
            if (state.Equals(states[i])) continue;
            states[i] = state;
            damage = damage.Union(bounds[i]);
            Measure(i, measure);
            damage = damage.Union(bounds[i]);
        }
        return damage;
    }

    private void Measure(int i, IUiElementMeasure measure)
    {
        bounds[i] = measure.Measure(elements[i], in states[i], out _);
        opaque[i] = measure.OpaqueRect(elements[i], in states[i]).Intersect(bounds[i]);
    }

    private void Grow(int needed)
    {
        int size = Math.Max(needed, elements.Length * 2);
        Array.Resize(ref elements, size);
        Array.Resize(ref states, size);
        Array.Resize(ref bounds, size);
        Array.Resize(ref opaque, size);
    }

    // Marks each cell empty, touched or covered by an opaque element, then gathers the cells into rectangles.
    private void Cover()
    {
        columns = (width + Cell - 1) / Cell;
        rows = (height + Cell - 1) / Cell;
        if (cells.Length < columns * rows) cells = new byte[columns * rows];
        Array.Clear(cells, 0, columns * rows);
        var screen = new PixelRect(0, 0, width, height);
        foreach (var backdrop in (ReadOnlySpan<PixelRect>)[BackdropLeft, BackdropRight])
        {
            Mark(backdrop.Intersect(screen), Touched, inside: false);
            Mark(backdrop.Intersect(screen), Covered, inside: true);
        }
        for (int i = 0; i < count; i++) Mark(bounds[i], Touched, inside: false);
        for (int i = 0; i < count; i++) Mark(opaque[i], Covered, inside: true);
        Gather();
    }

    // Cells the rectangle touches (or, with inside, lies wholly over: a cell cut by the window's edge counts its part).
    private void Mark(PixelRect r, byte kind, bool inside)
    {
        if (r.IsEmpty) return;
        int x1 = r.X + r.Width, y1 = r.Y + r.Height;
        int c0 = r.X / Cell, c1 = (x1 - 1) / Cell, r0 = r.Y / Cell, r1 = (y1 - 1) / Cell;
        if (inside)
        {
            if (r.X % Cell != 0) c0++;
            if (r.Y % Cell != 0) r0++;
            if (x1 % Cell != 0 && x1 < width) c1--;
            if (y1 % Cell != 0 && y1 < height) r1--;
        }
        c0 = Math.Max(c0, 0);
        r0 = Math.Max(r0, 0);
        c1 = Math.Min(c1, columns - 1);
        r1 = Math.Min(r1, rows - 1);
        for (int row = r0; row <= r1; row++)
            for (int col = c0; col <= c1; col++)
            {
                ref byte cell = ref cells[row * columns + col];
                if (cell < kind) cell = kind;
            }
    }

    // Runs of like cells along each row, joined with the same run of the row above into one rectangle.
    private void Gather()
    {
        opaqueRects.Clear();
        blendedRects.Clear();
        open.Clear();
        for (int row = 0; row <= rows; row++)
        {
            next.Clear();
            for (int col = 0; row < rows && col < columns;)
            {
                byte kind = cells[row * columns + col];
                int start = col;
                while (col < columns && cells[row * columns + col] == kind) col++;
                if (kind != Empty) next.Add(Continue(new OpenRun(kind, start, col, row)));
            }
            foreach (var run in open) if (!next.Contains(run)) Close(run, row);
            open.Clear();
            open.AddRange(next);
        }
    }

    // The run as a continuation of the same run in the row above, when there is one.
    private OpenRun Continue(OpenRun run)
    {
        foreach (var o in open)
            if (o.Kind == run.Kind && o.From == run.From && o.To == run.To) return o;
        return run;
    }

    private void Close(OpenRun run, int endRow)
    {
        int x = run.From * Cell, y = run.Row * Cell;
        var rect = new PixelRect(x, y, Math.Min(run.To * Cell, width) - x, Math.Min(endRow * Cell, height) - y);
        (run.Kind == Covered ? opaqueRects : blendedRects).Add(rect);
    }

    private readonly record struct OpenRun(byte Kind, int From, int To, int Row);
}
