// The saved progress of one mode: stars per level, high score, unlocked levels and the rebuild flag.
namespace Brindlecove.Game.Progress;

/// <summary>The progress record of one mode, saved as the mode's progress file. Plain data with accessors.</summary>
public sealed class LevelData
{
    private int[]? Stars;
    private int highScore;
    private bool[]? Levels;
    private bool IsGameStartedFirstTime;

    /// <summary>An empty record.</summary>
    public LevelData()
    {
    }

    /// <summary>A record holding these four values.</summary>
    public LevelData(int[]? stars, int highScore, bool[]? levels, bool isGameStartedFirstTime)
    {
        Stars = stars;
        this.highScore = highScore;
        Levels = levels;
        IsGameStartedFirstTime = isGameStartedFirstTime;
    }

    /// <summary>Sets the stars per level (index = level number − 1).</summary>
    public void setStars(int[]? stars) => Stars = stars;
    /// <summary>The stars per level.</summary>
    public int[]? getStars() => Stars;
    /// <summary>Sets the high score.</summary>
    public void setHighScore(int score) => highScore = score;
    /// <summary>The high score (always 0 in this game).</summary>
    public int getHighScore() => highScore;
    /// <summary>Sets the unlocked flags per level.</summary>
    public void setLevels(bool[]? levels) => Levels = levels;
    /// <summary>The unlocked flags per level.</summary>
    public bool[]? getLevels() => Levels;
    /// <summary>Sets the rebuild flag.</summary>
    public void setIsGameStartedFirstTime(bool value) => IsGameStartedFirstTime = value;
    /// <summary>True when the progress is to be rebuilt at the next load.</summary>
    public bool getIsGameStartedFirstTime() => IsGameStartedFirstTime;
}
