// A driver with only a keyboard (W, S, A, D held or not, changed ten times a second) finishes every stunt track
// with time to spare, so the limits leave a player a margin beyond the route autopilot's smooth inputs.
using Brindlecove.Engine;
using Brindlecove.Game.Dev;
using Brindlecove.Game.Play;
using Brindlecove.Testing;
using Xunit.Abstractions;

namespace Brindlecove.Game.Tests.Play;

public sealed class KeyboardDriverTests
{
    private readonly ITestOutputHelper output;

    public KeyboardDriverTests(ITestOutputHelper output) => this.output = output;

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    public void KeyboardTapsFinishTheStuntTrackWithAThirdOfTheTimeToSpare(int level)
    {
        using var t = new TestRuntime();
        t.Runtime.Prefs.SetString("Mode", "Stunts");
        t.Runtime.Prefs.SetInt("CurrentLevel", level);
        t.Load("MainScene");
        var gm = GameManager.Ins!;
        var pilot = RouteAutopilot.Engage(t.Runtime)!;
        var hands = gm.Object.AddComponent<KeyboardHands>();
        var run = LevelRun.Drive(t, gm, pilot);
        output.WriteLine(run.Describe());
        output.WriteLine(hands.Timeline.ToString());
        Assert.True(run.Completed, run.Describe());
        Assert.Equal(0, run.Failures);
        Assert.True(run.PlaySeconds <= gm.CurrentLevel!.Level_timeinSeconds * 2 / 3, run.Describe());
    }
}
