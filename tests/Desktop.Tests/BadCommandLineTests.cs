// Unusable paths on the command line: one line naming the option and exit code 2, never a stack trace or a hang.
using System.Reflection;
using Brindlecove.Desktop;

namespace Brindlecove.Desktop.Tests;

/// <summary>
/// Hands unusable paths and malformed values to the host twice over, as a direct
/// HostOptions.ParseAndCheck call and through the real Main, and checks the exception, the exit
/// code and the text on stderr. xUnit builds a new instance for each case, so the constructor and
/// Dispose give every case its own temporary directory. The case table is static and cannot know
/// that directory, so its paths carry a {dir} marker that Args fills in. RunMain redirects the
/// process-wide Console.Error, which is why the class sits in a collection that does not run in
/// parallel.
/// </summary>
[Collection(nameof(ConsoleCollection))]
public sealed class BadCommandLineTests : IDisposable
{
    private readonly string dir = Directory.CreateTempSubdirectory("brindlecove-cli-").FullName;

    public BadCommandLineTests()
    {
        File.WriteAllText(Path.Combine(dir, "a-file"), "x");
        // A named pipe with no writer blocks whoever opens it for reading, which makes it the case
        // for a hang. The wait ensures the pipe exists before a test uses it.
        if (!OperatingSystem.IsWindows())
        {
            using var p = System.Diagnostics.Process.Start("mkfifo", Path.Combine(dir, "fifo"))!;
            p.WaitForExit();
        }
    }

    public void Dispose() => Directory.Delete(dir, recursive: true);

    private string[] Args(string[] template) => template.Select(a => a.Replace("{dir}", dir)).ToArray();

    public static TheoryData<string[], string> Unusable()
    {
        // A path below a-file cannot be created because its parent is a regular file, while {dir}
        // is an existing directory where a file is wanted.
        var d = new TheoryData<string[], string>
        {
            { new[] { "--data-dir", "{dir}/a-file" }, "--data-dir" },
            { new[] { "--data-dir", "{dir}/a-file/below" }, "--data-dir" },
            { new[] { "--data-dir", "" }, "--data-dir" },
            { new[] { "--data-dir", "bad\0name" }, "--data-dir" },
            { new[] { "--screenshot", "{dir}/a-file/shot.png" }, "--screenshot" },
            { new[] { "--screenshot", "{dir}" }, "--screenshot" },
            { new[] { "--smoke", "{dir}/a-file" }, "--smoke" },
            { new[] { "--smoke", "{dir}/a-file/out" }, "--smoke" },
            { new[] { "--check-png", "{dir}" }, "--check-png" },
        };
        // Paths that need a Unix file system: /proc takes no new entries, /dev/zero never reaches
        // an end, and the pipe never delivers a byte.
        if (!OperatingSystem.IsWindows())
        {
            d.Add(new[] { "--data-dir", "/proc/brindlecove" }, "--data-dir");
            d.Add(new[] { "--data-dir", "/proc/self/status/x" }, "--data-dir");
            d.Add(new[] { "--screenshot", "/proc/brindlecove/shot.png" }, "--screenshot");
            d.Add(new[] { "--smoke", "/proc/brindlecove" }, "--smoke");
            d.Add(new[] { "--check-png", "/dev/zero" }, "--check-png");
            d.Add(new[] { "--check-png", "{dir}/fifo" }, "--check-png");
        }
        return d;
    }

    [Theory]
    [MemberData(nameof(Unusable))]
    public void AnUnusablePathIsRefusedNamingItsOption(string[] template, string option)
    {
        var args = Args(template);
        var ex = Assert.Throws<ArgumentException>(() => HostOptions.ParseAndCheck(args));
        Assert.Contains(option, ex.Message);

        var (code, stderr) = RunMain(args);
        Assert.Equal(Program.BadCommandLine, code);
        // Dropping empty entries removes the piece after the final newline, so Single means
        // exactly one line of output.
        var line = Assert.Single(stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains(option, line);
        // Frames of a .NET stack trace start with this text.
        Assert.DoesNotContain("   at ", stderr);
    }

    [Theory]
    [InlineData("--frames", "0")]
    [InlineData("--bench", "NaN")]
    [InlineData("--click", "1,2")]
    [InlineData("--nonsense")]
    public void ABadValueIsOneLineAndExitCodeTwo(params string[] args)
    {
        var (code, stderr) = RunMain(args);
        Assert.Equal(Program.BadCommandLine, code);
        Assert.Contains(args[0], Assert.Single(stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries)));
    }

    [Fact]
    public void UsablePathsAreCreatedAndAccepted()
    {
        // None of these directories exist beforehand: the data directory is two levels deep, and
        // for the screenshot it is the parent folder that has to appear.
        var o = HostOptions.ParseAndCheck(new[] { "--data-dir", Path.Combine(dir, "new", "data"), "--smoke", Path.Combine(dir, "smoke"), "--screenshot", Path.Combine(dir, "shots", "a.png") });
        Assert.True(Directory.Exists(o.DataDir));
        Assert.True(Directory.Exists(o.SmokeDir));
        Assert.True(Directory.Exists(Path.Combine(dir, "shots")));
    }

    [Fact]
    public void CheckPngOfAMissingFileStaysAPlainFailureAndTheReadIsCapped()
    {
        Assert.Equal(1, PngCheck.Run(Path.Combine(dir, "missing.png")));
        var big = Path.Combine(dir, "big.png");
        // SetLength makes the file one byte longer than the limit without the test having to build
        // that much data.
        using (var f = File.Create(big)) f.SetLength(PngCheck.MaxBytes + 1);
        Assert.Equal(1, PngCheck.Run(big));
    }

    /// <summary>
    /// Main is not public, so it is called by reflection. It runs on a pool thread so that a
    /// blocked read becomes a failed assertion after ten seconds instead of stalling the test run.
    /// The finally block puts the old stderr back even when that assertion fails.
    /// </summary>
    private static (int Code, string Stderr) RunMain(string[] args)
    {
        var main = typeof(Program).GetMethod("Main", BindingFlags.NonPublic | BindingFlags.Static)!;
        var err = new StringWriter();
        var old = Console.Error;
        Console.SetError(err);
        try
        {
            var run = Task.Run(() => (int)main.Invoke(null, new object[] { args })!);
            Assert.True(run.Wait(TimeSpan.FromSeconds(10)), "the host hung on a bad command line");
            return (run.Result, err.ToString());
        }
        finally { Console.SetError(old); }
    }
}

/// <summary>
/// Console.Error belongs to the whole process, so a test running alongside could write into the
/// captured text or lose its own output.
/// </summary>
[CollectionDefinition(nameof(ConsoleCollection), DisableParallelization = true)]
public sealed class ConsoleCollection;
