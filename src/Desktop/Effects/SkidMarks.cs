// Tyre marks left where wheels skid: a ring of strip pieces, the oldest faded and then replaced.
using System.Numerics;
using Brindlecove.Engine.Presentation;
using Raylib_cs;

namespace Brindlecove.Desktop.Effects;

/// <summary>
/// Each skidding wheel lays a strip from its last mark to where it is now, a piece every quarter metre. The ring
/// holds the newest pieces; older ones fade out before they are reused.
/// </summary>
internal sealed class SkidMarks
{
    private const int Capacity = 900;
    private const float Step = 0.25f;
    private readonly Vector3[] from = new Vector3[Capacity], to = new Vector3[Capacity], across = new Vector3[Capacity];
    private readonly Vector3[] last = new Vector3[VehiclePresentation.MaxWheels];
    private readonly bool[] open = new bool[VehiclePresentation.MaxWheels];
    private int next, count;

    public void Add(int wheel, Vector3 point, Vector3 normal, float halfWidth)
    {
        var p = point + normal * 0.03f;
        if (!open[wheel])
        {
            open[wheel] = true;
            last[wheel] = p;
            return;
        }
        var d = p - last[wheel];
        float len = d.Length();
        if (len < Step) return;
        if (len > 3f) { last[wheel] = p; return; }
        var side = Vector3.Cross(normal, d / len);
        from[next] = last[wheel];
        to[next] = p;
        across[next] = side * halfWidth;
        next = (next + 1) % Capacity;
        count = Math.Min(count + 1, Capacity);
        last[wheel] = p;
    }

    public void Break(int wheel) => open[wheel] = false;

    public void BreakAll() => Array.Clear(open);

    public void Clear()
    {
        count = 0;
        next = 0;
        BreakAll();
    }

    public void Draw()
    {
        for (int k = 0; k < count; k++)
        {
            int i = (next - count + k + Capacity) % Capacity;
            float age = (float)(count - k) / Capacity;
            int alpha = (int)(150 * Math.Clamp((1f - age) * 4f, 0f, 1f));
            DecalQuad.Segment(from[i], to[i], across[i], new Color(18, 18, 20, alpha));
        }
    }
}
