// Rewarded-video availability per network, and the reward button that is pressable only while one is loaded.
using Brindlecove.Engine;
using Brindlecove.Engine.Scenes;
using Brindlecove.Engine.UI;

namespace Brindlecove.Game.Ads;

/// <summary>
/// Keeps the availability texts ("Loaded", "Failed", "called") and, once a frame, makes the button on its object
/// pressable while Kestrel, AdMob or the Audience Network has a video loaded.
/// </summary>
public sealed class adAvailable : Component, IUpdate
{
    /// <summary>A video of that network is ready.</summary>
    public const string Loaded = "Loaded";
    /// <summary>Not ready; eligible for a reload.</summary>
    public const string Failed = "Failed";
    /// <summary>A reload was asked for and has not ended.</summary>
    public const string Called = "called";

    /// <summary>Kestrel's availability.</summary>
    public static string KestrelRewardLoaded = Failed;
    /// <summary>AdMob's availability.</summary>
    public static string AdmobRewardLoaded = Failed;
    /// <summary>The Audience Network's availability.</summary>
    public static string FbRewardLoaded = Failed;
    /// <summary>Vungle's availability (stays "Failed").</summary>
    public static string VungleRewardLoaded = Failed;

    /// <summary>Sets every text back to "Failed" (a new runtime starts).</summary>
    internal static void ResetShared()
    {
        KestrelRewardLoaded = Failed;
        AdmobRewardLoaded = Failed;
        FbRewardLoaded = Failed;
        VungleRewardLoaded = Failed;
    }

    /// <inheritdoc />
    public void Update()
    {
        var button = GetComponent<UiButton>();
        if (button == null) return;
        if (KestrelRewardLoaded == Loaded || AdmobRewardLoaded == Loaded || FbRewardLoaded == Loaded) button.Interactable = true;
        if (KestrelRewardLoaded == Failed && IsIdle(AdmobRewardLoaded) && IsIdle(FbRewardLoaded) && IsIdle(VungleRewardLoaded))
        {
            button.Interactable = false;
        }
    }

    private static bool IsIdle(string text) => text == Failed || text == Called;
}
