// A close button that removes the banners and the cross-promotion pop-up.
using Brindlecove.Engine;
using Brindlecove.Engine.Scenes;
using Brindlecove.Engine.UI;

namespace Brindlecove.Game.Ads;

/// <summary>On press: destroys the banners and hides the pop-up.</summary>
public sealed class DestroyNativeBanner : Component, IEnableHandler
{
    private Action? press;

    /// <inheritdoc />
    public void OnEnable()
    {
        press ??= OnButtonClick;
        GetComponent<UiButton>()?.OnClick.Add(press);
    }

    /// <inheritdoc />
    public void OnDisable()
    {
        if (press != null) GetComponent<UiButton>()?.OnClick.Remove(press);
    }

    /// <summary>Destroys the banners, then asks the controller to hide the pop-up and destroy the banners again.</summary>
    public void OnButtonClick()
    {
        var c = AdsSequence.instance;
        if (c == null) return;
        c.admobBanner?.DestroyBanner();
        c.NativeDestroy();
    }
}
