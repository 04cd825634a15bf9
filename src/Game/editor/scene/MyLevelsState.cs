// What the MY LEVELS screen remembers between visits: the mode shown, the level offered for copying, the file offered for import.
using Brindlecove.Engine;

namespace Brindlecove.Game.Editor.Scene;

/// <summary>The MY LEVELS screen's choices, kept on the runtime.</summary>
public sealed class MyLevelsState
{
    /// <summary>The kind of level listed.</summary>
    public EditorMode Mode { get; set; } = EditorMode.First;
    /// <summary>Which level of the mode (shipped ones first, then own ones) COPY offers.</summary>
    public int CopyChoice { get; set; }
    /// <summary>Which file of the exports folder IMPORT offers.</summary>
    public int ImportChoice { get; set; }
    /// <summary>The folder exports go to and imports are listed from; null for the data folder's exports folder.</summary>
    public string? Folder { get; set; }
    /// <summary>The last message for the player.</summary>
    public string Status { get; set; } = "";
    /// <summary>First row shown.</summary>
    public int Scroll { get; set; }

    /// <summary>The state of <paramref name="rt"/>.</summary>
    public static MyLevelsState Of(Runtime rt)
    {
        var s = rt.GetService<MyLevelsState>();
        if (s == null) rt.SetService(s = new MyLevelsState());
        return s;
    }
}
