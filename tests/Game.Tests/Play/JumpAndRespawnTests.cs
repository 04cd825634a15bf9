// Stunt jumps and respawning under the autopilot: the car clears the gaps, and a fall costs a respawn, not the level.
using System.Numerics;
using Brindlecove.Engine;
using Brindlecove.Engine.Physics;
using Brindlecove.Engine.Scenes;
using Brindlecove.Game.Dev;
using Brindlecove.Game.Play;
using Brindlecove.Testing;
using Xunit;

namespace Brindlecove.Game.Tests.Play;

/// <summary>
/// Runs stunt levels frame by frame under RouteAutopilot and watches what happens to the car. Load
/// selects the level and the first vehicle, and each test then engages the autopilot and steps the
/// runtime in fixed 1/60 s frames. The jump test finds the gap from the route's waypoints and
/// samples the car's height over it and after it. The respawn test shoves the car off once past the
/// checkpoint and records the failure, the replacement car and the clock. Both gather readings
/// inside the loop and judge most of them after it.
/// </summary>
public sealed class JumpAndRespawnTests
{
    private const float Dt = 1f / 60f;

    private static GameManager Load(TestRuntime t, int stuntLevel)
    {
        t.Runtime.Prefs.SetString("Mode", "Stunts");
        t.Runtime.Prefs.SetInt("CurrentLevel", stuntLevel);
        t.Runtime.Prefs.SetInt("CurrentVehicleIndex", 0);
        t.Load("MainScene");
        return GameManager.Ins!;
    }

    // A gap is a short stretch of the route after which the track lies lower: the kicker's lip, then the landing deck.
    private static (float From, float To, float DeckY) Gap(GameManager gm)
    {
        var pts = gm.CurrentLevel!.Level_Object!.GetComponent<LevelRoute>()!.Waypoints;
        for (int i = 1; i < pts.Count; i++)
        {
            // The first pair of waypoints with a drop over 0.5 m and a Z step under 10 m is taken.
            // From (Y 4.5, Z 60) to (Y 3.5, Z 68) the result is 60, 68 and a deck at 3.0, since
            // the deck is taken as 0.5 m below its waypoint. The route is expected to run towards
            // positive Z.
            if (pts[i].Y < pts[i - 1].Y - 0.5f && pts[i].Z - pts[i - 1].Z < 10) return (pts[i - 1].Z, pts[i].Z, pts[i].Y - 0.5f);
        }
        throw new InvalidOperationException("the level has no gap jump");
    }

    [Theory]
    [InlineData(2)]
    [InlineData(4)]
    [InlineData(5)]
    public void TheCarFliesOverTheGapAndLandsOnTheDeck(int stuntLevel)
    {
        using var t = new TestRuntime();
        var gm = Load(t, stuntLevel);
        var (from, to, deck) = Gap(gm);
        Assert.NotEmpty(gm.CurrentLevel!.Cheeckpoints); // the respawn point before the kicker
        RouteAutopilot.Engage(t.Runtime);
        // MaxValue means no sample was taken. A car that never passes through a sampled stretch
        // keeps it and fails the checks below.
        float lowestOverGap = float.MaxValue, afterLanding = float.MaxValue;
        // At most 3600 frames, or one simulated minute.
        for (int f = 0; f < 60 * 60 && !gm.isLevelCompleted; f++)
        {
            t.Runtime.Frame(Dt);
            Assert.False(gm.LevelFailWindow!.ActiveSelf, "the jump fell short");
            var p = gm.Vehicle!.Transform.Position;
            // Half a metre is trimmed from each end so that the lip and the deck's edge don't
            // count as flight.
            if (p.Z > from + 0.5f && p.Z < to - 0.5f) lowestOverGap = MathF.Min(lowestOverGap, p.Y);
            if (p.Z > to + 12 && p.Z < to + 20) afterLanding = MathF.Min(afterLanding, p.Y);
        }
        Assert.True(gm.isLevelCompleted);
        Assert.True(lowestOverGap < float.MaxValue && lowestOverGap > deck, $"lowest over the gap {lowestOverGap}, deck {deck}");
        Assert.InRange(afterLanding, deck, deck + 1.5f); // back on its wheels on the landing deck
    }

    [Fact]
    public void ACarPushedOffTheTrackAfterTheCheckpointRespawnsThereAndStillCompletesTheLevel()
    {
        using var t = new TestRuntime();
        var gm = Load(t, 2);
        var checkpoint = gm.CurrentLevel!.Cheeckpoints[0].Transform.Position;
        float limit = gm.CurrentLevel.Level_timeinSeconds;
        RouteAutopilot.Engage(t.Runtime);
        SceneObject? first = null, respawned = null;
        bool pushed = false, failShown = false;
        int failures = 0;
        float timeAtCheckpoint = -1, timeAfterRespawn = -1, played = 0;
        Vector3 respawnedAt = default;
        // The loop may outlast the level's limit by 20 s, because the failure panel and the
        // respawn take frames that the level's clock doesn't count.
        for (int f = 0; f < (int)((limit + 20) / Dt) && !gm.LevelCompletionPanel!.ActiveSelf; f++)
        {
            t.Runtime.Frame(Dt);
            // Play time is summed independently of the game's clock. Multiplying by the time scale
            // makes frames frozen under a panel add nothing.
            if (gm.istimeActivate && !gm.isLevelCompleted) played += Dt * t.Runtime.Time.TimeScale;
            var v = gm.Vehicle!;
            first ??= v;
            // The push waits until the checkpoint is saved and the car is 3 m beyond it. Pushed
            // earlier, the car would have no checkpoint to return to.
            if (!pushed && gm.last_checkpoint_position == checkpoint && v.Transform.Position.Z > checkpoint.Z + 3)
            {
                timeAtCheckpoint = gm.temptime;
                var body = v.GetComponent<Rigidbody>()!;
                body.Velocity = body.Velocity + new Vector3(14, 2, 0); // shoved over the side of the track
                pushed = true;
            }
            bool fail = gm.LevelFailWindow!.ActiveSelf;
            // Counts the moments the window appears, not the frames it stays open, so one failure
            // shown for 100 frames counts once.
            if (fail && !failShown) failures++;
            failShown = fail;
            // A respawn replaces the vehicle object, so a changed reference marks it. Position and
            // time are read in that same frame, before the car drives on.
            if (respawned == null && !ReferenceEquals(v, first))
            {
                respawned = v;
                respawnedAt = v.Transform.Position;
                timeAfterRespawn = gm.time;
            }
        }

        Assert.True(pushed);
        Assert.Equal(1, failures);
        Assert.NotNull(respawned);
        Assert.True(first!.IsGone);
        Assert.True(Vector3.Distance(respawnedAt, checkpoint) < 1.5f, $"respawned at {respawnedAt}, checkpoint {checkpoint}");
        // The clock resumes from the time saved at the checkpoint; the 0.1 s allows for about six
        // frames run since.
        Assert.InRange(timeAfterRespawn, timeAtCheckpoint - 0.1f, timeAtCheckpoint);
        Assert.True(gm.LevelCompletionPanel!.ActiveSelf, "the level was not completed after the respawn");
        Assert.True(played <= limit, $"played {played} s of {limit}");
        Assert.DoesNotContain(t.Runtime.Log.Lines, l => l.Contains("ERR "));
    }
}
