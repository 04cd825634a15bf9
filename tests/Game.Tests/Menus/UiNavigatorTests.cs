// Keyboard and gamepad navigation over the real screens: spatial moves, covered buttons, back, driving.
using System.Numerics;
using Brindlecove.Engine;
using Brindlecove.Engine.UI;
using Brindlecove.Testing;

namespace Brindlecove.Game.Tests.Menus;

/// <summary>
/// Drives the navigator as arrow keys, Enter and Escape would, over loaded game scenes, and checks
/// which button has the focus or which panel is open. Move shifts the focus, Activate presses and
/// Back closes or leaves; the first two can also start with nothing focused. After a press or a
/// Back the tests step before they look at the panels. ArrowsClaimed tells whether the arrows
/// belong to driving or to the menus. FocusOn brings the focus to a named button through Move
/// alone.
/// </summary>
[Collection(SharedStaticsCollection.Name)]
public class UiNavigatorTests
{
    /// <summary>
    /// Screen coordinates: y grows downwards, so up is minus one.
    /// </summary>
    private static readonly Vector2 Left = new(-1, 0), Right = new(1, 0), Up = new(0, -1), Down = new(0, 1);

    public static TheoryData<string, string, string> MenuMoves => new()
    {
        { "ParkingButton", "right", "TaxiButton" },
        { "ParkingButton", "left", "StuntsButton" },
        { "FreeButton", "up", "ExitButton" },
        { "SettingsButton", "down", "RateButton" },
        { "ExitButton", "down", "FreeButton" },
        { "TaxiButton", "right", "TaxiButton" }, // nothing further right: the focus stays
    };

    [Theory]
    [MemberData(nameof(MenuMoves))]
    public void ArrowsMoveTheFocusToTheNearestButtonInThatDirection(string from, string direction, string expected)
    {
        using var t = new TestRuntime();
        t.Load("MainMenu");
        var nav = t.Runtime.Ui.Navigator;
        FocusOn(t, nav, from);
        // The result of Move is not checked, because the last row has nowhere to go; any word but
        // the first three counts as down.
        nav.Move(direction switch { "left" => Left, "right" => Right, "up" => Up, _ => Down });
        Assert.Equal(expected, nav.Focused!.Object.Name);
    }

    [Fact]
    public void ADialogTakesTheFocusAndEscapeClosesItThenTheFocusReturnsToTheMenu()
    {
        using var t = new TestRuntime();
        t.Load("MainMenu");
        var nav = t.Runtime.Ui.Navigator;
        FocusOn(t, nav, "SettingsButton");
        Assert.True(nav.Activate());
        t.Step();
        // Validate drops a focus that has become unreachable, here the settings button now covered
        // by its own dialog.
        nav.Validate();
        Assert.Null(nav.Focused); // the menu button is under the dialog now
        var names = nav.Candidates().Select(b => b.Object.Name).ToList();
        Assert.Contains("TiltButton", names);
        Assert.Contains("SettingsClose", names);
        Assert.DoesNotContain("ParkingButton", names);

        Assert.True(nav.Back());
        t.Step();
        Assert.Null(t.Runtime.Find("SettingsPanel"));
        Assert.Contains("ParkingButton", nav.Candidates().Select(b => b.Object.Name));
    }

    [Fact]
    public void EscapeInTheGarageGoesBackToTheMainMenuAndTheFirstMoveFocusesTheTopLeftButton()
    {
        using var t = new TestRuntime();
        t.Load("MainMenu");
        Assert.True(t.Press("ParkingButton"));
        var nav = t.Runtime.Ui.Navigator;
        // With no focus yet, the move picks a starting button instead of going down from one.
        Assert.True(nav.Move(Down));
        Assert.Equal("BackButton", nav.Focused!.Object.Name);
        Assert.True(nav.Back());
        t.Step(2);
        Assert.Equal("MainMenu", t.Runtime.ActiveSceneName);
        Assert.Null(t.Runtime.Find("Garage")); // a fresh menu, garage panel closed
    }

    [Fact]
    public void ArrowsDriveOnlyWhileTheDrivingControlsAreUpAndTimeRuns()
    {
        using var t = new TestRuntime();
        t.Runtime.Prefs.SetString("Mode", "Parking");
        t.Runtime.Prefs.SetInt("CurrentLevel", 1);
        t.Load("MainScene");
        Assert.False(t.Runtime.Ui.ArrowsClaimed); // the mission panel is up
        var nav = t.Runtime.Ui.Navigator;
        Assert.True(nav.Move(Down));
        Assert.Equal("StartButton", nav.Focused!.Object.Name);
        Assert.True(nav.Activate());
        t.Step();
        Assert.True(t.Runtime.Ui.ArrowsClaimed);
        // The on-screen hold buttons are left out while driving, so the navigator cannot put the
        // focus on one.
        Assert.DoesNotContain(nav.Candidates(), b => b.Object.GetComponent<Brindlecove.Game.Play.InputHoldButton>() != null);

        Assert.True(nav.Back()); // Escape while driving pauses
        t.Step();
        Assert.NotNull(t.Runtime.Find("LevelPausePanel"));
        Assert.False(t.Runtime.Ui.ArrowsClaimed);
        Assert.True(nav.Back()); // and resumes
        t.Step();
        Assert.Null(t.Runtime.Find("LevelPausePanel"));
        Assert.True(t.Runtime.Ui.ArrowsClaimed);
    }

    [Fact]
    public void TheFirstEnterOnTheMissionPanelPressesStart()
    {
        using var t = new TestRuntime();
        t.Runtime.Prefs.SetString("Mode", "Parking");
        t.Runtime.Prefs.SetInt("CurrentLevel", 1);
        t.Load("MainScene");
        var nav = t.Runtime.Ui.Navigator;
        // Nothing is focused, so Activate must choose the start button by itself; that it did
        // shows in the arrows passing to the car.
        Assert.Null(nav.Focused);
        Assert.True(nav.Activate());
        t.Step();
        Assert.True(t.Runtime.Ui.ArrowsClaimed); // the car is the player's
    }

    private static void FocusOn(TestRuntime t, UiNavigator nav, string name)
    {
        var target = t.Obj(name).GetComponent<UiButton>()!;
        // Twenty moves bound the search, as a move that finds no button leaves the focus where it
        // is and the loop would not end.
        for (int i = 0; i < 20 && nav.Focused != target; i++)
        {
            var from = nav.Focused;
            if (from == null) { nav.Move(Down); continue; }
            // The larger distance picks the axis: a target 120 right and 40 up gives d = (120,
            // -40) and a move right. A tie goes sideways.
            var d = target.Object.GetComponent<UiRect>()!.ScreenRect.Center - from.Object.GetComponent<UiRect>()!.ScreenRect.Center;
            nav.Move(MathF.Abs(d.X) >= MathF.Abs(d.Y) ? new Vector2(MathF.Sign(d.X), 0) : new Vector2(0, MathF.Sign(d.Y)));
        }
        Assert.Same(target, nav.Focused);
    }
}
