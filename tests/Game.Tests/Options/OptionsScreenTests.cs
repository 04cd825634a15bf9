// The options screen: reached from the main menu, binds the next key pressed, refuses a key in use, stores settings.
using Brindlecove.Game.Options;
using Brindlecove.Testing;
using Xunit;

namespace Brindlecove.Game.Tests.Options;

/// <summary>
/// Drives the real scenes frame by frame through a TestRuntime. Each test starts from Open, which
/// walks from the main menu into the options scene, then presses buttons by object name and reads
/// their captions back. Rebinding takes two moves: a button press starts a wait, and a raw press
/// reported to Input ends it on a following Step. Results are read from captions, from Prefs or
/// through GameOptions, so both display and storage are covered.
/// </summary>
public class OptionsScreenTests
{
    /// <summary>
    /// The caller owns the returned runtime and disposes it with using. The asserts here make a
    /// broken menu route fail at once, not later as a missing button.
    /// </summary>
    private static TestRuntime Open()
    {
        var t = new TestRuntime();
        t.Load("MainMenu");
        t.Step(5);
        Assert.True(t.Press("OptionsButton"));
        t.Step(2);
        Assert.Equal(OptionsScene.Name, t.Runtime.ActiveSceneName);
        return t;
    }

    private static string Caption(TestRuntime t, string button) => Brindlecove.Game.Tests.Play.PlayFixture.Text(t.Obj(button));

    [Fact]
    public void AKeyAlreadyInUseIsRefusedAndAFreeOneIsBoundAndStored()
    {
        using var t = Open();
        Assert.Equal("W", Caption(t, "KeyThrottle"));
        t.Press("KeyThrottle");
        Assert.Equal("PRESS A KEY", Caption(t, "KeyThrottle"));
        // The raw press is only reported here; the screen takes it during the next Step, so the
        // caption and message are read after that.
        t.Runtime.Input.ReportRawPress("S", gamepad: false);
        t.Step();
        Assert.Contains("S is already BRAKE / REVERSE", Caption(t, "Message"));
        Assert.Equal("W", Caption(t, "KeyThrottle"));
        Assert.Equal("", t.Runtime.Prefs.GetString("opt.key.Throttle"));

        t.Press("KeyThrottle");
        t.Runtime.Input.ReportRawPress("T", gamepad: false);
        t.Step();
        Assert.Equal("T", Caption(t, "KeyThrottle"));
        Assert.Equal("T", t.Runtime.Prefs.GetString("opt.key.Throttle"));

        // Pad buttons have their own names on screen: RightFaceDown is reported in the conflict
        // message as PAD A, and RightTrigger1 becomes the caption PAD RB.
        t.Press("PadLookBack");
        t.Runtime.Input.ReportRawPress("RightFaceDown", gamepad: true);
        t.Step();
        Assert.Contains("PAD A is already HANDBRAKE", Caption(t, "Message"));

        // A pad's button that ends the wait also presses the focused button in that frame: no new wait starts.
        t.Obj("PadLookBack").GetComponent<UiButton>()!.Press();
        t.Runtime.Input.ReportRawPress("RightTrigger1", gamepad: true);
        t.Step();
        t.Runtime.Input.ReportRawPress("RightTrigger1", gamepad: true);
        // Nothing steps between the raw press and this direct Press, so both reach the screen in
        // one frame. Capturing must be null afterwards, or the screen would still be waiting for a
        // button.
        t.Obj("PadLookBack").GetComponent<UiButton>()!.Press();
        t.Step();
        Assert.Equal("PAD RB", Caption(t, "PadLookBack"));
        Assert.Null(t.Runtime.FindComponent<OptionsScreen>()!.Capturing);
    }

    [Fact]
    public void BackWhileWaitingCancelsTheWaitAndBackAgainLeaves()
    {
        using var t = Open();
        // While a wait is open BackButton only ends it: the scene stays and the caption returns to
        // A. With no wait open the same button leaves for the menu.
        t.Press("KeySteerLeft");
        t.Press("BackButton");
        Assert.Equal(OptionsScene.Name, t.Runtime.ActiveSceneName);
        Assert.Equal("A", Caption(t, "KeySteerLeft"));
        t.Press("BackButton");
        t.Step(2);
        Assert.Equal("MainMenu", t.Runtime.ActiveSceneName);
    }

    [Fact]
    public void SettingsCycleAndAreStored()
    {
        // One press moves a setting one step from its default in a fresh runtime, so the expected
        // values depend on those defaults: steering goes from 1.0 to 1.1.
        using var t = Open();
        t.Press("CameraButton");
        Assert.Equal("CHASE FAR", Caption(t, "CameraButton"));
        t.Press("GhostsButton");
        Assert.Equal("OFF", Caption(t, "GhostsButton"));
        t.Press("SteeringButton");
        Assert.Equal("1.1", Caption(t, "SteeringButton"));
        t.Press("QualityButton");
        Assert.Equal("LOW", Caption(t, "QualityButton"));
        t.Press("FullscreenButton");
        t.Press("FocusPauseButton");
        var o = GameOptions.Of(t.Runtime);
        Assert.Equal(CameraView.ChaseFar, o.CameraView);
        Assert.False(o.Ghosts);
        Assert.Equal(1.1f, o.SteeringSensitivity, 3);
        Assert.Equal(GraphicsChoice.Low, o.Quality);
        Assert.True(o.Fullscreen);
        Assert.False(o.PauseOnFocusLoss);
        // Reading the values again after a restart shows that they come back from storage and not
        // from an object still in memory.
        t.Restart();
        Assert.Equal(CameraView.ChaseFar, GameOptions.Of(t.Runtime).CameraView);
        Assert.Equal(1.1f, GameOptions.Of(t.Runtime).SteeringSensitivity, 3);
    }
}
