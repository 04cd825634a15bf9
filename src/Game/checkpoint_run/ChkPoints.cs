// Counts the checkpoints the run's vehicle passes and raises isCollected once enough are collected.
using System.Globalization;
using Brindlecove.Engine;
using Brindlecove.Engine.Scenes;
using Brindlecove.Engine.UI;

namespace Brindlecove.Game.CheckpointRun;

/// <summary>
/// The checkpoint counter. Each level's list holds its gates and then its parking spot: one entry more than the
/// gates that must be collected, so the run may finish once <c>count</c> reaches <c>x</c> − 1.
/// </summary>
public sealed class ChkPoints : Component, IStart, IUpdate
{
    /// <summary>Level number − 1.</summary>
    public int indexLevel;
    /// <summary>On-screen driving controls.</summary>
    public SceneObject? Cnv_controls;
    /// <summary>On-screen play panel.</summary>
    public SceneObject? pnl_onscreen;
#pragma warning disable CS1591 // one list per level, named as the scene set-up names them
    public List<SceneObject> level1 = new(), level2 = new(), level3 = new(), level4 = new(), level5 = new();
    public List<SceneObject> level6 = new(), level7 = new(), level8 = new(), level9 = new(), level10 = new();
    public List<SceneObject> level11 = new(), level12 = new(), level13 = new(), level14 = new(), level15 = new();
    public List<SceneObject> level16 = new(), level17 = new(), level18 = new(), level19 = new(), level20 = new();
#pragma warning restore CS1591
    /// <summary>Entries in the current level's list.</summary>
    public int x;
    /// <summary>Checkpoints collected in this run.</summary>
    public int count;
    /// <summary>Enough checkpoints collected to finish at the parking spot.</summary>
    public static bool isCollected;

    /// <summary>Shows "collected / needed" on the play panel (this counter's own label).</summary>
    public UiText? gatesLabel;
    private int shownCount = -1;
    // "collected/needed" for every count of this level, written at start so passing a gate allocates nothing.
    private string[] labels = [];

    /// <summary>The list of a level (0-based), or null past the twentieth.</summary>
    public List<SceneObject>? ListFor(int index) => index switch
    {
        0 => level1, 1 => level2, 2 => level3, 3 => level4, 4 => level5,
        5 => level6, 6 => level7, 7 => level8, 8 => level9, 9 => level10,
        10 => level11, 11 => level12, 12 => level13, 13 => level14, 14 => level15,
        15 => level16, 16 => level17, 17 => level18, 18 => level19, 19 => level20,
        _ => null,
    };

    /// <summary>Gates to collect in the current level.</summary>
    public int Needed => Math.Max(0, x - 1);

    /// <summary>Start-up: nothing collected; <c>x</c> from the level's list.</summary>
    public void Start()
    {
        indexLevel = RunChoice.LevelIndex(Runtime, RunContent.LevelCount, nameof(ChkPoints));
        isCollected = false;
        x = 0;
        count = 0;
        x = ListFor(indexLevel)?.Count ?? 0;
        labels = new string[Needed + 1];
        for (int i = 0; i < labels.Length; i++) labels[i] = string.Create(CultureInfo.InvariantCulture, $"{i}/{Needed}");
        shownCount = -1;
        UpdateLabel();
    }

    /// <summary>A checkpoint entered: it goes out of sight and counts once.</summary>
    public bool Collect(SceneObject checkpoint)
    {
        if (checkpoint.Tag != "CheckPoint" || checkpoint.IsGone || !checkpoint.ActiveSelf) return false;
        checkpoint.SetActive(false);
        count++;
        return true;
    }

    /// <summary>The numbers (from 1, in driving order) of the current level's gates not passed yet.</summary>
    public List<int> MissingGates()
    {
        var missing = new List<int>();
        var list = ListFor(indexLevel);
        if (list == null) return missing;
        for (int i = 0; i < list.Count - 1; i++)
            if (list[i].Tag == "CheckPoint" && !list[i].IsGone && list[i].ActiveSelf) missing.Add(i + 1);
        return missing;
    }

    /// <summary>Names the gates still to pass: "Gate 3 is still to pass", "Gates 2 and 4 ...", "Gates 1, 2 and 5 ...".</summary>
    public static string MissingText(IReadOnlyList<int> gates)
    {
        if (gates.Count == 0) return "";
        var names = gates.Select(g => g.ToString(CultureInfo.InvariantCulture)).ToList();
        string list = names.Count == 1 ? names[0] : string.Join(", ", names.Take(names.Count - 1)) + " and " + names[^1];
        return (names.Count == 1 ? "Gate " + list + " is" : "Gates " + list + " are") + " still to pass (bright on the map).";
    }

    /// <summary>Every frame: the flag rises when one entry fewer than the list holds was collected.</summary>
    public void Update()
    {
        if (count == x - 1) isCollected = true;
        UpdateLabel();
    }

    /// <summary>The instructions are read: time runs and the play panel and controls come up.</summary>
    public void InstructionOk()
    {
        Time.TimeScale = 1;
        pnl_onscreen?.SetActive(true);
        Cnv_controls?.SetActive(true);
    }

    private void UpdateLabel()
    {
        if (gatesLabel == null || count == shownCount) return;
        shownCount = count;
        gatesLabel.Text = labels.Length > 0 ? labels[Math.Clamp(count, 0, labels.Length - 1)] : "0/0";
    }
}
