// Flying controller: moves the vehicle through its capsule mover, banks and pitches it, boosts, drives the engine note.
using System.Numerics;
using Brindlecove.Engine;
using Brindlecove.Engine.Input;
using Brindlecove.Engine.Physics;
using Brindlecove.Engine.Rendering;
using Brindlecove.Engine.Scenes;

namespace Brindlecove.Game.Play;

/// <summary>
/// Flies the vehicle in flying levels. Heading comes from the orbit camera's <see cref="ARPGcameraC.x"/>;
/// axes "Vertical" and "Horizontal", keys "L" (boost), "U" (climb) and "I" (descend) steer it.
/// </summary>
public sealed class FlyControllerC : Component, IStart, IUpdate
{
    /// <summary>The model that is turned (the vehicle itself when unset).</summary>
    public SceneObject? mainModel;
    /// <summary>Boost reserve in seconds of boost.</summary>
    public float Stamina = 100;
    /// <summary>Cruising speed (a flying level's <see cref="LevelsInfo.cruiseSpeed"/> replaces it at start).</summary>
    public float normalSpeed = 2;
    /// <summary>Speed while boosting.</summary>
    public float BoostSpeed = 10;
    /// <summary>Speed while flying backwards.</summary>
    public float BackSpeed = 10;
    /// <summary>Turn speed handed to the orbit camera.</summary>
    public float TurnSpeed = 5;
    /// <summary>Ceiling of the reserve (the reserve at start).</summary>
    public float maxStamina;
    /// <summary>Climb input: 2, −2 or 0.</summary>
    public float GoUp;
    /// <summary>Bank (roll) angle in degrees.</summary>
    public float Turn;
    /// <summary>Pitch angle in degrees.</summary>
    public float xRotation;
    /// <summary>Unused.</summary>
    public bool GoBack;
    /// <summary>While set, the pitch returns to level.</summary>
    public bool GotoIdleX;
    /// <summary>While set, the bank returns to level.</summary>
    public bool GotoIdleZ;
    /// <summary>The vehicle's capsule mover.</summary>
    public CharacterMover? controller;
    /// <summary>Current forward speed.</summary>
    public float c_Speed;
    /// <summary>The orbit camera.</summary>
    public ARPGcameraC? Cam;
    /// <summary>Boosting.</summary>
    public bool inBoost;
    /// <summary>Movement direction in the heading's frame.</summary>
    public Vector3 directionVector;
    /// <summary>The heading rotation.</summary>
    public Quaternion moveRot = Quaternion.Identity;
    /// <summary>The view angle being driven.</summary>
    public float fov;
    /// <summary>The orbit camera's camera.</summary>
    public Camera? MyCam;
    /// <summary>Speed-lines effect shown while boosting.</summary>
    public Transform? SpeedParticles;
    /// <summary>The flying sound's pitch at start.</summary>
    public float temp;

    /// <summary>Start step.</summary>
    public void Start()
    {
        mainModel ??= Object;
        controller = GetComponent<CharacterMover>();
        if (Cam != null) Cam.TurnSpeed = TurnSpeed;
        // A flying level sets its own cruising speed; without one the controller keeps its value.
        float cruise = GameManager.Ins?.CurrentLevel?.cruiseSpeed ?? 0;
        if (cruise > 0 && float.IsFinite(cruise)) normalSpeed = cruise;
        c_Speed = normalSpeed;
        MyCam = Cam?.GetComponent<Camera>();
        fov = 40;
        maxStamina = Stamina;
        temp = GameManager.Ins?.FlyingSound?.Pitch ?? 1f;
    }

    /// <summary>Per-frame step (nothing while the game is paused).</summary>
    public void Update()
    {
        if (Time.TimeScale == 0) return;
        float dt = Time.DeltaTime;
        var input = Runtime.Input;
        var model = mainModel != null && !mainModel.IsGone ? mainModel : Object;
        Boost(input, dt);
        xRotation = model.Transform.EulerAngles.X;
        float vertical = input.GetAxis("Vertical");
        float v = inBoost ? (vertical < 0 ? vertical : 1f) : vertical;
        directionVector = new Vector3(0, GoUp, v);
        float m = directionVector.Length();
        if (m > 0)
        {
            float k = MathF.Min(1f, m);
            directionVector = directionVector / m * (k * k);
        }
        var own = Transform.EulerAngles;
        moveRot = Transform.EulerToQuaternion(new Vector3(0, own.Y, own.Z));
        float s = vertical < 0 ? BackSpeed : c_Speed;
        var delta = Vector3.Transform(directionVector, moveRot) * s * dt;
        if (controller != null && !controller.IsRemoved) controller.Move(delta);
        else Transform.Position += delta;
        bool up = input.GetKey("U"), down = input.GetKey("I"), boostKey = input.GetKey("L");
        GoUp = up ? 2 : down ? -2 : 0;
        Level(dt);
        PitchKeys(up, down, dt);
        if (!up && !down) Attitude(vertical, boostKey, dt);
        Bank(input.GetAxis("Horizontal"), dt);
        float yaw = Cam != null ? Cam.x : own.Y;
        model.Transform.Rotation = Transform.EulerToQuaternion(new Vector3(xRotation, yaw, Turn));
    }

    private void Boost(VirtualInput input, float dt)
    {
        if (MyCam == null) return;
        if (input.GetKey("L") && Stamina > 10)
        {
            inBoost = true;
            Stamina -= dt;
            c_Speed = BoostSpeed;
            if (MyCam.FieldOfView != 70)
            {
                fov = AngleMath.Lerp(fov, 70, 2 * dt);
                MyCam.FieldOfView = fov;
            }
            if (SpeedParticles != null && !SpeedParticles.Owner.ActiveSelf) SpeedParticles.Owner.SetActive(true);
        }
        else if (input.GetKeyUp("L") || (Stamina < maxStamina && fov != 60))
        {
            inBoost = false;
            Stamina = MathF.Min(Stamina + 2 * dt, maxStamina);
            c_Speed = normalSpeed;
            if (MyCam.FieldOfView != 60)
            {
                fov = AngleMath.Lerp(fov, 60, 4 * dt);
                MyCam.FieldOfView = fov;
            }
            if (SpeedParticles != null && SpeedParticles.Owner.ActiveSelf) SpeedParticles.Owner.SetActive(false);
        }
    }

    private void Level(float dt)
    {
        if (GotoIdleX && xRotation != 0)
        {
            xRotation = AngleMath.LerpAngle(xRotation, 0, 4 * dt);
            if (xRotation == 0) GotoIdleX = false;
        }
        if (GotoIdleZ && Turn != 0)
        {
            Turn = AngleMath.LerpAngle(Turn, 0, 4 * dt);
            if (Turn == 0) GotoIdleZ = false;
        }
    }

    private void PitchKeys(bool up, bool down, float dt)
    {
        if (down && xRotation != 35)
        {
            GotoIdleX = false;
            xRotation = AngleMath.LerpAngle(xRotation, 35, 2 * dt);
        }
        else if (up && xRotation != 325)
        {
            GotoIdleX = false;
            xRotation = AngleMath.LerpAngle(xRotation, -35, 2 * dt);
        }
        else if (!up && !down && !GotoIdleX) GotoIdleX = true;
    }

    private void Attitude(float vertical, bool boostKey, float dt)
    {
        var sound = GameManager.Ins?.FlyingSound;
        if (vertical == 0 && !GotoIdleX)
        {
            GotoIdleX = true;
            return;
        }
        if (vertical != 0 || boostKey)
        {
            GotoIdleX = false;
            if (vertical > 0 || boostKey)
            {
                xRotation = AngleMath.LerpAngle(xRotation, 10, 2 * dt);
                if (sound != null && sound.Pitch <= 2) sound.Pitch += boostKey ? 0.05f : 0.01f;
            }
            else
            {
                xRotation = AngleMath.LerpAngle(xRotation, -15, 2 * dt);
                if (sound != null && sound.Pitch >= 0.5f) sound.Pitch -= 0.01f;
            }
            return;
        }
        if (sound != null && sound.Pitch >= 1) sound.Pitch -= 0.01f;
    }

    private void Bank(float horizontal, float dt)
    {
        if (horizontal == 0)
        {
            if (!GotoIdleZ) GotoIdleZ = true;
            return;
        }
        GotoIdleZ = false;
        Turn = AngleMath.LerpAngle(Turn, horizontal > 0 ? -35 : 35, dt);
    }
}
