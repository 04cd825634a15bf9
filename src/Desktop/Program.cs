// Desktop entry point (the window host is being built).
namespace Brindlecove.Desktop;

internal static class Program
{
    private static int Main(string[] args)
    {
        Console.WriteLine("Brindlecove desktop host");
        return 0;
    }
}
