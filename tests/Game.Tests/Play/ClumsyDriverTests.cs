// A newcomer's keyboard driving (taps instead of holds, a reaction time of 0.3 s, keys through the player's bindings)
// finishes the first stunt tracks within their limits: the first without a fall, the second with the lives it has.
using Brindlecove.Engine;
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
    [InlineData(1, 0)]
    [InlineData(2, 2)]
    public void ALateTappingDriverFinishesTheStuntTrackWithinItsLimit(int level, int fallsAllowed)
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
        Assert.True(run.Failures <= fallsAllowed, run.Describe());
        Assert.True(driver.SteeringTaps > 20, "steers by taps");
        Assert.True(run.PlaySeconds <= gm.CurrentLevel!.Level_timeinSeconds, run.Describe());
    }
}
