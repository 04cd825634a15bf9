// What a second host sees of a drive: the presentation feed's events for a scripted drive in the real play scene.
using System.Numerics;
using Brindlecove.Engine;
using Brindlecove.Engine.Presentation;
using Brindlecove.Engine.Scenes;
using Brindlecove.Game.Play;
using Brindlecove.Testing;
using Xunit;

namespace Brindlecove.Game.Tests.Play;

/// <summary>
/// Drives a car through MainScene with scripted input and checks the events and state that the
/// runtime's presentation feed exposes. The nested Drive loads the scene, presses Start, then
/// advances frames and appends each frame's events to Seen, so a test can count what happened over
/// many frames. Clearing Seen separates one phase of a drive from the next, while Feed gives the
/// state as of the latest frame. The last test needs no scene: it sets the hardware flag and stored
/// quality directly and steps a bare runtime.
/// </summary>
public sealed class PresentationFeedTests
{
    private const float Dt = 1f / 60f;

    private sealed class Drive : IDisposable
    {
        public readonly TestRuntime T = new();
        public readonly List<DrivingEvent> Seen = new();

        /// <summary>
        /// The mode and level are stored before the scene loads, so the level is built from them;
        /// the single frame after Start lets the feed report a running drive.
        /// </summary>
        public Drive()
        {
            T.Runtime.Prefs.SetString("Mode", "Taxi");
            T.Runtime.Prefs.SetInt("CurrentLevel", 1);
            T.Load("MainScene");
            Gm.Panel_Buttons("Start");
            Frames(1);
        }

        public GameManager Gm => GameManager.Ins!;
        public PresentationFeed Feed => T.Runtime.Presentation;
        public SceneObject Car => Gm.Vehicle!;

        public void Frames(int n)
        {
            for (int i = 0; i < n; i++)
            {
                // Events are collected after every frame because the feed does not keep earlier
                // ones: were they still listed on the next frame, one landing would be appended
                // repeatedly and Assert.Single would fail.
                T.Runtime.Frame(Dt);
                Seen.AddRange(Feed.Events);
            }
        }

        public int Count(DrivingEventKind kind) => Seen.Count(e => e.Kind == kind);

        public void Dispose() => T.Dispose();
    }

    [Fact]
    public void AScriptedDrivePublishesItsLandingSkidsAndWater()
    {
        using var d = new Drive();
        d.Frames(60);
        Assert.True(d.Feed.Playing);
        Assert.True(d.Feed.Vehicle.Present);
        Assert.True(d.Feed.Vehicle.WheelCount > 0);
        Assert.Equal(0, d.Count(DrivingEventKind.Landing));

        // Dropped from four metres: one landing, at the speed it fell with, and a shake with it.
        d.Car.Transform.Position += new Vector3(0, 4, 0);
        d.Seen.Clear();
        d.Frames(120);
        var landing = Assert.Single(d.Seen, e => e.Kind == DrivingEventKind.Landing);
        // With gravity of 9.81 m/s², a 4 m fall ends near sqrt(2 × 9.81 × 4) ≈ 8.9 m/s, inside the
        // range.
        Assert.InRange(landing.Strength, 3f, 12f);
        Assert.Contains(d.Seen, e => e.Kind == DrivingEventKind.CameraShake && e.Strength > 0);

        // Full throttle, then hard over with the handbrake: the tyres skid, each skid naming its wheel.
        d.Seen.Clear();
        d.T.Runtime.Input.SetAxis("Vertical", 1);
        d.Frames(150);
        d.T.Runtime.Input.SetAxis("Horizontal", 1);
        d.T.Runtime.Input.SetKey("Space", true);
        d.Frames(60);
        d.T.Runtime.Input.SetKey("Space", false);
        d.T.Runtime.Input.SetAxis("Horizontal", 0);
        d.T.Runtime.Input.SetAxis("Vertical", 0);
        var skids = d.Seen.Where(e => e.Kind == DrivingEventKind.Skid).ToList();
        Assert.NotEmpty(skids);
        Assert.All(skids, s => Assert.InRange(s.Wheel, 0, d.Feed.Vehicle.WheelCount - 1));
        Assert.All(skids, s => Assert.True(s.Strength > 0));

        // Into water and out again: one event each way, and the feed says so meanwhile.
        var checker = d.Car.GetComponent<CollisionChecker>()!;
        var water = d.T.Runtime.CreateObject("Puddle");
        water.Tag = "Water";
        d.Seen.Clear();
        // The checker is told of the contact directly, so no physics overlap is needed; the
        // object's Water tag marks what was touched.
        checker.Stayed(water);
        d.Frames(2);
        Assert.True(d.Feed.Vehicle.InWater);
        checker.Left(water);
        d.Frames(2);
        Assert.False(d.Feed.Vehicle.InWater);
        Assert.Equal(1, d.Count(DrivingEventKind.WaterEntered));
        Assert.Equal(1, d.Count(DrivingEventKind.WaterLeft));
    }

    [Fact]
    public void AWonLevelCelebratesOnceAndLeavingPlayClearsTheFeed()
    {
        using var d = new Drive();
        d.Gm.complete();
        // Four seconds at 60 frames each: Celebrating is still true at the end, yet Seen holds one
        // Celebration event, so the event marks the start and the flag the duration.
        d.Frames(60 * 4);
        Assert.True(d.Feed.Celebrating);
        Assert.Equal(1, d.Count(DrivingEventKind.Celebration));
        d.T.Load("MainMenu");
        d.Frames(1);
        Assert.False(d.Feed.Playing);
        Assert.False(d.Feed.Celebrating);
        Assert.False(d.Feed.Vehicle.Present);
        Assert.Empty(d.Feed.Events);
    }

    [Fact]
    public void TheFeedCarriesTheStoredGraphicsQualityForTheMachineTheHostReported()
    {
        using var t = new TestRuntime();
        t.Runtime.Presentation.GraphicsHardware = false;
        t.Step();
        Assert.Equal(GraphicsQuality.Automatic(false), t.Runtime.Presentation.Quality);
        // Saving writes only to the preferences; the step after it is what brings the preset into
        // the feed.
        GraphicsQuality.Preset("medium")!.Value.Save(t.Runtime.Prefs);
        t.Runtime.Presentation.GraphicsHardware = true;
        t.Step();
        Assert.Equal(GraphicsQuality.Preset("medium"), t.Runtime.Presentation.Quality);
        Assert.True(Brindlecove.Game.Options.GameOptions.Of(t.Runtime).GraphicsHardware);
    }
}
