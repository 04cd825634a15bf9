// Preset banner positions of the AdMob stand-in.
namespace Brindlecove.Engine.Ads;

/// <summary>Where a banner without custom coordinates sits.</summary>
public enum AdMobAdPosition
{
    /// <summary>Along the top edge of the screen.</summary>
    Top,
}
