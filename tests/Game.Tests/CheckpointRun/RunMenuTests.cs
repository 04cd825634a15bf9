// The run's main menu: its three names, windows, sound toggle, steering options, links, share and the back key.
using Brindlecove.Engine;
using Brindlecove.Engine.Platform;
using Brindlecove.Game.CheckpointRun;
using Brindlecove.Game.Progress;
using Brindlecove.Testing;
using Xunit;

namespace Brindlecove.Game.Tests.CheckpointRun;

/// <summary>
/// Drives the run's main menu as a player would, through button presses and the Escape key, and
/// checks what shows on screen and what lands in the prefs, audio, shell and active scene. Each
/// test gets a fresh runtime and menu from Open and disposes the runtime when it ends. Nearly every
/// check reads state straight after a press, while key taps need steps to be noticed. Outgoing
/// links and shares are read back from recording targets in the shell.
/// </summary>
public sealed class RunMenuTests
{
    /// <summary>
    /// The runtime is handed over undisposed, so the caller has to hold it in a using variable. The
    /// menu must exist once the scene has loaded, because the null-forgiving operator only hides a
    /// missing one until its first use.
    /// </summary>
    private static (TestRuntime T, mainmenu Menu) Open(string name = "mainmenu")
    {
        var t = new TestRuntime();
        t.Load(name);
        return (t, t.Runtime.FindComponent<mainmenu>()!);
    }

    [Theory]
    [InlineData("mainmenu")]
    [InlineData("Mainmenu")]
    [InlineData("mainMenu")]
    public void AllThreeNamesReachTheRunMenuWithItsWindowsHidden(string name)
    {
        var (t, menu) = Open(name);
        using var _ = t;
        Assert.False(menu.modechoice!.ActiveSelf);
        Assert.False(menu.ratewind!.ActiveSelf);
        Assert.False(menu.exitwind!.ActiveSelf);
        Assert.Equal(1, t.Runtime.Time.TimeScale);
    }

    /// <summary>
    /// One button serves both directions: the first press takes the volume to 0, the second back to
    /// 1. Same compares references, so the image has to show the very picture object that the
    /// lookup by name returns.
    /// </summary>
    [Fact]
    public void TheSoundToggleTwiceGivesOffThenOn()
    {
        var (t, menu) = Open();
        using var _ = t;
        t.Press("SoundButton");
        Assert.Equal(0, t.Runtime.Audio.Volume);
        Assert.Equal("off", menu.SoundPicture);
        Assert.Same(SoundPictures.ByName("off"), menu.volumeImage!.Picture);
        t.Press("SoundButton");
        Assert.Equal(1, t.Runtime.Audio.Volume);
        Assert.Equal("on", menu.SoundPicture);
    }

    [Fact]
    public void ExitThenLaterThenNoClosesBothWindowsAndTheButtonsReact()
    {
        var (t, menu) = Open();
        using var _ = t;
        t.Press("ExitButton");
        Assert.True(menu.ratewind!.ActiveSelf);
        t.Press("RateLaterButton");
        Assert.True(menu.exitwind!.ActiveSelf);
        Assert.False(menu.ratewind.ActiveSelf);
        t.Press("ExitNoButton");
        Assert.False(menu.exitwind.ActiveSelf);
        Assert.False(menu.ratewind.ActiveSelf);
        Assert.True(menu.playbtn!.Interactable && menu.exitbtn!.Interactable);
    }

    /// <summary>
    /// Four taps trace the whole path: mode window closed, rate window opened, exit window opened,
    /// exit window closed. The last tap must return to the menu without asking the shell to quit.
    /// </summary>
    [Fact]
    public void EscapeWalksBackThroughTheWindowsAndFromTheMenuOpensTheRateWindow()
    {
        var (t, menu) = Open();
        using var _ = t;
        t.Press("PlayButton");
        Assert.True(menu.modechoice!.ActiveSelf);
        t.Runtime.Input.TapKey("Escape");
        t.Step(2);
        Assert.False(menu.modechoice.ActiveSelf);
        t.Runtime.Input.TapKey("Escape");
        t.Step(2);
        Assert.True(menu.ratewind!.ActiveSelf);
        t.Runtime.Input.TapKey("Escape");
        t.Step(2);
        Assert.True(menu.exitwind!.ActiveSelf);
        t.Runtime.Input.TapKey("Escape");
        t.Step(2);
        Assert.False(menu.exitwind.ActiveSelf);
        Assert.False(t.Runtime.Shell.QuitRequested);
    }

    [Theory]
    [InlineData("OptTiltButton", "Tilt")]
    [InlineData("OptTouchButton", "Touch")]
    [InlineData("OptSteerButton", "Steer")]
    public void ASteeringOptionIsStoredBringsTheMainButtonsBackAndIsHighlightedAtOnce(string button, string stored)
    {
        var (t, menu) = Open();
        using var _ = t;
        t.Press("SettingsButton");
        Assert.False(menu.playbtn!.Interactable);
        t.Press(button);
        Assert.Equal(stored, t.Runtime.Prefs.GetString(PrefKeys.OptSteering));
        Assert.True(menu.playbtn.Interactable);
        t.Press("SettingsButton");
        // The colours are read only after the settings are opened again, and the other faces are
        // checked as well, so a highlight left on an earlier choice would fail.
        foreach (var (option, face) in menu.steeringButtons)
            Assert.Equal(option == stored ? menu.steeringColors.Chosen : menu.steeringColors.Other, face.Color);
    }

    [Fact]
    public void AModeChoiceStoresTheModeAndOpensTheScoreShop()
    {
        var (t, _) = Open();
        using var __ = t;
        t.Press("PlayButton");
        t.Press("CheckpointDuskButton");
        Assert.Equal("CheckpointDusk", t.Runtime.Prefs.GetString(PrefKeys.Mode));
        Assert.Equal("InAppPurchase", t.Runtime.ActiveSceneName);
    }

    [Fact]
    public void LinksOpenWebPagesAndShareHandsTheTextToTheShareTarget()
    {
        var (t, _) = Open();
        using var __ = t;
        var opener = (RecordingUrlOpener)t.Runtime.Shell.UrlOpener;
        t.Press("MoreButton");
        t.Press("SocialButton");
        Assert.All(opener.Opened, u => Assert.StartsWith("https://", u));
        // Assert.All passes on an empty list, so this check also proves that a link was really
        // recorded.
        Assert.Contains(opener.Opened, u => u.Contains("id=Quillmoth"));
        t.Press("ShareButton");
        var shared = Assert.Single(((RecordingShareTarget)t.Runtime.Shell.ShareTarget).Shared);
        Assert.Equal("Brindlecove", shared.Subject);
        Assert.Contains("details?id=com.quillmoth.brindlecove", shared.Text);
        Assert.NotNull(t.Runtime.Shell.Notice);
        t.Press("DrivingGameButton");
        // MainMenu with two capitals is none of the three spellings that open the run's menu, and
        // the comparison is case-sensitive, so this shows the run's menu was left.
        Assert.Equal("MainMenu", t.Runtime.ActiveSceneName);
    }
}
