// The run controller's contacts and trigger volumes: enemies, checkpoints, the parking spot and water; the outcomes.
using Brindlecove.Engine;
using Brindlecove.Engine.Physics;
using Brindlecove.Engine.Scenes;
using Brindlecove.Engine.Time;

namespace Brindlecove.Game.CheckpointRun;

public sealed partial class GameAntra
{
    /// <summary>A solid contact: an enemy ends the run.</summary>
    public void OnCollisionEnter(Collision collision)
    {
        if (collision.Tag == "Enemy") Fail(EnemyText);
    }

    /// <summary>A trigger volume entered: the parking spot (once the vehicle is inside it), a checkpoint or an enemy's volume.</summary>
    public void OnTriggerEnter(Collider other)
    {
        if (other.Object.Tag == "Parking") InBay(other.Object);
        else Entered(other.Object);
    }

    /// <summary>Inside a trigger volume: water; the parking spot counts once the vehicle stands within its lines.</summary>
    public void OnTriggerStay(Collider other)
    {
        var tag = other.Object.Tag;
        if (tag == "Water" && !isInWater) WaterEffects(true);
        else if (tag == "Parking") InBay(other.Object);
    }

    /// <summary>A trigger volume left: water, or the parking spot.</summary>
    public void OnTriggerExit(Collider other)
    {
        var tag = other.Object.Tag;
        if (tag == "Water") WaterEffects(false);
        else if (tag == "Parking") inBay = false;
    }

    private bool inBay;
    private BoxCollider? hull;

    // The bay is entered when the whole vehicle stands in it, not when a corner first touches its volume.
    private void InBay(SceneObject bay)
    {
        var v = Vehicle;
        if (v == null) return;
        if (hull == null || hull.Object != v) hull = v.GetComponent<BoxCollider>();
        bool inside = hull != null && RunBay.Holds(bay, hull);
        if (inside && !inBay) Entered(bay);
        inBay = inside;
    }

    /// <summary>What entering a tagged object does.</summary>
    public void Entered(SceneObject other)
    {
        switch (other.Tag)
        {
            case "Parking": Parked(); break;
            case "CheckPoint":
                if (Outcome == RunOutcome.None && Counter != null && Counter.Collect(other)) checkpointSound?.Play();
                break;
            case "Enemy": Fail(EnemyText); break;
        }
    }

    private void Parked()
    {
        if (Outcome != RunOutcome.None || count == 1) return;
        if (!ChkPoints.isCollected)
        {
            if (missingGatesText != null && Counter != null) missingGatesText.Text = ChkPoints.MissingText(Counter.MissingGates());
            Show(Pnl_NotAllCheckPointsCollected, true);
            return;
        }
        // The run is won from this moment: one success, one payment, whatever follows in the next 1.5 s.
        Outcome = RunOutcome.Success;
        clockRunning = false;
        Show(Pnl_NotAllCheckPointsCollected, false);
        Show(Cnv_controls, false);
        SetControl(false);
        // A delayed call from a delegate made once: the winning moment allocates nothing.
        Invoke(paySuccess ??= PaySuccess, nameof(wait), SuccessWaitSeconds);
    }

    private Action? paySuccess;
    private static readonly WaitSeconds SuccessWait = new(SuccessWaitSeconds);

    /// <summary>The success step: a moment to roll into the bay, then the vehicle stops and the points are paid.</summary>
    public IEnumerator<object?> wait()
    {
        yield return SuccessWait;
        PaySuccess();
    }

    // The success step after its moment: the vehicle stops, the points are paid, the success panel comes up.
    private void PaySuccess()
    {
        Freeze(true);
        ScoreSuccesss();
        Loader?.RecordWin();
        successSound?.Play();
        Show(Pnl_Success, true);
    }

    /// <summary>Adds the run's 400 points to "db_score" and shows the new total.</summary>
    public void ScoreSuccesss()
    {
        // A player's own level pays nothing: points come from the run's own levels only.
        int total = Loader?.Own != null ? RunScore.Read(Runtime, nameof(GameAntra)) : RunScore.Add(Runtime, SuccessPoints, nameof(GameAntra));
        ShowScore(total);
        Show(Pnl_OnScreen, false);
        Show(Cnv_controls, false);
    }

    /// <summary>Told on the failure panel after an enemy hit.</summary>
    public const string EnemyText = "An enemy caught you. Keep clear of them!";
    /// <summary>Told on the failure panel when the time ran out.</summary>
    public const string TimeText = "The clock ran out before you parked.";

    /// <summary>The run fails, unless it already has an outcome: the failure panel, the vehicle frozen, the controls hidden.</summary>
    public void Fail() => Fail(EnemyText);

    private void Fail(string reason)
    {
        if (Outcome != RunOutcome.None) return;
        if (failureReason != null) failureReason.Text = reason;
        failSound?.Play();
        Outcome = RunOutcome.Failure;
        clockRunning = false;
        paused = false;
        Time.TimeScale = 1;
        Show(Pnl_ResumeWithVideo, false);
        Show(Pnl_NotAllCheckPointsCollected, false);
        Show(Pnl_Pause, false);
        Show(Pnl_OnScreen, false);
        Show(Cnv_controls, false);
        Freeze(true);
        Sound(false);
        ShowScore(RunScore.Read(Runtime, nameof(GameAntra)));
        Show(Pnl_Failure, true);
    }

    private void WaterEffects(bool inWater)
    {
        isInWater = inWater;
        Sound(inWater && !paused);
        Show(WaterTyres, inWater);
        Show(NormalTyres, !inWater);
        int v = Cars.Count > 0 ? selected : 0;
        if (v >= 0 && v < WaterParticles.Count) Show(WaterParticles[v], inWater);
    }
}
