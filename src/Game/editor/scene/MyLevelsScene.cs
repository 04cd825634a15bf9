// Builds the MY LEVELS screen: the player's own levels of a mode with best times and stars, and the ways to make, copy and pass on levels.
using Brindlecove.Engine;
using Brindlecove.Engine.Rendering;
using Brindlecove.Engine.Scenes;
using Brindlecove.Engine.UI;
using Brindlecove.Game.Data;
using Brindlecove.Game.Look;

namespace Brindlecove.Game.Editor.Scene;

/// <summary>The MY LEVELS screen, reached from the main menu's EDITOR button.</summary>
public static class MyLevelsScene
{
    /// <summary>The scene's name.</summary>
    public const string Name = SceneNames.MyLevels;
    /// <summary>Rows shown at once.</summary>
    public const int Rows = 7;

    /// <summary>Creates the scene's objects.</summary>
    public static void Build(Runtime rt)
    {
        // Time runs at normal speed here, whatever scale the scene before left behind.
        rt.Time.TimeScale = 1;
        EditorSession.End(rt);
        var style = UiKit.StyleOf(rt);
        new Backdrop { Sky = new Rgba(60, 96, 150) }.Build(rt);
        var cam = rt.CreateObject("Camera").AddComponent<Camera>();
        cam.Transform.Position = new System.Numerics.Vector3(0, 2, -10);
        var canvas = UiFactory.Canvas(rt, "MyLevelsCanvas").Transform;
        // The controller has to exist before any button, since handlers such as c.Back bind to
        // this very instance. The widgets that change later are handed to its members as they are
        // made.
        var c = canvas.Owner.AddComponent<MyLevelsController>();
        UiKit.Box(canvas, "Backdrop", 0, 0, 1280, 720, style.Card, 0);
        UiKit.Text(canvas, "Title", "MY LEVELS", 0, 14, 1280, 56, 40, style.Gold);
        var back = UiKit.Button(canvas, "BackButton", "< BACK", 24, 20, 130, 48, style.Neutral, 20, onClick: c.Back);
        back.Role = UiButtonRole.Back;
        // Tabs are 170 wide and step by 178, which leaves gaps of 8. A sixth would end at 176 + 5
        // * 178 + 170 = 1236, inside the 1280 wide screen; a seventh would run off it.
        float x = 176;
        foreach (var mode in EditorMode.All)
        {
            var m = mode;
            // A caption of 11 or more characters drops from size 19 to 16, because the tab's width
            // stays the same.
            c.Tabs[mode] = UiKit.Button(canvas, "Tab" + mode.Name, mode.TabCaption, x, 80, 170, 44, style.Cool, mode.TabCaption.Length > 10 ? 16 : 19, onClick: () => c.ShowMode(m));
            x += 178;
        }
        // Seven rows end at 140 + 6 * 64 + 58 = 582, just above the buttons at 600. An eighth
        // would start at 588 and overlap them, so raising Rows means moving the layout too.
        for (int r = 0; r < Rows; r++) Row(canvas, c, r, style);
        // Starts blank and shares its place with the first rows, so it suits a list that has
        // nothing to show.
        c.Empty = UiKit.Text(canvas, "Empty", "", 40, 180, 1200, 60, 22, style.Muted);
        float y = 600;
        UiKit.Button(canvas, "NewButton", "NEW LEVEL", 40, y, 190, 52, style.Go, 20, onClick: c.NewLevel);
        c.CopyButton = UiKit.Button(canvas, "CopyButton", "EDIT A COPY", 240, y, 300, 52, style.Go, 16, onClick: c.EditCopy);
        UiKit.Button(canvas, "CopyNext", ">", 548, y, 44, 52, style.Cool, 22, onClick: () => c.NextCopy(1));
        c.ImportButton = UiKit.Button(canvas, "ImportButton", "IMPORT", 610, y, 300, 52, style.Neutral, 16, onClick: c.Import);
        UiKit.Button(canvas, "ImportNext", ">", 918, y, 44, 52, style.Cool, 22, onClick: () => c.NextImport(1));
        UiKit.Button(canvas, "PasteButton", "PASTE CODE", 980, y, 200, 52, style.Neutral, 18, onClick: c.PasteCode);
        c.Status = UiKit.Text(canvas, "Status", "", 40, 664, 1200, 40, 16, style.Ink);
        c.Status.Wrap = true;
        c.FolderButton = UiKit.Button(canvas, "FolderButton", "FOLDER", 960, 20, 296, 44, style.Neutral, 15, onClick: c.ChooseFolder);
        FolderPanel(canvas, c, style);
        ConfirmPanel(canvas, c, style);
    }

    // The question before a level is deleted: YES deletes it, NO or Escape keeps it.
    private static void ConfirmPanel(Transform canvas, MyLevelsController c, UiStyle style)
    {
        // Widgets go on the card and are placed from its corner; root is the whole dialog.
        var root = UiKit.Dialog(canvas, "DeletePanel", 640, 240, out var card);
        c.ConfirmText = UiKit.Text(card, "DeleteQuestion", "", 20, 30, 600, 90, 24, style.Ink);
        c.ConfirmText.Wrap = true;
        UiKit.Button(card, "DeleteYes", "YES", 80, 140, 220, 64, style.Bad, 22, onClick: c.ConfirmDelete);
        var no = UiKit.Button(card, "DeleteNo", "NO", 340, 140, 220, 64, style.Neutral, 22, onClick: c.CancelDelete);
        // The Back role is what links Escape to NO, so leaving the question that way runs
        // CancelDelete.
        no.Role = UiButtonRole.Back;
        c.ConfirmPanel = root;
        // Built once with the scene and hidden; the controller holds root so that it can show the
        // question without building it again.
        root.SetActive(false);
    }

    /// <summary>Folder rows the chooser shows at once.</summary>
    public const int FolderRows = 8;

    // The folder chooser: the folder looked at, its folders to open, up, two known places, choose and cancel.
    private static void FolderPanel(Transform canvas, MyLevelsController c, UiStyle style)
    {
        var root = UiKit.Dialog(canvas, "FolderPanel", 900, 600, out var card);
        UiKit.Text(card, "FolderTitle", "CHOOSE THE FOLDER FOR EXPORT AND IMPORT", 0, 16, 900, 40, 24, style.Gold);
        var path = UiKit.Text(card, "FolderPath", "", 30, 60, 840, 30, 16, style.Ink, TextAlign.Left);
        var note = UiKit.Text(card, "FolderNote", "", 30, 90, 840, 26, 14, style.Muted, TextAlign.Left);
        c.Folders.Panel = root;
        c.Folders.Path = path;
        c.Folders.Note = note;
        // The eighth row ends at 124 + 7 * 44 + 40 = 472, clear of the buttons at 510; a ninth
        // would reach 516.
        for (int r = 0; r < FolderRows; r++)
        {
            // The handlers need this copy: a for loop has one r for all its lambdas, so without it
            // every row would report 8, the value left when the loop ends.
            int row = r;
            // The handler passes the row's place on screen, 0 to 7, which by itself does not name
            // a folder once the list has scrolled.
            c.Folders.Rows.Add(UiKit.Button(card, "FolderRow" + r, " ", 30, 124 + r * 44, 700, 40, style.PlayCard, 17, 0.2f, onClick: () => c.FolderRow(row)));
        }
        UiKit.Button(card, "FolderPageUp", "^", 750, 124, 120, 80, style.Cool, 28, onClick: () => c.FolderScroll(-1));
        UiKit.Button(card, "FolderPageDown", "v", 750, 216, 120, 80, style.Cool, 24, onClick: () => c.FolderScroll(1));
        UiKit.Button(card, "FolderUp", "UP A FOLDER", 750, 308, 120, 56, style.Neutral, 14, onClick: c.FolderUp);
        UiKit.Button(card, "FolderHome", "HOME", 750, 372, 120, 56, style.Neutral, 16, onClick: () => c.FolderPlace(home: true));
        UiKit.Button(card, "FolderExports", "EXPORTS", 750, 436, 120, 56, style.Neutral, 16, onClick: () => c.FolderPlace(home: false));
        UiKit.Button(card, "FolderChoose", "USE THIS FOLDER", 300, 510, 300, 64, style.Go, 20, onClick: c.FolderChosen);
        var cancel = UiKit.Button(card, "FolderCancel", "CANCEL", 620, 510, 250, 64, style.Neutral, 20, onClick: c.CloseFolders);
        cancel.Role = UiButtonRole.Back;
        root.SetActive(false);
    }

    /// <summary>
    /// Builds one row's widgets and appends them to RowParts. Build calls it with r counting up
    /// from 0, which is what makes RowParts[r] the row drawn at r; another order would mix up the
    /// rows.
    /// </summary>
    private static void Row(Transform canvas, MyLevelsController c, int r, UiStyle style)
    {
        int row = r;
        float y = 140 + r * 64;
        UiKit.Box(canvas, "RowBack" + r, 30, y, 1220, 58, style.PlayCard, 0.2f);
        var name = UiKit.Text(canvas, "RowName" + r, "", 44, y + 2, 470, 30, 20, null, TextAlign.Left);
        var info = UiKit.Text(canvas, "RowInfo" + r, "", 44, y + 30, 600, 24, 14, style.Muted, TextAlign.Left);
        // As with the three buttons after it, the number passed is the row on screen and not the
        // level's place in the list.
        var play = UiKit.Button(canvas, "RowPlay" + r, "PLAY", 690, y + 8, 120, 42, style.Go, 18, onClick: () => c.Play(row));
        var edit = UiKit.Button(canvas, "RowEdit" + r, "EDIT", 820, y + 8, 120, 42, style.Cool, 18, onClick: () => c.Edit(row));
        var export = UiKit.Button(canvas, "RowExport" + r, "EXPORT", 950, y + 8, 140, 42, style.Neutral, 16, onClick: () => c.Export(row));
        var delete = UiKit.Button(canvas, "RowDelete" + r, "DELETE", 1100, y + 8, 130, 42, style.Bad, 16, onClick: () => c.Delete(row));
        // The tuple goes by position and its last four parts are all buttons, so swapping two
        // would still compile but give the controller the wrong ones.
        c.RowParts.Add((name, info, play, edit, export, delete));
    }
}
