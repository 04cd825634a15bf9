// One banner drawn by the sandbox: a strip of engine UI on the non-modal banner canvas.
using Brindlecove.Engine.Scenes;
using Brindlecove.Engine.UI;

namespace Brindlecove.Engine.Ads;

/// <summary>A banner on screen (or hidden, or destroyed). Created through the sandbox SDKs' banner views.</summary>
public sealed class SandboxBanner
{
    internal SandboxBanner(AdNetworkKind network, SceneObject obj, bool fullWidthTop)
    {
        Network = network;
        Object = obj;
        FullWidthTop = fullWidthTop;
    }

    /// <summary>The network the banner belongs to.</summary>
    public AdNetworkKind Network { get; }
    /// <summary>The banner's UI object (under the banner canvas).</summary>
    public SceneObject Object { get; }
    /// <summary>True for the full-width banner at the top; false for a fixed-size one.</summary>
    public bool FullWidthTop { get; }
    /// <summary>True once destroyed.</summary>
    public bool IsDestroyed => Object.IsGone;
    /// <summary>True while drawn.</summary>
    public bool IsVisible => !Object.IsGone && Object.ActiveSelf;
    /// <summary>The banner's rectangle in reference pixels.</summary>
    public UiBox Box => Object.GetComponent<UiRect>()?.ScreenRect ?? default;
}
