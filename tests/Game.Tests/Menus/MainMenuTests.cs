// The main menu: first-start values, volume, modes, control schemes, garage panel, coin videos and store links.
using Brindlecove.Engine;
using Brindlecove.Engine.Audio;
using Brindlecove.Engine.Platform;
using Brindlecove.Engine.Rendering;
using Brindlecove.Engine.Scenes;
using Brindlecove.Engine.UI;
using Brindlecove.Game.Ads;
using Brindlecove.Game.Menus;
using Brindlecove.Game.Progress;
using Brindlecove.Testing;

namespace Brindlecove.Game.Tests.Menus;

/// <summary>
/// Drives the main menu through a headless runtime and checks what it stores, shows, plays and asks
/// of the ad and store services. Most tests open the menu through MenuFixture, act by pressing a
/// button, calling a handler or raising an ad event, then read the preferences and the menu's
/// fields. The first opening writes the starting values, so tests of later starts open the menu
/// once, change the preferences, then restart and open it again. The ad controller sits in a static
/// field, which is why the class belongs to the shared collection.
/// </summary>
[Collection(SharedStaticsCollection.Name)]
public class MainMenuTests
{
    [Fact]
    public void FirstStartWritesTheStartingValuesOnceAndNeverGrantsCoinsAgain()
    {
        using var t = new TestRuntime();
        // Level 9 would set Isvsmode on a later start; the first start must leave that key unset,
        // as asserted below.
        t.Runtime.Prefs.SetInt(PrefKeys.CurrentLevel, 9);
        var menu = MenuFixture.OpenMenu(t);
        var p = t.Runtime.Prefs;
        Assert.Equal(1, p.GetInt(PrefKeys.FTMenu));
        Assert.Equal(300, p.GetInt(PrefKeys.Coins));
        Assert.Equal(0, p.GetInt(PrefKeys.Buttons));
        // The zero above could also come from a missing key, so this proves that the value was
        // written.
        Assert.True(p.HasKey(PrefKeys.Buttons));
        Assert.Equal(6, p.GetInt(PrefKeys.AvatarImgNumber));
        Assert.Equal(1f, p.GetFloat(PrefKeys.Sound));
        Assert.Equal(1, p.GetInt(PrefKeys.Firstsound));
        Assert.False(p.HasKey(PrefKeys.Isvsmode));
        Assert.Equal("300", menu.menu_coins!.Text);
        Assert.Equal(1f, menu.Sound_slider!.Value);
        Assert.Equal(1f, menu.Main_audiosource!.Volume);
        Assert.False(menu.shopmanager!.ActiveSelf);
        MenuFixture.AssertNoErrors(t);

        // A balance other than 300 makes a second grant visible, first after a restart and then
        // after the scene is loaded again in the same run.
        p.SetInt(PrefKeys.Coins, 45);
        t.Restart();
        menu = MenuFixture.OpenMenu(t);
        Assert.Equal(45, t.Runtime.Prefs.GetInt(PrefKeys.Coins));
        Assert.Equal("45", menu.menu_coins!.Text);
        t.Runtime.LoadSceneNow("MainMenu");
        t.Step();
        Assert.Equal(45, t.Runtime.Prefs.GetInt(PrefKeys.Coins));
    }

    [Theory]
    [InlineData(0.35f)]
    [InlineData(0f)]
    [InlineData(1f)]
    public void LaterStartsRestoreTheStoredVolume(float stored)
    {
        using var t = new TestRuntime();
        // This opening uses up the first start, which would otherwise overwrite the stored volume
        // with 1. The row with 0 shows that silence is kept as a real choice and not taken for a
        // missing value.
        MenuFixture.OpenMenu(t);
        t.Runtime.Prefs.SetFloat(PrefKeys.Sound, stored);
        t.Restart();
        var menu = MenuFixture.OpenMenu(t);
        Assert.Equal(stored, menu.Sound_slider!.Value);
        Assert.Equal(stored, menu.Main_audiosource!.Volume);
        Assert.Equal(stored, t.Runtime.Prefs.GetFloat(PrefKeys.Sound));
        Assert.True(menu.Main_audiosource.IsPlaying);
        Assert.True(menu.Main_audiosource.Loop);
        Assert.Equal("music", menu.Main_audiosource.Clip);
    }

    [Fact]
    public void MovingTheSliderSetsTheMusicAndStoresTheVolume()
    {
        using var t = new TestRuntime();
        var menu = MenuFixture.OpenMenu(t);
        // Setting Value is enough to trigger the menu's change handling; no separate save is
        // called.
        menu.Sound_slider!.Value = 0.25f;
        Assert.Equal(0.25f, menu.Main_audiosource!.Volume);
        Assert.Equal(0.25f, t.Runtime.Prefs.GetFloat(PrefKeys.Sound));
    }

    [Theory]
    [InlineData(0.35f)]
    [InlineData(0f)]
    public void TheSlidersVolumeIsHeardInTheMenuAndInEveryLevelAfterARestartToo(float volume)
    {
        using var t = new TestRuntime();
        var menu = MenuFixture.OpenMenu(t);
        menu.Sound_slider!.Value = volume;
        Assert.Equal(volume, t.Runtime.Audio.HeardVolume(menu.Main_audiosource!), 3);
        // The first pass enters the level in the same run and the second after a restart, when
        // only the stored preference can carry the volume over.
        foreach (bool restarted in new[] { false, true })
        {
            if (restarted) t.Restart();
            t.Runtime.Prefs.SetString(PrefKeys.Mode, "Parking");
            t.Runtime.Prefs.SetInt(PrefKeys.CurrentLevel, 1);
            t.Load("MainScene");
            var music = t.Runtime.FindIncludingInactive("GameplaySound")!.GetComponent<SoundSource>()!;
            // The level's music plays at half strength of its own, so a slider at 0.35 is heard at
            // 0.175.
            Assert.Equal(0.5f * volume, t.Runtime.Audio.HeardVolume(music), 3);
        }
    }

    [Theory]
    [InlineData(3, 3)]
    [InlineData(0, 0)]
    [InlineData(99, 0)]
    public void TheTurntableShowsTheCarLastChosenInTheGarage(int stored, int shown)
    {
        using var t = new TestRuntime();
        t.Runtime.Prefs.SetInt(PrefKeys.CurrentVehicleIndex, stored);
        MenuFixture.OpenMenu(t);
        // An index outside the car list, such as 99, falls back to the first car.
        var car = Brindlecove.Game.ContentSet.For(t.Runtime).Cars![shown];
        var body = t.Obj("ShowCar").Transform.Find("Body")!.Owner.GetComponent<MeshRenderer>()!;
        Assert.Equal(car.Body, body.Color);
    }

    [Theory]
    [InlineData(5, 0, 0)]
    [InlineData(6, 0, 1)]
    [InlineData(2, 1, 1)]
    [InlineData(0, 0, 0)]
    public void IsvsmodeIsSetOnLaterStartsOnceALevelAboveFiveWasReached(int currentLevel, int before, int expected)
    {
        using var t = new TestRuntime();
        // Completes the first start, so that the restart below takes the path that looks at the
        // level reached. Level 5 leaves the flag at 0 and level 6 sets it; a flag already set
        // stays at 1 even when the level is only 2.
        MenuFixture.OpenMenu(t);
        t.Runtime.Prefs.SetInt(PrefKeys.CurrentLevel, currentLevel);
        // A zero in the row leaves the key unset and does not store a 0.
        if (before != 0) t.Runtime.Prefs.SetInt(PrefKeys.Isvsmode, before);
        t.Restart();
        MenuFixture.OpenMenu(t);
        Assert.Equal(expected, t.Runtime.Prefs.GetInt(PrefKeys.Isvsmode));
    }

    [Theory]
    [InlineData("Free", 0)]
    [InlineData("Flying", 0)]
    [InlineData("Stunts", 0)]
    [InlineData("Parking", 8)]
    [InlineData("Taxi", 0)]
    public void AModeButtonStoresTheModeAsksForTheMenuInterstitialAndOpensTheGarage(string mode, int shopCars)
    {
        using var t = new TestRuntime();
        var ads = MenuFixture.StartAds(t);
        var menu = MenuFixture.OpenMenu(t);
        ads.scenesArray[0].interstialScene.interstitialAndVideoDetails = [MyInterstitialAdsMediation.CHARTBOOST];
        // The counter stands at -1 until an ad is asked for. The press must move entry 0 on to 0
        // and leave entry 3 alone.
        Assert.Equal(-1, ads.sceneNumb[0]);
        // Starting from 8 means that the 0 expected for the other modes must have been written by
        // the button.
        t.Runtime.Prefs.SetInt(PrefKeys.ShopCars, 8);

        Assert.True(t.Press(mode + "Button"));

        Assert.Equal(mode, t.Runtime.Prefs.GetString(PrefKeys.Mode));
        Assert.Equal(shopCars, t.Runtime.Prefs.GetInt(PrefKeys.ShopCars));
        Assert.Equal(0, ads.sceneNumb[0]);
        Assert.Equal(-1, ads.sceneNumb[3]);
        Assert.True(menu.shopmanager!.ActiveInHierarchy);
        Assert.Equal("MainMenu", t.Runtime.ActiveSceneName);
    }

    [Theory]
    [InlineData("parking")]
    [InlineData("")]
    [InlineData("Free ")]
    public void AnUnknownModeTextStoresNothing(string text)
    {
        using var t = new TestRuntime();
        var menu = MenuFixture.OpenMenu(t);
        menu.Mode_Selection("Parking");
        // Mode names match exactly, so a different case or a trailing space must leave both the
        // mode and the car count of the valid call in place.
        menu.Mode_Selection(text);
        Assert.Equal("Parking", t.Runtime.Prefs.GetString(PrefKeys.Mode));
        Assert.Equal(8, t.Runtime.Prefs.GetInt(PrefKeys.ShopCars));
    }

    [Fact]
    public void WithoutAnAdControllerTheMenuStillWorks()
    {
        using var t = new TestRuntime();
        var menu = MenuFixture.OpenMenu(t);
        Assert.Null(AdsSequence.instance);
        t.Press("ParkingButton");
        t.Press("EarnCoinsButton");
        // Called directly, as no controller exists to raise the event. The press on the earn
        // button pays nothing by itself: 300 plus one reward of 600 makes 900.
        menu.aftervideo();
        t.Step();
        Assert.Equal("Parking", t.Runtime.Prefs.GetString(PrefKeys.Mode));
        Assert.Equal(900, t.Runtime.Prefs.GetInt(PrefKeys.Coins));
        MenuFixture.AssertNoErrors(t);
    }

    [Fact]
    public void EachCompletedVideoPaysOnceWhileTheMenuIsEnabledAndNothingWhileItIsDisabled()
    {
        using var t = new TestRuntime();
        var ads = MenuFixture.StartAds(t);
        var menu = MenuFixture.OpenMenu(t);
        t.Press("EarnCoinsButton");

        ads.onRewardedVideoAdCompleted();
        Assert.True(menu.reward_panel!.ActiveSelf);
        Assert.Equal("600", menu.reward_coins!.Text);
        // A second completion pays again without another press: 300 + 600 + 600 = 1500, while the
        // panel shows the amount of a single reward.
        ads.onRewardedVideoAdCompleted();
        Assert.Equal("1500", menu.menu_coins!.Text);
        Assert.Equal(1500, t.Runtime.Prefs.GetInt(PrefKeys.Coins));

        // A disabled menu must not react to the event, and the step gives a queued payment the
        // chance to show up.
        menu.Enabled = false;
        ads.onRewardedVideoAdCompleted();
        t.Step();
        Assert.Equal(1500, t.Runtime.Prefs.GetInt(PrefKeys.Coins));

        // Only the new video counts after enabling: 1500 + 600 = 2100, so the one finished
        // meanwhile is not paid later.
        menu.Enabled = true;
        ads.onRewardedVideoAdCompleted();
        Assert.Equal(2100, t.Runtime.Prefs.GetInt(PrefKeys.Coins));

        // Leaving the scene must end the payments too, although the ad controller lives on and
        // still raises the event.
        t.Runtime.LoadSceneNow("Loading");
        ads.onRewardedVideoAdCompleted();
        t.Step();
        Assert.Equal(2100, t.Runtime.Prefs.GetInt(PrefKeys.Coins));
    }

    [Fact]
    public void TheRewardIsAddedToTheShownBalanceSharedWithTheGarage()
    {
        using var t = new TestRuntime();
        var ads = MenuFixture.StartAds(t);
        var menu = MenuFixture.OpenMenu(t);
        // A purchase in the garage writes its new balance into the one coin label.
        menu.menu_coins!.Text = "120";
        // The stored balance is still 300, so 720 shows that the sum starts from the label: 120 +
        // 600.
        ads.onRewardedVideoAdCompleted();
        Assert.Equal("720", menu.menu_coins.Text);
        Assert.Equal(720, t.Runtime.Prefs.GetInt(PrefKeys.Coins));

        // With no number in the label the stored balance is the base: 720 + 600 = 1320.
        menu.menu_coins.Text = "";
        ads.onRewardedVideoAdCompleted();
        Assert.Equal(1320, t.Runtime.Prefs.GetInt(PrefKeys.Coins));
    }

    [Fact]
    public void AVideoFinishedOnAnotherThreadPaysOnTheFrameThread()
    {
        using var t = new TestRuntime();
        var ads = MenuFixture.StartAds(t);
        var menu = MenuFixture.OpenMenu(t);
        var worker = new Thread(ads.onRewardedVideoAdCompleted);
        worker.Start();
        // Join makes sure the callback has returned before the checks, so an unchanged balance
        // means the payment is waiting for a frame and not that the thread is late.
        worker.Join();
        Assert.False(menu.reward_panel!.ActiveSelf);
        Assert.Equal(300, t.Runtime.Prefs.GetInt(PrefKeys.Coins));
        // The next frame picks up the waiting reward and pays it: 300 + 600 = 900.
        t.Step();
        Assert.True(menu.reward_panel.ActiveSelf);
        Assert.Equal(900, t.Runtime.Prefs.GetInt(PrefKeys.Coins));
    }

    [Theory]
    [InlineData("Steering", "Steering")]
    [InlineData("UiButton", "UiButton")]
    [InlineData("Tilt", "Tilt")]
    [InlineData("tilt", "")]
    public void ControlSchemeButtonsStoreTheSchemeAsText(string scheme, string stored)
    {
        using var t = new TestRuntime();
        var menu = MenuFixture.OpenMenu(t);
        if (scheme is "Steering" or "UiButton" or "Tilt")
        {
            t.Press("SettingsButton");
            t.Press(scheme + "Button");
        }
        else
        {
            // No button sends this spelling, so the handler is called directly; the wrong case
            // must not be stored as a scheme.
            menu.buttons(scheme);
        }
        Assert.Equal(stored, t.Runtime.Prefs.GetString(PrefKeys.Buttons));
    }

    [Theory]
    [InlineData("play", true, false)]
    [InlineData("back", false, false)]
    [InlineData("Exit", false, true)]
    [InlineData("Play", false, false)]
    [InlineData("exit", false, false)]
    public void CampositionchangerOpensClosesTheGarageOrQuits(string action, bool garageShown, bool quit)
    {
        using var t = new TestRuntime();
        var menu = MenuFixture.OpenMenu(t);
        // The action texts are case-sensitive and not uniform: "play" and "back" are lower case
        // but "Exit" has a capital, so the last two rows do nothing.
        menu.campositionchanger(action);
        t.Step();
        Assert.Equal(garageShown, menu.shopmanager!.ActiveSelf);
        Assert.Equal(quit, t.Runtime.Shell.QuitRequested);
        Assert.Equal("MainMenu", t.Runtime.ActiveSceneName);
    }

    [Fact]
    public void RateAndMoreOpenTheStorePagesFromTheSettings()
    {
        using var t = new TestRuntime();
        // The service is in place before the menu opens. The developer name holds a space and an
        // ampersand to prove the escaping: a raw & would begin a new query parameter.
        t.Runtime.SetService(new MenuSettings("https://store.example/apps", "Quill moth&co"));
        MenuFixture.OpenMenu(t);
        t.Press("RateButton");
        t.Press("MoreButton");
        // The shell's opener records addresses and launches nothing. The list keeps the order of
        // the presses, so the rate page comes first.
        var opened = ((RecordingUrlOpener)t.Runtime.Shell.UrlOpener).Opened;
        Assert.Equal(
            ["https://store.example/apps/details?id=com.quillmoth.brindlecove", "https://store.example/apps/developer?id=Quill%20moth%26co"],
            opened);
    }
}
