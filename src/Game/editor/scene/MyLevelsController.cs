// Runs the MY LEVELS screen: lists own levels per mode, plays, edits, exports, deletes, makes new ones, copies and imports.
using System.Globalization;
using Brindlecove.Engine;
using Brindlecove.Engine.Platform;
using Brindlecove.Engine.Rendering;
using Brindlecove.Engine.Scenes;
using Brindlecove.Engine.UI;
using Brindlecove.Game.Data;
using Brindlecove.Game.Editor.Store;
using Brindlecove.Game.Ghosts;
using Brindlecove.Game.Look;
using Brindlecove.Game.Play;

namespace Brindlecove.Game.Editor.Scene;

/// <summary>The MY LEVELS screen's buttons; the list shows every own file of the mode, refused ones with their problem.</summary>
public sealed class MyLevelsController : Component, IStart
{
    private List<OwnLevelEntry> entries = new();

    /// <summary>The mode tabs.</summary>
    public Dictionary<EditorMode, UiButton> Tabs { get; } = new();
    /// <summary>The list's rows.</summary>
    public List<(UiText Name, UiText Info, UiButton Play, UiButton Edit, UiButton Export, UiButton Delete)> RowParts { get; } = new();
    /// <summary>Shown when the mode has no own levels.</summary>
    public UiText? Empty { get; set; }
    /// <summary>The copy button (its caption names the level it copies).</summary>
    public UiButton? CopyButton { get; set; }
    /// <summary>The import button (its caption names the file it imports).</summary>
    public UiButton? ImportButton { get; set; }
    /// <summary>The status line.</summary>
    public UiText? Status { get; set; }
    /// <summary>The button that opens the folder chooser (its caption names the folder).</summary>
    public UiButton? FolderButton { get; set; }
    /// <summary>The folder chooser's panel and its parts.</summary>
    public FolderPanelParts Folders { get; } = new();

    private MyLevelsState State => MyLevelsState.Of(Runtime);
    private OwnLevelStore Store => new(Runtime.DataPath);
    private Run.RunLevelStore RunStore => new(Runtime.DataPath);

    /// <inheritdoc />
    public void Start() => Refresh();

    /// <summary>Lists the levels of <paramref name="mode"/>.</summary>
    public void ShowMode(EditorMode mode)
    {
        State.Mode = mode;
        State.CopyChoice = 0;
        Refresh();
    }

    /// <summary>Opens the editor on a blank level of the mode.</summary>
    public void NewLevel()
    {
        if (State.Mode.Rules is { } rules) OpenEditor(LevelTemplates.Blank(rules.Type), autoRoute: true, stem: null);
        else OpenRunEditor(Run.RunLevelForm.Blank(), autoRoute: true, stem: null);
    }

    /// <summary>Opens the editor on a copy of the offered level.</summary>
    public void EditCopy()
    {
        if (State.Mode.IsRun)
        {
            var runs = RunCopyChoices();
            if (runs.Count == 0) return;
            var run = runs[State.CopyChoice % runs.Count];
            OpenRunEditor(Run.RunLevelForm.CopyOf(run), autoRoute: false, stem: null);
            return;
        }
        var choices = CopyChoices();
        if (choices.Count == 0) return;
        var (_, level) = choices[State.CopyChoice % choices.Count];
        OpenEditor(LevelTemplates.CopyOf(level), autoRoute: level.Pieces.Count > 0 && level.Props.Count <= 1, stem: null);
    }

    /// <summary>Offers the next level to copy.</summary>
    public void NextCopy(int step)
    {
        State.CopyChoice += step;
        Refresh();
    }

    /// <summary>Offers the next file to import.</summary>
    public void NextImport(int step)
    {
        State.ImportChoice += step;
        Refresh();
    }

    /// <summary>Imports the offered file from the exports folder.</summary>
    public void Import()
    {
        var files = Store.Importable(Folder);
        if (files.Count == 0) { Say($"Put a level file into {Folder} to import it, or choose another FOLDER."); return; }
        var r = Store.Import(files[State.ImportChoice % files.Count]);
        Shown(r);
    }

    /// <summary>Imports a level code from the clipboard.</summary>
    public void PasteCode()
    {
        var r = Store.ImportCode(Runtime.Shell.Clipboard.ReadText());
        Shown(r);
    }

    // After an import: its message, and the list of the kind of level it brought.
    private void Shown(SaveResult r)
    {
        Say(r.Message);
        if (r.Ok && r.Entry is { } e) State.Mode = e.Run != null ? EditorMode.Run : e.Level is { } l ? EditorMode.Of(l.Type) : State.Mode;
        Refresh();
    }

    /// <summary>Plays a published level of the list.</summary>
    public void Play(int row)
    {
        if (Entry(row) is not { Level: { } level, Published: true } e) return;
        if (e.Run is { } run)
        {
            if (!CheckpointRun.RunLevelPlay.Begin(Runtime, new CheckpointRun.RunLevelPlay { Level = run, ProgressKey = e.ProgressKey, ReturnScene = MyLevelsScene.Name }))
                Say("The checkpoint run's own files did not load, so its levels cannot be played.");
            return;
        }
        RecordPlay.Begin(Runtime, new RecordPlay { Level = level, ProgressKey = e.ProgressKey, ReturnScene = MyLevelsScene.Name });
    }

    /// <summary>Opens a level of the list in the editor.</summary>
    public void Edit(int row)
    {
        if (Entry(row) is not { Level: { } level } e) return;
        if (e.Run is { } run) OpenRunEditor(run, autoRoute: false, stem: e.Stem);
        else OpenEditor(level, autoRoute: level.Pieces.Count > 0, stem: e.Stem);
    }

    /// <summary>Writes a level of the list into the exports folder.</summary>
    public void Export(int row)
    {
        if (Entry(row) is not { Level: { } level } e) return;
        Say((e.Run is { } run ? RunStore.Export(run, Folder) : Store.Export(level, Folder)).Message);
        Refresh();
    }

    /// <summary>The delete question's panel and its text.</summary>
    public UiPanel? ConfirmPanel { get; set; }
    /// <summary>The delete question: "Delete "NAME"?".</summary>
    public UiText? ConfirmText { get; set; }

    private OwnLevelEntry? deleting;

    /// <summary>Asks whether to delete a level of the list (a refused file too); nothing goes until YES.</summary>
    public void Delete(int row)
    {
        if (Entry(row) is not { } e) return;
        deleting = e;
        ConfirmText!.Text = $"Delete \"{Shown(e)}\"?";
        ConfirmPanel!.SetActive(true);
    }

    /// <summary>YES to the delete question: the level asked about goes.</summary>
    public void ConfirmDelete()
    {
        var e = deleting;
        CancelDelete();
        if (e == null) return;
        if (e.Level == null) TryDelete(e.Path);
        else if (State.Mode.IsRun) RunStore.Delete(e.Stem);
        else Store.Delete(e.Stem);
        Say($"Deleted {Path.GetFileName(e.Path)}.");
        Refresh();
    }

    /// <summary>NO (or Escape) to the delete question: nothing is deleted.</summary>
    public void CancelDelete()
    {
        deleting = null;
        ConfirmPanel!.SetActive(false);
    }

    // The name a row shows for the entry.
    private static string Shown(OwnLevelEntry e) => e.Level?.Desc ?? Path.GetFileName(e.Path);

    /// <summary>Back to the main menu.</summary>
    public void Back() => Runtime.LoadScene(SceneNames.MainMenu);

    private void OpenEditor(LevelRecordData level, bool autoRoute, string? stem)
    {
        EditorSession.Begin(Runtime, level, autoRoute, stem);
        Runtime.LoadScene(EditorController.SceneName);
    }

    private void OpenRunEditor(RunLevelData run, bool autoRoute, string? stem)
    {
        EditorSession.BeginRun(Runtime, run, autoRoute, stem);
        Runtime.LoadScene(EditorController.SceneName);
    }

    // The run's shipped levels, then the player's own run levels.
    private List<RunLevelData> RunCopyChoices()
    {
        var list = ContentPart<CheckpointRun.RunContent>.Of(Runtime)?.Levels.ToList() ?? [];
        list.AddRange(entries.Where(e => e.Run != null).Select(e => e.Run!));
        return list;
    }

    private OwnLevelEntry? Entry(int row) => State.Scroll + row < entries.Count ? entries[State.Scroll + row] : null;

    private List<(string Name, LevelRecordData Level)> CopyChoices()
    {
        var list = (ContentPart<IReadOnlyList<LevelRecordData>>.Of(Runtime) ?? []).Where(l => EditorMode.Of(l.Type) == State.Mode).Select(l => (l.Desc, l)).ToList();
        list.AddRange(entries.Where(e => e.Level != null).Select(e => (e.Level!.Desc, e.Level!)));
        return list;
    }

    private void Refresh()
    {
        var s = State;
        entries = s.Mode.IsRun ? RunStore.List() : Store.List().Where(e => e.Level == null || EditorMode.Of(e.Level.Type) == s.Mode).ToList();
        var style = UiKit.StyleOf(Runtime);
        foreach (var (mode, tab) in Tabs)
        {
            // The chosen tab is filled, as a chosen option is everywhere else; the others keep the tab colour.
            tab.Image.Color = mode == s.Mode ? style.Accent : style.Cool;
            tab.Image.Outline = mode == s.Mode ? new Rgba(255, 230, 60) : default;
        }
        for (int r = 0; r < RowParts.Count; r++) Fill(r);
        Empty!.Text = entries.Count == 0 ? $"No {s.Mode.Rules?.Name ?? "checkpoint run"} levels of your own yet: NEW LEVEL starts one on blank ground, EDIT A COPY from a level you know." : "";
        var copies = s.Mode.IsRun ? RunCopyChoices().Select(r => r.Title).ToList() : CopyChoices().Select(c => c.Name).ToList();
        CopyButton!.Caption!.Text = copies.Count > 0 ? "EDIT A COPY: " + copies[s.CopyChoice % copies.Count] : "EDIT A COPY";
        var files = Store.Importable(Folder);
        ImportButton!.Caption!.Text = files.Count > 0 ? "IMPORT: " + Path.GetFileName(files[s.ImportChoice % files.Count]) : "IMPORT (no level files in the folder)";
        FolderButton!.Caption!.Text = "FOLDER: " + FolderName(Folder);
        Status!.Text = s.Status;
    }

    private void Fill(int r)
    {
        var (name, info, play, edit, export, delete) = RowParts[r];
        var e = Entry(r);
        bool shown = e != null;
        foreach (var o in new SceneObject[] { name.Object, info.Object, play.Object, edit.Object, export.Object, delete.Object }) o.SetActive(shown);
        Transform.Find("RowBack" + r)?.Owner.SetActive(shown);
        if (e == null) return;
        name.Text = Shown(e);
        info.Text = e.Level == null ? "Refused: " + e.Problem : e.Published ? Progress(e) : "Draft (not in the level list until published)";
        play.Object.SetActive(e.Level != null && e.Published);
        edit.Object.SetActive(e.Level != null);
        export.Object.SetActive(e.Level != null);
    }

    private string Progress(OwnLevelEntry e)
    {
        var best = BestTimes.Get(Runtime.Prefs, e.ProgressKey, 1);
        int stars = RecordPlay.Stars(Runtime, e.ProgressKey);
        bool ghost = File.Exists(GhostFile.PathFor(Runtime.DataPath, e.ProgressKey, 1));
        string time = best is float b ? "best " + BestTimes.Format(b) : "no best time yet";
        if (e.Run is { } run) return $"{time}  ·  {EditorController.Counted(run.Checkpoints.Count, "gate")}  ·  {EditorController.Counted(run.Enemies.Count, "patrol")}";
        return string.Create(CultureInfo.InvariantCulture, $"{time}  ·  {stars} star{(stars == 1 ? "" : "s")}  ·  {(ghost ? "ghost car ready" : "no ghost yet")}  ·  {EditorController.Counted(e.Level!.Pieces.Count, "piece")}");
    }

    private void Say(string text) => State.Status = text;

    /// <summary>The folder exports go to and imports come from.</summary>
    public string Folder => State.Folder ?? Store.Exports;

    private static string FolderName(string folder) => Path.GetFileName(Path.TrimEndingDirectorySeparator(folder)) is { Length: > 0 } n ? n : folder;

    // ---- the folder chooser ----

    private FolderBrowser? browsing;
    private int folderScroll;

    /// <summary>Opens the folder chooser on the folder in use.</summary>
    public void ChooseFolder()
    {
        TryCreate(Store.Exports);
        browsing = new FolderBrowser(Folder, Store.Exports);
        folderScroll = 0;
        Folders.Panel!.SetActive(true);
        ShowFolders();
    }

    /// <summary>A folder of the list: opened.</summary>
    public void FolderRow(int row)
    {
        if (browsing == null || folderScroll + row >= browsing.Folders.Count) return;
        if (browsing.Enter(browsing.Folders[folderScroll + row])) folderScroll = 0;
        ShowFolders();
    }

    /// <summary>Up to the parent folder.</summary>
    public void FolderUp()
    {
        if (browsing?.Up() == true) folderScroll = 0;
        ShowFolders();
    }

    /// <summary>To a known place: the player's home folder, or the data folder's exports folder.</summary>
    public void FolderPlace(bool home)
    {
        if (browsing?.Open(home ? Environment.GetFolderPath(Environment.SpecialFolder.UserProfile) : Store.Exports) == true) folderScroll = 0;
        ShowFolders();
    }

    /// <summary>Scrolls the folder list.</summary>
    public void FolderScroll(int step)
    {
        if (browsing == null) return;
        folderScroll = Math.Clamp(folderScroll + step * Folders.Rows.Count, 0, Math.Max(0, browsing.Folders.Count - Folders.Rows.Count));
        ShowFolders();
    }

    /// <summary>Exports and imports use the folder looked at from now on.</summary>
    public void FolderChosen()
    {
        if (browsing == null) return;
        State.Folder = browsing.Current == Path.GetFullPath(Store.Exports) ? null : browsing.Current;
        State.ImportChoice = 0;
        Say("Exports go to and imports come from " + browsing.Current + ".");
        CloseFolders();
    }

    /// <summary>Closes the chooser, keeping the folder in use.</summary>
    public void CloseFolders()
    {
        browsing = null;
        Folders.Panel!.SetActive(false);
        Refresh();
    }

    private void ShowFolders()
    {
        var b = browsing!;
        Folders.Path!.Text = b.Current;
        int files = Store.Importable(b.Current).Count;
        string count = string.Create(CultureInfo.InvariantCulture, $"{b.Folders.Count} folder{(b.Folders.Count == 1 ? "" : "s")}{(b.Cut ? " (the first " + FolderBrowser.MaxListed + ")" : "")}, {files} level file{(files == 1 ? "" : "s")}");
        Folders.Note!.Text = b.Problem.Length > 0 ? "Cannot go there: " + b.Problem + "." : count;
        for (int r = 0; r < Folders.Rows.Count; r++)
        {
            int i = folderScroll + r;
            Folders.Rows[r].Object.SetActive(i < b.Folders.Count);
            if (i < b.Folders.Count) Folders.Rows[r].Caption!.Text = b.Folders[i];
        }
    }

    private static void TryCreate(string folder)
    {
        try { Directory.CreateDirectory(folder); }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException) { }
    }

    private static void TryDelete(string path)
    {
        try { File.Delete(path); }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException) { }
    }
}
