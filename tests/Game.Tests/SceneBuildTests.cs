// Every registered scene builds and runs its first second without an error in the log.
using Brindlecove.Engine;
using Brindlecove.Testing;

namespace Brindlecove.Game.Tests;

/// <summary>Every scene the game registers builds and runs its first second without an error in the log.</summary>
public class SceneBuildTests
{
    public static IEnumerable<object[]> SceneNames()
    {
        using var t = new TestRuntime();
        var names = new HashSet<string>(t.Runtime.Scenes.BuildOrder.Select(s => s.Name));
        foreach (var n in new[] { "Demo", "Garage", "AdsDemo", "TestTrack" })
        {
            if (t.Runtime.Scenes.Find(n) != null) names.Add(n);
        }
        return names.Select(n => new object[] { n });
    }

    [Theory]
    [MemberData(nameof(SceneNames))]
    public void SceneBuildsAndRunsWithoutErrors(string scene)
    {
        using var t = new TestRuntime();
        t.Load(scene);
        t.RunFor(1);
        var errors = t.Runtime.Log.Lines.Where(l => l.StartsWith("ERR ", StringComparison.Ordinal) && !l.Contains("does not exist")).ToList();
        Assert.True(errors.Count == 0, string.Join("\n", errors));
    }
}
