// Typing a level's name from key names: capitals at word starts, digits, single spaces, Tab takes back, a length cap.
using Brindlecove.Game.Editor.Scene;

namespace Brindlecove.Game.Tests.Editor;

/// <summary>
/// Feeds key names to NameTyping and compares the text it builds, including edits at a caret moved
/// inside the name. Key answers whether the key was taken, which the cap test relies on.
/// </summary>
public class NameTypingTests
{
    /// <summary>
    /// In "Big Jump", four Lefts put the caret before the J, three Backspaces leave "BJump" and
    /// Space gives "B Jump". Five Lefts put it before the space, where another Space is refused so
    /// that no double space arises. Left stops at the start of the name.
    /// </summary>
    [Theory]
    [InlineData("", "L,O,O,P,Space,Two", "Loop 2")]
    [InlineData("Track", "Space,Space,A,Tab,Tab", "Track")]
    [InlineData("", "Space,Escape,Seven,Tab,Tab", "")]
    [InlineData("x", "Shift:A,B", "xAb")]
    [InlineData("Loop", "Backspace,Backspace,Backspace,Backspace,Backspace,R", "R")]
    [InlineData("Loop", "Home,Delete,Shift:H", "Hoop")]
    [InlineData("Big Jump", "Left,Left,Left,Left,Backspace,Backspace,Backspace,Space", "B Jump")]
    [InlineData("Ab", "Left,Left,Left,Right,C,End,D", "Acbd")]
    [InlineData("Big Jump", "Left,Left,Left,Left,Left,Space", "Big Jump")]
    public void KeysMakeTheName(string start, string keys, string expected)
    {
        var typing = new NameTyping(start);
        foreach (var k in keys.Split(','))
            typing.Key(k.StartsWith("Shift:", StringComparison.Ordinal) ? k[6..] : k, k.StartsWith("Shift:", StringComparison.Ordinal));
        Assert.Equal(expected, typing.Text);
    }

    [Fact]
    public void TheCaretIsShownWhereTheNextLetterGoes()
    {
        var typing = new NameTyping("Loop");
        Assert.Equal("Loop|", typing.WithCaret);
        typing.Key("Left", false);
        typing.Key("Left", false);
        Assert.Equal("Lo|op", typing.WithCaret);
        // The window is 8 characters wide around the caret at index 7, so it runs from d to j;
        // dots mark the cut ends.
        Assert.Equal("...defg|hij...", EditorController.Around("abcdefg|hijklm", 7, 8));
    }

    [Fact]
    public void ANameStopsAtItsCap()
    {
        var typing = new NameTyping(new string('a', Brindlecove.Game.Editor.Store.OwnLevelLimits.MaxName));
        Assert.False(typing.Key("B", false));
    }
}
