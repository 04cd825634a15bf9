// The progress store of the level-selection screen: loads, builds and saves the chosen mode's progress file,
// creates the level icons, positions the list, and records completed levels reported by level play.
using System.Globalization;
using System.Numerics;
using Brindlecove.Engine;
using Brindlecove.Engine.Images;
using Brindlecove.Engine.Scenes;
using Brindlecove.Engine.Storage;
using Brindlecove.Engine.UI;
using Brindlecove.Game.Data;
using Brindlecove.Game.Play.Modes;

namespace Brindlecove.Game.Progress;

/// <summary>
/// Per-mode level progress (unlocked levels and stars) kept in "&lt;mode&gt;.dat" in the data directory.
/// <para>
/// Each visit of the level-selection screen creates a store for the mode chosen for that visit and makes it
/// <see cref="ins"/>. The store lives on the screen's scroll view and goes with the screen, but <see cref="ins"/>
/// keeps referring to it: its progress is plain state, so level play can still report to it after the screen is
/// gone, and the next visit (whatever its mode) finds no live store and takes over.
/// </para>
/// </summary>
public sealed class LevelManger : Component, IAwake
{
    /// <summary>The store of the latest level-selection visit; level play reports completed levels to it.</summary>
    public static LevelManger? ins;

    private LevelData? data;
    // An unreadable file that could not be moved aside is never written over.
    private bool keepUnreadable;

    // ---- progress ----

    /// <summary>Number of levels of the current mode.</summary>
    public int TotalLevels;
    /// <summary>Progress file name (no directory, no extension) for modes other than the four with levels.</summary>
    public string filename = "";
    /// <summary>Number of taxi levels.</summary>
    public int Taxilevels;
    /// <summary>Number of parking levels.</summary>
    public int Parkinglevels;
    /// <summary>Number of stunt levels.</summary>
    public int Stuntslevels;
    /// <summary>Number of flying levels.</summary>
    public int Flyinglevels;
    /// <summary>Stars per level (working copy).</summary>
    public int[] Stars = [];
    /// <summary>High score (working copy; always 0).</summary>
    public int highScore;
    /// <summary>Unlocked flags per level (working copy).</summary>
    public bool[] Levels = [];
    /// <summary>Rebuild flag (working copy).</summary>
    public bool IsGameStartedFirstTime;
    /// <summary>Highest unlocked level number, from 1.</summary>
    public int currentLevel;

    // ---- screen ----

    /// <summary>The container the icons are created in.</summary>
    public Transform? parentFirst;
    /// <summary>The level icon template (carries a <see cref="Progress.Levels"/> component).</summary>
    public ObjectTemplate? IconTemplate;
    /// <summary>Zigzag layout: plain icons, list scrolled to the highest unlocked level.</summary>
    public bool zigzag;
    /// <summary>Picture layout: each icon's button shows its level's picture.</summary>
    public bool icons;
    /// <summary>Pictures of the picture layout, index = level number − 1.</summary>
    public RgbaImage?[] icon = [];
    /// <summary>Added to the scroll position.</summary>
    public float offset;
    private UiScrollList? scrollRect;

    /// <summary>The scroll view found on the store's own object at creation.</summary>
    public UiScrollList? ScrollView => scrollRect;

    /// <summary>The record last loaded or built (null before the first load).</summary>
    internal LevelData? Data => data;

    /// <summary>True while this store's object is still part of a scene.</summary>
    public bool IsLive => !IsRemoved && !Object.IsGone;

    /// <summary>Full path of this mode's progress file.</summary>
    public string FilePath => Path.Combine(Runtime.DataPath, filename + ".dat");

    /// <inheritdoc />
    public void Awake()
    {
        ReadMode();
        save = new ProgressSave(FilePath, filename, Runtime.Log, Math.Max(TotalLevels, 0));
        MakeSingleton();
        if (zigzag) InitializeLevel();
        if (icons) InitializeIcon();
        InitializVariables();
        scrollRect = GetComponent<UiScrollList>();
    }

    /// <summary>The mode this store was created for (the stored "Mode" at its creation).</summary>
    public string Mode { get; private set; } = "";

    private void ReadMode()
    {
        Mode = Runtime.Prefs.GetString(PrefKeys.Mode);
        if (GameModes.Named(Mode) is { HasLevelList: true } rules)
        {
            TotalLevels = rules.StoreCount(this);
            filename = rules.Name;
        }
        if (string.IsNullOrWhiteSpace(filename) || filename.IndexOfAny(Path.GetInvalidFileNameChars()) >= 0)
        {
            Runtime.Log.Error($"LevelManger: '{filename}' is not a progress file name; using 'Levels'.");
            filename = "Levels";
        }
        if (TotalLevels < 0)
        {
            Runtime.Log.Error($"LevelManger: {TotalLevels} levels is not a level count; the mode has no levels.");
            TotalLevels = 0;
        }
    }

    /// <summary>Makes this store the shared one, unless a live store already is; a second live store removes itself.</summary>
    public void MakeSingleton()
    {
        if (ins != null && ins != this && ins.IsLive)
        {
            Runtime.Remove(Object);
            return;
        }
        ins = this;
    }

    /// <summary>Creates the icons of the zigzag layout.</summary>
    public void InitializeLevel() => CreateIcons();

    /// <summary>Creates the icons of the picture layout.</summary>
    public void InitializeIcon() => CreateIcons();

    private void CreateIcons()
    {
        if (parentFirst == null || IconTemplate == null)
        {
            Runtime.Log.Error("LevelManger: the icon container or the icon template is missing; no icons are shown.");
            return;
        }
        for (int k = 1; k <= TotalLevels; k++)
        {
            var copy = Runtime.Instantiate(IconTemplate, parentFirst.Position, parentFirst.Rotation, parentFirst);
            copy.Transform.LocalScale = Vector3.One;
            copy.Name = k.ToString(CultureInfo.InvariantCulture);
        }
    }

    /// <summary>Loads the mode's progress, building and saving fresh progress on a first visit or after a reset.</summary>
    public void InitializVariables()
    {
        Load();
        IsGameStartedFirstTime = data == null || data.getIsGameStartedFirstTime();
        if (IsGameStartedFirstTime)
        {
            SetFresh(rebuildFlag: false);
            Save();
            Load();
        }
        else
        {
            Stars = FitStars(data!.getStars());
            highScore = data.getHighScore();
            Levels = FitLevels(data.getLevels());
            IsGameStartedFirstTime = data.getIsGameStartedFirstTime();
        }
        currentLevel = HighestUnlocked(currentLevel);
        var mode = Runtime.Prefs.GetString(PrefKeys.Mode);
        if (GameModes.HasLevelList(mode)) Runtime.Prefs.SetInt(mode, currentLevel);
    }

    /// <summary>Reads the progress file into the record; any failure leaves the record as it was.</summary>
    public void Load()
    {
        var path = FilePath;
        if (!File.Exists(path)) return;
        if (LevelDataFile.TryRead(path, out var loaded, out var failure))
        {
            data = loaded;
            return;
        }
        // The bytes are kept: the file is moved aside before fresh progress is written in its place.
        var aside = DamagedFile.SetAside(path, copy: false, out var why);
        Runtime.Log.Warn($"LevelManger: progress file '{filename}.dat' is unreadable ({failure}); it counts as absent. " +
            (aside != null ? $"It was moved aside to {aside}." : $"It could not be moved aside ({why}), so it is not replaced."));
        if (aside == null) keepUnreadable = true;
    }

    /// <summary>
    /// Copies the working values into the record and replaces the progress file in one step. A failed save leaves
    /// the previous file whole and the progress in memory unchanged.
    /// </summary>
    public void Save()
    {
        // Written before this returns: what follows (a reload, the level list) reads the file.
        if (SaveLater()) Runtime.Saves.Flush();
    }

    private ProgressSave? save;

    // The record is copied now and written by a worker; the runtime flushes it before the next scene and at shut-down.
    private void QueueSave()
    {
        save ??= new ProgressSave(FilePath, filename, Runtime.Log, Math.Max(TotalLevels, 0));
        save.Take(data!.getStars(), data.getHighScore(), data.getLevels(), data.getIsGameStartedFirstTime());
        Runtime.Saves.Queue(save);
    }

    // Copies the working values into the record and queues its file for the worker; false when nothing is saved. A
    // completed level saves this way alone: on the frame the level is won, the file is written off the frame thread.
    private bool SaveLater()
    {
        if (data == null) return false;
        if (keepUnreadable)
        {
            Runtime.Log.Warn($"LevelManger: '{filename}.dat' is not saved, so the unreadable file in its place stays as it is.");
            return false;
        }
        data.setStars(Stars);
        data.setHighScore(highScore);
        data.setLevels(Levels);
        data.setIsGameStartedFirstTime(IsGameStartedFirstTime);
        QueueSave();
        return true;
    }

    /// <summary>
    /// Records the level stored under "Complete" as completed with <paramref name="star"/> stars (the best count
    /// is kept), unlocks the next level where there is one, saves, and reloads the active scene.
    /// </summary>
    public void LevelCompleted(int star)
    {
        RecordCompletion(Runtime.Prefs.GetInt(PrefKeys.Complete), star);
        Runtime.ReloadScene();
    }

    /// <summary>
    /// Records the level stored under "Complete" as completed with <paramref name="star"/> stars, as
    /// <see cref="LevelCompleted"/> does, but leaves the active scene alone: level play keeps a completion the
    /// moment its panel comes up, and the player's choice of what follows is a separate step.
    /// </summary>
    public void RecordLevelCompleted(int star) => RecordCompletion(Runtime.Prefs.GetInt(PrefKeys.Complete), star);

    /// <summary>As <see cref="LevelCompleted"/>, for the highest unlocked level.</summary>
    public void Completed(int star)
    {
        RecordCompletion(currentLevel, star);
        Runtime.ReloadScene();
    }

    /// <summary>Saves progress flagged for rebuild (only level 1 open at the next visit) and reloads the active scene.</summary>
    public void Reset()
    {
        SetFresh(rebuildFlag: true);
        currentLevel = HighestUnlocked(currentLevel);
        Save();
        Runtime.ReloadScene();
    }

    /// <summary>Scrolls the list to <see cref="offset"/> + <paramref name="levelIndex"/> ÷ <see cref="TotalLevels"/>.</summary>
    public void ScrollPosition(int levelIndex)
    {
        if (scrollRect == null || TotalLevels <= 0) return;
        scrollRect.NormalizedPosition = offset + levelIndex / (float)TotalLevels;
    }

    /// <summary>Back to the main menu.</summary>
    public void MainMenu() => Runtime.LoadScene(SceneNames.MainMenu);

    private void RecordCompletion(int level, int star)
    {
        if (level < 1 || level > TotalLevels || Stars.Length < TotalLevels || Levels.Length < TotalLevels)
        {
            Runtime.Log.Warn($"LevelManger: level {level} is not a level of '{filename}' (1 to {TotalLevels}); nothing recorded.");
            return;
        }
        Stars[level - 1] = Math.Max(Stars[level - 1], Math.Clamp(star, 0, 3));
        if (level < TotalLevels) Levels[level] = true;
        // currentLevel stays as loaded: the next visit of the screen works it out again.
        SaveLater();
    }

    private void SetFresh(bool rebuildFlag)
    {
        Stars = new int[TotalLevels];
        highScore = 0;
        Levels = new bool[TotalLevels];
        if (TotalLevels > 0) Levels[0] = true;
        IsGameStartedFirstTime = rebuildFlag;
        data = new LevelData(Stars, highScore, Levels, IsGameStartedFirstTime);
    }

    private int HighestUnlocked(int fallback)
    {
        for (int i = Levels.Length - 1; i >= 0; i--)
        {
            if (Levels[i]) return i + 1;
        }
        return fallback;
    }

    // A stored record may be shorter or longer than this mode's level count (content changed, or a damaged
    // file): the working copies always have one entry per level, and level 1 is always open.
    private int[] FitStars(int[]? stored)
    {
        var fitted = new int[TotalLevels];
        if (stored != null) Array.Copy(stored, fitted, Math.Min(stored.Length, TotalLevels));
        return fitted;
    }

    private bool[] FitLevels(bool[]? stored)
    {
        var fitted = new bool[TotalLevels];
        if (stored != null) Array.Copy(stored, fitted, Math.Min(stored.Length, TotalLevels));
        if (TotalLevels > 0) fitted[0] = true;
        return fitted;
    }
}
