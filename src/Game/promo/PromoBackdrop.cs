// The dimmer behind the promotion pop-up: shown exactly while the pop-up is, and a tap on it closes the pop-up.
using Brindlecove.Engine;
using Brindlecove.Engine.Scenes;

namespace Brindlecove.Game.Promo;

/// <summary>Keeps <see cref="Dimmer"/> shown while <see cref="Popup"/> is shown (checked after every update).</summary>
public sealed class PromoBackdrop : Component, ILateUpdate
{
    /// <summary>The pop-up followed.</summary>
    public SceneObject? Popup;
    /// <summary>The full-screen dimmer drawn under the pop-up.</summary>
    public SceneObject? Dimmer;

    /// <inheritdoc />
    public void LateUpdate()
    {
        if (Popup == null || Dimmer == null || Popup.IsGone || Dimmer.IsGone) return;
        bool shown = Popup.ActiveSelf;
        if (Dimmer.ActiveSelf != shown) Dimmer.SetActive(shown);
    }
}
