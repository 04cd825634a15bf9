// The drawable side of a runtime kept up to date as things appear, move and go: renderers, cameras, environments.
using System.Numerics;
using Brindlecove.Engine.Scenes;

namespace Brindlecove.Engine.Rendering;

/// <summary>
/// Every enabled <see cref="MeshRenderer"/> on an active object, with the cameras and scene environments, registered
/// by the components themselves, so a host draws without walking the scene's objects. Once a host starts asking
/// (<see cref="Refresh()"/>), renderers that have not moved for <see cref="SettleFrames"/> frames are kept in square
/// cells of <see cref="CellSize"/> metres with their world matrices worked out once; a host then tests whole cells
/// against its view. A transform change anywhere above a renderer moves it back to the moving list.
/// </summary>
public sealed class RenderSet
{
    /// <summary>Width and depth of a cell of settled renderers, in metres.</summary>
    public const float CellSize = 32f;
    /// <summary>Frames without a move after which a renderer is filed into its cell.</summary>
    public const int SettleFrames = 30;
    // Every unit primitive fits in a sphere of radius √3/2 around its centre.
    private const float UnitBound = 0.8661f;
    // Sized ahead, so a frame in which many things move at once (a crash, a panel's animation) allocates nothing.
    private readonly List<MeshRenderer> moving = new(1024);
    private readonly Dictionary<(int, int), RenderCell> cellsByKey = new(512);
    // Cells made ahead: a renderer settling where none settled before (a flight into new ground) takes one.
    private const int SpareCellCount = 64;
    private readonly Stack<RenderCell> spareCells = SpareCells(SpareCellCount);
    private readonly List<RenderCell> cells = new(256);
    private readonly List<Camera> cameras = new();
    private readonly List<SceneEnvironment> environments = new();
    private readonly List<Transform> moved = new(1024);
    private bool tracking;
    private bool reserveDue = true;
    private int frame;
    private long refreshedFrame = -1;

    internal RenderSet() { }

    /// <summary>The set of <paramref name="runtime"/>, made on first use.</summary>
    public static RenderSet Of(Runtime runtime)
    {
        var set = runtime.Renders;
        if (set == null)
        {
            set = new RenderSet();
            runtime.SetService(set);
        }
        return set;
    }

    /// <summary>Renderers that moved within the last <see cref="SettleFrames"/> frames (or before tracking began).</summary>
    public IReadOnlyList<MeshRenderer> Moving => moving;
    /// <summary>The cells of settled renderers.</summary>
    public IReadOnlyList<RenderCell> Cells => cells;
    /// <summary>Number of registered renderers.</summary>
    public int Count { get; private set; }

    /// <summary>The enabled camera of the highest depth (the earliest registered among equals), or null.</summary>
    public Camera? ActiveCamera
    {
        get
        {
            Camera? best = null;
            for (int i = 0; i < cameras.Count; i++) if (best == null || cameras[i].Depth > best.Depth) best = cameras[i];
            return best;
        }
    }

    /// <summary>The first registered enabled scene environment, or null.</summary>
    public SceneEnvironment? Environment => environments.Count > 0 ? environments[0] : null;

    /// <summary>
    /// Brings the set up to date for a frame: renderers under transforms changed since the last call go back to the
    /// moving list, and those that have been still long enough are filed into their cells.
    /// </summary>
    public void Refresh()
    {
        frame++;
        tracking = true;
        TakeMoves();
        if (reserveDue)
        {
            reserveDue = false;
            ReserveCells();
        }
        for (int i = moving.Count - 1; i >= 0; i--)
        {
            var mr = moving[i];
            if (frame - mr.LastMoved < SettleFrames) continue;
            RemoveMoving(mr);
            File(mr);
        }
    }

    /// <summary>
    /// Like <see cref="Refresh()"/>, counted once per runtime frame <paramref name="frameNumber"/>: the host's draw and
    /// a game component querying the set during the same frame both see it up to date, and settling still takes
    /// <see cref="SettleFrames"/> frames, also when not every frame refreshes. A second call in a frame only takes the
    /// moves logged since the first.
    /// </summary>
    public void Refresh(long frameNumber)
    {
        if (frameNumber == refreshedFrame)
        {
            TakeMoves();
            return;
        }
        // Frames nobody refreshed in still count towards settling.
        if (refreshedFrame >= 0) frame += (int)Math.Clamp(frameNumber - refreshedFrame - 1, 0, SettleFrames);
        refreshedFrame = frameNumber;
        Refresh();
    }

    // Renderers under transforms changed since the last refresh go back to the moving list.
    private void TakeMoves()
    {
        for (int i = 0; i < moved.Count; i++)
        {
            var t = moved[i];
            t.MoveLogged = false;
            if (!t.Owner.IsGone) Unsettle(t);
        }
        moved.Clear();
    }

    internal void Add(MeshRenderer mr)
    {
        if (mr.InSet) return;
        mr.InSet = true;
        Count++;
        AddMoving(mr);
    }

    internal void Remove(MeshRenderer mr)
    {
        if (!mr.InSet) return;
        mr.InSet = false;
        Count--;
        if (mr.Cell != null) mr.Cell.Remove(mr);
        else RemoveMoving(mr);
    }

    internal void Add(Camera c) { if (!cameras.Contains(c)) cameras.Add(c); }
    internal void Remove(Camera c) => cameras.Remove(c);
    internal void Add(SceneEnvironment e) { if (!environments.Contains(e)) environments.Add(e); }
    internal void Remove(SceneEnvironment e) => environments.Remove(e);

    /// <summary>Called by a transform whose placement changed; logged once per refresh while a host is drawing.</summary>
    internal void NoteMoved(Transform t)
    {
        if (!tracking || t.MoveLogged) return;
        t.MoveLogged = true;
        moved.Add(t);
    }

    private void Unsettle(Transform t)
    {
        var comps = t.Owner.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is not MeshRenderer mr || !mr.InSet) continue;
            mr.LastMoved = frame;
            if (mr.Cell == null) continue;
            mr.Cell.Remove(mr);
            AddMoving(mr);
        }
        var children = t.Children;
        for (int i = 0; i < children.Count; i++) Unsettle(children[i]);
    }

    private void AddMoving(MeshRenderer mr)
    {
        mr.LastMoved = frame;
        mr.MovingIndex = moving.Count;
        moving.Add(mr);
    }

    private void RemoveMoving(MeshRenderer mr)
    {
        int i = mr.MovingIndex, last = moving.Count - 1;
        if (i < 0 || i > last || moving[i] != mr) return;
        moving[i] = moving[last];
        moving[i].MovingIndex = i;
        moving.RemoveAt(last);
        mr.MovingIndex = -1;
    }

    private void File(MeshRenderer mr)
    {
        var world = mr.Transform.LocalToWorld;
        var centre = world.Translation;
        float axis = MathF.Max(new Vector3(world.M11, world.M12, world.M13).LengthSquared(),
            MathF.Max(new Vector3(world.M21, world.M22, world.M23).LengthSquared(), new Vector3(world.M31, world.M32, world.M33).LengthSquared()));
        float radius = UnitBound * MathF.Sqrt(axis);
        CellAt(centre).Add(mr, world, centre, radius);
    }

    private RenderCell CellAt(Vector3 centre)
    {
        var key = ((int)MathF.Floor(centre.X / CellSize), (int)MathF.Floor(centre.Z / CellSize));
        if (!cellsByKey.TryGetValue(key, out var cell))
        {
            cell = spareCells.Count > 0 ? spareCells.Pop() : new RenderCell();
            cellsByKey[key] = cell;
            cells.Add(cell);
        }
        return cell;
    }

    /// <summary>Called once a scene is built: the next <see cref="Refresh()"/> makes room in the cells (see <see cref="ReserveCells"/>).</summary>
    internal void SceneBuilt() => reserveDue = true;

    // The first refresh after a load, when the scene's renderers have been enabled: gives every cell room for the
    // renderers that stand in it then, so they settle there in play (all at once, SettleFrames frames in) without a
    // cell's list growing in a frame of play.
    private void ReserveCells()
    {
        for (int i = 0; i < moving.Count; i++) CellAt(moving[i].Transform.LocalToWorld.Translation).Reserve();
        for (int i = 0; i < cells.Count; i++) cells[i].MakeRoom();
        // The cells made here came from the spares: made again now, for ground first settled on in play.
        while (spareCells.Count < SpareCellCount) spareCells.Push(new RenderCell());
    }

    private static Stack<RenderCell> SpareCells(int count)
    {
        var spares = new Stack<RenderCell>(count);
        for (int i = 0; i < count; i++) spares.Push(new RenderCell());
        return spares;
    }

    /// <summary>Counts for tests and the benchmarks: renderers moving, renderers filed and cells.</summary>
    public (int Moving, int Filed, int Cells) Census()
    {
        int filed = 0;
        for (int i = 0; i < cells.Count; i++) filed += cells[i].Count;
        return (moving.Count, filed, cells.Count);
    }
}
