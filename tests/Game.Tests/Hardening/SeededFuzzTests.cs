// A few seconds of seeded fuzzing over every file the game reads back; the long runs live in tools/Brindlecove.Hardening.
using Brindlecove.Testing;

namespace Brindlecove.Game.Tests.Hardening;

/// <summary>
/// Runs fuzz rounds through FuzzRun for three kinds of file, in a temporary folder that xUnit's new
/// instance per case creates and Dispose removes with its contents.
/// </summary>
public sealed class SeededFuzzTests : IDisposable
{
    private readonly string dir = Directory.CreateTempSubdirectory("brindlecove-fuzz-").FullName;

    public void Dispose() => Directory.Delete(dir, recursive: true);

    public static TheoryData<string, int> Runs() => new() { { "progress", 1 }, { "progress", 2 }, { "preferences", 1 }, { "preferences", 2 }, { "settings", 1 } };

    [Theory]
    [MemberData(nameof(Runs))]
    public void EveryDamagedFileLoadsCleanly(string kind, int seed)
    {
        var report = kind switch
        {
            "progress" => FuzzRun.Progress(400, seed, dir),
            "preferences" => FuzzRun.Preferences(300, seed, dir),
            _ => FuzzRun.Settings(300, seed, dir, Path.Combine(AppContext.BaseDirectory, GameSettings.FileName)),
        };
        // Comes before the equality so that a failure prints the whole report; the equality then
        // catches a try that neither survived nor was listed.
        Assert.True(report.Failures.Count == 0, report.ToString());
        Assert.Equal(report.Tried, report.Survived);
    }
}
