// The analytics service stand-in: the naming rule, dropped names, and the file of JSON lines.
using System.Text.Json;
using Brindlecove.Engine;
using Brindlecove.Engine.Analytics;
using Brindlecove.Testing;

namespace Brindlecove.Game.Tests.Analytics;

/// <summary>
/// Checks event names against the naming rule directly, then sends events through the service of a
/// fresh TestRuntime and looks at the result from two sides: the in-memory Events list and the file
/// at FilePath, read back line by line as JSON. Each test that sends builds its own runtime, so
/// sequence numbers and the file start over with it.
/// </summary>
public sealed class AnalyticsServiceTests
{
    /// <summary>
    /// The two long names sit on either side of the length limit: 40 characters pass, 41 fail. The
    /// last row shows that an accented letter fails even after a valid start.
    /// </summary>
    [Theory]
    [InlineData("level_success", true)]
    [InlineData("Score", true)]
    [InlineData("a", true)]
    [InlineData("a234567890123456789012345678901234567890", true)]
    [InlineData("a2345678901234567890123456789012345678901", false)]
    [InlineData("", false)]
    [InlineData("_level", false)]
    [InlineData("1level", false)]
    [InlineData("level start", false)]
    [InlineData("level-start", false)]
    [InlineData("niveau_é", false)]
    public void NamesFollowTheRule(string name, bool valid) => Assert.Equal(valid, AnalyticsNames.IsValid(name));

    [Fact]
    public void BadEventNamesAreLoggedAndNeverSentAndBadParametersAreLeftOut()
    {
        using var t = new TestRuntime();
        var service = AnalyticsService.For(t.Runtime);

        service.LogEvent("bad name");
        service.LogEvent("9lives", "ad_unit_id", "x");
        service.LogEvent("level_fail", AnalyticsParameter.Of("level-name", "LevelNo 1"), AnalyticsParameter.Of("Score", 5L));

        // Of three calls, two are dropped whole for their names. The third survives with one of
        // its two parameters, because a bad parameter costs only itself.
        var ev = Assert.Single(service.Events);
        Assert.Equal("level_fail", ev.Name);
        Assert.Equal("Score", Assert.Single(ev.Parameters).Name);
        Assert.True(t.Runtime.Log.Contains("WRN Analytics event dropped: 'bad name'"));
        Assert.True(t.Runtime.Log.Contains("WRN Analytics event dropped: '9lives'"));
        Assert.True(t.Runtime.Log.Contains("WRN Analytics parameter 'level-name' of event 'level_fail' dropped"));

        // The file has to agree with the list: a dropped event leaves no line there either.
        var line = Assert.Single(File.ReadAllLines(service.FilePath!));
        var root = JsonDocument.Parse(line).RootElement;
        Assert.Equal("level_fail", root.GetProperty("event").GetString());
        Assert.Equal(5, root.GetProperty("params").GetProperty("Score").GetInt64());
        Assert.False(root.GetProperty("params").TryGetProperty("level-name", out _));
    }

    [Fact]
    public void TextValuesAreEscapedSoEachEventStaysOneLine()
    {
        using var t = new TestRuntime();
        var service = AnalyticsService.For(t.Runtime);
        service.SetCurrentScreen("main", null);
        service.LogEvent("ad_reward_prompt", "ad_unit_id", "line\nbreak \"quoted\"");
        service.LogEvent("game_start");

        // An unescaped line break in the value would split the first event and give three lines
        // instead of two.
        var lines = File.ReadAllLines(service.FilePath!);
        Assert.Equal(2, lines.Length);
        var first = JsonDocument.Parse(lines[0]).RootElement;
        Assert.Equal("line\nbreak \"quoted\"", first.GetProperty("params").GetProperty("ad_unit_id").GetString());
        Assert.Equal("main", first.GetProperty("screen").GetString());
        // The sequence starts at 1 and follows the order of sending.
        Assert.Equal(new long[] { 1, 2 }, lines.Select(l => JsonDocument.Parse(l).RootElement.GetProperty("seq").GetInt64()));
    }
}
