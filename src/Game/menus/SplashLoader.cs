// Moves on from the first scene once the splash has been shown: loads the second scene of the build order.
using Brindlecove.Engine;
using Brindlecove.Engine.Scenes;

namespace Brindlecove.Game.Menus;

/// <summary>Calls <see cref="next"/> when the splash has been up for <see cref="SplashSeconds"/> of game time.</summary>
public sealed class SplashLoader : Component, IStart
{
    /// <summary>How long the splash stays up.</summary>
    public const float SplashSeconds = 2f;

    /// <summary>Start-up step: game time runs on the splash, <see cref="next"/> is scheduled and the content read meanwhile.</summary>
    public void Start()
    {
        Time.TimeScale = 1f;
        RegisterInvoke(nameof(next), next);
        Invoke(nameof(next), SplashSeconds);
        PlayDataWarmup.Start(Runtime);
    }

    /// <summary>Moves on to position 1 of the build order (the main menu), through the analytics logger when there is one.</summary>
    public void next()
    {
        var logger = Object.GetComponent<Analytics.FbAnalytics>();
        if (logger != null) logger.next();
        else Runtime.LoadScene(1);
    }
}
