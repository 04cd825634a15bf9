// Desktop entry point: parses the command line and runs the window host (or a picture check).
namespace Brindlecove.Desktop;

internal static class Program
{
    private static int Main(string[] args)
    {
        HostOptions options;
        try
        {
            options = HostOptions.Parse(args);
        }
        catch (ArgumentException ex)
        {
            Console.Error.WriteLine(ex.Message);
            Console.Error.WriteLine(HostOptions.Usage);
            return 2;
        }
        if (options.ShowHelp)
        {
            Console.WriteLine(HostOptions.Usage);
            return 0;
        }
        if (options.CheckPngPath != null) return PngCheck.Run(options.CheckPngPath);
        return new DesktopHost(options).Run();
    }
}
