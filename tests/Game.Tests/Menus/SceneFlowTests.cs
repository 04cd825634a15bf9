// The scene set and the flow between screens: build order, first scene, loading wait, loading panel.
using Brindlecove.Engine;
using Brindlecove.Engine.Rendering;
using Brindlecove.Engine.Scenes;
using Brindlecove.Engine.Time;
using Brindlecove.Engine.UI;
using Brindlecove.Game.Menus;
using Brindlecove.Testing;

namespace Brindlecove.Game.Tests.Menus;

/// <summary>
/// Checks the order of the screens and the waits between them by stepping a test runtime and
/// reading the active scene. Load and LoadSceneNow put a test on its starting screen, while
/// LoadScene is followed by a step before the result is looked at. The waits are tested close to
/// their end and with game time stopped, because the screens do not treat a time scale of zero
/// alike. The tests belong to a collection that does not run in parallel with others.
/// </summary>
[Collection(SharedStaticsCollection.Name)]
public class SceneFlowTests
{
    /// <summary>The play scene is another screen's; a bare one stands in where it is not registered yet.</summary>
    private static void EnsureScene(TestRuntime t, string name)
    {
        // Added outside the build order, the bare scene shifts no position there, and a scene
        // already registered is left as it is.
        if (t.Runtime.Scenes.Find(name) == null) t.Runtime.Scenes.Add(new SceneDefinition(name, rt => rt.CreateObject(name + "Root")), inBuildOrder: false);
    }

    [Fact]
    public void TheFirstSceneIsAtPositionZeroAndTheMainMenuFollowsIt()
    {
        using var t = new TestRuntime();
        var order = t.Runtime.Scenes.BuildOrder;
        Assert.Equal(SceneRegistry.FirstScene, order[0].Name);
        Assert.Equal("Splash", SceneRegistry.FirstScene);
        Assert.Equal("MainMenu", order[1].Name);
    }

    [Fact]
    public void TheSplashShowsTheLogoThenLoadsTheSecondSceneOfTheBuildOrder()
    {
        using var t = new TestRuntime();
        // Stopped game time must not hold the splash: it has to move on although the scale was
        // zero when it loaded.
        t.Runtime.Time.TimeScale = 0;
        t.Load(SceneRegistry.FirstScene);
        Assert.Equal("Brindlecove", t.Obj("Logo").GetComponent<UiText>()!.Text);
        t.RunFor(SplashLoader.SplashSeconds - 0.1f);
        Assert.Equal("Splash", t.Runtime.ActiveSceneName);
        t.RunFor(0.2f);
        Assert.Equal("MainMenu", t.Runtime.ActiveSceneName);
        Assert.Equal(1, t.Runtime.ActiveSceneIndex);
        MenuFixture.AssertNoErrors(t);
    }

    [Theory]
    [InlineData("Splash")]
    [InlineData("MainMenu")]
    [InlineData("Loading")]
    public void EachOwnedSceneLoadsUnderItsNameWithoutErrors(string name)
    {
        using var t = new TestRuntime();
        t.Load("Demo");
        t.Runtime.LoadScene(name);
        t.Step(2);
        Assert.Equal(name, t.Runtime.ActiveSceneName);
        Assert.NotNull(t.Runtime.FindComponent<Camera>());
        Assert.NotNull(t.Runtime.FindComponent<UiCanvas>());
        MenuFixture.AssertNoErrors(t);
    }

    [Theory]
    [InlineData("Loading", "MainMenu")]
    [InlineData("MainMenu", "Loading")]
    public void OfTwoLoadsInOneFrameTheLaterWins(string first, string second)
    {
        using var t = new TestRuntime();
        t.Load("Splash");
        // Both requests fall before the step, and the rows swap the two names, so the order of the
        // calls decides and not the scene.
        t.Runtime.LoadScene(first);
        t.Runtime.LoadScene(second);
        t.Step();
        Assert.Equal(second, t.Runtime.ActiveSceneName);
    }

    /// <summary>
    /// The zero row proves that the screen starts the clock again on entry, as its wait would
    /// otherwise never end. The 0.25 row allows for coarse frames: the load may come up to one
    /// frame late, but not early.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f / 60f)]
    [InlineData(0f, 1f / 60f)]
    [InlineData(1f, 0.25f)]
    public void TheLoadingScreenLoadsThePlaySceneAfterThreeGameSecondsNeverEarlier(float scaleOnEntry, float dt)
    {
        using var t = new TestRuntime();
        EnsureScene(t, "MainScene");
        t.Runtime.Time.TimeScale = scaleOnEntry;
        t.Runtime.LoadSceneNow("Loading");
        double start = t.Runtime.Time.Time;
        string? loadedAt = null;
        double elapsed = 0;
        // Subscribed after Loading is in place, so its own load is not recorded; the first name is
        // the one kept.
        t.Runtime.SceneLoaded += name => { loadedAt ??= name; elapsed = t.Runtime.Time.Time - start; };
        Assert.True(t.RunUntil(() => loadedAt != null, 5f, dt));
        Assert.Equal("MainScene", loadedAt);
        Assert.InRange(elapsed, Loading.WaitSeconds - 1e-6, Loading.WaitSeconds + dt + 1e-6);
    }

    [Fact]
    public void TheLoadingWaitIsGameTimeAndStopsWhileTimeIsStopped()
    {
        using var t = new TestRuntime();
        EnsureScene(t, "MainScene");
        t.Load("Loading");
        // Stopped after the load, since entering the screen sets time running.
        t.Runtime.Time.TimeScale = 0;
        t.RunFor(10f);
        Assert.Equal("Loading", t.Runtime.ActiveSceneName);
        t.Runtime.Time.TimeScale = 1;
        t.RunFor(Loading.WaitSeconds);
        Assert.Equal("MainScene", t.Runtime.ActiveSceneName);
    }

    [Fact]
    public void ALoadingPanelRunsGameTimeAndRemovesItselfAfterSevenSeconds()
    {
        using var t = new TestRuntime();
        t.Load("Demo");
        // The panel has to set the scale back to 1 itself; it counts game time and would otherwise
        // stay for good.
        t.Runtime.Time.TimeScale = 0;
        var panel = t.Runtime.CreateObject("SomeLoadingPanel");
        panel.AddComponent<loadingPanel>();
        t.Step();
        Assert.Equal(1f, t.Runtime.Time.TimeScale);
        t.RunFor(loadingPanel.LifetimeSeconds - 0.1f);
        Assert.False(panel.IsGone);
        t.RunFor(0.2f);
        Assert.True(panel.IsGone);
    }
}
