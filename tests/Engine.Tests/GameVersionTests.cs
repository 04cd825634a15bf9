// The game's version comes from the one place it is set and opens every run's log.
using System.Xml.Linq;
using Brindlecove.Engine.Storage;

namespace Brindlecove.Engine.Tests;

/// <summary>
/// Checks that the version compiled into the engine equals the one in Directory.Build.props, and
/// that a new runtime logs it as its first line.
/// </summary>
public sealed class GameVersionTests
{
    [Fact]
    public void TheVersionIsTheBuildPropertiesOneAndTheLogStartsWithIt()
    {
        // The tests run from a build output folder, so the search climbs parent by parent until
        // the props file appears; dir ends as null if none does.
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir != null && !File.Exists(Path.Combine(dir.FullName, "Directory.Build.props"))) dir = dir.Parent;
        Assert.NotNull(dir);
        var props = XDocument.Load(Path.Combine(dir!.FullName, "Directory.Build.props"));
        var version = props.Descendants("Version").Single().Value;
        Assert.Equal(version, GameVersion.Text);

        var data = Directory.CreateTempSubdirectory("brindlecove-version-").FullName;
        try
        {
            // Declared inside the try, so the runtime is disposed before the finally deletes its
            // data directory.
            using var runtime = new Runtime(new RuntimeOptions { DataDirectory = data, LogToFile = false });
            Assert.Equal($"INF Brindlecove {version} starting.", runtime.Log.Lines[0]);
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }
}
