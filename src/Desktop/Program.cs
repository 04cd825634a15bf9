// Desktop entry point: parses the command line and runs the window host (or a picture check).
using Brindlecove.Engine;

namespace Brindlecove.Desktop;

internal static class Program
{
    /// <summary>Exit code of a run refused for its command line.</summary>
    public const int BadCommandLine = 2;
    /// <summary>Exit code of a run that found no display to open its window on.</summary>
    public const int NoDisplay = 2;

    private static int Main(string[] args)
    {
        HostOptions options;
        try
        {
            options = HostOptions.ParseAndCheck(args);
        }
        catch (ArgumentException ex)
        {
            // One line, naming the option; the usage is one --help away.
            Console.Error.WriteLine($"brindlecove: {ex.Message} (--help lists the options)");
            return BadCommandLine;
        }
        if (options.ShowHelp)
        {
            Console.WriteLine(HostOptions.Usage);
            return 0;
        }
        if (options.ShowVersion)
        {
            Console.WriteLine($"brindlecove {GameVersion.Text}");
            return 0;
        }
        if (options.CheckPngPath != null) return PngCheck.Run(options.CheckPngPath);
        if (DisplayProbe.Problem() is { } noDisplay)
        {
            Console.Error.WriteLine($"brindlecove: {noDisplay}");
            return NoDisplay;
        }
        try
        {
            return new DesktopHost(options).Run();
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // A folder that went away or turned read-only under a running game: one line, not a stack trace.
            Console.Error.WriteLine($"brindlecove: {ex.Message}");
            return 1;
        }
    }
}
