// Opens the garage scene in a test runtime with chosen stored values, and reads its controls.
using Brindlecove.Engine;
using Brindlecove.Engine.Scenes;
using Brindlecove.Game.Garage;
using Brindlecove.Game.Progress;
using Brindlecove.Testing;

namespace Brindlecove.Game.Tests.Garage;

internal static class GarageHarness
{
    /// <summary>Stores the values, loads "Garage" and returns its controller after its first frame.</summary>
    public static InAppManager Open(TestRuntime t, int coins = 300, int shopCars = 0, string mode = "", bool firstRun = true)
    {
        var prefs = t.Runtime.Prefs;
        prefs.SetInt(PrefKeys.Coins, coins);
        prefs.SetInt(PrefKeys.ShopCars, shopCars);
        prefs.SetString(PrefKeys.Mode, mode);
        if (!firstRun) prefs.SetInt(PrefKeys.FTINAPP, 1);
        return Reopen(t);
    }

    /// <summary>Loads "Garage" with whatever is stored.</summary>
    public static InAppManager Reopen(TestRuntime t)
    {
        t.Load(GarageScene.Name);
        Assert.DoesNotContain(t.Runtime.Log.Lines, l => l.StartsWith("ERR ", StringComparison.Ordinal));
        return t.Runtime.FindComponent<InAppManager>() ?? throw new InvalidOperationException("no garage");
    }

    public static void Next(TestRuntime t, int times = 1)
    {
        for (int i = 0; i < times; i++) t.Press("NextButton");
    }

    public static void Previous(TestRuntime t, int times = 1)
    {
        for (int i = 0; i < times; i++) t.Press("PrevButton");
    }

    /// <summary>Positions of the showroom models that are visible.</summary>
    public static int[] VisibleModels(InAppManager g) =>
        Enumerable.Range(0, g.Obj.Count).Where(i => g.Obj[i].Vehicles!.ActiveSelf).ToArray();

    public static int Stored(TestRuntime t, string key) => t.Runtime.Prefs.GetInt(key);

    public static float StoredFloat(TestRuntime t, string prefix, int position) =>
        t.Runtime.Prefs.GetFloat(PrefKeys.Composite(prefix, position));

    public static bool Purchased(TestRuntime t, int position) =>
        t.Runtime.Prefs.GetInt(PrefKeys.Composite(PrefKeys.CarPurchase, position)) == 1;

    /// <summary>Registers empty scenes under the names the garage leaves for, so the load can be seen.</summary>
    public static void AddExitScenes(TestRuntime t)
    {
        foreach (var name in new[] { "Loading", "LevelSelection", "MainScene", "MainMenu" })
        {
            t.Runtime.Scenes.Add(new SceneDefinition(name, _ => { }), inBuildOrder: false);
        }
    }
}
