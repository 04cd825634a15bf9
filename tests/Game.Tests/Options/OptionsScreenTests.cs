// The settings screen: one panel of the main menu, binds the next key pressed, refuses a key in use and waits on,
// shows the stored steering, stores settings.
using Brindlecove.Engine;
using Brindlecove.Engine.Rendering;
using Brindlecove.Engine.Storage;
using Brindlecove.Engine.UI;
using Brindlecove.Game.Menus;
using Brindlecove.Game.Options;
using Brindlecove.Game.Progress;
using Brindlecove.Testing;
using Xunit;

namespace Brindlecove.Game.Tests.Options;

/// <summary>
/// Works the settings panel as a player would and checks the captions, the stored preferences and
/// the options behind them. Open brings a runtime to the open panel and Caption reads a button's
/// text. A press on a binding button starts a wait, shown by Capturing, which takes the next
/// reported raw key or button and lasts through refusals until one is accepted or Escape cancels
/// it. The remaining tests cover the way into the panel, the steering choice and the settings that
/// change with each press.
/// </summary>
public class OptionsScreenTests
{
    /// <summary>
    /// The caller owns the returned runtime and has to dispose it.
    /// </summary>
    private static TestRuntime Open()
    {
        var t = new TestRuntime();
        t.Load("MainMenu");
        t.Step(5);
        Assert.True(t.Press("SettingsButton"));
        t.Step();
        Assert.True(t.Obj("SettingsPanel").ActiveSelf);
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
        // S belongs to the brake, so it is refused; the report is taken up in the step that
        // follows.
        t.Runtime.Input.ReportRawPress("S", gamepad: false);
        t.Step();
        Assert.Contains("S is already BRAKE / REVERSE", Caption(t, "Message"));
        Assert.Equal("", t.Runtime.Prefs.GetString("opt.key.Throttle"));
        // The wait goes on after a refused key (Enter on the waiting button too): the next free key is taken.
        Assert.Equal("PRESS A KEY", Caption(t, "KeyThrottle"));
        // Enter arrives twice, as a raw key and as a press of the focused button; neither may bind
        // Return or end the wait.
        t.Runtime.Input.ReportRawPress("Return", gamepad: false);
        t.Press("KeyThrottle");
        Assert.Equal("PRESS A KEY", Caption(t, "KeyThrottle"));
        Assert.Contains("choose another", Caption(t, "Message"));
        t.Runtime.Input.ReportRawPress("T", gamepad: false);
        t.Step();
        Assert.Equal("T", Caption(t, "KeyThrottle"));
        Assert.Equal("T", t.Runtime.Prefs.GetString("opt.key.Throttle"));

        t.Press("PadLookBack");
        t.Runtime.Input.ReportRawPress("RightFaceDown", gamepad: true);
        t.Step();
        Assert.Contains("PAD A is already HANDBRAKE", Caption(t, "Message"));

        // A pad's button that ends the wait also presses the focused button in that frame: no new wait starts.
        t.Obj("PadLookBack").GetComponent<UiButton>()!.Press();
        t.Runtime.Input.ReportRawPress("RightTrigger1", gamepad: true);
        t.Step();
        // With the wait already over, the press arrives in the same frame as another report of the
        // button and must not open a new wait.
        t.Runtime.Input.ReportRawPress("RightTrigger1", gamepad: true);
        t.Obj("PadLookBack").GetComponent<UiButton>()!.Press();
        t.Step();
        Assert.Equal("PAD RB", Caption(t, "PadLookBack"));
        Assert.Null(t.Runtime.FindComponent<OptionsScreen>()!.Capturing);
    }

    [Fact]
    public void EscapeWhileWaitingCancelsTheWaitAndEscapeAgainClosesTheSettings()
    {
        using var t = Open();
        t.Press("KeySteerLeft");
        // A refused key comes first, so that the cancel meets a wait that has already gone on
        // once.
        t.Runtime.Input.ReportRawPress("S", gamepad: false);
        t.Step();
        // Escape also comes both ways. While the screen waits, Back is used up by the cancel and
        // the panel stays open; only the second Back closes it.
        t.Runtime.Input.ReportRawPress("Escape", gamepad: false);
        Assert.True(t.Runtime.Ui.Navigator.Back());
        t.Step();
        Assert.True(t.Obj("SettingsPanel").ActiveSelf);
        Assert.Null(t.Runtime.FindComponent<OptionsScreen>()!.Capturing);
        Assert.Equal("A", Caption(t, "KeySteerLeft"));
        Assert.True(t.Runtime.Ui.Navigator.Back());
        t.Step();
        Assert.Null(t.Runtime.Find("SettingsPanel"));
        Assert.Equal("MainMenu", t.Runtime.ActiveSceneName);
        Assert.NotNull(t.Runtime.Find("ParkingButton"));
    }

    [Fact]
    public void TheMenuHasOneWayToTheSettingsAndItHoldsTheSteeringMusicAndOptions()
    {
        using var t = new TestRuntime();
        t.Load("MainMenu");
        // Inactive objects are searched as well, so a hidden second button would fail too.
        Assert.Null(t.Runtime.FindIncludingInactive("OptionsButton"));
        t.Press("SettingsButton");
        t.Step();
        foreach (var name in new[] { "SteeringButton", "UiButtonButton", "TiltButton", "Sound_slider", "KeyThrottle", "CameraButton", "SensitivityButton", "QualityButton", "SettingsClose" })
        {
            Assert.NotNull(t.Runtime.Find(name));
        }
    }

    // "Buttons" as the menu writes it (text), as the first start and play's control button write it (a number).
    public static TheoryData<Action<PreferenceStore>, string> StoredSchemes => new()
    {
        { _ => { }, "SteeringButton" },
        { p => p.SetInt(PrefKeys.Buttons, 2), "TiltButton" },
        { p => p.SetInt(PrefKeys.Buttons, 1), "UiButtonButton" },
        { p => p.SetString(PrefKeys.Buttons, "Tilt"), "TiltButton" },
    };

    [Theory]
    [MemberData(nameof(StoredSchemes))]
    public void TheStoredSteeringIsShownAsChosen(Action<PreferenceStore> store, string chosen)
    {
        using var t = new TestRuntime();
        t.Load("MainMenu");
        // Stored before the panel opens, which has to read both forms: the number 2 and the text
        // Tilt mean the same choice.
        store(t.Runtime.Prefs);
        t.Press("SettingsButton");
        t.Step();
        Rgba Face(string name) => t.Obj(name).GetComponent<UiImage>()!.Color;
        var names = new[] { "SteeringButton", "UiButtonButton", "TiltButton" };
        // No colour is written down: the expected button's own colour counts as lit and the other
        // two must differ from it.
        var lit = Face(chosen);
        Assert.All(names.Where(n => n != chosen), n => Assert.NotEqual(lit, Face(n)));

        t.Press("UiButtonButton");
        // A press writes the text form, also where a number was stored before.
        Assert.Equal("UiButton", t.Runtime.Prefs.GetString(PrefKeys.Buttons));
        Assert.Equal(lit, Face("UiButtonButton"));
        Assert.All(names.Where(n => n != "UiButtonButton"), n => Assert.NotEqual(lit, Face(n)));
    }

    [Fact]
    public void SettingsCycleAndAreStored()
    {
        using var t = Open();
        // One press moves a setting on by one from its default: near to far, on to off, 1 to 1.1,
        // automatic to low.
        t.Press("CameraButton");
        Assert.Equal("CHASE FAR", Caption(t, "CameraButton"));
        t.Press("GhostsButton");
        Assert.Equal("OFF", Caption(t, "GhostsButton"));
        t.Press("SensitivityButton");
        Assert.Equal("1.1", Caption(t, "SensitivityButton"));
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
        // The restart tells stored values from values merely held in memory.
        t.Restart();
        Assert.Equal(CameraView.ChaseFar, GameOptions.Of(t.Runtime).CameraView);
        Assert.Equal(1.1f, GameOptions.Of(t.Runtime).SteeringSensitivity, 3);
    }
}
