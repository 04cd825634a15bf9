// Keeps the driving HUD up to date: speed, checkpoints passed of total, lives and the car on the minimap.
using System.Globalization;
using System.Numerics;
using Brindlecove.Engine;
using Brindlecove.Engine.Scenes;
using Brindlecove.Engine.UI;
using Brindlecove.Game.Play.Modes;

namespace Brindlecove.Game.Play.Hud;

/// <summary>
/// On the HUD's root. Each frame: the speed from the car's movement (so it reads the same driving and flying), the
/// checkpoints passed of the level's total, the lives left, and the car's marker on the <see cref="Minimap"/>. The HUD is shown only
/// while the level is being played (after the instructions, until an outcome panel); labels change only when the
/// value they print does, from texts made once, so the HUD allocates nothing a frame.
/// </summary>
public sealed class PlayHud : Component, IStart, IUpdate
{
    private const int MaxShownSpeed = 999;
    // The speed is printed five times a second: steady enough to read, and a new text is laid out far less often.
    private const float SpeedShowInterval = 0.2f;
    private static readonly string[] SpeedTexts = Enumerable.Range(0, MaxShownSpeed + 1).Select(i => i.ToString(CultureInfo.InvariantCulture)).ToArray();

    private Vector3 lastPosition;
    private bool hasLast;
    private float smoothedSpeed;
    private float sinceShown = SpeedShowInterval;
    private int shownSpeed = -1;
    private int shownPassed = -1;
    private string[] checkpointTexts = [];
    private static readonly string[] LivesTexts = Enumerable.Range(0, 4).Select(i => "LIVES " + i.ToString(CultureInfo.InvariantCulture)).ToArray();
    private int shownLives = -1;

    /// <summary>The play controller read.</summary>
    public GameManager? Game { get; set; }
    /// <summary>Root of the HUD elements shown while driving.</summary>
    public SceneObject? Panel { get; set; }
    /// <summary>The speed in km/h.</summary>
    public UiText? SpeedLabel { get; set; }
    /// <summary>"CHECKPOINTS 2/5"; its card is hidden when the level has none.</summary>
    public UiText? CheckpointLabel { get; set; }
    /// <summary>"LIVES 2"; its card is hidden when the level has no respawn allowance of 1 to 3.</summary>
    public UiText? LivesLabel { get; set; }
    /// <summary>The minimap.</summary>
    public Minimap? Map { get; set; }

    /// <summary>The speed last shown, in km/h.</summary>
    public int Speed => Math.Max(0, shownSpeed);
    /// <summary>Checkpoints passed so far.</summary>
    public int Passed => Math.Max(0, shownPassed);
    /// <summary>Checkpoints of the level.</summary>
    public int Total => Game?.CurrentLevel?.Cheeckpoints.Count ?? 0;

    /// <inheritdoc />
    public void Start()
    {
        var level = Game?.CurrentLevel;
        int total = level?.Cheeckpoints.Count ?? 0;
        checkpointTexts = new string[total + 1];
        for (int i = 0; i <= total; i++) checkpointTexts[i] = "CHECKPOINTS " + i.ToString(CultureInfo.InvariantCulture) + "/" + total.ToString(CultureInfo.InvariantCulture);
        Card(CheckpointLabel, total > 0);
        int lives = level?.Level_lives ?? 0;
        bool hasLives = lives is >= 1 and <= 3;
        Card(LivesLabel, hasLives);
        if (hasLives) ShowLives(lives);
        if (level != null) Map?.Build(level, follow: GameModes.Of(level.type).FinishGuide);
    }

    /// <inheritdoc />
    public void Update()
    {
        var gm = Game;
        if (gm == null || gm.IsRemoved) return;
        bool playing = Playing(gm);
        if (Panel != null && Panel.ActiveSelf != playing) Panel.SetActive(playing);
        var car = gm.Vehicle;
        if (car == null) { hasLast = false; return; }
        UpdateSpeed(car.Transform.Position);
        UpdateCheckpoints(gm);
        if (gm.CurrentLevel?.Level_lives is >= 1 and <= 3) ShowLives(gm.LivesLeft);
        Map?.Follow(car.Transform.Position, car.Transform.Forward);
    }

    private static bool Playing(GameManager gm) =>
        !gm.isLevelCompleted && !Shown(gm.StartUpPanel) && !Shown(gm.LevelFailWindow) && !Shown(gm.freecompletepanel);

    private static bool Shown(SceneObject? o) => o != null && !o.IsGone && o.ActiveInHierarchy;

    private void UpdateSpeed(Vector3 position)
    {
        float dt = Time.DeltaTime;
        if (hasLast && dt > 0)
        {
            float kmh = (position - lastPosition).Length() / dt * 3.6f;
            smoothedSpeed += (kmh - smoothedSpeed) * Math.Min(1f, dt * 8f);
        }
        lastPosition = position;
        hasLast = true;
        sinceShown += dt;
        if (sinceShown < SpeedShowInterval) return;
        int shown = Math.Clamp((int)MathF.Round(smoothedSpeed), 0, MaxShownSpeed);
        if (shown == shownSpeed || SpeedLabel == null) return;
        sinceShown = 0;
        shownSpeed = shown;
        SpeedLabel.Text = SpeedTexts[shown];
    }

    // "LIVES N" follows the respawns left, as the failure panel counts them down.
    private void ShowLives(int lives)
    {
        if (lives == shownLives || LivesLabel == null) return;
        shownLives = lives;
        LivesLabel.Text = lives >= 0 && lives < LivesTexts.Length ? LivesTexts[lives] : "LIVES " + lives.ToString(CultureInfo.InvariantCulture);
    }

    private void UpdateCheckpoints(GameManager gm)
    {
        var cps = gm.CurrentLevel?.Cheeckpoints;
        if (cps == null) return;
        int passed = 0;
        for (int i = 0; i < cps.Count; i++) if (cps[i] == null || cps[i].IsGone) passed++;
        if (passed == shownPassed) return;
        shownPassed = passed;
        if (CheckpointLabel != null && passed < checkpointTexts.Length) CheckpointLabel.Text = checkpointTexts[passed];
        Map?.MarkPassed(cps);
    }

    private static void Card(UiText? label, bool on)
    {
        var card = label?.Object.Transform.Parent?.Owner;
        if (card != null) card.SetActive(on);
    }
}
