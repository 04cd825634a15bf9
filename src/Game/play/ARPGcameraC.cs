// Orbit camera of flying levels: follows the target from behind, turns a heading with the axes, zooms, pulls in at walls.
using System.Numerics;
using Brindlecove.Engine;
using Brindlecove.Engine.Physics;
using Brindlecove.Engine.Rendering;
using Brindlecove.Engine.Scenes;

namespace Brindlecove.Game.Play;

/// <summary>Asks the world for the first object on a line; true with the object and the point when something is hit.</summary>
public delegate bool LineProbe(Vector3 from, Vector3 to, out SceneObject? hitObject, out Vector3 hitPoint);

/// <summary>
/// The orbit camera. Runs late in the frame; its heading <see cref="x"/> is the flying controller's yaw. Its own yaw
/// trails the target's without overshoot (see <see cref="HeadingLead"/>).
/// </summary>
public sealed class ARPGcameraC : Component, IStart, ILateUpdate
{
    /// <summary>Distance kept between a wall and the pulled-in camera.</summary>
    public const float WallMargin = 0.28f;
    /// <summary>Share of the target's turn in a frame that the camera's yaw takes over at once.</summary>
    public const float HeadingLead = 0.75f;

    /// <summary>The followed object.</summary>
    public Transform? target;
    /// <summary>Set to <see cref="target"/> when unset.</summary>
    public Transform? targetBody;
    private Camera? camera;
    /// <summary>Height of the aim point above the target.</summary>
    public float targetHeight = 1.2f;
    /// <summary>Distance from the aim point.</summary>
    public float distance = 4;
    /// <summary>Far zoom limit.</summary>
    public float maxDistance = 6;
    /// <summary>Near zoom limit.</summary>
    public float minDistance = 1;
    /// <summary>Heading change per unit of "Mouse X" (× 0.04).</summary>
    public float xSpeed = 20;
    /// <summary>Unused for placement.</summary>
    public float ySpeed = 120;
    /// <summary>Unused for placement.</summary>
    public float yMinLimit = -10;
    /// <summary>Unused for placement.</summary>
    public float yMaxLimit = 70;
    /// <summary>Zoom speed.</summary>
    public float zoomRate = 80;
    /// <summary>Rate at which the camera's yaw follows the target's.</summary>
    public float rotationDampening = 3;
    /// <summary>Heading change per unit of "Horizontal" (× 0.1).</summary>
    public float TurnSpeed = 30;
    /// <summary>Unused for placement.</summary>
    public float heightDamping = 3;
    /// <summary>The heading (yaw, degrees) turned by the player.</summary>
    public float x = 20;
    /// <summary>Unused for placement.</summary>
    public float y;
    /// <summary>The camera's fixed pitch in degrees.</summary>
    public float lookAngle;
    /// <summary>Unused.</summary>
    public Quaternion aim = Quaternion.Identity;
    /// <summary>Unused for placement.</summary>
    public float aimAngle = 8;
    /// <summary>Unused.</summary>
    public bool lockOn;
    /// <summary>Result of the last wall check.</summary>
    public RaycastHit hit;

    /// <summary>The line query of the wall check; by default the physics world's line cast, ignoring the target itself.</summary>
    public LineProbe? Probe;

    /// <summary>Start step: finds the "Player" when no target is set and takes its heading.</summary>
    public void Start()
    {
        if (target == null)
        {
            var player = Runtime.FindWithTag("Player");
            if (player == null) return;
            target = player.Transform;
        }
        x = target.EulerAngles.Y;
        var body = GetComponent<Rigidbody>();
        if (body != null) body.Constraints |= RigidbodyConstraints.FreezeRotation;
    }

    /// <summary>Late step: heading, zoom, placement behind the target, wall pull-in.</summary>
    public void LateUpdate()
    {
        if (target == null || target.Owner.IsGone || Time.TimeScale == 0) return;
        targetBody ??= target;
        camera ??= GetComponent<Camera>();
        if (camera != null) camera.Follows = target.Owner;
        var input = Runtime.Input;
        float dt = Time.DeltaTime;
        x += input.GetAxis("Mouse X") * xSpeed * 0.04f;
        x += input.GetAxis("Horizontal") * TurnSpeed * 0.1f;
        distance -= input.GetAxis("Mouse ScrollWheel") * dt * zoomRate * MathF.Abs(distance);
        distance = Math.Clamp(distance, minDistance, maxDistance);
        float yaw = FollowYaw(target.EulerAngles.Y, dt);
        var rotation = Transform.EulerToQuaternion(new Vector3(lookAngle, yaw, 0));
        Transform.Rotation = rotation;
        var aimPoint = target.Position + new Vector3(0, targetHeight, 0);
        var back = Vector3.Transform(Vector3.UnitZ, rotation);
        var position = aimPoint - back * distance;
        Transform.Position = position;
        if (CastLine(aimPoint, position, out var hitObject, out var hitPoint) && hitObject != null && hitObject.Tag == "Wall")
        {
            float d = Vector3.Distance(aimPoint, hitPoint) - WallMargin;
            Transform.Position = aimPoint - back * d;
        }
    }

    // The yaw follows the target's with a first-order lag, so it never swings past it. Most of each frame's turn of
    // the target is carried over at once (HeadingLead), which keeps the lag small during a turn and lets the view
    // come to rest within about half a second after it instead of swinging on.
    private Transform? yawSource;
    private float lastTargetYaw;

    private float FollowYaw(float targetYaw, float dt)
    {
        float current = Transform.EulerAngles.Y;
        if (!ReferenceEquals(yawSource, target))
        {
            yawSource = target;
            lastTargetYaw = targetYaw;
        }
        float turned = AngleMath.LerpAngle(lastTargetYaw, targetYaw, 1f) - lastTargetYaw;
        lastTargetYaw = targetYaw;
        current += turned * HeadingLead;
        return AngleMath.LerpAngle(current, targetYaw, rotationDampening * dt);
    }

    // The wall check's filter is made once: a fresh closure each frame would allocate.
    private Transform? followed;
    private Func<SceneObject, bool>? wallFilter;

    private bool NotTheTarget(SceneObject o) => followed == null || !o.Transform.IsChildOf(followed);

    private bool CastLine(Vector3 from, Vector3 to, out SceneObject? hitObject, out Vector3 hitPoint)
    {
        if (Probe != null) return Probe(from, to, out hitObject, out hitPoint);
        hitObject = null;
        hitPoint = default;
        var world = PhysicsWorld.Of(Runtime);
        if (world == null) return false;
        followed = target;
        wallFilter ??= NotTheTarget;
        if (!world.Linecast(from, to, out hit, wallFilter)) return false;
        hitObject = hit.Object;
        hitPoint = hit.Point;
        return true;
    }
}
