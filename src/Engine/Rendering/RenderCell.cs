// One square of settled renderers: their world matrices and bounds, worked out when they were filed.
using System.Numerics;

namespace Brindlecove.Engine.Rendering;

/// <summary>Settled renderers of one cell of a <see cref="RenderSet"/>, with a sphere holding all of them.</summary>
public sealed class RenderCell
{
    private const int SpareRoom = 8;
    private Entry[] entries = new Entry[16];
    private int reserved;
    private Vector3 min = new(float.MaxValue), max = new(float.MinValue);

    /// <summary>Renderers in the cell.</summary>
    public int Count { get; private set; }
    /// <summary>Centre of a sphere holding every renderer filed here.</summary>
    public Vector3 Centre { get; private set; }
    /// <summary>Radius of that sphere.</summary>
    public float Radius { get; private set; }

    /// <summary>The renderer at <paramref name="i"/>.</summary>
    public MeshRenderer RendererAt(int i) => entries[i].Renderer;
    /// <summary>The world matrix of the renderer at <paramref name="i"/>, as it was when filed.</summary>
    public ref readonly Matrix4x4 WorldAt(int i) => ref entries[i].World;
    /// <summary>The bounding sphere of the renderer at <paramref name="i"/>.</summary>
    public (Vector3 Centre, float Radius) BoundsAt(int i) => (entries[i].Centre, entries[i].Radius);

    internal void Add(MeshRenderer mr, in Matrix4x4 world, Vector3 centre, float radius)
    {
        if (Count == entries.Length) Array.Resize(ref entries, entries.Length * 2);
        entries[Count] = new Entry { Renderer = mr, World = world, Centre = centre, Radius = radius };
        mr.Cell = this;
        mr.CellIndex = Count++;
        // The sphere only grows: a renderer leaving keeps it as it was, which is safe for culling.
        min = Vector3.Min(min, centre - new Vector3(radius));
        max = Vector3.Max(max, centre + new Vector3(radius));
        Centre = (min + max) * 0.5f;
        Radius = (max - min).Length() * 0.5f;
    }

    /// <summary>Counts one more renderer expected to settle here (see <see cref="MakeRoom"/>).</summary>
    internal void Reserve() => reserved++;

    /// <summary>
    /// Grows the list, while loading, to hold what is filed and what was reserved, with a few places over for things
    /// that come to rest here later (a car parked, a crate knocked in); the reservations are then forgotten.
    /// </summary>
    internal void MakeRoom()
    {
        int needed = Count + reserved + SpareRoom;
        reserved = 0;
        if (needed <= entries.Length) return;
        Array.Resize(ref entries, (int)System.Numerics.BitOperations.RoundUpToPowerOf2((uint)needed));
    }

    internal void Remove(MeshRenderer mr)
    {
        int i = mr.CellIndex, last = Count - 1;
        mr.Cell = null;
        mr.CellIndex = -1;
        if (i < 0 || i > last || entries[i].Renderer != mr) return;
        entries[i] = entries[last];
        entries[i].Renderer.CellIndex = i;
        entries[last] = default;
        Count--;
    }

    private struct Entry
    {
        public MeshRenderer Renderer;
        public Matrix4x4 World;
        public Vector3 Centre;
        public float Radius;
    }
}
