// What the editor keeps while its scene comes and goes (a test drive, say): the model, the camera, the file, the tool.
using System.Numerics;
using Brindlecove.Engine;
using Brindlecove.Engine.Rendering;
using Brindlecove.Game.Data;
using Brindlecove.Game.Play;
using Brindlecove.Game.Play.Modes;

namespace Brindlecove.Game.Editor.Scene;

/// <summary>The editing under way, kept on the runtime so the editor comes back exactly where it was.</summary>
public sealed class EditorSession
{
    /// <summary>The level and its history.</summary>
    public required EditorModel Model { get; init; }
    /// <summary>The kind of level edited.</summary>
    public required EditorMode Mode { get; init; }
    /// <summary>For a checkpoint-run level, the run's members the editor's record does not hold (its number, its patrols); else null.</summary>
    public RunLevelData? RunKept { get; init; }
    /// <summary>The run level as it stands (null for a driving level).</summary>
    public RunLevelData? RunLevel => RunKept is { } kept ? Run.RunLevelForm.ToRun(Model.Level, kept) : null;
    /// <summary>The stem the level was last saved under, or null.</summary>
    public string? Stem { get; set; }
    /// <summary>What the camera looks at.</summary>
    public Vector3 Target { get; set; }
    /// <summary>Camera heading, degrees.</summary>
    public float Yaw { get; set; } = 20;
    /// <summary>Camera pitch down, degrees.</summary>
    public float Pitch { get; set; } = 35;
    /// <summary>Camera distance, metres.</summary>
    public float Distance { get; set; } = 60;
    /// <summary>Looking straight down.</summary>
    public bool TopDown { get; set; }
    /// <summary>The route's points are drawn and can be clicked.</summary>
    public bool RouteShown { get; set; }
    /// <summary>Moves snap to the grid.</summary>
    public bool Grid { get; set; } = true;
    /// <summary>A prop or marker kind waiting for a click on the ground, or null.</summary>
    public string? Armed { get; set; }
    /// <summary>The last thing the editor told the player.</summary>
    public string Status { get; set; } = "";

    /// <summary>The session of <paramref name="rt"/>, or null.</summary>
    public static EditorSession? Of(Runtime rt) => rt.GetService<EditorSessionSlot>()?.Session;

    /// <summary>Starts editing <paramref name="level"/> (saved under <paramref name="stem"/> when it came from a file).</summary>
    public static EditorSession Begin(Runtime rt, LevelRecordData level, bool autoRoute, string? stem)
    {
        return Keep(rt, new EditorSession { Model = new EditorModel(level, autoRoute), Mode = EditorMode.Of(level.Type), Stem = stem });
    }

    /// <summary>Starts editing the checkpoint-run level <paramref name="run"/> (saved under <paramref name="stem"/> when it came from a file).</summary>
    public static EditorSession BeginRun(Runtime rt, RunLevelData run, bool autoRoute, string? stem)
    {
        var record = Run.RunLevelForm.ToRecord(run);
        var model = new EditorModel(record, autoRoute, r => Run.RunLevelChecks.Run(r, run));
        return Keep(rt, new EditorSession { Model = model, Mode = EditorMode.Run, RunKept = run, Stem = stem, RouteShown = true });
    }

    private static EditorSession Keep(Runtime rt, EditorSession s)
    {
        var slot = rt.GetService<EditorSessionSlot>();
        if (slot == null) rt.SetService(slot = new EditorSessionSlot());
        s.Target = s.Model.Level.Start.Pos;
        s.Model.Unsaved = false;
        slot.Session = s;
        return s;
    }

    /// <summary>Opens the editor on a copy of the table's level <paramref name="number"/> (1-based) of <paramref name="mode"/>.</summary>
    public static void OpenCopy(Runtime rt, string mode, int number)
    {
        var levels = ContentPart<IReadOnlyList<LevelRecordData>>.Of(rt) ?? [];
        int index = (GameModes.PlaysWithoutLevelList(mode) ? LevelTable.Offset(mode) : LevelTable.Offset(mode) + number - 1);
        if (index < 0 || index >= levels.Count) return;
        Begin(rt, LevelTemplates.CopyOf(levels[index]), autoRoute: false, stem: null);
        rt.LoadScene(EditorController.SceneName);
    }

    /// <summary>Opens the editor on a copy of the checkpoint run's level <paramref name="number"/> (1-based).</summary>
    public static void OpenRunCopy(Runtime rt, int number)
    {
        var levels = ContentPart<CheckpointRun.RunContent>.Of(rt)?.Levels;
        if (levels == null || number < 1 || number > levels.Count) return;
        BeginRun(rt, Run.RunLevelForm.CopyOf(levels[number - 1]), autoRoute: false, stem: null);
        rt.LoadScene(EditorController.SceneName);
    }

    /// <summary>Ends the editing (the level list is shown next).</summary>
    public static void End(Runtime rt)
    {
        if (rt.GetService<EditorSessionSlot>() is { } slot) slot.Session = null;
    }
}
