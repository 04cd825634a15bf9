// An oriented box for the editor's checks: containment of a point, the footprint test and box-against-box overlap.
using System.Numerics;
using Brindlecove.Engine.Scenes;

namespace Brindlecove.Game.Editor.Checks;

/// <summary>A box with a centre, a rotation and half its size along its own axes.</summary>
public readonly record struct Obb(Vector3 Centre, Quaternion Rotation, Vector3 Half)
{
    /// <summary>The box's own axis <paramref name="i"/> (0 x, 1 y, 2 z) in the world.</summary>
    public Vector3 Axis(int i) => Vector3.Transform(i == 0 ? Vector3.UnitX : i == 1 ? Vector3.UnitY : Vector3.UnitZ, Rotation);

    /// <summary>The point in the box's own frame.</summary>
    public Vector3 Local(Vector3 p) => Vector3.Transform(p - Centre, Quaternion.Inverse(Rotation));

    /// <summary>Whether the point lies inside, <paramref name="margin"/> metres in from the faces.</summary>
    public bool Contains(Vector3 p, float margin = 0)
    {
        var l = Local(p);
        return MathF.Abs(l.X) < Half.X - margin && MathF.Abs(l.Y) < Half.Y - margin && MathF.Abs(l.Z) < Half.Z - margin;
    }

    /// <summary>Whether a vertical line through the point passes through the box (ignoring height).</summary>
    public bool Covers(Vector3 p)
    {
        var l = Local(new Vector3(p.X, Centre.Y, p.Z));
        return MathF.Abs(l.X) <= Half.X && MathF.Abs(l.Z) <= Half.Z;
    }

    /// <summary>The lowest and highest heights the box reaches.</summary>
    public (float Bottom, float Top) Heights()
    {
        float reach = 0;
        for (int i = 0; i < 3; i++) reach += MathF.Abs(Axis(i).Y) * (i == 0 ? Half.X : i == 1 ? Half.Y : Half.Z);
        return (Centre.Y - reach, Centre.Y + reach);
    }

    /// <summary>The box's extent on the flat axes: min and max x and z.</summary>
    public (Vector2 Min, Vector2 Max) Flat()
    {
        float rx = 0, rz = 0;
        for (int i = 0; i < 3; i++)
        {
            var a = Axis(i);
            float h = i == 0 ? Half.X : i == 1 ? Half.Y : Half.Z;
            rx += MathF.Abs(a.X) * h;
            rz += MathF.Abs(a.Z) * h;
        }
        return (new Vector2(Centre.X - rx, Centre.Z - rz), new Vector2(Centre.X + rx, Centre.Z + rz));
    }

    /// <summary>Whether two boxes overlap (separating axes: three faces each and the nine edge pairs).</summary>
    public bool Overlaps(Obb o)
    {
        Span<Vector3> a = [Axis(0), Axis(1), Axis(2)];
        Span<Vector3> b = [o.Axis(0), o.Axis(1), o.Axis(2)];
        var d = o.Centre - Centre;
        for (int i = 0; i < 3; i++)
        {
            if (Separated(a[i], a, b, d, o)) return false;
            if (Separated(b[i], a, b, d, o)) return false;
        }
        for (int i = 0; i < 3; i++)
            for (int j = 0; j < 3; j++)
            {
                var axis = Vector3.Cross(a[i], b[j]);
                if (axis.LengthSquared() > 1e-8f && Separated(Vector3.Normalize(axis), a, b, d, o)) return false;
            }
        return true;
    }

    private bool Separated(Vector3 axis, ReadOnlySpan<Vector3> a, ReadOnlySpan<Vector3> b, Vector3 d, Obb o)
    {
        float ra = Half.X * MathF.Abs(Vector3.Dot(a[0], axis)) + Half.Y * MathF.Abs(Vector3.Dot(a[1], axis)) + Half.Z * MathF.Abs(Vector3.Dot(a[2], axis));
        float rb = o.Half.X * MathF.Abs(Vector3.Dot(b[0], axis)) + o.Half.Y * MathF.Abs(Vector3.Dot(b[1], axis)) + o.Half.Z * MathF.Abs(Vector3.Dot(b[2], axis));
        return MathF.Abs(Vector3.Dot(d, axis)) > ra + rb;
    }
}
