// The folder chooser of export and import: folders listed in order, only listed names opened, up and known places.
using Brindlecove.Game.Editor.Store;

namespace Brindlecove.Game.Tests.Editor;

/// <summary>
/// Checks the folder chooser at two levels: FolderBrowser on its own over a small temporary tree,
/// and the panel of the MY LEVELS scene driven by button presses. A refused step must leave the
/// current folder as it was. The export test shares the tree and shows how a taken file name is
/// avoided.
/// </summary>
public class FolderBrowserTests
{
    /// <summary>
    /// Names that climb out, hold a separator or are absolute are refused, and so is .hidden, which
    /// exists in the tree but is not listed.
    /// </summary>
    [Theory]
    [InlineData("../outside")]
    [InlineData("b/c")]
    [InlineData("/etc")]
    [InlineData(".hidden")]
    [InlineData("missing")]
    public void OnlyAFolderTheListGaveCanBeOpened(string name)
    {
        using var root = Tree();
        var b = new FolderBrowser(root.Path, root.Path);
        Assert.False(b.Enter(name));
        Assert.Equal(root.Path, b.Current);
        Assert.NotEmpty(b.Problem);
    }

    [Fact]
    public void FoldersAreListedInNameOrderAndWalkedDownAndUp()
    {
        using var root = Tree();
        // The first folder does not exist, so the browser falls back to the second.
        var b = new FolderBrowser(Path.Combine(root.Path, "gone"), root.Path);
        Assert.Equal(root.Path, b.Current);
        // The order ignores case, since an ordinal sort would put B before a; .hidden is left out.
        Assert.Equal(["a", "B", "c"], b.Folders);
        Assert.True(b.Enter("B"));
        Assert.Equal(["c"], b.Folders);
        Assert.True(b.Up());
        Assert.Equal(root.Path, b.Current);
        // The path exists but is a file, so opening it is refused and the folder stays.
        Assert.False(b.Open(Path.Combine(root.Path, "a", "level.json")));
        Assert.Equal(root.Path, b.Current);
    }

    [Fact]
    public void AnExportNeverReplacesAFileInTheFolder()
    {
        using var root = Tree();
        File.WriteAllText(Path.Combine(root.Path, "my-track.json"), "mine");
        var store = new OwnLevelStore(root.Path);
        var r = store.Export(EditorBuilds.StuntTrack().Level with { Desc = "My Track" }, root.Path);
        Assert.True(r.Ok, r.Message);
        // my-track.json is taken, so the export counts on to my-track-2.json and leaves the other
        // file's text alone.
        Assert.Equal(Path.Combine(root.Path, "my-track-2.json"), r.Entry!.Path);
        Assert.Equal("mine", File.ReadAllText(Path.Combine(root.Path, "my-track.json")));
        Assert.Single(store.Importable(root.Path), f => f.EndsWith("my-track-2.json", StringComparison.Ordinal));
    }

    [Fact]
    public void MyLevelsChoosesTheFolderAndTheBackKeyClosesTheChooserOnly()
    {
        using var t = new Brindlecove.Testing.TestRuntime();
        t.Load(Brindlecove.Game.Editor.Scene.MyLevelsScene.Name);
        Assert.True(t.Press("FolderButton"));
        t.Step();
        var panel = t.Runtime.Find("FolderPanel")!;
        Assert.True(panel.ActiveSelf);
        Assert.True(t.Press("FolderUp"));
        t.Step();
        Assert.True(t.Press("FolderChoose"));
        t.Step();
        Assert.False(panel.ActiveSelf);
        // One step up from where the chooser opens is the data folder, and choosing stores it as a
        // full path.
        Assert.Equal(Path.GetFullPath(t.Runtime.DataPath), Brindlecove.Game.Editor.Scene.MyLevelsState.Of(t.Runtime).Folder);

        Assert.True(t.Press("FolderButton"));
        t.Step();
        // The command is only queued here; the next step handles it, closing the panel without
        // leaving the scene.
        t.Runtime.Ui.QueueCommand(Brindlecove.Engine.UI.UiCommand.Back);
        t.Step();
        Assert.False(panel.ActiveSelf);
        Assert.Equal(Brindlecove.Game.Editor.Scene.MyLevelsScene.Name, t.Runtime.ActiveSceneName);
    }

    // a/, B/c/, c/, .hidden/ and a file.
    private static TempFolder Tree()
    {
        // The caller owns the folder and disposes it. Creating B/c makes B as well.
        var t = new TempFolder();
        foreach (var d in new[] { "a", "B/c", "c", ".hidden" }) Directory.CreateDirectory(Path.Combine(t.Path, d));
        File.WriteAllText(Path.Combine(t.Path, "a", "level.json"), "{}");
        return t;
    }
}
