// Helpers for main-menu tests: a runtime on the menu, an optional ad controller, the menu's parts.
using Brindlecove.Engine;
using Brindlecove.Game.Ads;
using Brindlecove.Game.Menus;
using Brindlecove.Testing;

namespace Brindlecove.Game.Tests.Menus;

internal static class MenuFixture
{
    /// <summary>Starts the ad controller the first scene would carry and lets it start.</summary>
    public static AdsSequence StartAds(TestRuntime t)
    {
        var ads = t.Runtime.CreateObject("AdsController").AddComponent<AdsSequence>();
        t.Step();
        return ads;
    }

    public static Menu OpenMenu(TestRuntime t)
    {
        t.Load("MainMenu");
        return t.Runtime.FindComponent<Menu>() ?? throw new InvalidOperationException("The main menu has no Menu");
    }

    public static void AssertNoErrors(TestRuntime t) =>
        Assert.DoesNotContain(t.Runtime.Log.Lines, l => l.Contains("ERR ", StringComparison.Ordinal));
}
