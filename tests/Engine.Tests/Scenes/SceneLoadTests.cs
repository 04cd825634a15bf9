// Scene loads: the last request of a frame wins, survivors stay, unknown names change nothing.
using Brindlecove.Engine;
using Brindlecove.Engine.Scenes;
using Brindlecove.Testing;

namespace Brindlecove.Engine.Tests.Scenes;

/// <summary>
/// Checks how scene loads are requested, carried out and refused. LoadScene and ReloadScene only
/// note a request, which the next Step carries out, while LoadSceneNow acts at once. Each scene
/// builds one root named after it, so finding that root tells which scene was really built, beyond
/// what ActiveSceneName says.
/// </summary>
public class SceneLoadTests
{
    /// <summary>
    /// Registers three scenes at indexes 0 to 2 in the order added, each with an alias such as
    /// beta-alias, and leaves Alpha loaded.
    /// </summary>
    private static TestRuntime WithScenes()
    {
        var t = new TestRuntime(withGame: false);
        foreach (var name in new[] { "Alpha", "Beta", "Gamma" })
        {
            t.Runtime.Scenes.Add(new SceneDefinition(name, rt => rt.CreateObject(name + "Root"), name.ToLowerInvariant() + "-alias"));
        }
        t.Runtime.LoadSceneNow("Alpha");
        return t;
    }

    [Fact]
    public void TheLastRequestOfAFrameWinsAndLoadsAfterTheFrame()
    {
        using var t = WithScenes();
        t.Runtime.LoadScene("Beta");
        // Index 2 is Gamma, so this request replaces the one for Beta made just before.
        t.Runtime.LoadScene(2);
        Assert.Equal("Alpha", t.Runtime.ActiveSceneName);
        t.Step();
        Assert.Equal("Gamma", t.Runtime.ActiveSceneName);
        Assert.NotNull(t.Runtime.Find("GammaRoot"));
        Assert.Null(t.Runtime.Find("AlphaRoot"));
    }

    [Fact]
    public void SurvivorsStayAndReloadRebuildsTheScene()
    {
        using var t = WithScenes();
        var keeper = t.Runtime.CreateObject("Keeper");
        var child = t.Runtime.CreateObject("KeeperChild", keeper.Transform);
        // Only the parent is marked; the child survives because it hangs below it.
        t.Runtime.KeepAcrossLoads(keeper);
        var firstRoot = t.Runtime.Find("AlphaRoot");
        t.Runtime.ReloadScene();
        t.Step();
        Assert.True(firstRoot!.IsGone);
        // Same name but a new object: a reload builds the scene again and does not reuse the old
        // root.
        Assert.NotSame(firstRoot, t.Runtime.Find("AlphaRoot"));
        Assert.False(keeper.IsGone);
        Assert.False(child.IsGone);
        t.Runtime.LoadScene("beta-alias");
        t.Step();
        Assert.Equal("Beta", t.Runtime.ActiveSceneName);
        Assert.False(keeper.IsGone);
    }

    /// <summary>
    /// The first case shows that names are matched by exact case, and that alpha is not taken as a
    /// short form of alpha-alias.
    /// </summary>
    [Theory]
    [InlineData("alpha")]
    [InlineData("Nowhere")]
    [InlineData("")]
    public void UnknownNamesAreLoggedAndNothingChanges(string name)
    {
        using var t = WithScenes();
        t.Runtime.LoadScene(name);
        t.Step();
        Assert.Equal("Alpha", t.Runtime.ActiveSceneName);
        Assert.NotNull(t.Runtime.Find("AlphaRoot"));
        Assert.True(t.Runtime.Log.Contains("does not exist"));
        // An index past the three registered scenes is refused as well, without an exception.
        t.Runtime.LoadScene(17);
        t.Step();
        Assert.Equal("Alpha", t.Runtime.ActiveSceneName);
    }
}
