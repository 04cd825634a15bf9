// A few seconds of seeded fuzzing over every file the game reads back; the long runs live in tools/Brindlecove.Hardening.
using Brindlecove.Game.Data;
using Brindlecove.Testing;

namespace Brindlecove.Game.Tests.Hardening;

/// <summary>
/// Damages the files the game reads back, in seeded runs, and requires every damaged copy to
/// survive loading. Runs supplies the kind and seed, and the theory picks the fuzz routine for that
/// kind. The test class is constructed anew for each row, so every run has its own temp folder,
/// which Dispose deletes with its contents.
/// </summary>
public sealed class SeededFuzzTests : IDisposable
{
    private readonly string dir = Directory.CreateTempSubdirectory("brindlecove-fuzz-").FullName;

    public void Dispose() => Directory.Delete(dir, recursive: true);

    public static TheoryData<string, int> Runs() => new() { { "progress", 1 }, { "progress", 2 }, { "preferences", 1 }, { "preferences", 2 }, { "settings", 1 },
        { "ghosts", 1 }, { "bindings", 1 }, { "levels", 1 }, { "cars", 1 } };

    [Theory]
    [MemberData(nameof(Runs))]
    public void EveryDamagedFileLoadsCleanly(string kind, int seed)
    {
        // Settings is reached through the default arm, so a kind added to Runs needs its own arm
        // here.
        var report = kind switch
        {
            "progress" => FuzzRun.Progress(400, seed, dir),
            "preferences" => FuzzRun.Preferences(300, seed, dir),
            "ghosts" => FeatureFuzzRun.Ghosts(300, seed, dir),
            "bindings" => FeatureFuzzRun.Bindings(300, seed, dir),
            "levels" => FeatureFuzzRun.Levels(150, seed),
            "cars" => FeatureFuzzRun.Cars(200, seed, dir),
            _ => FuzzRun.Settings(300, seed, dir, Path.Combine(AppContext.BaseDirectory, GameSettings.FileName)),
        };
        Assert.True(report.Failures.Count == 0, report.ToString());
        Assert.Equal(report.Tried, report.Survived);
    }
}
