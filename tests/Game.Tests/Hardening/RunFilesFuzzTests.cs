// A few seconds of seeded fuzzing over the checkpoint run's files; the long run lives in tools/Brindlecove.Hardening.
using Brindlecove.Testing;

namespace Brindlecove.Game.Tests.Hardening;

public sealed class RunFilesFuzzTests : IDisposable
{
    private readonly string dir = Directory.CreateTempSubdirectory("brindlecove-run-fuzz-").FullName;

    public void Dispose() => Directory.Delete(dir, recursive: true);

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void EveryDamagedRunFileLoadsCleanly(int seed)
    {
        var report = RunContentFuzz.RunFiles(150, seed, dir);
        Assert.True(report.Failures.Count == 0, report + Environment.NewLine + string.Join(Environment.NewLine, report.Failures));
        Assert.Equal(report.Tried, report.Survived);
    }
}
