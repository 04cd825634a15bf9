// The completion panel's stars arrive one by one, each popping in a little larger and settling; then "NEW BEST!" when earned.
using System.Numerics;
using Brindlecove.Engine;
using Brindlecove.Engine.Scenes;
using Brindlecove.Engine.UI;

namespace Brindlecove.Game.Play;

/// <summary>
/// Sits on the level-complete panel. Each time the panel opens, the earned stars (the ones the play controller
/// shows) grow in one after the other from nothing, overshoot a little and settle at their size. The stars stay
/// shown objects all along (only their drawn size moves), so whatever reads which stars were earned reads the same.
/// Whoever knows that the run beat the level's best time sets <see cref="NewBest"/> before the panel opens; the
/// "NEW BEST!" line then comes up after the last star.
/// </summary>
public sealed class StarReveal : Component, IUpdate, IEnableHandler
{
    /// <summary>Seconds before the first star, and between stars.</summary>
    public const float FirstDelay = 0.35f, Interval = 0.4f, PopSeconds = 0.3f;
    private readonly List<(UiRect Rect, Vector2 Min, Vector2 Max)> stars = new();
    private float elapsed;
    private bool running;

    /// <summary>The line shown after the stars when <see cref="NewBest"/> is set (hidden otherwise).</summary>
    public SceneObject? NewBestLine;
    /// <summary>Set when this run beat the level's best time; cleared each time the panel closes.</summary>
    public bool NewBest;

    /// <summary>Adds the reveal to a completion panel with its star images and, if given, a hidden "NEW BEST!" line.</summary>
    public static StarReveal Attach(SceneObject panel, IReadOnlyList<SceneObject> starImages, UiText? newBestLine = null)
    {
        var reveal = panel.AddComponent<StarReveal>();
        foreach (var s in starImages)
            if (s.GetComponent<UiRect>() is { } r) reveal.stars.Add((r, r.OffsetMin, r.OffsetMax));
        reveal.NewBestLine = newBestLine?.Object;
        newBestLine?.Object.SetActive(false);
        return reveal;
    }

    public void OnEnable()
    {
        elapsed = 0;
        running = true;
        Apply();
    }

    public void OnDisable()
    {
        running = false;
        NewBest = false;
        for (int i = 0; i < stars.Count; i++) Place(i, 1f);
        NewBestLine?.SetActive(false);
    }

    public void Update()
    {
        if (!running) return;
        elapsed += Runtime.Time.UnscaledDeltaTime;
        Apply();
    }

    /// <summary>The drawn size of star <paramref name="i"/> (0 before it arrives, 1 settled) at a time after opening.</summary>
    public static float ScaleAt(int i, float seconds)
    {
        float p = (seconds - FirstDelay - i * Interval) / PopSeconds;
        if (p <= 0) return 0;
        if (p >= 1) return 1;
        return p + 0.45f * MathF.Sin(p * MathF.PI);
    }

    private void Apply()
    {
        int shown = 0;
        for (int i = 0; i < stars.Count; i++)
        {
            // Stars count in the order they are earned: only shown ones take a turn.
            bool earned = stars[i].Rect.Object.ActiveSelf;
            Place(i, earned ? ScaleAt(shown, elapsed) : 1f);
            if (earned) shown++;
        }
        float after = FirstDelay + shown * Interval + PopSeconds;
        if (NewBestLine != null) NewBestLine.SetActive(NewBest && elapsed >= after);
        if (elapsed > after + 1f && !NewBest) running = false;
    }

    private void Place(int i, float scale)
    {
        var (rect, min, max) = stars[i];
        var centre = (min + max) * 0.5f;
        var half = (max - min) * 0.5f * scale;
        rect.OffsetMin = centre - half;
        rect.OffsetMax = centre + half;
    }
}
