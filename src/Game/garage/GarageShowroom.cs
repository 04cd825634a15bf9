// Keeps the 3D showroom in step with the garage panel: shown with it, the turntable turning, the name plate current.
using System.Globalization;
using System.Numerics;
using Brindlecove.Engine;
using Brindlecove.Engine.Scenes;
using Brindlecove.Engine.UI;

namespace Brindlecove.Game.Garage;

/// <summary>
/// Sits on the garage panel's root. The showroom stage lives at the scene root (so it is drawn as ordinary 3D);
/// it is shown and hidden with the panel, and its turntable turns at the garage's <c>rotationspeed</c>.
/// </summary>
public sealed class GarageShowroom : Component, IEnableHandler, IUpdate, ILateUpdate
{
    private int shownIndex = -1;

    /// <summary>The garage controller whose car is on display.</summary>
    public InAppManager? Manager { get; set; }
    /// <summary>The stage: floor, turntable, car models and the showroom camera.</summary>
    public SceneObject? Stage { get; set; }
    /// <summary>The turning part of the turntable (the car models are its children).</summary>
    public Transform? Turntable { get; set; }
    /// <summary>Shows the name of the car on display.</summary>
    public UiText? NameLabel { get; set; }
    /// <summary>Shows the upgrade price of the car on display.</summary>
    public UiText? UpgradePriceLabel { get; set; }
    /// <summary>Car names by position.</summary>
    public IReadOnlyList<string> Names { get; set; } = Array.Empty<string>();

    /// <inheritdoc />
    public void OnEnable() => Stage?.SetActive(true);

    /// <inheritdoc />
    public void OnDisable() => Stage?.SetActive(false);

    /// <inheritdoc />
    public void Update()
    {
        if (Manager != null) Turntable?.RotateWorld(Vector3.UnitY, Manager.rotationspeed * Time.DeltaTime);
    }

    /// <inheritdoc />
    public void LateUpdate()
    {
        // Late, so a browse step that ran this frame is already shown.
        if (Manager == null || Manager.index == shownIndex) return;
        shownIndex = Manager.index;
        if (shownIndex < 0 || shownIndex >= Manager.Obj.Count) return;
        if (NameLabel != null && shownIndex < Names.Count) NameLabel.Text = Names[shownIndex];
        if (UpgradePriceLabel != null)
        {
            UpgradePriceLabel.Text = Manager.Obj[shownIndex].UpgradePrice.ToString(CultureInfo.InvariantCulture) + " COINS";
        }
    }
}
