// The host's command line: good values parse, bad ones are refused with a message instead of being guessed at.
using System.Numerics;
using Brindlecove.Desktop;
using Brindlecove.Engine.Presentation;

namespace Brindlecove.Desktop.Tests;

/// <summary>
/// Checks how command-line arguments become a HostOptions object. Most tests call Parse and compare
/// the resulting properties, while the two that depend on the disk call ParseAndCheck with
/// temporary files or folders and delete them in a finally block. An option left out has its own
/// expected value, such as null where the host may choose, so defaults are tested next to explicit
/// values. Bad input has to throw ArgumentException with the option's name in the message.
/// </summary>
public sealed class HostOptionsTests
{
    /// <summary>
    /// One long argument list exercises many options together, so it also shows that they can be
    /// combined and that --click and --hold may be repeated.
    /// </summary>
    [Fact]
    public void ParsesEveryOption()
    {
        var o = HostOptions.Parse(new[]
        {
            "--data-dir", "d", "--scene", "Demo", "--screenshot", "s.png", "--frames", "12",
            "--click", "250.5,178@5", "--click", "10,20@9", "--no-msaa", "--autopilot", "--clumsy-driver", "--screenshot-when", "LevelFailWindow",
            "--hold", "Vertical=1", "--hold", "Horizontal=-0.5",
        });
        // The relative argument is expected back as an absolute path, resolved against the current
        // directory, so the expected value is computed the same way instead of being written out.
        Assert.Equal(Path.GetFullPath("d"), o.DataDir);
        Assert.Equal("Demo", o.Scene);
        Assert.Equal(Path.GetFullPath("s.png"), o.ScreenshotPath);
        Assert.Equal(12, o.Frames);
        Assert.False(o.Msaa);
        // Msaa has three states: --no-msaa gives false, --msaa gives true and no option gives
        // null. Code that reads it must not treat null as false.
        Assert.Null(HostOptions.Parse(Array.Empty<string>()).Msaa);
        Assert.True(HostOptions.Parse(new[] { "--msaa" }).Msaa);
        Assert.True(o.Autopilot);
        Assert.True(o.ClumsyDriver);
        Assert.False(HostOptions.Parse(Array.Empty<string>()).ClumsyDriver);
        Assert.Equal("LevelFailWindow", o.ScreenshotWhen);
        // Repeated options keep the order of the command line. The text after the equals sign is
        // read as a float, so "Horizontal=-0.5" becomes ("Horizontal", -0.5f).
        Assert.Equal(new[] { ("Vertical", 1f), ("Horizontal", -0.5f) }, o.HeldAxes);
        Assert.True(o.IsScripted);
        // The text before the @ is the position and may have a fraction: "250.5,178@5" gives the
        // vector (250.5, 178) and the number 5.
        Assert.Equal(new[] { new ScriptedClick(new Vector2(250.5f, 178), 5), new ScriptedClick(new Vector2(10, 20), 9) }, o.Clicks);
    }

    [Fact]
    public void AContentFolderIsTakenWhenItHoldsLevelsAndRefusedOtherwise()
    {
        // Both folders really exist, so the content folder's missing levels are the only thing
        // that can differ between the refused call and the accepted one.
        var dir = Directory.CreateTempSubdirectory("brindlecove-content-").FullName;
        var data = Directory.CreateTempSubdirectory("brindlecove-data-").FullName;
        try
        {
            var bad = Assert.Throws<ArgumentException>(() => HostOptions.ParseAndCheck(new[] { "--content-dir", dir, "--data-dir", data }));
            Assert.Contains("--content-dir", bad.Message);
            // The same arguments pass once play/levels exists below the folder. It is still empty
            // here, so the check asks for the folder and not for any level in it.
            Directory.CreateDirectory(Path.Combine(dir, "play", "levels"));
            Assert.Equal(dir, HostOptions.ParseAndCheck(new[] { "--content-dir", dir, "--data-dir", data }).ContentDir);
        }
        finally
        {
            Directory.Delete(dir, true);
            Directory.Delete(data, true);
        }
    }

    [Fact]
    public void TheVersionOptionNeedsNoUsablePaths()
    {
        // GetTempFileName creates the file on disk, so --data-dir names something that exists but
        // is not a folder.
        var file = Path.GetTempFileName();
        try
        {
            // A data folder that is a file would end any other run; printing the version looks at nothing.
            var o = HostOptions.ParseAndCheck(new[] { "--version", "--data-dir", file });
            Assert.True(o.ShowVersion);
            Assert.False(HostOptions.Parse(Array.Empty<string>()).ShowVersion);
            Assert.Contains("--version", HostOptions.Usage);
        }
        finally
        {
            File.Delete(file);
        }
    }

    [Fact]
    public void GraphicsQualityAndRenderScaleOverridesParse()
    {
        var o = HostOptions.Parse(new[] { "--quality", "low", "--render-scale", "0.75" });
        Assert.Equal(Brindlecove.Engine.Presentation.GraphicsQuality.Preset("low"), o.Quality);
        Assert.Equal(0.75f, o.RenderScale);
        // The word "auto" is accepted but leaves Quality null, where "low" gives a preset. This
        // object also stands in below for a command line without the other options.
        var auto = HostOptions.Parse(new[] { "--quality", "auto" });
        Assert.Null(auto.Quality);
        Assert.Null(auto.RenderScale);
        Assert.Null(auto.UiCache); // the renderer decides
        Assert.False(HostOptions.Parse(new[] { "--ui-cache", "off" }).UiCache);
        Assert.True(HostOptions.Parse(new[] { "--ui-cache", "on" }).UiCache);
        Assert.Equal((1920, 1080), HostOptions.Parse(new[] { "--window", "1920x1080" }).WindowSize);
        // The separator is accepted in either case, and 640x360 is still allowed, while 639x360 is
        // among the refused values below.
        Assert.Equal((640, 360), HostOptions.Parse(new[] { "--window", "640X360" }).WindowSize);
        Assert.Null(auto.WindowSize);
        // The sizes come as a comma-separated list whose order matters, because the first one also
        // becomes WindowSize when no --window is given.
        var sizes = HostOptions.Parse(new[] { "--bench", "8", "--bench-sizes", "1280x720,1920x1080" });
        Assert.Equal(new[] { (1280, 720), (1920, 1080) }, sizes.BenchSizes);
        Assert.Equal((1280, 720), sizes.WindowSize); // the window opens at the first
        Assert.Empty(auto.BenchSizes);
    }

    [Fact]
    public void SmokeAndStartUpRunsAreScriptedAndOnlyTheSmokeRunStepsFixedTime()
    {
        // The skip option is only valid together with --smoke; alone it is one of the refused
        // cases below.
        var smoke = HostOptions.Parse(new[] { "--smoke", "out", "--smoke-skip-drive" });
        Assert.Equal(Path.GetFullPath("out"), smoke.SmokeDir);
        Assert.True(smoke.SmokeSkipDrive);
        Assert.True(smoke.IsScripted);
        Assert.True(smoke.FixedStep);

        var startup = HostOptions.Parse(new[] { "--measure-startup" });
        Assert.True(startup.MeasureStartup);
        Assert.True(startup.IsScripted); // no vsync wait in the figure
        Assert.False(startup.FixedStep); // the splash waits in real time, as for a player
        Assert.True(HostOptions.Parse(new[] { "--measure-bare-window" }).IsScripted); // its floor, measured the same way
    }

    /// <summary>
    /// Each row is a whole command line, and its first entry must be the option at fault because
    /// the test looks for that name in the message. Some rows hold a bad or missing value; others
    /// hold a valid option without the one it depends on, such as --screenshot-when alone. The last
    /// row is refused because --bench-sizes already sets the window size that --window would set
    /// too.
    /// </summary>
    [Theory]
    [InlineData("--frames", "0")]
    [InlineData("--frames", "many")]
    [InlineData("--bench", "-3")]
    [InlineData("--bench", "NaN")]
    [InlineData("--click", "250,178")]
    [InlineData("--click", "a,b@1")]
    [InlineData("--click", "1,2@-1")]
    [InlineData("--scene")]
    [InlineData("--fullscreen-please")]
    [InlineData("--smoke-skip-drive")]
    [InlineData("--screenshot-when", "LevelFailWindow")]
    [InlineData("--hold", "Vertical")]
    [InlineData("--hold", "Vertical=2")]
    [InlineData("--hold", "=1")]
    [InlineData("--quality", "ultra")]
    [InlineData("--render-scale", "0.2")]
    [InlineData("--render-scale", "2")]
    [InlineData("--ui-cache", "yes")]
    [InlineData("--ui-cache")]
    [InlineData("--window", "1920")]
    [InlineData("--window", "639x360")]
    [InlineData("--window", "1280x-720")]
    [InlineData("--window", "99999x1080")]
    [InlineData("--window", "x720")]
    [InlineData("--bench-sizes", "1280x720,1920")]
    [InlineData("--bench-sizes", "1280x720")]                                   // without --bench
    [InlineData("--bench-sizes", "1280x720", "--bench", "8", "--window", "1920x1080")]
    public void RefusesBadArguments(params string[] args)
    {
        var ex = Assert.Throws<ArgumentException>(() => HostOptions.Parse(args));
        // The exception type alone would also pass if some other argument were refused, so the
        // message must name the option under test.
        Assert.Contains(args[0], ex.Message);
    }
}
