// A run with respawns in the real play scene: one run time for clock, panel, best and ghost; the lives and what a
// respawn gives back as the player reads them; the way a respawned car faces.
using System.Numerics;
using Brindlecove.Engine;
using Brindlecove.Engine.Scenes;
using Brindlecove.Engine.Vehicles;
using Brindlecove.Game.Ghosts;
using Brindlecove.Game.Play;
using Brindlecove.Game.Play.Hud;
using Brindlecove.Testing;
using Xunit;

namespace Brindlecove.Game.Tests.Play;

/// <summary>
/// Plays levels in several modes up to a failure, presses Respawn, and compares what the game
/// manager, panels, HUD, recorder and vehicle then show. Play starts each run, and a step follows
/// each failure or button press so that the labels and the vehicle are up to date before they are
/// read. Two theories call the pure helpers RespawnOffer and RouteHeading.Facing without a scene,
/// and the taxi and plane tests check the facing again through a full respawn.
/// </summary>
public class RespawnRunTests
{
    /// <summary>
    /// Stores mode, level and vehicle before loading, since the scene starts from these
    /// preferences, and returns the manager after Start and one step, with the run under way.
    /// </summary>
    private static GameManager Play(TestRuntime t, string mode, int level)
    {
        t.Runtime.Prefs.SetString("Mode", mode);
        t.Runtime.Prefs.SetInt("CurrentLevel", level);
        t.Runtime.Prefs.SetInt("CurrentVehicleIndex", 0);
        t.Load("MainScene");
        var gm = GameManager.Ins!;
        gm.Panel_Buttons("Start");
        t.Step();
        return gm;
    }

    [Fact]
    public void ARunWithRespawnsKeepsOneTimeForClockPanelBestAndGhost()
    {
        using var t = new TestRuntime();
        var gm = Play(t, "Stunts", 1);
        var hud = t.Runtime.FindComponent<PlayHud>()!;
        float allowance = gm.CurrentLevel!.Level_timeinSeconds;
        int n = gm.CurrentLevel.Level_lives;
        // The loop below fails twice, so at least two lives are needed for its count to stay at
        // zero or above.
        Assert.InRange(n, 2, 3);
        Assert.Equal($"LIVES {n}", hud.LivesLabel!.Text);
        t.RunFor(3f);
        var car = gm.Vehicle!.Transform;
        gm.checkpoint_updater(car.Position, car.Rotation);
        float saved = gm.time;

        // Two failures after the checkpoint, each respawned: the clock goes back to the checkpoint each time.
        for (int left = n - 1; left >= n - 2; left--)
        {
            // These four seconds are lost on each respawn and must not appear in the run time
            // checked at the end.
            t.RunFor(4f);
            gm.Fail(FailReason.Obstacle);
            t.Step();
            // The fail panel still counts the life that the respawn will spend. With n = 3 the
            // first pass has left = 2: the panel says "3 lives left", and after Respawn the HUD
            // says "LIVES 2".
            Assert.Equal(left == 0 ? "1 life left" : $"{left + 1} lives left", gm.FailLivesLabel!.Text);
            Assert.Equal(GameManager.RespawnOffer(1, saved), gm.FailRespawnLabel!.Text);
            gm.Panel_Buttons("Respawn");
            t.Step();
            Assert.Equal($"LIVES {left}", hud.LivesLabel.Text);
            // One step runs after the respawn, so the clock may already be slightly below the
            // saved time but never above it.
            Assert.InRange(gm.time, saved - 0.05f, saved);
        }
        t.RunFor(2f);
        gm.FinishAccepted();
        gm.complete();
        t.Step();

        var rec = gm.GetComponent<GhostRecorder>()!;
        float used = allowance - gm.time;
        Assert.True(rec.Finished);
        // Three seconds before the checkpoint plus two after the last respawn make 5; the two lost
        // stretches of 4 seconds would have made it 13.
        Assert.InRange(rec.RunSeconds, 4.9f, 5.1f);
        Assert.Equal(used, rec.RunSeconds, 3);
        Assert.Equal("TIME " + BestTimes.Format(used), PlayFixture.Text(t.Obj("RunTime")));
        Assert.Equal(rec.RunSeconds, BestTimes.Get(t.Runtime.Prefs, "Stunts", 1));
        var ghost = GhostFile.TryRead(GhostFile.PathFor(t.DataDir, "Stunts", 1), t.Runtime.Log)!;
        Assert.Equal(rec.RunSeconds, ghost.Seconds);
        // About ten samples a second over the 5 second run; samples kept from the lost stretches
        // would push the count past 56.
        Assert.InRange(ghost.Samples.Length, 48, 56);
        // Times must strictly rise, which fails if samples recorded after the checkpoint survive a
        // respawn that sets the clock back.
        for (int i = 1; i < ghost.Samples.Length; i++) Assert.True(ghost.Samples[i].Time > ghost.Samples[i - 1].Time, $"sample {i} goes back in time");
        Assert.True(ghost.Samples[^1].Time <= rec.RunSeconds + 1e-3f);
    }

    [Fact]
    public void AfterTheLastLifeTheFailurePanelOffersNoRespawnAndEscapeKeepsItUp()
    {
        using var t = new TestRuntime();
        var gm = Play(t, "Parking", 2);
        for (int i = 0; i < gm.CurrentLevel!.Level_lives; i++)
        {
            gm.Fail(FailReason.Obstacle);
            t.Step();
            // No checkpoint has been passed, so each offer names checkpoint 0, the start, with the
            // level's full time.
            Assert.Equal(GameManager.RespawnOffer(0, gm.CurrentLevel!.Level_timeinSeconds), gm.FailRespawnLabel!.Text);
            gm.Panel_Buttons("Respawn");
            t.Step();
        }
        // The loop has spent every life, so this failure is the first with nothing left to offer.
        gm.Fail(FailReason.Obstacle);
        t.Step();
        Assert.Equal("No lives left", gm.FailLivesLabel!.Text);
        Assert.Equal("", gm.FailRespawnLabel!.Text);
        Assert.Equal("LIVES 0", t.Runtime.FindComponent<PlayHud>()!.LivesLabel!.Text);
        // Back must neither leave the scene nor close the panel, which stays on top.
        t.Runtime.Ui.Navigator.Back();
        t.Step();
        Assert.Equal("MainScene", t.Runtime.ActiveSceneName);
        Assert.Same(gm.LevelFailWindow, gm.TopPanel);
    }

    /// <summary>
    /// Seconds are cut, not rounded, and negative time shows as zero: 90.4 gives 1:30, 9.9 gives
    /// 0:09 and -2 gives 0:00. Checkpoint 0 is worded as the start.
    /// </summary>
    [Theory]
    [InlineData(0, 90.4f, "Back to the start with 1:30 on the clock")]
    [InlineData(2, 66f, "Back to checkpoint 2 with 1:06 on the clock")]
    [InlineData(1, 9.9f, "Back to checkpoint 1 with 0:09 on the clock")]
    [InlineData(3, -2f, "Back to checkpoint 3 with 0:00 on the clock")]
    public void TheRespawnOfferNamesThePlaceAndTheTimeAsTheTimerShowsIt(int checkpoint, float left, string text) =>
        Assert.Equal(text, GameManager.RespawnOffer(checkpoint, left));

    /// <summary>
    /// A route with two right-angled bends: 70 along +z, 60 along +x, then 60 along +z. In the
    /// cases below, yaw 0 is +z and yaw 90 is +x.
    /// </summary>
    private static readonly Vector3[] Corner = [new(0, 0, -70), new(0, 0, 0), new(60, 0, 0), new(60, 0, 60)];

    [Theory]
    [InlineData(0, 0, -30, 0)]      // mid-stretch: on along it
    [InlineData(0, 0, 0, 90)]       // at the junction: round the corner
    [InlineData(0.8f, 0, 0.5f, 90)] // a little off the junction
    [InlineData(0, 0, -2, 0)]       // just short of the corner: on to it
    [InlineData(60, 0, 0, 0)]       // the next junction
    [InlineData(60, 0, 60, 45)]     // the route's end: the fallback
    [InlineData(200, 0, 200, 45)]   // far off the route: the fallback
    public void ARespawnFacesAlongTheRouteOnwards(float x, float y, float z, float yaw)
    {
        // 45 degrees matches no stretch of the route, so a result of 45 can only come from the
        // fallback.
        var fallback = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 4);
        var facing = Vector3.Transform(Vector3.UnitZ, RouteHeading.Facing(Corner, new Vector3(x, y, z), fallback));
        // Atan2 takes X first so that the angle is measured from +z towards +x: a facing of (1, 0,
        // 0) gives 90.
        float got = MathF.Atan2(facing.X, facing.Z) * 180f / MathF.PI;
        Assert.InRange(got, yaw - 0.5f, yaw + 0.5f);
        Assert.InRange(facing.Y, -1e-4f, 1e-4f);
    }

    [Fact]
    public void ARespawnAtATaxiJunctionFacesTheWayOnToTheNextGate()
    {
        using var t = new TestRuntime();
        var gm = Play(t, "Taxi", 2);
        var level = gm.CurrentLevel!;
        var junction = level.Cheeckpoints[0];       // placed facing the old way (+x); the road on turns to +z
        gm.checkpoint_updater(junction.Transform.Position, junction.Transform.Rotation);
        gm.Fail(FailReason.Obstacle);
        t.Step();
        gm.Panel_Buttons("Respawn");
        t.Step();
        var forward = gm.Vehicle!.Transform.Forward;
        // A forward Z above 0.95 keeps the car within about 18 degrees of +z; the checkpoint's own
        // rotation, facing +x, would give nearly 0.
        Assert.True(forward.Z > 0.95f, $"faces {forward}");
    }

    [Theory]
    [InlineData(0)]
    [InlineData(2)] // a ring beside a wall: the route on from it runs into the wall
    [InlineData(3)] // the last ring: on to the landing point
    public void ARespawnedPlaneFacesTheNextRing(int passed)
    {
        using var t = new TestRuntime();
        var gm = Play(t, "Flying", 1);
        var level = gm.CurrentLevel!;
        var rings = level.Cheeckpoints;
        Assert.True(rings.Count > passed);
        // Rings are passed in order from the first, and the arrow target moves on after each, as
        // the respawn depends on the progress made so far.
        for (int i = 0; i <= passed; i++)
        {
            gm.checkpoint_updater(rings[i].Transform.Position, rings[i].Transform.Rotation);
            gm.arrowtarget_updater();
        }
        gm.Fail(FailReason.Obstacle);
        t.Step();
        gm.Panel_Buttons("Respawn");
        t.Step();
        var plane = gm.Vehicle!.Transform;
        // After the last ring there is no next one, so the level's end point is the target.
        var next = passed + 1 < rings.Count ? rings[passed + 1] : level.Level_endpoint!;
        var forward = Vector2.Normalize(new Vector2(plane.Forward.X, plane.Forward.Z));
        var toRing = next.Transform.Position - plane.Position;
        var want = Vector2.Normalize(new Vector2(toRing.X, toRing.Z));
        // Only the horizontal direction is compared, so a height difference to the ring does not
        // matter; 0.99 allows about 8 degrees.
        Assert.True(Vector2.Dot(forward, want) > 0.99f, $"faces {forward}, the next ring lies {want}");
    }

    [Theory]
    [InlineData("Steering")]
    [InlineData("Tilt")]
    public void TheSteeringChosenInTheLevelOutlivesARespawn(string scheme)
    {
        using var t = new TestRuntime();
        var gm = Play(t, "Stunts", 1);
        gm.Panel_Buttons(scheme);
        var chosen = gm.Vehicle!.GetComponent<VehicleController>()!.ControlScheme;
        gm.Fail(FailReason.Obstacle);
        t.Step();
        gm.Panel_Buttons("Respawn");
        t.Step();
        // The vehicle is fetched from the manager again, so the check covers whichever one it
        // holds after the respawn.
        Assert.Equal(chosen, gm.Vehicle!.GetComponent<VehicleController>()!.ControlScheme);
    }
}
