// Quitting at any screen of the driving flow and starting again keeps coins, cars, upgrades, settings and progress.
using System.Globalization;
using Brindlecove.Engine;
using Brindlecove.Engine.Platform;
using Brindlecove.Engine.Storage;
using Brindlecove.Engine.UI;
using Brindlecove.Game.Garage;
using Brindlecove.Game.Menus;
using Brindlecove.Game.Play;
using Brindlecove.Game.Progress;
using Brindlecove.Game.Tests.Menus;
using Brindlecove.Testing;

namespace Brindlecove.Game.Tests.Flow;

/// <summary>
/// Walks the driving flow and restarts the runtime at each stop, to show that what was stored
/// reaches the disk. The expected dictionary grows as the walk goes on, so every restart checks the
/// earlier values again along with the new ones. RestartAndCheck does the comparing and reopens a
/// screen. Since the runtime is replaced each time, components have to be looked up afresh after
/// it.
/// </summary>
[Collection(SharedStaticsCollection.Name)]
public class QuitAndRestartTests
{
    /// <summary>
    /// Serves both as the position in the garage's list and as the number in the composite
    /// preference keys.
    /// </summary>
    private const int BoughtCar = 1;

    [Fact]
    public void EveryValueStoredOnTheWaySurvivesARestartAtEachScreen()
    {
        using var t = new TestRuntime();
        var expected = new Dictionary<string, object>();

        // Main menu, first start.
        t.Load("MainMenu");
        expected[PrefKeys.Coins] = Menu.StartingCoins;
        RestartAndCheck(t, expected, "MainMenu");

        // Mode choice opens the garage panel.
        Assert.True(t.Press("ParkingButton"));
        expected[PrefKeys.Mode] = "Parking";
        expected[PrefKeys.ShopCars] = 8;
        RestartAndCheck(t, expected, "MainMenu");

        // Garage: browse to the second car, buy it, upgrade it once.
        Assert.True(t.Press("ParkingButton"));
        Assert.True(t.Press("NextButton"));
        t.Step();
        var garage = t.Runtime.FindComponent<InAppManager>()!;
        Assert.Equal(BoughtCar, garage.index);
        // Price and torque are read before buying and upgrading, so the expected values are worked
        // out from the car's own figures and not from what the garage stored.
        int price = garage.Obj[BoughtCar].CarPrice;
        float torque = garage.Obj[BoughtCar].EngineTorque;
        Assert.True(t.Press("ActionButton"));
        expected[PrefKeys.Composite(PrefKeys.CarPurchase, BoughtCar)] = 1;
        expected[PrefKeys.Coins] = Menu.StartingCoins - price;
        RestartAndCheck(t, expected, "MainMenu");

        Assert.True(t.Press("ParkingButton"));
        Assert.True(t.Press("NextButton"));
        t.Step();
        // The garage found earlier belonged to the runtime that the restart disposed of.
        garage = t.Runtime.FindComponent<InAppManager>()!;
        Assert.Equal("Play", garage.ButtonText!.Text); // still bought after the restart
        int upgradePrice = garage.Obj[BoughtCar].UpgradePrice;
        Assert.True(t.Press("UpgradeButton"));
        // One upgrade adds 10. The sum stays a float, which makes RestartAndCheck read this key
        // with GetFloat.
        expected[PrefKeys.Composite(PrefKeys.CarEngineTorque, BoughtCar)] = torque + 10;
        expected[PrefKeys.Coins] = Menu.StartingCoins - price - upgradePrice;
        RestartAndCheck(t, expected, "MainMenu");

        // Settings: control scheme and music volume.
        Assert.True(t.Press("SettingsButton"));
        Assert.True(t.Press("TiltButton"));
        t.Obj("Sound_slider").GetComponent<UiSlider>()!.Value = 0.35f;
        t.Step();
        expected[PrefKeys.Buttons] = "Tilt";
        expected[PrefKeys.Sound] = 0.35f;
        RestartAndCheck(t, expected, "MainMenu");
        // The settings panel has not been opened since the restart, so the slider is looked up
        // among inactive objects too.
        Assert.Equal(0.35f, t.Runtime.FindIncludingInactive("Sound_slider")!.GetComponent<UiSlider>()!.Value);

        // Garage play, level selection, a completed level.
        Assert.True(t.Press("ParkingButton"));
        Assert.True(t.Press("NextButton"));
        t.Step();
        Assert.True(t.Press("ActionButton"));
        t.Step();
        Assert.Equal("LevelSelection", t.Runtime.ActiveSceneName);
        // Browsing and buying do not put this key among the expected values. It joins them once
        // Play is pressed on the car.
        expected[PrefKeys.CurrentVehicleIndex] = BoughtCar;
        RestartAndCheck(t, expected, "LevelSelection");

        Assert.True(t.Obj("1").GetComponent<Levels>()!.btn!.Press());
        Assert.True(t.RunUntil(() => t.Runtime.ActiveSceneName == "MainScene", 5));
        t.Step();
        expected[PrefKeys.CurrentLevel] = 1;
        expected[PrefKeys.Complete] = 1;
        Assert.True(t.Press("StartButton"));
        // The level is completed by a direct call, as only the storing matters here and not the
        // driving.
        GameManager.Ins!.complete();
        t.Step();
        // The reward is taken as found. This test checks that the balance survives, not how large
        // it should be.
        int coinsAfterLevel = t.Runtime.Prefs.GetInt(PrefKeys.Coins);
        Assert.True(t.Press("NextButton"));
        t.Step();
        Assert.Equal("LevelSelection", t.Runtime.ActiveSceneName);
        expected[PrefKeys.Coins] = coinsAfterLevel;
        RestartAndCheck(t, expected, "LevelSelection");
        Assert.True(t.Obj("2").GetComponent<Levels>()!.Unlock, "level 2 stays open after a restart");
    }

    [Fact]
    public void QuittingFromTheMenuWritesTheStoreBeforeTheFrameEnds()
    {
        using var t = new TestRuntime();
        t.Load("MainMenu");
        t.Runtime.Prefs.SetInt(PrefKeys.Coins, 4321);
        // Pressing the button directly, with no step after it, means that only the press itself
        // can have written the store.
        t.Obj("ExitButton").GetComponent<UiButton>()!.Press(); // no frame runs after the press
        Assert.True(t.Runtime.Shell.QuitRequested);

        // A second store opened on the same path reads the file, so a value held only in the first
        // store's memory would be missed.
        var onDisk = new PreferenceStore(t.Runtime.Prefs.FilePath, t.Runtime.Log);
        Assert.Equal(4321, onDisk.GetInt(PrefKeys.Coins));
    }

    /// <summary>Quits (the runtime is disposed as the host does), starts again, checks every value, reopens the screen.</summary>
    private static void RestartAndCheck(TestRuntime t, Dictionary<string, object> expected, string screen)
    {
        t.Restart();
        // Read after the restart, because the earlier Prefs object went with the old runtime.
        var prefs = t.Runtime.Prefs;
        foreach (var (key, value) in expected)
        {
            // The type of the expected value picks the getter: 8 goes to GetInt, 0.35f to
            // GetFloat, text to GetString. Each result is boxed in its own type, and Equals on
            // boxed values needs the types to match, so an int stored as expected for a float key
            // would fail.
            object actual = value switch
            {
                int => prefs.GetInt(key),
                float => prefs.GetFloat(key),
                _ => prefs.GetString(key),
            };
            Assert.True(Equals(value, actual), string.Create(CultureInfo.InvariantCulture, $"{key}: expected {value}, found {actual} after a restart on {screen}"));
        }
        // The screen is loaded only after the comparison, so nothing it writes on opening can hide
        // a lost value.
        t.Load(screen);
        if (screen == "MainMenu")
        {
            Assert.Equal(prefs.GetInt(PrefKeys.Coins).ToString(CultureInfo.InvariantCulture), t.Obj("menu_coins").GetComponent<UiText>()!.Text);
        }
    }
}
