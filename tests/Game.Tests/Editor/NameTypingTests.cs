// Typing a level's name from key names: capitals at word starts, digits, single spaces, Tab takes back, a length cap.
using Brindlecove.Game.Editor.Scene;

namespace Brindlecove.Game.Tests.Editor;

public class NameTypingTests
{
    [Theory]
    [InlineData("", "L,O,O,P,Space,Two", "Loop 2")]
    [InlineData("Track", "Space,Space,A,Tab,Tab", "Track")]
    [InlineData("", "Space,Escape,Seven,Tab,Tab", "")]
    [InlineData("x", "Shift:A,B", "xAb")]
    public void KeysMakeTheName(string start, string keys, string expected)
    {
        var typing = new NameTyping(start);
        foreach (var k in keys.Split(','))
            typing.Key(k.StartsWith("Shift:", StringComparison.Ordinal) ? k[6..] : k, k.StartsWith("Shift:", StringComparison.Ordinal));
        Assert.Equal(expected, typing.Text);
    }

    [Fact]
    public void ANameStopsAtItsCap()
    {
        var typing = new NameTyping(new string('a', Brindlecove.Game.Editor.Store.OwnLevelLimits.MaxName));
        Assert.False(typing.Key("B", false));
    }
}
