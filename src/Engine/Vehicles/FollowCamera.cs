// Chase camera for the camera rig: follows the player's car from behind and above, with an optional orbit.
using System.Numerics;

namespace Brindlecove.Engine.Vehicles;

/// <summary>
/// Put on the object that carries the <see cref="Camera"/>. In its late step it eases towards a point behind and
/// above <see cref="Target"/> (the player's vehicle when unset) and looks at the car. With
/// <see cref="OrbitInThirdPerson"/> the axes "Mouse X" / "Mouse Y" turn the view around the car. Disabled, it leaves
/// the camera alone.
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
    /// <summary>Lets the orbit axes turn the view around the car.</summary>
    public bool OrbitInThirdPerson { get; set; }
    /// <summary>Degrees per unit of the orbit axes.</summary>
    public float OrbitSpeed { get; set; } = 3f;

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
        var forward = target.Transform.Forward;
        float carYaw = MathF.Atan2(forward.X, forward.Z) * 180f / MathF.PI;
        if (float.IsNaN(currentYaw)) currentYaw = carYaw;
        float k = 1f - MathF.Exp(-Smoothness * dt);
        currentYaw += DeltaAngle(currentYaw, carYaw) * k;
        float yaw = (currentYaw + orbitYaw) * MathF.PI / 180f;
        float pitch = orbitPitch * MathF.PI / 180f;
        var back = new Vector3(MathF.Sin(yaw), 0, MathF.Cos(yaw));
        var focus = target.Transform.Position + Vector3.UnitY * LookHeight;
        var wanted = focus - back * (Distance * MathF.Cos(pitch)) + Vector3.UnitY * (Height + Distance * MathF.Sin(pitch));
        var pos = Transform.Position;
        bool snap = !placed || (pos - wanted).Length() > 60f;
        Transform.Position = snap ? wanted : Vector3.Lerp(pos, wanted, k);
        placed = true;
        Transform.LookAt(focus);
    }

    private static float DeltaAngle(float from, float to)
    {
        float d = (to - from) % 360f;
        if (d > 180f) d -= 360f;
        if (d < -180f) d += 360f;
        return d;
    }
}
