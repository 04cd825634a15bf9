// The garage's on-screen controls: top bar, upgrade panel, browse arrows, lock marker, price, action button, warning.
using System.Numerics;
using Brindlecove.Engine;
using Brindlecove.Engine.Rendering;
using Brindlecove.Engine.Scenes;
using Brindlecove.Engine.UI;
using Brindlecove.Game.Look;

namespace Brindlecove.Game.Garage;

public static partial class GaragePanel
{
    /// <summary>
    /// Adds the back button, the title and the car's name plate. The name label starts empty and
    /// goes to the showroom component, whose LateUpdate fills it when the shown index changes;
    /// without that hand-over the plate would stay blank.
    /// </summary>
    private static void BuildTopBar(Transform root, InAppManager garage, GarageShowroom showroom)
    {
        var style = UiKit.StyleOf(root);
        var back = RoundButton(root, "BackButton", "BACK", style.Neutral, Rgba.White, 30);
        back.Rect.Set(24, 20, 160, 64);
        back.OnClick.Add(garage.Back);
        back.Role = UiButtonRole.Back;
        var title = Text(root, "Title", "GARAGE", 46, TextAlign.Center, Rgba.White);
        title.Rect.Centered(320, 56, new Vector2(0.5f, 0), dy: 48);
        title.Shadow = true;
        var name = Text(root, "CarName", "", 34, TextAlign.Center, style.Gold);
        name.Rect.Centered(560, 44, new Vector2(0.5f, 0), dy: 104);
        name.Shadow = true;
        showroom.NameLabel = name;
    }

    /// <summary>
    /// Builds one row per entry of StatNames, then the upgrade button below. Row i adds its value
    /// label and its bar to the garage's two lists, so the list position is the slot number
    /// UpgradePanelValueUpdater writes to: 0 engine, 1 brakes, 2 top speed, 3 steering. Reordering
    /// the names or the rows alone would put numbers under the wrong caption.
    /// </summary>
    private static void BuildUpgradePanel(Transform root, InAppManager garage, GarageShowroom showroom)
    {
        var style = UiKit.StyleOf(root);
        var panel = Rounded(root, "UpgradePanel", style.Glass, 0.12f);
        panel.Rect.Set(24, -200, 340, 372, new Vector2(0, 0.5f));
        var heading = Text(panel.Transform, "Heading", "PERFORMANCE", 26, TextAlign.Left, style.Muted);
        heading.Rect.Set(22, 14, 300, 36);
        for (int i = 0; i < StatNames.Length; i++)
        {
            // Rows start at 62, 138, 214 and 290. The last bar ends at 290 + 36 + 16 = 342, inside
            // the panel's height of 372; a fifth row would start at 366 and run out of the panel.
            float y = 62 + i * 76;
            var caption = Text(panel.Transform, "Caption" + i, StatNames[i], 24, TextAlign.Left, Rgba.White);
            caption.Rect.Set(22, y, 190, 30);
            var value = Text(panel.Transform, "Value" + i, "", 26, TextAlign.Right, style.Gold);
            value.Rect.Set(200, y, 118, 30);
            var track = Rounded(panel.Transform, "Bar" + i, style.Key, 1f);
            track.Rect.Set(22, y + 36, 296, 16);
            // The coloured part lies inside the track and is cut horizontally by its FillAmount,
            // so SetFill changes the bar without touching its size.
            var fill = Rounded(track.Transform, "Fill", StatColors[i], 1f).GetComponent<UiImage>()!;
            fill.FillMethod = UiFillMethod.Horizontal;
            garage.UpgradePanelValue.Add(value);
            garage.ImageUpgradePanelValue.Add(fill);
        }

        // The caption is left empty because the button carries two labels of its own, the word and
        // the price. The panel above ends at -200 + 372 = 172 from mid-height, which leaves a gap
        // of 14 before this button at 186.
        var upgrade = RoundButton(root, "UpgradeButton", "", style.Cool, Rgba.White, 32);
        upgrade.Rect.Set(24, 186, 340, 84, new Vector2(0, 0.5f));
        var caption2 = Text(upgrade.Object.Transform, "Text", "UPGRADE", 32, TextAlign.Center, Rgba.White);
        caption2.Rect.Set(0, 8, 340, 40);
        var price = Text(upgrade.Object.Transform, "UpgradePrice", "", 22, TextAlign.Center, style.Ink);
        price.Rect.Set(0, 46, 340, 28);
        upgrade.OnClick.Add(garage.upgrade);
        garage.BtnUpgrade = upgrade;
        // The showroom's LateUpdate writes the price here when another car comes on display.
        showroom.UpgradePriceLabel = price;
    }

    /// <summary>
    /// Adds the two browse arrows and the lock marker. The garage receives the arrows as scene
    /// objects, not as buttons, and the marker as a panel, so it can switch them on and off whole.
    /// </summary>
    private static void BuildBrowsing(Transform root, InAppManager garage)
    {
        var style = UiKit.StyleOf(root);
        var prev = RoundButton(root, "PrevButton", "<", style.Ink, style.Modal, 60);
        // The arrow is 104 wide around x = 424, so its left edge is at 372, just clear of the
        // upgrade panel, which ends at 24 + 340 = 364. Widening that panel means moving this arrow
        // too.
        prev.Rect.Centered(104, 104, new Vector2(0, 0.5f), dx: 424, dy: 110);
        prev.OnClick.Add(garage.PreviouCar);
        var next = RoundButton(root, "NextButton", ">", style.Ink, style.Modal, 60);
        next.Rect.Centered(104, 104, new Vector2(1, 0.5f), dx: -110, dy: 110);
        next.OnClick.Add(garage.NextCar);
        garage.prev_btn = prev.Object;
        garage.next_btn = next.Object;

        var lockMarker = Rounded(root, "Lock", style.Glass, 0.2f);
        lockMarker.Rect.Centered(230, 170, new Vector2(0.5f, 0.5f), dy: -30);
        // The marker lies over the middle of the screen, so its background must not catch presses.
        lockMarker.Image.RaycastTarget = false;
        // The padlock is drawn from plain panels, and later ones cover earlier ones. The hollow in
        // the dialog colour turns the shackle into a ring; the body, built after it, spans 65 to
        // 123 and hides the lower end of the shackle, which spans 16 to 80.
        var shackle = Rounded(lockMarker.Transform, "Shackle", style.Gold, 1f);
        shackle.Rect.Centered(58, 64, new Vector2(0.5f, 0), dy: 48);
        var hollow = Rounded(shackle.Transform, "Hollow", style.Modal, 1f);
        hollow.Rect.Centered(34, 42, new Vector2(0.5f, 0.5f), dy: 4);
        var body = Rounded(lockMarker.Transform, "LockBody", style.Gold, 0.25f);
        body.Rect.Centered(86, 58, new Vector2(0.5f, 0), dy: 94);
        var keyhole = Rounded(body.Transform, "Keyhole", style.Modal, 1f);
        keyhole.Rect.Centered(14, 20, new Vector2(0.5f, 0.5f));
        var text = Text(lockMarker.Transform, "LockText", "LOCKED", 26, TextAlign.Center, Rgba.White);
        text.Rect.Centered(220, 30, new Vector2(0.5f, 1), dy: -18);
        lockMarker.SetActive(false);
        garage.Lock = lockMarker;
    }

    /// <summary>
    /// Adds the price plate and the one action button, whose presses all go to SelectUnlock. "Free"
    /// and "Play" are only starting texts: both labels are handed to the garage so that it can
    /// rewrite them for the car on display.
    /// </summary>
    private static void BuildActionArea(Transform root, InAppManager garage)
    {
        var style = UiKit.StyleOf(root);
        var pricePanel = Rounded(root, "PricePanel", style.Glass, 0.5f);
        pricePanel.Rect.Centered(320, 62, new Vector2(0.5f, 1), dy: -200);
        var caption = Text(pricePanel.Transform, "Caption", "PRICE", 22, TextAlign.Left, style.Muted);
        caption.Rect.Set(24, 0, 110, 62);
        var price = Text(pricePanel.Transform, "Price", "Free", 34, TextAlign.Right, style.Gold);
        price.Rect.Set(110, 0, 186, 62);
        garage.PricePanelValue = price;

        // The button spans -152 to -56 from the bottom edge and the price plate ends at -169, so
        // 17 units stay free between them.
        var action = RoundButton(root, "ActionButton", "", style.Go, Rgba.White, 44);
        action.Rect.Centered(340, 96, new Vector2(0.5f, 1), dy: -104);
        var label = Text(action.Object.Transform, "Text", "Play", 44, TextAlign.Center, Rgba.White);
        label.Shadow = true;
        action.OnClick.Add(garage.SelectUnlock);
        garage.ButtonText = label;
    }

    /// <summary>
    /// Builds the warning dialog hidden, with an empty message. Build calls this last, so that a
    /// dialog placed inside the panel is a later sibling than the other controls and covers them.
    /// </summary>
    private static void BuildWarning(Transform root, InAppManager garage)
    {
        var style = UiKit.StyleOf(root);
        var overlay = UiFactory.Panel(root, "WarnPanel", style.Dim);
        overlay.Image.Roundness = 0; // a full-screen dimmer that also stops presses beneath
        var box = Rounded(overlay.Transform, "Box", style.Modal, 0.15f);
        box.Rect.Centered(600, 280, new Vector2(0.5f, 0.5f));
        box.Image.Outline = style.Gold;
        var message = Text(box.Transform, "WarnText", "", 34, TextAlign.Center, Rgba.White);
        message.Rect.Set(30, 36, 540, 120);
        message.Wrap = true;
        var ok = RoundButton(box.Transform, "WarnOk", "OK", style.Accent, style.Modal, 32);
        ok.Rect.Centered(200, 72, new Vector2(0.5f, 1), dy: -58);
        // OK only hides the overlay; no purchase or other garage state hangs on it.
        ok.OnClick.Add(() => overlay.SetActive(false));
        ok.Role = UiButtonRole.Confirm;
        overlay.SetActive(false);
        garage.WarnPanel = overlay;
        garage.WarnText = message;
    }

    /// <summary>
    /// The factory takes no text colour, so it is set afterwards on the child named "Text". If the
    /// button has no such child the colour is skipped, and callers that add their own labels colour
    /// those themselves.
    /// </summary>
    private static UiButton RoundButton(Transform parent, string name, string caption, Rgba color, Rgba textColor, float fontSize)
    {
        var b = UiFactory.Button(parent, name, caption, color, fontSize);
        b.Image.Roundness = 0.5f;
        var text = b.Object.FindChild("Text")?.GetComponent<UiText>();
        if (text != null) text.Color = textColor;
        return b;
    }

    /// <summary>
    /// A panel with its corner rounding set: 1 is used for discs and bar ends, small values for
    /// boxes. Placing it is left to the caller, who can also nest further parts under its
    /// Transform.
    /// </summary>
    private static UiPanel Rounded(Transform parent, string name, Rgba color, float roundness)
    {
        var o = UiFactory.Panel(parent, name, color);
        o.Image.Roundness = roundness;
        return o;
    }

    /// <summary>
    /// The label's colour is applied after creation because the factory call does not take one; the
    /// caller still has to place the label.
    /// </summary>
    private static UiText Text(Transform parent, string name, string text, float size, TextAlign align, Rgba color)
    {
        var t = UiFactory.Label(parent, name, text, size, align);
        t.Color = color;
        return t;
    }
}
