// Fades what stands between the chase camera and the car (trees, lamps, coins), so the car stays in view.
using System.Numerics;
using Brindlecove.Engine;
using Brindlecove.Engine.Rendering;
using Brindlecove.Engine.Scenes;
using Brindlecove.Engine.Tween;
using Brindlecove.Engine.Vehicles;

namespace Brindlecove.Game.Play;

/// <summary>
/// Beside the <see cref="FollowCamera"/> of the play scene's camera rig. The chase camera pulls in in front of solids,
/// but scenery nobody feels (a tree's crown, a lamp, a coin) can still stand on the line from the camera to the car.
/// Every other frame the drawn shapes whose boxes the lines to the car's middle, nose and tail pass through (each
/// taken as thick as most of the car is wide) are found; each frame they ease to see-through, and back once the line
/// is clear; the car's own parts are left alone. In the bonnet view nothing is faded.
/// </summary>
public sealed class OcclusionFade : Component, ILateUpdate, IDestroyHandler
{
    /// <summary>The alpha (of 255) a shape in the way fades to.</summary>
    public const byte FadedAlpha = 70;
    // Alpha steps per second while fading out or back.
    private const float FadeRate = 900f;
    // The line stops short of the car's middle by this much, so what the car stands on is never on it.
    private const float CarClearance = 1.2f;
    // The line is taken as this thick (metres either side), so a shape covering part of the car counts too.
    public const float LineRadius = 0.8f;
    // How far ahead of and behind its middle the car's nose and tail lines aim, in metres.
    private const float CarReach = 1.6f;
    private const int Capacity = 64;
    // The lines are tested every this many frames; in between the shapes found keep easing (a fade takes ~12 frames).
    private const int LookEvery = 2;

    private readonly Dictionary<MeshRenderer, Faded> faded = new(Capacity);
    private readonly Stack<Faded> spare = new(Capacity);
    private readonly List<MeshRenderer> done = new(Capacity);
    private readonly HashSet<MeshRenderer> inWay = new(Capacity);
    private readonly Vector3[] ends = new Vector3[3];
    private Camera? camera;

    /// <summary>The renderers faded now (fading out or back).</summary>
    public int FadedCount => faded.Count;

    /// <summary>Whether <paramref name="renderer"/> is faded or fading.</summary>
    public bool IsFaded(MeshRenderer renderer) => faded.ContainsKey(renderer);

    private sealed class Faded
    {
        public byte Original;
        public float Alpha;
    }

    /// <summary>Makes the fade's book-keeping ready, so fading allocates nothing during play.</summary>
    public OcclusionFade()
    {
        for (int i = 0; i < Capacity; i++) spare.Push(new Faded());
    }

    /// <inheritdoc />
    public void LateUpdate()
    {
        var chase = GetComponent<FollowCamera>();
        var target = chase?.Target ?? GameManager.Ins?.Vehicle;
        camera ??= Object.GetComponentInChildren<Camera>();
        if (chase == null || !chase.Enabled || chase.Bonnet || target == null || target.IsGone || camera == null) inWay.Clear();
        else if (Time.FrameCount % LookEvery == 0)
        {
            inWay.Clear();
            FindInWay(camera.Transform.Position, target);
        }
        Ease(Time.UnscaledDeltaTime);
    }

    /// <inheritdoc />
    public void OnDestroy()
    {
        foreach (var (mr, f) in faded) if (!mr.IsRemoved) mr.Color = mr.Color with { A = f.Original };
        faded.Clear();
    }

    private void FindInWay(Vector3 eye, SceneObject target)
    {
        var t = target.Transform;
        var focus = t.Position + Vector3.UnitY * 0.9f;
        // Three lines, to the car's middle, its nose and its tail: a shape covering any of them hides the car.
        var along = t.Forward * CarReach;
        if (!LineEnd(eye, focus, out ends[0]) || !LineEnd(eye, focus + along, out ends[1]) || !LineEnd(eye, focus - along, out ends[2])) return;
        float reach = LineRadius + CarReach;
        // Brought up to date first, so shapes that stand still are tested a cell at a time with their filed boxes
        // (in a headless run no host draws, and without this every shape would stay on the moving list).
        var set = RenderSet.Of(Runtime);
        set.Refresh(Time.FrameCount);
        var cells = set.Cells;
        for (int c = 0; c < cells.Count; c++)
        {
            var cell = cells[c];
            if (cell.Count == 0 || !SphereMeetsSegment(cell.Centre, cell.Radius + reach, eye, ends[0])) continue;
            for (int i = 0; i < cell.Count; i++)
            {
                var (centre, radius) = cell.BoundsAt(i);
                if (!SphereMeetsSegment(centre, radius + reach, eye, ends[0])) continue;
                Consider(cell.RendererAt(i), cell.WorldAt(i), eye, target);
            }
        }
        var moving = set.Moving;
        for (int i = 0; i < moving.Count; i++)
        {
            var mr = moving[i];
            // The car's own parts move every frame and are never faded: passed over before their matrix is worked out.
            if (Skipped(mr, target)) continue;
            var world = mr.Transform.LocalToWorld;
            float axis = MathF.Max(new Vector3(world.M11, world.M12, world.M13).Length(),
                MathF.Max(new Vector3(world.M21, world.M22, world.M23).Length(), new Vector3(world.M31, world.M32, world.M33).Length()));
            if (!SphereMeetsSegment(world.Translation, 0.8661f * axis + reach, eye, ends[0])) continue;
            Consider(mr, world, eye, target);
        }
    }

    // The line from the eye stops short of the car's point by the clearance; false when the eye is closer than that.
    private static bool LineEnd(Vector3 eye, Vector3 point, out Vector3 end)
    {
        var line = point - eye;
        float length = line.Length();
        end = eye + line * (Math.Max(0, length - CarClearance) / Math.Max(length, 1e-4f));
        return length > CarClearance + 0.1f;
    }

    private void Consider(MeshRenderer mr, in Matrix4x4 world, Vector3 from, SceneObject target)
    {
        if (Skipped(mr, target) || !Matrix4x4.Invert(world, out var inverse)) return;
        var half = GrownHalf(world, LineRadius);
        if (!SegmentMeetsUnitBox(inverse, half, from, ends[0]) && !SegmentMeetsUnitBox(inverse, half, from, ends[1])
            && !SegmentMeetsUnitBox(inverse, half, from, ends[2])) return;
        if (!faded.ContainsKey(mr))
        {
            if (spare.Count == 0) return;
            var f = spare.Pop();
            f.Original = mr.Color.A;
            f.Alpha = mr.Color.A;
            faded.Add(mr, f);
        }
        inWay.Add(mr);
    }

    // Removed shapes, the car's own parts and the camera rig's are never faded.
    private bool Skipped(MeshRenderer mr, SceneObject target) =>
        mr.IsRemoved || mr.Transform.IsChildOf(target.Transform) || mr.Transform.IsChildOf(Transform);

    // Each faded shape moves its alpha towards faded (in the way) or its own (clear); a clear one back at its own
    // alpha is let go.
    private void Ease(float dt)
    {
        done.Clear();
        float step = FadeRate * Math.Max(dt, 1f / 120f);
        foreach (var (mr, f) in faded)
        {
            if (mr.IsRemoved) { done.Add(mr); continue; }
            float goal = inWay.Contains(mr) ? Math.Min(FadedAlpha, f.Original) : f.Original;
            f.Alpha = f.Alpha < goal ? Math.Min(goal, f.Alpha + step) : Math.Max(goal, f.Alpha - step);
            mr.Color = mr.Color with { A = (byte)MathF.Round(f.Alpha) };
            if (f.Alpha >= f.Original && goal >= f.Original) done.Add(mr);
        }
        foreach (var mr in done)
        {
            if (faded.Remove(mr, out var f)) spare.Push(f);
        }
    }

    /// <summary>Whether the segment from <paramref name="a"/> to <paramref name="b"/> comes within <paramref name="r"/> of <paramref name="c"/>.</summary>
    public static bool SphereMeetsSegment(Vector3 c, float r, Vector3 a, Vector3 b)
    {
        var ab = b - a;
        float len2 = ab.LengthSquared();
        float k = len2 > 1e-8f ? Math.Clamp(Vector3.Dot(c - a, ab) / len2, 0, 1) : 0;
        return Vector3.DistanceSquared(a + ab * k, c) <= r * r;
    }

    /// <summary>
    /// Whether the segment passes through the unit box (−½ to ½ on each axis) placed by <paramref name="world"/>,
    /// grown by <paramref name="margin"/> metres on every side.
    /// </summary>
    public static bool SegmentMeetsUnitBox(in Matrix4x4 world, Vector3 a, Vector3 b, float margin = 0) =>
        Matrix4x4.Invert(world, out var inverse) && SegmentMeetsUnitBox(inverse, GrownHalf(world, margin), a, b);

    // Half the unit box's size on each of its own axes, grown by margin metres in the world.
    private static Vector3 GrownHalf(in Matrix4x4 world, float margin) => new(
        0.5f + margin / MathF.Max(1e-4f, new Vector3(world.M11, world.M12, world.M13).Length()),
        0.5f + margin / MathF.Max(1e-4f, new Vector3(world.M21, world.M22, world.M23).Length()),
        0.5f + margin / MathF.Max(1e-4f, new Vector3(world.M31, world.M32, world.M33).Length()));

    // The slab test in the box's own space: inverse takes world points there, half is the grown box's half size.
    private static bool SegmentMeetsUnitBox(in Matrix4x4 inverse, Vector3 half, Vector3 a, Vector3 b)
    {
        var p = Vector3.Transform(a, inverse);
        var d = Vector3.Transform(b, inverse) - p;
        float t0 = 0, t1 = 1;
        for (int axis = 0; axis < 3; axis++)
        {
            float o = axis == 0 ? p.X : axis == 1 ? p.Y : p.Z;
            float v = axis == 0 ? d.X : axis == 1 ? d.Y : d.Z;
            float h = axis == 0 ? half.X : axis == 1 ? half.Y : half.Z;
            if (MathF.Abs(v) < 1e-8f)
            {
                if (o < -h || o > h) return false;
                continue;
            }
            float n = (-h - o) / v, f = (h - o) / v;
            if (n > f) (n, f) = (f, n);
            t0 = MathF.Max(t0, n);
            t1 = MathF.Min(t1, f);
            if (t0 > t1) return false;
        }
        return true;
    }
}
