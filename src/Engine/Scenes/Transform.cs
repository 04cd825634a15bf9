// Placement of a scene object: local position, rotation and scale under its parent, and the world values.
using System.Numerics;

namespace Brindlecove.Engine.Scenes;

/// <summary>
/// Position, rotation and scale of a scene object relative to its parent. y is up, z forward, x right.
/// Euler angles are degrees applied roll (z), then pitch (x), then yaw (y), and read back in 0..360.
/// </summary>
public sealed class Transform
{
    private readonly List<Transform> children = new();
    private Vector3 localPosition;
    private Quaternion localRotation = Quaternion.Identity;
    private Vector3 localScale = Vector3.One;

    internal Transform(SceneObject owner) => Owner = owner;

    /// <summary>The object this transform places.</summary>
    public SceneObject Owner { get; }
    /// <summary>The parent transform, or null at the root.</summary>
    public Transform? Parent { get; private set; }
    /// <summary>The direct children, in order.</summary>
    public IReadOnlyList<Transform> Children => children;
    /// <summary>Number of direct children.</summary>
    public int ChildCount => children.Count;
    /// <summary>Bumped whenever this transform's local values or parent change (for caches).</summary>
    public int Version { get; private set; }

    /// <summary>Position relative to the parent.</summary>
    public Vector3 LocalPosition { get => localPosition; set { localPosition = value; Touch(); } }
    /// <summary>Rotation relative to the parent.</summary>
    public Quaternion LocalRotation { get => localRotation; set { localRotation = Quaternion.Normalize(value); Touch(); } }
    /// <summary>Scale relative to the parent.</summary>
    public Vector3 LocalScale { get => localScale; set { localScale = value; Touch(); } }

    /// <summary>Logged in the render set since its last refresh.</summary>
    internal bool MoveLogged;

    private void Touch()
    {
        Version++;
        if (!MoveLogged) Owner.Runtime.Renders?.NoteMoved(this);
    }

    /// <summary>The direct child at <paramref name="index"/>.</summary>
    public Transform GetChild(int index) => children[index];

    /// <summary>Matrix from local space to world space.</summary>
    public Matrix4x4 LocalToWorld
    {
        get
        {
            var m = Matrix4x4.CreateScale(localScale) * Matrix4x4.CreateFromQuaternion(localRotation) * Matrix4x4.CreateTranslation(localPosition);
            return Parent == null ? m : m * Parent.LocalToWorld;
        }
    }

    /// <summary>World position.</summary>
    public Vector3 Position
    {
        get => Parent == null ? localPosition : Vector3.Transform(localPosition, Parent.LocalToWorld);
        set
        {
            if (Parent == null) { LocalPosition = value; return; }
            Matrix4x4.Invert(Parent.LocalToWorld, out var inv);
            LocalPosition = Vector3.Transform(value, inv);
        }
    }

    /// <summary>World rotation.</summary>
    public Quaternion Rotation
    {
        get => Parent == null ? localRotation : Quaternion.Normalize(Parent.Rotation * localRotation);
        set => LocalRotation = Parent == null ? value : Quaternion.Inverse(Parent.Rotation) * value;
    }

    /// <summary>Scale in the world, ignoring rotation skew.</summary>
    public Vector3 LossyScale => Parent == null ? localScale : localScale * Parent.LossyScale;

    /// <summary>World rotation as Euler degrees in 0..360.</summary>
    public Vector3 EulerAngles { get => QuaternionToEuler(Rotation); set => Rotation = EulerToQuaternion(value); }
    /// <summary>Local rotation as Euler degrees in 0..360.</summary>
    public Vector3 LocalEulerAngles { get => QuaternionToEuler(localRotation); set => LocalRotation = EulerToQuaternion(value); }

    /// <summary>The object's forward (+z) direction in the world.</summary>
    public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, Rotation);
    /// <summary>The object's right (+x) direction in the world.</summary>
    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);
    /// <summary>The object's up (+y) direction in the world.</summary>
    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);

    /// <summary>
    /// Puts this transform under <paramref name="parent"/> (or at the root when null). With
    /// <paramref name="keepWorld"/> the world placement stays; otherwise the local values stay.
    /// </summary>
    public void SetParent(Transform? parent, bool keepWorld = true)
    {
        if (Owner.IsGone || parent == Parent || parent == this) return;
        if (parent != null && (parent.Owner.IsGone || parent.IsChildOf(this))) return;
        var worldPos = Position;
        var worldRot = Rotation;
        var worldScale = LossyScale;
        var before = Owner.Runtime.RentStateList();
        CollectStates(this, before);
        Parent?.children.Remove(this);
        Parent = parent;
        parent?.children.Add(this);
        if (keepWorld)
        {
            Position = worldPos;
            Rotation = worldRot;
            var ps = parent?.LossyScale ?? Vector3.One;
            LocalScale = new Vector3(Safe(worldScale.X, ps.X), Safe(worldScale.Y, ps.Y), Safe(worldScale.Z, ps.Z));
        }
        Touch();
        Owner.Runtime.OnReparented(this, before);
    }

    /// <summary>
    /// Puts a newly made object under <paramref name="parent"/>, keeping its local values: with no components and no
    /// children yet, nothing of it can be shown, hidden or leave the physics world, so the states before and after
    /// are not compared (a scene's build does this for thousands of objects).
    /// </summary>
    internal void AttachNew(Transform parent)
    {
        Parent = parent;
        parent.children.Add(this);
        Touch();
    }

    private static float Safe(float a, float b) => b == 0 ? a : a / b;

    private static void CollectStates(Transform t, List<(SceneObject, bool)> list)
    {
        list.Add((t.Owner, t.Owner.ActiveInHierarchy));
        foreach (var c in t.children) CollectStates(c, list);
    }

    internal void DetachForRemoval()
    {
        Parent?.children.Remove(this);
        Parent = null;
    }

    /// <summary>True when <paramref name="other"/> is this transform or one of its ancestors.</summary>
    public bool IsChildOf(Transform other)
    {
        for (var t = this; t != null; t = t.Parent)
        {
            if (t == other) return true;
        }
        return false;
    }

    /// <summary>Finds a descendant by name; a path with '/' walks one level per segment.</summary>
    public Transform? Find(string path)
    {
        // The path is walked segment by segment in place: a lookup each frame (a panel's button) splits no strings.
        var current = this;
        var rest = path.AsSpan();
        while (true)
        {
            int slash = rest.IndexOf('/');
            var segment = slash < 0 ? rest : rest[..slash];
            Transform? next = null;
            foreach (var c in current.children)
            {
                if (segment.SequenceEqual(c.Owner.Name)) { next = c; break; }
            }
            if (next == null) return path.Contains('/') ? null : FindDeep(path);
            current = next;
            if (slash < 0) return current;
            rest = rest[(slash + 1)..];
        }
    }

    private Transform? FindDeep(string name)
    {
        foreach (var c in children)
        {
            if (c.Owner.Name == name) return c;
            var d = c.FindDeep(name);
            if (d != null) return d;
        }
        return null;
    }

    /// <summary>Turns the object so its forward points at <paramref name="target"/>, keeping the world's up.</summary>
    public void LookAt(Vector3 target) => LookAt(target, Vector3.UnitY);

    /// <summary>Turns the object so its forward points at <paramref name="target"/> with the given up.</summary>
    public void LookAt(Vector3 target, Vector3 up)
    {
        var dir = target - Position;
        if (dir.LengthSquared() < 1e-12f) return;
        Rotation = LookRotation(Vector3.Normalize(dir), up);
    }

    /// <summary>A rotation whose +z is <paramref name="forward"/> and whose +y leans to <paramref name="up"/>.</summary>
    public static Quaternion LookRotation(Vector3 forward, Vector3 up)
    {
        forward = Vector3.Normalize(forward);
        var right = Vector3.Cross(up, forward);
        if (right.LengthSquared() < 1e-8f) right = Vector3.Cross(Vector3.UnitZ, forward);
        if (right.LengthSquared() < 1e-8f) right = Vector3.UnitX;
        right = Vector3.Normalize(right);
        var newUp = Vector3.Cross(forward, right);
        var m = new Matrix4x4(
            right.X, right.Y, right.Z, 0,
            newUp.X, newUp.Y, newUp.Z, 0,
            forward.X, forward.Y, forward.Z, 0,
            0, 0, 0, 1);
        return Quaternion.Normalize(Quaternion.CreateFromRotationMatrix(m));
    }

    /// <summary>Turns about the object's own axes by Euler degrees.</summary>
    public void Rotate(Vector3 eulerDegrees) => LocalRotation = localRotation * EulerToQuaternion(eulerDegrees);

    /// <summary>Turns about a world axis by degrees.</summary>
    public void RotateWorld(Vector3 axis, float degrees) =>
        Rotation = Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), degrees * MathF.PI / 180f) * Rotation;

    /// <summary>Moves by a vector in world space.</summary>
    public void Translate(Vector3 delta) => Position += delta;

    /// <summary>Converts Euler degrees (roll, then pitch, then yaw) to a rotation.</summary>
    public static Quaternion EulerToQuaternion(Vector3 deg)
    {
        const float r = MathF.PI / 180f;
        var qx = Quaternion.CreateFromAxisAngle(Vector3.UnitX, deg.X * r);
        var qy = Quaternion.CreateFromAxisAngle(Vector3.UnitY, deg.Y * r);
        var qz = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, deg.Z * r);
        return Quaternion.Normalize(qy * qx * qz);
    }

    /// <summary>Converts a rotation to Euler degrees in 0..360 (pitch x, yaw y, roll z).</summary>
    public static Vector3 QuaternionToEuler(Quaternion q)
    {
        q = Quaternion.Normalize(q);
        // Rotation matrix terms for R = Ry * Rx * Rz (column vectors).
        float sinPitch = 2f * (q.W * q.X - q.Y * q.Z);
        sinPitch = Math.Clamp(sinPitch, -1f, 1f);
        float pitch = MathF.Asin(sinPitch);
        float yaw, roll;
        if (MathF.Abs(sinPitch) < 0.99999f)
        {
            yaw = MathF.Atan2(2f * (q.W * q.Y + q.X * q.Z), 1f - 2f * (q.X * q.X + q.Y * q.Y));
            roll = MathF.Atan2(2f * (q.W * q.Z + q.X * q.Y), 1f - 2f * (q.X * q.X + q.Z * q.Z));
        }
        else
        {
            yaw = MathF.Atan2(-2f * (q.X * q.Z - q.W * q.Y), 1f - 2f * (q.Y * q.Y + q.Z * q.Z));
            roll = 0;
        }
        const float d = 180f / MathF.PI;
        return new Vector3(Wrap(pitch * d), Wrap(yaw * d), Wrap(roll * d));
    }

    private static float Wrap(float a)
    {
        a %= 360f;
        if (a < 0) a += 360f;
        if (a >= 359.9995f) a = 0;
        return MathF.Round(a, 4);
    }
}
