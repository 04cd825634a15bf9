// The car component: reads the driver's input, runs the raycast vehicle each physics step and turns the wheel visuals.
using System.Numerics;
using Brindlecove.Engine.Physics;
using Brindlecove.Engine.Scenes;

namespace Brindlecove.Engine.Vehicles;

/// <summary>
/// A raycast vehicle on the object's dynamic <see cref="Rigidbody"/>. Input comes from the virtual axes "Vertical"
/// (gas, brake, reverse), "Horizontal" (steering) and the key "Space" (handbrake), which the keyboard, gamepad and
/// on-screen controls all feed. Without control (<see cref="CanControl"/> off), with the engine off or the tank empty
/// the car gets no drive and rolls to a stop. Disabling the component (<see cref="ControllerEnabled"/>) leaves the
/// body to itself.
/// </summary>
public sealed class VehicleController : Component, IStart, IFixedUpdate, ILateUpdate, IEnableHandler
{
    private WheelState[] wheelStates = Array.Empty<WheelState>();
    private WheelForce[] forces = Array.Empty<WheelForce>();
    private Quaternion[] visualBaseRotations = Array.Empty<Quaternion>();
    private Vector3[] visualBasePositions = Array.Empty<Vector3>();
    private float steer;
    private float fuelTankCapacity = 62f;
    private float fuel = 62f;
    private WorldGround? ground;
    private Rigidbody? body;

    /// <summary>The wheels; when left empty, child objects named "Wheel…" become wheels at start (front ones steer).</summary>
    public List<WheelSettings> Wheels { get; } = new();
    /// <summary>Total engine torque at the wheels in N·m.</summary>
    public float MaxEngineTorque { get; set; } = 2400f;
    /// <summary>Total brake torque in N·m.</summary>
    public float MaxBrakeTorque { get; set; } = 5000f;
    /// <summary>Handbrake torque per locked wheel in N·m.</summary>
    public float HandbrakeTorque { get; set; } = 2500f;
    /// <summary>Top speed in km/h.</summary>
    public float TopSpeed { get; set; } = 140f;
    /// <summary>Top speed in reverse in km/h.</summary>
    public float ReverseSpeed { get; set; } = 35f;
    /// <summary>Steering lock in degrees at low speed.</summary>
    public float MaxSteerAngle { get; set; } = 32f;
    /// <summary>Steering multiplier.</summary>
    public float SteeringSensitivity { get; set; } = 1f;
    /// <summary>Tyre friction coefficient.</summary>
    public float Grip { get; set; } = 1.2f;
    /// <summary>Rolling resistance as a share of wheel load (always on).</summary>
    public float RollingResistance { get; set; } = 0.035f;
    /// <summary>Engine braking with the pedal released, as a share of wheel load: a car let go slows like a real one in gear.</summary>
    public float EngineBraking { get; set; } = 0.25f;
    /// <summary>Air drag, deceleration per squared speed (1/m).</summary>
    public float AirDrag { get; set; } = 0.0015f;

    /// <summary>Whether the controller runs (the same switch as <see cref="Component.Enabled"/>).</summary>
    public bool ControllerEnabled { get => Enabled; set => Enabled = value; }
    /// <summary>Whether the engine runs (it drives only while running).</summary>
    public bool EngineRunning { get; private set; } = true;
    /// <summary>Whether the driver's input reaches the car.</summary>
    public bool CanControl { get; set; } = true;
    /// <summary>The on-screen control scheme (read by <see cref="TouchControls"/>).</summary>
    public MobileControlScheme ControlScheme { get; set; } = MobileControlScheme.TouchButtons;
    /// <summary>When true the engine burns fuel and stops driving on an empty tank.</summary>
    public bool UseFuel { get; set; }
    /// <summary>Tank size; a full tank stays full when the size changes.</summary>
    public float FuelTankCapacity
    {
        get => fuelTankCapacity;
        set
        {
            bool full = fuel >= fuelTankCapacity;
            fuelTankCapacity = MathF.Max(0, value);
            fuel = full ? fuelTankCapacity : MathF.Min(fuel, fuelTankCapacity);
        }
    }
    /// <summary>Fuel burnt per second at full throttle.</summary>
    public float FuelConsumptionRate { get; set; } = 0.1f;
    /// <summary>Fuel in the tank (0..<see cref="FuelTankCapacity"/>).</summary>
    public float Fuel { get => fuel; set => fuel = Math.Clamp(float.IsNaN(value) ? 0 : value, 0, fuelTankCapacity); }

    /// <summary>Speed in km/h (always positive).</summary>
    public float Speed => (body?.Velocity.Length() ?? 0) * 3.6f;
    /// <summary>Signed speed along the car's forward axis in m/s.</summary>
    public float ForwardSpeed { get; private set; }
    /// <summary>Smoothed steering −1..1.</summary>
    public float Steer => steer;
    /// <summary>The per-wheel state of the last step.</summary>
    public ReadOnlySpan<WheelState> WheelStates => wheelStates;
    /// <summary>True when this car is the one the player drives (see <see cref="VehicleSpawner"/>).</summary>
    public bool IsPlayerVehicle => VehicleSpawner.Player(Runtime) == this;

    /// <summary>Starts the engine.</summary>
    public void StartEngine() => EngineRunning = true;
    /// <summary>Stops the engine.</summary>
    public void KillEngine() => EngineRunning = false;

    /// <inheritdoc />
    public void OnEnable() => Prepare();
    /// <inheritdoc />
    public void OnDisable() { }

    /// <inheritdoc />
    public void Start() => Prepare();

    private void Prepare()
    {
        body ??= GetComponent<Rigidbody>();
        if (body != null)
        {
            body.CanSleep = false;
            body.Drag = 0;
            body.AngularDrag = 0.1f;
        }
        if (Wheels.Count == 0) DiscoverWheels();
        if (wheelStates.Length != Wheels.Count)
        {
            wheelStates = new WheelState[Wheels.Count];
            forces = new WheelForce[Wheels.Count * 2];
            visualBaseRotations = new Quaternion[Wheels.Count];
            visualBasePositions = new Vector3[Wheels.Count];
            for (int i = 0; i < Wheels.Count; i++)
            {
                var v = Wheels[i].Visual;
                visualBaseRotations[i] = v?.Transform.LocalRotation ?? Quaternion.Identity;
                visualBasePositions[i] = v?.Transform.LocalPosition ?? Wheels[i].Position;
                wheelStates[i].SuspensionLength = Wheels[i].RestLength;
            }
        }
        ground ??= new WorldGround(this);
    }

    private void DiscoverWheels()
    {
        foreach (var child in Transform.Children)
        {
            if (!child.Owner.Name.StartsWith("Wheel", StringComparison.Ordinal)) continue;
            var p = child.LocalPosition;
            Wheels.Add(new WheelSettings
            {
                Name = child.Owner.Name,
                Position = p,
                Steers = p.Z > 0,
                Handbrake = p.Z <= 0,
                Visual = child.Owner,
            });
        }
    }

    /// <inheritdoc />
    public void FixedUpdate()
    {
        if (body == null || !body.IsActiveAndEnabled || body.IsKinematic || wheelStates.Length == 0) return;
        float dt = Time.FixedDeltaTime;
        var input = ReadInput();
        var state = new VehicleBodyState
        {
            Position = Transform.Position,
            Rotation = Transform.Rotation,
            Velocity = body.Velocity,
            AngularVelocity = body.AngularVelocity,
            Mass = body.Mass,
        };
        ForwardSpeed = VehicleDynamics.Step(Setup(), input, state, Wheels, wheelStates, ref steer, ground!, dt, forces);
        for (int i = 0; i < forces.Length; i++)
        {
            if (forces[i].Force.LengthSquared() > 0) body.AddForceAtPosition(forces[i].Force, forces[i].Point);
        }
        BurnFuel(input, dt);
    }

    private VehicleInput ReadInput()
    {
        var input = new VehicleInput { EngineDrives = EngineRunning && (!UseFuel || fuel > 0) };
        if (!CanControl) return input;
        var vi = Runtime.Input;
        input.Pedal = vi.GetAxis("Vertical");
        input.Steer = vi.GetAxis("Horizontal");
        input.Handbrake = vi.GetKey("Space");
        return input;
    }

    private void BurnFuel(in VehicleInput input, float dt)
    {
        if (!UseFuel || !input.EngineDrives) return;
        Fuel = fuel - FuelConsumptionRate * MathF.Abs(input.Pedal) * dt;
    }

    private VehicleSetup Setup() => new()
    {
        MaxEngineTorque = MaxEngineTorque,
        MaxBrakeTorque = MaxBrakeTorque,
        HandbrakeTorque = HandbrakeTorque,
        TopSpeed = TopSpeed,
        ReverseSpeed = ReverseSpeed,
        MaxSteerAngle = MaxSteerAngle,
        SteeringSensitivity = SteeringSensitivity,
        SteerSpeed = 5f,
        SteerReturnSpeed = 10f,
        Grip = Grip,
        RollingResistance = RollingResistance,
        EngineBraking = EngineBraking,
        AirDrag = AirDrag,
    };

    /// <inheritdoc />
    public void LateUpdate()
    {
        for (int i = 0; i < wheelStates.Length && i < Wheels.Count; i++)
        {
            var visual = Wheels[i].Visual;
            if (visual == null || visual.IsGone) continue;
            ref var w = ref wheelStates[i];
            var t = visual.Transform;
            var basePos = visualBasePositions[i];
            t.LocalPosition = new Vector3(basePos.X, Wheels[i].Position.Y - w.SuspensionLength, basePos.Z);
            var steerRot = Quaternion.CreateFromAxisAngle(Vector3.UnitY, w.SteerAngle * MathF.PI / 180f);
            var spinRot = Quaternion.CreateFromAxisAngle(Vector3.UnitX, w.SpinAngle * MathF.PI / 180f);
            t.LocalRotation = steerRot * spinRot * visualBaseRotations[i];
        }
    }

    /// <summary>The physics world as the wheels see it: rays that pass through the car's own colliders.</summary>
    private sealed class WorldGround : IWheelGround
    {
        private readonly VehicleController owner;
        public WorldGround(VehicleController owner) => this.owner = owner;

        public bool Cast(Vector3 origin, Vector3 direction, float maxDistance, out Vector3 point, out Vector3 normal, out float distance)
        {
            var world = PhysicsWorld.Of(owner.Runtime);
            if (world.RaycastIgnoring(owner.body, origin, direction, maxDistance, out var hit))
            {
                point = hit.Point;
                normal = hit.Normal;
                distance = hit.Distance;
                return true;
            }
            point = default;
            normal = Vector3.UnitY;
            distance = maxDistance;
            return false;
        }
    }
}
