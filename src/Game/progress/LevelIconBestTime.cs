// The best-time tab on a level icon: the level's best time on a small pill across the icon's top edge.
using System.Globalization;
using System.Numerics;
using Brindlecove.Engine;
using Brindlecove.Engine.Rendering;
using Brindlecove.Engine.Scenes;
using Brindlecove.Engine.UI;
using Brindlecove.Game.Ghosts;

namespace Brindlecove.Game.Progress;

/// <summary>
/// On a level icon's root (named after its level number). At its start it reads the chosen mode's best time of that
/// level and shows it on the tab; a level without a best time shows no tab.
/// </summary>
public sealed class LevelIconBestTime : Component, IStart
{
    /// <summary>The tab (hidden until there is a time).</summary>
    public SceneObject? Tab { get; set; }
    /// <summary>The tab's text.</summary>
    public UiText? Label { get; set; }

    /// <inheritdoc />
    public void Start()
    {
        if (Tab == null) return;
        string mode = Runtime.Prefs.GetString(PrefKeys.Mode);
        float? best = int.TryParse(Object.Name, NumberStyles.None, CultureInfo.InvariantCulture, out int n) && n >= 1 && mode.Length > 0
            ? BestTimes.Get(Runtime.Prefs, mode, n)
            : null;
        Tab.SetActive(best != null);
        if (best is float b && Label != null) Label.Text = BestTimes.Format(b);
    }

    /// <summary>Adds the tab to an icon of <paramref name="size"/> reference pixels.</summary>
    public static void AddTo(SceneObject icon, float size)
    {
        var tab = UiFactory.Panel(icon.Transform, "BestTime", new Rgba(18, 22, 34, 235));
        tab.GetComponent<UiRect>()!.Centered(size * 0.72f, 30, new Vector2(0.5f, 0f), 0, -4);
        var img = tab.GetComponent<UiImage>()!;
        img.Roundness = 1f;
        img.Outline = new Rgba(255, 200, 40);
        img.RaycastTarget = false;
        var text = UiFactory.Label(tab.Transform, "Text", "", 20);
        text.Color = new Rgba(255, 200, 40);
        tab.SetActive(false);
        var component = icon.AddComponent<LevelIconBestTime>();
        component.Tab = tab;
        component.Label = text;
    }
}
