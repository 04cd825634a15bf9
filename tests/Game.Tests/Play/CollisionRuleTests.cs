// The collision checker's tag rules, the taxi run and the water look.
using Brindlecove.Engine;
using Brindlecove.Engine.Audio;
using Brindlecove.Engine.Physics;
using Brindlecove.Engine.Rendering;
using Brindlecove.Engine.Scenes;
using Brindlecove.Game.Play;

namespace Brindlecove.Game.Tests.Play;

/// <summary>
/// Checks what happens when the player's vehicle touches tagged objects, with PlayFixture supplying
/// the level, the vehicle and the game manager. Each test picks a mode with Play, begins with
/// Start, and then hands a volume to the collision checker, through Enter or by calling its
/// callbacks directly. Immediate effects such as lost control are read at once or after a step. The
/// end panels open with a delay, so tests run the clock on before reading them.
/// </summary>
public class CollisionRuleTests
{
    /// <summary>
    /// Which end panel is open once the delay has passed: the completion panel, the fail window or
    /// neither.
    /// </summary>
    public enum Outcome { Nothing, Completes, Fails }

    /// <summary>
    /// Each row gives the tag, whether the volume disappears, whether the driver keeps control, and
    /// how the level ends. Pickup takes control away without ending the level, while Coins
    /// disappears and leaves control alone.
    /// </summary>
    [Theory]
    [InlineData("CheckPoint", true, true, Outcome.Nothing)]
    [InlineData("Parking", false, true, Outcome.Nothing)]
    [InlineData("Finish", false, false, Outcome.Completes)]
    [InlineData("Ground", false, false, Outcome.Fails)]
    [InlineData("Pickup", true, false, Outcome.Nothing)]
    [InlineData("Drop", true, false, Outcome.Completes)]
    [InlineData("Coins", true, true, Outcome.Nothing)]
    [InlineData("Water", false, true, Outcome.Nothing)]
    [InlineData("Wall", false, true, Outcome.Nothing)]
    [InlineData("Untagged", false, true, Outcome.Nothing)]
    public void EnteringATaggedVolume(string tag, bool removed, bool controlKept, Outcome outcome)
    {
        using var f = new PlayFixture();
        f.Play("Taxi");
        f.Start();
        f.Gm.afterinstructions();
        var volume = f.Tagged(tag);
        // The passenger is set down at the drop point's first child, as the taxi run below checks,
        // so this volume is given one.
        if (tag == "Drop") f.Rt.CreateObject("Seat", volume.Transform);
        int coinsBefore = int.Parse(PlayFixture.Text(f.Gm.ScorePanelValue!));
        f.Enter(volume);
        f.Test.Step();
        Assert.Equal(removed, volume.IsGone);
        Assert.Equal(controlKept, f.Vc.CanControl);
        // Only Coins may change the score, and by exactly one.
        Assert.Equal(tag == "Coins" ? coinsBefore + 1 : coinsBefore, int.Parse(PlayFixture.Text(f.Gm.ScorePanelValue!)));
        // Long enough for the slowest ending here: in the taxi run the completion panel is still
        // closed about 1 s after the drop-off and open about 2 s after it.
        f.Test.RunFor(2.1f);
        Assert.Equal(outcome == Outcome.Completes, f.Gm.LevelCompletionPanel!.ActiveSelf);
        Assert.Equal(outcome == Outcome.Fails, f.Gm.LevelFailWindow!.ActiveSelf);
        Assert.Empty(f.Errors);
    }

    [Fact]
    public void ACheckpointSavesTheRespawnPointAndTimeAndCountsOnce()
    {
        using var f = new PlayFixture();
        f.Play("Flying");
        f.Start();
        // Lets the clock move away from its starting value, so that the saved time compared below
        // is one taken at the checkpoint.
        f.Test.RunFor(1);
        var cp = f.Level.Cheeckpoints[0];
        f.Enter(cp);
        // The second entry comes before any step, while the checkpoint may still be present. A
        // single sound afterwards shows that the repeat was ignored.
        f.Enter(cp);
        Assert.Equal(cp.Transform.Position, f.Gm.last_checkpoint_position);
        Assert.Equal(f.Gm.time, f.Gm.temptime);
        Assert.Equal(2, f.Gm.no_of_checkpoints);
        Assert.Equal(1, f.Gm.CheckPoint_sound!.PlayCount);
    }

    /// <summary>
    /// The vehicle's own engine flag stays on while the manager's isengine goes off, so the two
    /// must not be treated as one state. The end point also stays in the scene, unlike a pick-up or
    /// drop volume.
    /// </summary>
    [Fact]
    public void FinishStopsTheTimerAndTakesControlButKeepsTheEngine()
    {
        using var f = new PlayFixture();
        f.Play("Stunts");
        f.Start();
        f.Enter(f.Level.Level_endpoint!);
        Assert.False(f.Gm.istimeActivate);
        Assert.False(f.Gm.canvas!.ActiveSelf);
        Assert.False(f.Vc.CanControl);
        Assert.True(f.Vc.EngineRunning);
        Assert.False(f.Gm.isengine);
        Assert.False(f.Level.Level_endpoint!.IsGone);
    }

    [Fact]
    public void HurdleContactTurnsTheObstacleRedAndFailsLater()
    {
        using var f = new PlayFixture();
        f.Play("Parking");
        f.Start();
        var cone = f.Tagged("hurdles");
        var coneCollider = cone.GetComponentInChildren<Collider>(includeInactive: true)!;
        // The contact is handed over directly, with the cone's collider on both sides, so the rule
        // is tested without a physical crash. Colour and control change at once, and the fail
        // window has to be open 1.6 s later.
        f.Checker.OnCollisionEnter(new Collision(coneCollider, coneCollider, cone.Position, System.Numerics.Vector3.UnitY));
        Assert.Equal(new Rgba(255, 0, 0), cone.GetComponent<MeshRenderer>()!.Color);
        Assert.False(f.Vc.CanControl);
        f.Test.RunFor(1.6f);
        Assert.True(f.Gm.LevelFailWindow!.ActiveSelf);
    }

    /// <summary>
    /// No checkpoint is driven in either row. With 0 in the level the finish completes it. With 2
    /// it is refused: the notice opens, the driver keeps control and no completion follows.
    /// </summary>
    [Theory]
    [InlineData(0, true)]
    [InlineData(2, false)]
    public void FreeRoamFinishNeedsALevelWithoutCheckpoints(int checkpoints, bool accepted)
    {
        using var f = new PlayFixture(freeCheckpoints: checkpoints);
        f.Play("Free");
        f.Start();
        f.Enter(f.Tagged("Finish"));
        Assert.Equal(!accepted, f.Gm.NotAllchecpointspanel!.ActiveSelf);
        Assert.Equal(accepted, !f.Vc.CanControl);
        f.Test.RunFor(2.1f);
        Assert.Equal(accepted, f.Gm.LevelCompletionPanel!.ActiveSelf);
    }

    /// <summary>
    /// Follows one fare in order: pick-up, directions, checkpoints, drop-off, completion. Each
    /// stage relies on the state left by the one before, so the calls cannot be rearranged.
    /// </summary>
    [Fact]
    public void TaxiRunFromPickUpToCompletion()
    {
        using var f = new PlayFixture(checkpoints: 2);
        f.Play("Taxi", 3);
        Assert.Equal(17, f.Gm.levelindex);
        var level = f.Level;
        Assert.True(level.pickuppoint!.ActiveSelf);
        Assert.True(level.pickupcharacter!.ActiveSelf);
        Assert.False(level.droppoint!.ActiveSelf);
        Assert.All(level.Cheeckpoints, c => Assert.False(c.ActiveSelf));
        Assert.Equal(level.pickuppoint.Transform.Position, f.Gm.arrowtarget);
        Assert.True(f.Gm.CurrentCar!.Arrow!.ActiveSelf);
        f.Start();

        f.Enter(level.pickuppoint);
        f.Test.Step();
        Assert.True(level.pickuppoint.IsGone);
        Assert.False(f.Vc.CanControl);
        // These two waits bracket a delay of about one second: the passenger is still visible
        // after 0.9 s and gone after another 0.15 s.
        f.Test.RunFor(0.9f);
        Assert.True(level.pickupcharacter.ActiveSelf);
        f.Test.RunFor(0.15f);
        Assert.False(level.pickupcharacter.ActiveSelf);
        Assert.True(f.Gm.Directionpanel!.ActiveSelf);

        // Closing the directions gives control back, which the pick-up had taken away.
        f.Gm.afterinstructions();
        Assert.True(f.Vc.CanControl);
        Assert.False(f.Gm.Directionpanel.ActiveSelf);
        // Loops over a copy, since a list that changes while it is being enumerated throws.
        foreach (var cp in level.Cheeckpoints.ToList())
        {
            Assert.True(cp.ActiveSelf);
            f.Enter(cp);
            f.Test.Step();
        }
        Assert.True(level.droppoint.ActiveSelf);
        // Read before the entry, because the drop point is gone one step later and the passenger
        // must then stand at this spot.
        var seat = level.droppoint.Transform.GetChild(0).Position;
        float timeAtDrop = f.Gm.time;
        f.Enter(level.droppoint);
        f.Test.Step();
        Assert.True(level.droppoint.IsGone);
        f.Test.RunFor(1.05f);
        Assert.True(level.pickupcharacter.ActiveSelf);
        Assert.Equal(seat, level.pickupcharacter.Transform.Position);
        Assert.False(f.Gm.LevelCompletionPanel!.ActiveSelf);
        Assert.Equal(timeAtDrop, f.Gm.time); // the drop-off decides the level: the clock stands
        f.Test.RunFor(1f);
        Assert.True(f.Gm.LevelCompletionPanel.ActiveSelf);
    }

    /// <summary>
    /// The wiper panel opens on leaving the water, and its hide is timed from the first exit. The
    /// second exit comes at 1.5 s; at 2.4 s the panel is still up and at 2.55 s it is gone. A hide
    /// timed from the second exit would come only at 4 s and fail the last check.
    /// </summary>
    [Fact]
    public void WaterSwitchesTheLookAndTheFirstWiperHideComesTwoAndAHalfSecondsAfterTheFirstExit()
    {
        using var f = new PlayFixture();
        f.Play("Stunts");
        f.Start();
        var c = f.Checker;
        var water = f.Tagged("Water").GetComponent<Collider>()!;
        var splash = f.Vehicle.GetComponent<SoundSource>()!;
        Assert.False(c.ViperPanel!.ActiveSelf);
        c.OnTriggerStay(water);
        Assert.True(splash.Enabled);
        Assert.True(CollisionChecker.isInWater);
        Assert.True(c.WaterTyres!.ActiveSelf);
        Assert.False(c.NormalTyres!.ActiveSelf);
        Assert.True(c.WaterParticles!.ActiveSelf);
        c.OnTriggerExit(water);
        Assert.False(splash.Enabled);
        Assert.False(CollisionChecker.isInWater);
        Assert.False(c.WaterTyres.ActiveSelf);
        Assert.True(c.NormalTyres.ActiveSelf);
        Assert.True(c.ViperPanel.ActiveSelf);
        f.Test.RunFor(1.5f);
        c.OnTriggerStay(water);
        c.OnTriggerExit(water);
        f.Test.RunFor(0.9f);
        Assert.True(c.ViperPanel.ActiveSelf);
        f.Test.RunFor(0.15f);
        Assert.False(c.ViperPanel.ActiveSelf);
    }
}
