// The vehicle's collision checker: turns contacts and trigger volumes into level events by the other object's tag.
using System.Numerics;
using Brindlecove.Engine;
using Brindlecove.Engine.Audio;
using Brindlecove.Engine.Physics;
using Brindlecove.Engine.Rendering;
using Brindlecove.Engine.Scenes;

namespace Brindlecove.Game.Play;

/// <summary>
/// Sits on the player's vehicle. Checkpoints, finish, ground, taxi pick-up and drop-off, pickups and obstacles
/// go to the play controller; water switches the vehicle's own look (wheels, spray, splash sound, wiper overlay).
/// </summary>
public sealed class CollisionChecker : Component, IAwake, IStart, ITriggerHandler, ICollisionHandler
{
    /// <summary>Seconds after an accepted finish or drop-off before the level completes.</summary>
    public const float CompletionDelay = 2f;
    /// <summary>Seconds the wiper overlay stays after leaving water.</summary>
    public const float WiperSeconds = 2.5f;

    /// <summary>The checker created last.</summary>
    public static CollisionChecker? InsC;
    /// <summary>Set while the vehicle is in water.</summary>
    public static bool isInWater;
    /// <summary>Wheel set shown in water.</summary>
    public SceneObject? WaterTyres;
    /// <summary>Wheel set shown out of water.</summary>
    public SceneObject? NormalTyres;
    /// <summary>Spray shown in water.</summary>
    public SceneObject? WaterParticles;
    /// <summary>Wiper overlay shown for a while after leaving water.</summary>
    public SceneObject? ViperPanel;

    // Objects this vehicle already consumed (checkpoints, pickups, pick-up and drop points): removal waits
    // for the end of the frame, and a second event for the same object in between must not count twice.
    private readonly HashSet<SceneObject> consumed = new(64);
    // The taxi's second moments, run by delayed calls from delegates made once, so a pick-up or drop-off allocates nothing.
    private Action? endPickup;
    private Action? endDrop;

    /// <summary>Creation step: registers the checker and lets game time run.</summary>
    public void Awake()
    {
        InsC = this;
        Time.TimeScale = 1;
        endPickup = () => GameManager.Ins?.EndTaxiPickup();
        endDrop = () => GameManager.Ins?.EndTaxiDrop();
        RegisterInvoke(nameof(complete_call), complete_call);
        RegisterInvoke(nameof(disable), disable);
    }

    /// <summary>Start step: the normal look.</summary>
    public void Start()
    {
        isInWater = false;
        Show(NormalTyres, true);
        Show(WaterTyres, false);
        Show(WaterParticles, false);
        Show(ViperPanel, false);
    }

    /// <inheritdoc />
    public void OnTriggerEnter(Collider other) => Entered(other.Object);

    /// <inheritdoc />
    public void OnTriggerStay(Collider other) => Stayed(other.Object);

    /// <inheritdoc />
    public void OnTriggerExit(Collider other) => Left(other.Object);

    /// <inheritdoc />
    public void OnCollisionEnter(Collision collision)
    {
        if (collision.Object != null) ContactBegan(collision.Object);
    }

    /// <summary>The entry rules, by the tag of the volume entered.</summary>
    public void Entered(SceneObject other)
    {
        var gm = GameManager.Ins;
        if (gm == null || other.IsGone || IsRemoved) return;
        switch (other.Tag)
        {
            case "CheckPoint":
                if (!consumed.Add(other)) return;
                gm.checkpointsound();
                gm.checkpoint_updater(other.Transform.Position, other.Transform.Rotation);
                gm.arrowtarget_updater();
                Runtime.Remove(other);
                break;
            case "Parking":
                break;
            case "Finish":
                if (!gm.is_all_checkpoints_triggered()) return;
                if (gm.canvas != null) gm.canvas.SetActive(false);
                gm.isengine = true;
                gm.Panel_Buttons("Engine");
                gm.istimeActivate = false;
                gm.FinishAccepted();
                Invoke(nameof(complete_call), CompletionDelay);
                break;
            case "Ground":
                gm.Lives_on_obstacle(other.GetComponent<FallCause>()?.Reason ?? FailReason.FellOff);
                break;
            case "Pickup":
                if (!consumed.Add(other)) return;
                gm.BeginTaxiPickup();
                Invoke(endPickup!, nameof(GameManager.taxi_pickup), GameManager.TaxiSeconds);
                Runtime.Remove(other);
                break;
            case "Drop":
                if (consumed.Contains(other) || !gm.is_all_checkpoints_triggered()) return;
                consumed.Add(other);
                gm.FinishAccepted();
                gm.BeginTaxiDrop(PassengerPlace(other));
                Invoke(endDrop!, nameof(GameManager.taxi_drop), GameManager.TaxiSeconds);
                Runtime.Remove(other);
                Invoke(nameof(complete_call), CompletionDelay);
                break;
            case "Coins":
                if (!consumed.Add(other)) return;
                Runtime.Remove(other);
                gm.Scores();
                break;
        }
    }

    /// <summary>The "hurdles" rule: the obstacle turns red and the level fails shortly after.</summary>
    public void ContactBegan(SceneObject other)
    {
        var gm = GameManager.Ins;
        if (gm == null || other.IsGone || IsRemoved || other.Tag != "hurdles") return;
        foreach (var r in other.GetComponentsInChildren<MeshRenderer>()) r.Color = new Rgba(255, 0, 0);
        gm.Lives_on_obstacle();
    }

    /// <summary>The water-on rule, every physics step inside a "Water" volume.</summary>
    public void Stayed(SceneObject other)
    {
        if (other.Tag != "Water" || IsRemoved) return;
        var splash = GetComponent<SoundSource>();
        if (splash != null) splash.Enabled = true;
        isInWater = true;
        Show(WaterTyres, true);
        Show(NormalTyres, false);
        Show(WaterParticles, true);
    }

    /// <summary>The water-off rule, on leaving a "Water" volume.</summary>
    public void Left(SceneObject other)
    {
        if (other.Tag != "Water" || IsRemoved) return;
        var splash = GetComponent<SoundSource>();
        if (splash != null) splash.Enabled = false;
        isInWater = false;
        Show(WaterTyres, false);
        Show(NormalTyres, true);
        Show(WaterParticles, false);
        Show(ViperPanel, true);
        Invoke(nameof(disable), WiperSeconds);
    }

    /// <summary>Completes the level through the play controller.</summary>
    public void complete_call() => GameManager.Ins?.complete();

    /// <summary>Hides the wiper overlay.</summary>
    public void disable() => Show(ViperPanel, false);

    private static void Show(SceneObject? o, bool on)
    {
        if (o != null && !o.IsGone) o.SetActive(on);
    }

    internal static Vector3 PassengerPlace(SceneObject drop) =>
        drop.Transform.ChildCount > 0 ? drop.Transform.GetChild(0).Position : drop.Transform.Position;
}
