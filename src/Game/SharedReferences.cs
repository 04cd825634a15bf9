// The game's class-wide shared references, cleared whenever a runtime starts.
namespace Brindlecove.Game;

/// <summary>Resets the static shared references so every runtime (and every test) starts clean.</summary>
public static class SharedReferences
{
    /// <summary>Sets every shared reference back to none.</summary>
    public static void Reset()
    {
        Analytics.FbAnalytics.f_base = null;
        Play.GameManager.Ins = null;
        Play.CollisionChecker.InsC = null;
        Play.CollisionChecker.isInWater = false;
        Progress.LevelManger.ins = null;
        Ads.AdsSequence.ResetShared();
        Ads.adAvailable.ResetShared();
        Ads.Reader.ResetShared();
        Promo.Promo_Image.ins = null;
        CheckpointRun.CheckpointRunShared.Reset();
    }
}
