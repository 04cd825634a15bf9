// Without a display the host says so in one line instead of letting the window library crash.
using Brindlecove.Desktop;

namespace Brindlecove.Desktop.Tests;

public class DisplayProbeTests
{
    public static TheoryData<string?, bool?, string?> Cases => new()
    {
        // DISPLAY, the X library's answer (null: not loadable), what the message must name (null: no problem)
        { null, null, "DISPLAY is not set" },
        { "  ", true, "DISPLAY is not set" },
        { ":77", false, "DISPLAY=:77" },
        { ":12", true, null },
        { ":12", null, null },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void AMissingOrUnreachableDisplayIsNamed(string? display, bool? connects, string? named)
    {
        if (OperatingSystem.IsWindows() || OperatingSystem.IsMacOS()) return;
        string? problem = DisplayProbe.Problem(display, _ => connects);
        if (named == null)
        {
            Assert.Null(problem);
            return;
        }
        Assert.StartsWith("no display found", problem);
        Assert.Contains(named, problem);
    }
}
