// Builds the garage panel: the showroom stage, the browse arrows, lock marker, price, action and upgrade controls.
using System.Numerics;
using Brindlecove.Engine;
using Brindlecove.Engine.Rendering;
using Brindlecove.Engine.Scenes;
using Brindlecove.Engine.UI;
using Brindlecove.Game.Look;

namespace Brindlecove.Game.Garage;

/// <summary>
/// Places a garage (an <see cref="InAppManager"/> with its controls and showroom) under a UI parent. The main menu
/// puts it in its scene as its garage panel; the "Garage" scene shows it alone. The returned manager's object is
/// the panel's root: hide and show that object to close and open the garage.
/// </summary>
public static partial class GaragePanel
{
    private static readonly string[] StatNames = { "ENGINE", "BRAKES", "TOP SPEED", "STEERING" };
    private static readonly Rgba[] StatColors = { new(255, 138, 31), new(232, 64, 64), new(64, 196, 255), new(96, 214, 110) };

    /// <summary>Builds the panel under <paramref name="parent"/> (an object under a canvas) for <paramref name="catalogue"/>.</summary>
    public static InAppManager Build(Transform parent, CarCatalogue catalogue, GaragePanelOptions? options = null)
    {
        options ??= new GaragePanelOptions();
        var rt = parent.Owner.Runtime;
        // Creation steps wait for the whole panel, so the manager sees every field set below.
        rt.BeginBuild();
        try
        {
            var root = UiFactory.Group(parent, "Garage");
            var garage = root.AddComponent<InAppManager>();
            garage.index = options.StartIndex;
            garage.PlaysWithoutLevelList = options.PlaysWithoutLevelList;
            var showroom = root.AddComponent<GarageShowroom>();
            showroom.Manager = garage;
            showroom.Names = catalogue.Cars.Select(c => c.Name).ToArray();
            BuildStage(rt, catalogue, garage, showroom, options);
            BuildTopBar(root.Transform, garage, showroom);
            BuildUpgradePanel(root.Transform, garage, showroom);
            BuildBrowsing(root.Transform, garage);
            BuildActionArea(root.Transform, garage);
            garage.CoinsPanelValue = options.CoinLabel ?? BuildCoinBadge(root.Transform);
            BuildWarning(options.WarningLayer ?? root.Transform, garage);
            return garage;
        }
        finally
        {
            rt.EndBuild();
        }
    }

    /// <summary>
    /// The gold coin badge (top right). A screen that shows coins and the garage together builds it once, above
    /// the garage panel (a later sibling or a higher-order canvas), and passes its label as
    /// <see cref="GaragePanelOptions.CoinLabel"/>.
    /// </summary>
    public static UiText BuildCoinBadge(Transform parent)
    {
        var style = UiKit.StyleOf(parent);
        var badge = Rounded(parent, "CoinBadge", style.Glass, 0.5f);
        badge.Rect.Set(-300, 20, 276, 64, new Vector2(1, 0));
        badge.Image.Outline = style.Gold.WithAlpha(180);
        var coin = Rounded(badge.Transform, "CoinIcon", new Rgba(255, 196, 40), 1f);
        coin.Rect.Centered(44, 44, new Vector2(0, 0.5f), dx: 36);
        var inner = Rounded(coin.Transform, "CoinInner", new Rgba(226, 150, 18), 1f);
        inner.Rect.Centered(28, 28, new Vector2(0.5f, 0.5f));
        var label = Text(badge.Transform, "Coins", "0", 38, TextAlign.Left, style.Gold);
        label.Rect.Set(72, 0, 190, 64);
        label.Shadow = true;
        return label;
    }
}
