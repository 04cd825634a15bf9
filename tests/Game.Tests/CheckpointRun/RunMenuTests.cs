// The run's main menu: its three names, windows, sound toggle, steering options, links, share and the back key.
using Brindlecove.Engine;
using Brindlecove.Game.CheckpointRun;
using Brindlecove.Game.Progress;
using Brindlecove.Testing;
using Xunit;

namespace Brindlecove.Game.Tests.CheckpointRun;

public sealed class RunMenuTests
{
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
    public void All_three_names_reach_the_run_menu_with_its_windows_hidden(string name)
    {
        var (t, menu) = Open(name);
        using var _ = t;
        Assert.False(menu.modechoice!.ActiveSelf);
        Assert.False(menu.ratewind!.ActiveSelf);
        Assert.False(menu.exitwind!.ActiveSelf);
        Assert.Equal(1, t.Runtime.Time.TimeScale);
    }

    [Fact]
    public void The_sound_toggle_twice_gives_off_then_on()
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
    public void Exit_then_later_then_no_closes_both_windows_and_the_buttons_react()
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

    [Fact]
    public void Escape_walks_back_through_the_windows_and_from_the_menu_opens_the_rate_window()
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
    public void A_steering_option_is_stored_and_brings_the_main_buttons_back(string button, string stored)
    {
        var (t, menu) = Open();
        using var _ = t;
        t.Press("SettingsButton");
        Assert.False(menu.playbtn!.Interactable);
        t.Press(button);
        Assert.Equal(stored, t.Runtime.Prefs.GetString(PrefKeys.OptSteering));
        Assert.True(menu.playbtn.Interactable);
    }

    [Fact]
    public void A_mode_choice_stores_the_mode_and_opens_the_score_shop()
    {
        var (t, _) = Open();
        using var __ = t;
        t.Press("PlayButton");
        t.Press("CheckpointDuskButton");
        Assert.Equal("CheckpointDusk", t.Runtime.Prefs.GetString(PrefKeys.Mode));
        Assert.Equal("InAppPurchase", t.Runtime.ActiveSceneName);
    }

    [Fact]
    public void Links_open_web_pages_and_share_hands_the_text_to_the_share_target()
    {
        var (t, _) = Open();
        using var __ = t;
        var opener = (RecordingUrlOpener)t.Runtime.Shell.UrlOpener;
        t.Press("MoreButton");
        t.Press("SocialButton");
        Assert.All(opener.Opened, u => Assert.StartsWith("https://", u));
        Assert.Contains(opener.Opened, u => u.Contains("id=Quillmoth"));
        t.Press("ShareButton");
        var shared = Assert.Single(((RecordingShareTarget)t.Runtime.Shell.ShareTarget).Shared);
        Assert.Equal("Brindlecove", shared.Subject);
        Assert.Contains("details?id=com.quillmoth.brindlecove", shared.Text);
        Assert.NotNull(t.Runtime.Shell.Notice);
        t.Press("DrivingGameButton");
        Assert.Equal("MainMenu", t.Runtime.ActiveSceneName);
    }
}
