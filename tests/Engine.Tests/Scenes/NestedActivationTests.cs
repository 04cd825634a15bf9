// Showing and hiding from inside OnEnable / OnDisable: every object of both changes gets its calls, in order.
using Brindlecove.Engine;
using Brindlecove.Engine.Scenes;
using Brindlecove.Testing;

namespace Brindlecove.Engine.Tests.Scenes;

/// <summary>
/// Checks what happens when an OnDisable handler itself shows or hides another object. The
/// Switchers of a test share one journal, and SetActive runs the handlers before it returns, so the
/// journal can be read straight after the call without a step. A nested change must finish
/// completely before the outer one goes on to its next object, and an object reached by both must
/// be called once.
/// </summary>
public class NestedActivationTests
{
    /// <summary>Records its calls and, on disable, shows or hides another object.</summary>
    private sealed class Switcher : Component, IEnableHandler
    {
        public List<string> Journal = new();
        public string Label = "";
        public SceneObject? OnDisableSet;
        public bool OnDisableValue;

        public void OnEnable()
        {
            Journal.Add(Label + ":on");
        }

        public void OnDisable()
        {
            Journal.Add(Label + ":off");
            OnDisableSet?.SetActive(OnDisableValue);
        }
    }

    [Fact]
    public void ChangesMadeFromHandlersRunInsideTheChangeThatCausedThem()
    {
        using var t = new TestRuntime(withGame: false);
        var journal = new List<string>();
        var root = t.Runtime.CreateObject("root");
        var a = t.Runtime.CreateObject("a", root.Transform);
        var b = t.Runtime.CreateObject("b", root.Transform);
        var other = t.Runtime.CreateObject("other");
        var otherChild = t.Runtime.CreateObject("otherChild", other.Transform);
        var hiddenPanel = t.Runtime.CreateObject("panel");
        // Hidden before its Switcher is added, so the panel makes no entry until the handler of b
        // shows it.
        hiddenPanel.SetActive(false);
        hiddenPanel.AddComponent(new Switcher { Journal = journal, Label = "panel" });
        a.AddComponent(new Switcher { Journal = journal, Label = "a", OnDisableSet = other, OnDisableValue = false });
        b.AddComponent(new Switcher { Journal = journal, Label = "b", OnDisableSet = hiddenPanel, OnDisableValue = true });
        other.AddComponent(new Switcher { Journal = journal, Label = "other" });
        otherChild.AddComponent(new Switcher { Journal = journal, Label = "otherChild" });
        // Adding the components to shown objects has already called OnEnable; those entries are
        // not part of the test.
        journal.Clear();

        root.SetActive(false);

        // Hiding root calls a, whose handler hides other, so other and otherChild come before b.
        // Then b's handler shows the panel, which puts panel:on last.
        Assert.Equal(new[] { "a:off", "other:off", "otherChild:off", "b:off", "panel:on" }, journal);
        Assert.False(other.ActiveInHierarchy);
        Assert.True(hiddenPanel.ActiveInHierarchy);

        // A second round reuses whatever the first one borrowed: the same calls come again.
        journal.Clear();
        // Puts other and the panel back to their starting states, which gives the first three
        // entries; root's own calls follow.
        other.SetActive(true);
        hiddenPanel.SetActive(false);
        root.SetActive(true);
        root.SetActive(false);
        Assert.Equal(new[] { "other:on", "otherChild:on", "panel:off", "a:on", "b:on", "a:off", "other:off", "otherChild:off", "b:off", "panel:on" }, journal);
    }

    [Fact]
    public void AnObjectHiddenByAnEarlierHandlerOfTheSameChangeIsNotCalledTwice()
    {
        using var t = new TestRuntime(withGame: false);
        var journal = new List<string>();
        var root = t.Runtime.CreateObject("root");
        var first = t.Runtime.CreateObject("first", root.Transform);
        var second = t.Runtime.CreateObject("second", root.Transform);
        // Filled in before first, so the order checked below follows the children of root and not
        // the order in which components were added.
        second.AddComponent(new Switcher { Journal = journal, Label = "second" });
        first.AddComponent(new Switcher { Journal = journal, Label = "first", OnDisableSet = second, OnDisableValue = false });
        journal.Clear();

        root.SetActive(false);
        // When first hides second, the outer change still has second ahead of it and must notice
        // that its call was already made.
        Assert.Equal(new[] { "first:off", "second:off" }, journal);

        journal.Clear();
        root.SetActive(true);
        // The handler cleared second's own active flag, so showing root again does not bring it
        // back.
        Assert.Equal(new[] { "first:on" }, journal);
        Assert.False(second.ActiveInHierarchy);
    }
}
