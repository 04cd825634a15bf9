// Chase camera for the camera rig: follows the player's car from behind and above, with an optional orbit.
using System.Numerics;
using Brindlecove.Engine.Physics;
using Brindlecove.Engine.Rendering;
using Brindlecove.Engine.Scenes;

namespace Brindlecove.Engine.Vehicles;

/// <summary>
/// Put on the object that carries the <see cref="Camera"/>. In its late step it eases towards a point behind and
/// above <see cref="Target"/> (the player's vehicle when unset) and looks at the car. With
/// <see cref="OrbitInThirdPerson"/> the axes "Mouse X" / "Mouse Y" turn the view around the car. Disabled, it leaves
/// the camera alone. Whatever solid stands between the car and the camera pulls the camera in along that line, so
/// it never looks through a wall; <see cref="LookBack"/> turns it to face the way the car came, and
/// <see cref="Bonnet"/> puts it on the car's bonnet looking ahead.
/// </summary>
public sealed class FollowCamera : Component, ILateUpdate
{
    private float orbitYaw;
    private float orbitPitch;
    private float currentYaw = float.NaN;
    private bool placed;
    private Camera? camera;

    /// <summary>What to follow; the player's vehicle when null.</summary>
    public SceneObject? Target { get; set; }
    /// <summary>Distance behind the car in metres.</summary>
    public float Distance { get; set; } = 7f;
    /// <summary>Height above the car in metres.</summary>
    public float Height { get; set; } = 2.6f;
    /// <summary>Height above the car's origin the camera looks at.</summary>
    public float LookHeight { get; set; } = 0.9f;
    /// <summary>How quickly the camera catches up (per second).</summary>
    public float Smoothness { get; set; } = 6f;
    /// <summary>How quickly the camera swings round after the car's heading (per second); 0 or less: <see cref="Smoothness"/>.</summary>
    public float YawSmoothness { get; set; }
    /// <summary>Lets the orbit axes turn the view around the car.</summary>
    public bool OrbitInThirdPerson { get; set; }
    /// <summary>Degrees per unit of the orbit axes.</summary>
    public float OrbitSpeed { get; set; } = 3f;

    /// <summary>Pulls the camera in front of solids between it and the car.</summary>
    public bool AvoidWalls { get; set; } = true;
    /// <summary>How far in front of a wall the pulled-in camera stays, in metres.</summary>
    public float WallMargin { get; set; } = 0.3f;
    /// <summary>The closest the pulled-in camera comes to the point it looks at, in metres.</summary>
    public float MinDistance { get; set; } = 0.6f;
    /// <summary>While set, the camera looks back along the car from in front of it.</summary>
    public bool LookBack { get; set; }
    /// <summary>While set, the camera rides on the bonnet looking ahead (or behind, with <see cref="LookBack"/>).</summary>
    public bool Bonnet { get; set; }
    /// <summary>Bonnet view: the camera's height above the car's origin.</summary>
    public float BonnetHeight { get; set; } = 1.35f;
    /// <summary>Bonnet view: how far ahead of the car's origin the camera sits.</summary>
    public float BonnetForward { get; set; } = 0.4f;
    /// <summary>How far the last late step pulled the camera in (0 when nothing was in the way).</summary>
    public float PulledIn { get; private set; }

    /// <summary>Current orbit yaw offset in degrees.</summary>
    public float OrbitYaw => orbitYaw;

    /// <inheritdoc />
    public void LateUpdate()
    {
        var target = Target ?? VehicleSpawner.Player(Runtime)?.Object;
        if (target == null || target.IsGone || !target.ActiveInHierarchy) return;
        camera ??= Object.GetComponentInChildren<Camera>();
        if (camera != null) camera.Follows = target;
        float dt = Time.DeltaTime;
        if (OrbitInThirdPerson)
        {
            orbitYaw = (orbitYaw + Runtime.Input.GetAxis("Mouse X") * OrbitSpeed) % 360f;
            orbitPitch = Math.Clamp(orbitPitch - Runtime.Input.GetAxis("Mouse Y") * OrbitSpeed, -20f, 60f);
        }
        else
        {
            orbitYaw = 0;
            orbitPitch = 0;
        }
        if (Bonnet)
        {
            PlaceOnBonnet(target);
            return;
        }
        var forward = target.Transform.Forward;
        float carYaw = MathF.Atan2(forward.X, forward.Z) * 180f / MathF.PI;
        if (float.IsNaN(currentYaw)) currentYaw = carYaw;
        float k = 1f - MathF.Exp(-Smoothness * dt);
        float yawK = YawSmoothness > 0 ? 1f - MathF.Exp(-YawSmoothness * dt) : k;
        currentYaw += DeltaAngle(currentYaw, carYaw) * yawK;
        float yaw = (currentYaw + orbitYaw + (LookBack ? 180f : 0f)) * MathF.PI / 180f;
        float pitch = orbitPitch * MathF.PI / 180f;
        var back = new Vector3(MathF.Sin(yaw), 0, MathF.Cos(yaw));
        var focus = target.Transform.Position + Vector3.UnitY * LookHeight;
        var wanted = focus - back * (Distance * MathF.Cos(pitch)) + Vector3.UnitY * (Height + Distance * MathF.Sin(pitch));
        var pos = Transform.Position;
        bool snap = !placed || (pos - wanted).Length() > 60f || LookBack != lookingBack;
        lookingBack = LookBack;
        var eased = snap ? wanted : Vector3.Lerp(pos, wanted, k);
        Transform.Position = AvoidWalls ? PullIn(target, focus, eased) : eased;
        placed = true;
        Transform.LookAt(focus);
    }

    private void PlaceOnBonnet(SceneObject target)
    {
        var t = target.Transform;
        var ahead = LookBack ? -t.Forward : t.Forward;
        Transform.Position = t.Position + t.Up * BonnetHeight + t.Forward * BonnetForward;
        Transform.LookAt(Transform.Position + ahead * 20f, t.Up);
        PulledIn = 0;
        placed = false;
    }

    /// <summary>
    /// Where the camera may stand on the line from <paramref name="focus"/> to <paramref name="wanted"/>: in front of
    /// the first solid on that line (the followed car itself and triggers are looked through), never closer than
    /// <see cref="MinDistance"/>.
    /// </summary>
    public Vector3 PullIn(SceneObject target, Vector3 focus, Vector3 wanted)
    {
        PulledIn = 0;
        var line = wanted - focus;
        float length = line.Length();
        if (length < 1e-4f) return wanted;
        followed = target.Transform;
        wallFilter ??= NotTheTarget;
        var direction = line / length;
        // The line reaches a margin past the camera, so a camera easing back towards a wall stops short of it too.
        if (!PhysicsWorld.Of(Runtime).Linecast(focus, wanted + direction * WallMargin, out var hit, wallFilter)) return wanted;
        float allowed = Math.Clamp(hit.Distance - WallMargin, Math.Min(MinDistance, length), length);
        PulledIn = length - allowed;
        return focus + direction * allowed;
    }

    // The wall filter is made once: a fresh closure each frame would allocate.
    private Transform? followed;
    private Func<SceneObject, bool>? wallFilter;
    private bool lookingBack;

    private bool NotTheTarget(SceneObject o) => followed == null || !o.Transform.IsChildOf(followed);

    private static float DeltaAngle(float from, float to)
    {
        float d = (to - from) % 360f;
        if (d > 180f) d -= 360f;
        if (d < -180f) d += 360f;
        return d;
    }
}
