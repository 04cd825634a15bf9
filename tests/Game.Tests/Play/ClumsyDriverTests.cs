// A newcomer's keyboard driving: taps instead of holds and a reaction time of 0.3 s still finishes the first stunt
// tracks within their limits, and the keys reach the car only through the player's bindings.
using Brindlecove.Game.Dev;
using Brindlecove.Game.Play;
using Brindlecove.Testing;
using Xunit.Abstractions;

namespace Brindlecove.Game.Tests.Play;

public sealed class ClumsyDriverTests
{
    private readonly ITestOutputHelper output;

    public ClumsyDriverTests(ITestOutputHelper output) => this.output = output;

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    public void ALateTappingDriverFinishesTheStuntTrackWithinItsLimit(int level)
    {
        using var t = new TestRuntime();
        t.Runtime.Prefs.SetString("Mode", "Stunts");
        t.Runtime.Prefs.SetInt("CurrentLevel", level);
        t.Load("MainScene");
        var gm = GameManager.Ins!;
        var driver = ClumsyKeyboardDriver.Engage(t.Runtime)!;
        var run = LevelRun.Drive(t, gm, driver.Pilot!);
        output.WriteLine($"Stunts {level}: {run.Describe()} limit {gm.CurrentLevel!.Level_timeinSeconds}s, taps {driver.SteeringTaps} steering, {driver.PedalTaps} pedals");
        Assert.True(run.Completed, run.Describe());
        Assert.True(run.PlaySeconds <= gm.CurrentLevel!.Level_timeinSeconds, run.Describe());
    }
}
