// The wiper overlay after water in the real play scene: the blade sweeps, the streaks clear, nothing stays still.
using Brindlecove.Engine;
using Brindlecove.Engine.UI;
using Brindlecove.Game.Play;
using Brindlecove.Testing;
using Xunit;

namespace Brindlecove.Game.Tests.Play;

/// <summary>
/// Sends the car through water by calling its collision checker directly, then follows the wiper
/// overlay until it hides itself. The scene test samples the blade's left offset and the streaks'
/// opacity over time; the theory checks the blade's path through the pure function BladeX.
/// </summary>
public class WiperSweepTests
{
    [Fact]
    public void LeavingWaterSweepsTheStreaksAwayAndNoBarStaysBehindTheHud()
    {
        using var t = new TestRuntime();
        t.Runtime.Prefs.SetString("Mode", "Taxi");
        t.Runtime.Prefs.SetInt("CurrentLevel", 1);
        t.Load("MainScene");
        GameManager.Ins!.Panel_Buttons("Start");
        t.Step();
        var checker = GameManager.Ins.Vehicle!.GetComponent<CollisionChecker>()!;
        var sweep = checker.ViperPanel!.GetComponent<WiperSweep>()!;
        var water = t.Runtime.CreateObject("Puddle");
        water.Tag = "Water";
        checker.Stayed(water);
        checker.Left(water);
        t.Step();
        Assert.True(checker.ViperPanel.ActiveSelf);
        var blade = sweep.Blade!.Object.GetComponent<UiRect>()!;
        float lastX = blade.OffsetMin.X;
        // Some streaks must be visible at first, or the later check that all have faded would
        // prove nothing.
        int visible = sweep.Streaks.Count(s => s.Color.A > 0);
        Assert.True(visible > 0);
        for (int i = 0; i < 8; i++)
        {
            t.RunFor(0.25f);
            Assert.NotEqual(lastX, blade.OffsetMin.X);   // the blade never stands still while it sweeps
            lastX = blade.OffsetMin.X;
        }
        Assert.All(sweep.Streaks, s => Assert.Equal(0, s.Color.A));
        // With the 2 seconds sampled above this makes 2.6 seconds, past the 2.5 used as the
        // duration in the theory below.
        t.RunFor(0.6f);
        Assert.False(checker.ViperPanel.ActiveSelf);
    }

    /// <summary>
    /// The blade moves 1308 units a second: -14 + 0.5 × 1308 = 640 halfway and 1294 after one
    /// second. It is back at 640 by 1.5 and rests at -28 by 2.2, left of the screen.
    /// </summary>
    [Theory]
    [InlineData(0f, -14f)]
    [InlineData(0.5f, 640f)]
    [InlineData(1.0f, 1294f)]
    [InlineData(1.5f, 640f)]
    [InlineData(2.2f, -28f)]
    public void TheBladeCrossesAndComesBackThenRestsOffScreen(float t, float x) =>
        Assert.Equal(x, WiperSweep.BladeX(t, 2.5f), 0);
}
