// The rewarded-video preloader: 10 s after it starts, then every 5 s, it asks the controller to reload failed videos.
using Brindlecove.Engine;
using Brindlecove.Engine.Scenes;

namespace Brindlecove.Game.Ads;

/// <summary>Counts down in game time and asks <see cref="AdsSequence.LoadRewarded"/> while the device has a network.</summary>
public sealed class LoadRewarded : Component, IStart, IUpdate
{
    /// <summary>Seconds until the next reload request.</summary>
    public float interval = 10f;

    /// <inheritdoc />
    public void Start() => interval = 10f;

    /// <inheritdoc />
    public void Update()
    {
        if (interval > 0)
        {
            interval -= Time.DeltaTime;
            return;
        }
        interval = 5f;
        if (AdsSequence.Internet_Available && AdsSequence.instance != null) AdsSequence.instance.LoadRewarded();
    }

    /// <summary>Subtracts the last frame's duration from <see cref="interval"/>.</summary>
    public void ConvertTimer() => interval -= Time.DeltaTime;
}
