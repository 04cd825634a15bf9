// One level icon: shows the level number, lock, current-level marker and stars, and starts the level when tapped.
using System.Globalization;
using Brindlecove.Engine;
using Brindlecove.Engine.Scenes;
using Brindlecove.Engine.UI;
using Brindlecove.Game.Data;

namespace Brindlecove.Game.Progress;

/// <summary>
/// A level icon. Its level number is its object name ("1", "2", …). It comes in the locked look and, at its
/// start, switches on what the progress of the shared store allows: lock off, button tappable, number,
/// marker on the highest unlocked level, or the level's stars.
/// </summary>
public sealed class Levels : Component, IStart
{
    /// <summary>The level is unlocked.</summary>
    public bool Unlock;
    /// <summary>The icon's button.</summary>
    public UiButton? btn;
    /// <summary>The level number label.</summary>
    public UiText? LevelNo;
    /// <summary>The star images, in order.</summary>
    public SceneObject[] Stars = [];
    /// <summary>Marker shown on the highest unlocked level.</summary>
    public SceneObject? CurrentLevel;
    /// <summary>Lock image, hidden when the level is unlocked.</summary>
    public SceneObject? LockIcon;

    /// <inheritdoc />
    public void Start()
    {
        Time.TimeScale = 1;
        var store = LevelManger.ins;
        if (store == null)
        {
            Runtime.Log.Error($"Level icon {Object.Name}: there is no progress store.");
            return;
        }
        if (store.zigzag) InitializeLevel();
        if (store.icons) InitializeIcons();
    }

    /// <summary>Sets the icon up for the zigzag layout.</summary>
    public void InitializeLevel() => SetUp(pictureLayout: false);

    /// <summary>Sets the icon up for the picture layout.</summary>
    public void InitializeIcons() => SetUp(pictureLayout: true);

    /// <summary>Stores the level number under "CurrentLevel" and "Complete" and goes to the loading screen.</summary>
    public void Play()
    {
        if (!Unlock || !TryLevelNumber(out int n)) return;
        if (Runtime.GetService<LevelPick>() is { Armed: true, Picked: { } picked } pick)
        {
            pick.Armed = false;
            picked(n);
            return;
        }
        Runtime.Prefs.SetInt(PrefKeys.CurrentLevel, n);
        Runtime.Prefs.SetInt(PrefKeys.Complete, n);
        Runtime.LoadScene(SceneNames.Loading);
    }

    private void SetUp(bool pictureLayout)
    {
        var store = LevelManger.ins;
        if (store == null || !TryLevelNumber(out int n)) return;
        int i = n - 1;
        if (LevelNo != null) LevelNo.Text = Object.Name;
        if (pictureLayout) ShowPicture(store, i);
        if (i >= store.Stars.Length || i >= store.Levels.Length)
        {
            Runtime.Log.Error($"Level icon {Object.Name}: the progress has only {store.Levels.Length} levels.");
            return;
        }
        int s = store.Stars[i];
        Unlock = store.Levels[i];
        if (Unlock)
        {
            LockIcon?.SetActive(false);
            if (btn != null) btn.Interactable = true;
            if (!pictureLayout) store.ScrollPosition(i);
            LevelNo?.Object.SetActive(true);
        }
        if (n == store.currentLevel)
        {
            CurrentLevel?.SetActive(true);
            // The level to play next is where the keyboard's focus starts.
            if (btn != null) btn.MainAction = Unlock;
            return;
        }
        for (int k = 0; k < Math.Min(s, Stars.Length); k++) Stars[k].SetActive(true);
    }

    private void ShowPicture(LevelManger store, int i)
    {
        var image = btn?.Object.GetComponent<UiImage>();
        if (image != null && i < store.icon.Length && store.icon[i] != null) image.Picture = store.icon[i];
    }

    private bool TryLevelNumber(out int n)
    {
        if (int.TryParse(Object.Name, NumberStyles.None, CultureInfo.InvariantCulture, out n) && n >= 1) return true;
        Runtime.Log.Error($"Level icon '{Object.Name}': the name is not a level number.");
        return false;
    }
}
