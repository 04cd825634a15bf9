// Presses let go between two frames are found from the raw press count, and nothing is counted twice.
namespace Brindlecove.Desktop.Tests;

public class QuickPressCounterTests
{
    // Each frame: (raylib saw a new press, button down now, pointer over the window, raw count read last frame).
    public static TheoryData<string, (bool, bool, bool, long)[], long> Cases => new()
    {
        { "a click between two frames", [(false, false, true, 0), (false, false, true, 1), (false, false, true, 1)], 1 },
        { "a held click raylib saw, raw read the same frame", [(true, true, true, 0), (false, true, true, 1), (false, false, true, 1)], 0 },
        { "a held click whose raw press was read before raylib showed it", [(false, false, true, 0), (true, true, true, 1), (false, false, true, 1)], 0 },
        { "a short click raylib saw, raw read late", [(true, true, true, 0), (false, false, true, 0), (false, false, true, 1), (false, false, true, 1)], 0 },
        { "a click outside the window", [(false, false, false, 1), (false, false, true, 1)], 0 },
        { "two clicks between two frames", [(false, false, true, 2), (false, false, true, 2)], 2 },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void QuickPressesAreCountedOnce(string what, (bool, bool, bool, long)[] frames, long quick)
    {
        var counter = new QuickPressCounter();
        foreach (var (pressed, down, over, raw) in frames) counter.Frame(pressed, down, over, raw);
        Assert.True(quick == counter.Quick, $"{what}: {counter.Quick} quick presses");
    }
}
