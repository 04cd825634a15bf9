// The garage opens on the car the player chose last, in the menu's garage panel and in the garage scene.
using Brindlecove.Engine;
using Brindlecove.Game.Garage;
using Brindlecove.Game.Progress;
using Brindlecove.Testing;

namespace Brindlecove.Game.Tests.Garage;

[Collection(Menus.SharedStaticsCollection.Name)]
public class GarageReopensTests
{
    [Theory]
    [InlineData("Stunts", 3, 3)]
    [InlineData("Parking", 2, 2)]
    [InlineData("Parking", 9, 7)] // a car beyond the parking garage's eight: the last browsable one
    public void TheMenuGarageOpensOnTheCarChosenLast(string mode, int chosen, int shown)
    {
        using var t = new TestRuntime();
        t.Runtime.Prefs.SetInt(PrefKeys.CurrentVehicleIndex, chosen);
        t.Runtime.Prefs.SetInt(PrefKeys.Composite(PrefKeys.CarPurchase, chosen), 1);
        t.Load("MainMenu");
        t.Press(mode + "Button");
        t.Step(2);
        var garage = t.Runtime.FindComponent<InAppManager>()!;
        Assert.Equal(shown, garage.index);
        Assert.True(garage.Obj[shown].Vehicles!.ActiveSelf);
    }

    [Fact]
    public void PlayingACarThenComingBackShowsThatCar()
    {
        using var t = new TestRuntime();
        t.Runtime.Prefs.SetInt(PrefKeys.Coins, 100000);
        t.Load("MainMenu");
        t.Press("StuntsButton");
        t.Step(2);
        t.Press("NextButton");
        t.Step(2);
        t.Press("ActionButton"); // unlock the second car
        t.Press("ActionButton"); // play it
        t.Step(2);
        Assert.Equal("LevelSelection", t.Runtime.ActiveSceneName);
        t.Press("Back");
        t.Step(2);
        t.Press("StuntsButton");
        t.Step(2);
        Assert.Equal(1, t.Runtime.FindComponent<InAppManager>()!.index);
    }
}
