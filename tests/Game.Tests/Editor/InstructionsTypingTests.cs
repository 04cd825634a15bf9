// Typing a level's instructions: sentence capitals, punctuation, the cap of an own level file, one undo step.
using Brindlecove.Engine;
using Brindlecove.Game.Editor.Scene;

namespace Brindlecove.Game.Tests.Editor;

/// <summary>
/// Covers sentence typing in two ways: key names fed straight to NameTyping, and device keys
/// pressed in the running editor. In the editor, InstructionsButton starts typing and a second
/// press ends it, after which the level is read from the session's model. The session is begun
/// before the scene loads, so the editor opens on that level.
/// </summary>
public class InstructionsTypingTests
{
    /// <summary>
    /// A letter is a capital at the start or after a full stop and a space, or with Shift. In the
    /// third case the text grows to "1 lap;:" and two Tabs take the marks back; the digit has
    /// already begun the sentence, so the l stays small. In the last case the leading space is
    /// refused.
    /// </summary>
    [Theory]
    [InlineData("J,U,M,P,Space,T,H,E,Space,G,A,P,Period,Space,G,O,Shift:One", "Jump the gap. Go!")]
    [InlineData("D,O,N,Apostrophe,T,Space,Shift:F,A,L,L,Comma,Space,Minus,Space,Shift:Slash", "Don't Fall, - ?")]
    [InlineData("One,Space,L,A,P,Semicolon,Shift:Semicolon,Tab,Tab", "1 lap")]
    [InlineData("Space,Period,Space,A", ". A")]
    public void KeysMakeASentence(string keys, string expected)
    {
        var typing = new NameTyping("", 400, sentence: true);
        // The Shift: prefix is six characters long, so k[6..] is the bare key name.
        foreach (var k in keys.Split(','))
            typing.Key(k.StartsWith("Shift:", StringComparison.Ordinal) ? k[6..] : k, k.StartsWith("Shift:", StringComparison.Ordinal));
        Assert.Equal(expected, typing.Text);
    }

    [Fact]
    public void ANameTakesNoPunctuation()
    {
        var typing = new NameTyping("Loop");
        Assert.False(typing.Key("Period", false));
        // Shift with One may be refused or taken as a digit; what must not happen is that it is
        // accepted as an exclamation mark.
        Assert.False(typing.Key("One", true) && typing.Text.EndsWith('!'));
    }

    [Fact]
    public void TypedInstructionsAreOneEditCappedAsAnOwnLevelFile()
    {
        using var t = new Brindlecove.Testing.TestRuntime();
        var session = EditorSession.Begin(t.Runtime, Brindlecove.Game.Editor.LevelTemplates.Blank(Brindlecove.Game.Data.LevelsInfo.level_type.Stunts), autoRoute: true, stem: null);
        t.Load(EditorController.SceneName);
        string before = session.Model.Level.Instructions;
        int undoBefore = session.Model.History.UndoCount;
        Assert.True(t.Press("InstructionsButton"));
        t.Step();
        // Press and release get a step of their own, so a repeated letter counts as a new press.
        void Tap(string key)
        {
            t.Runtime.Input.SetDeviceKey(key, true);
            t.Step();
            t.Runtime.Input.SetDeviceKey(key, false);
            t.Step();
        }
        // Typing starts from the text as it stands, the caret at its end: Backspace takes it out letter by letter.
        Assert.Contains(Tail(before), session.Model.Level.Instructions);
        // One Backspace per character empties the text.
        for (int i = 0; i < before.Length; i++) Tap("Backspace");
        foreach (var k in new[] { "G", "O", "Period", "Space", "W" }) Tap(k);
        // "Go. W" already fills 5 characters, so the cap is reached 5 taps early and the last 25
        // change nothing.
        for (int i = 0; i < EditorController.InstructionsCap + 20; i++) Tap("X");
        Assert.True(t.Press("InstructionsButton"));
        t.Step();
        var typed = session.Model.Level.Instructions;
        Assert.Equal(EditorController.InstructionsCap, typed.Length);
        Assert.StartsWith("Go. Wx", typed);
        Assert.Empty(Brindlecove.Game.Editor.Store.OwnLevelLimits.Problems(session.Model.Level, "own.json"));
        // Hundreds of key presses, deletions included, make one undo entry, so a single Undo
        // restores the old text.
        Assert.Equal(undoBefore + 1, session.Model.History.UndoCount);
        Assert.True(session.Model.Undo());
        Assert.Equal(before, session.Model.Level.Instructions);
        Assert.True(session.Model.Redo());
        Assert.Equal(typed, session.Model.Level.Instructions);
    }

    /// <summary>
    /// The last ten characters, or the whole text if it is shorter; the Max keeps the start index
    /// from going below zero.
    /// </summary>
    private static string Tail(string s) => s[Math.Max(0, s.Length - 10)..];

    [Fact]
    public void EditingTheInstructionsKeepsTheTextAroundTheCaret()
    {
        using var t = new Brindlecove.Testing.TestRuntime();
        var level = Brindlecove.Game.Editor.LevelTemplates.Blank(Brindlecove.Game.Data.LevelsInfo.level_type.Stunts) with { Instructions = "Jump the gap." };
        var session = EditorSession.Begin(t.Runtime, level, autoRoute: true, stem: null);
        t.Load(EditorController.SceneName);
        Assert.True(t.Press("InstructionsButton"));
        t.Step();
        // Home and four Deletes leave " the gap."; the typed letters go in front of the space,
        // giving "Clear the gap."; End and Backspace then remove the full stop.
        foreach (var k in new[] { "Home", "Delete", "Delete", "Delete", "Delete", "Shift:C", "L", "E", "A", "R", "End", "Backspace" })
        {
            bool shift = k.StartsWith("Shift:", StringComparison.Ordinal);
            string key = shift ? k[6..] : k;
            // Shift goes down in the same frame as its letter, as quick typing does.
            if (shift) t.Runtime.Input.SetDeviceKey("LeftShift", true);
            t.Runtime.Input.SetDeviceKey(key, true);
            t.Step();
            t.Runtime.Input.SetDeviceKey(key, false);
            t.Runtime.Input.SetDeviceKey("LeftShift", false);
            t.Step();
        }
        Assert.True(t.Press("InstructionsButton"));
        t.Step();
        Assert.Equal("Clear the gap", session.Model.Level.Instructions);
    }
}
