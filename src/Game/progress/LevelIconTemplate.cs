// The level icon template: a big rounded tile with its number, a lock overlay, a current-level ring and three stars.
using System.Numerics;
using Brindlecove.Engine;
using Brindlecove.Engine.Images;
using Brindlecove.Engine.Rendering;
using Brindlecove.Engine.Scenes;
using Brindlecove.Engine.UI;

namespace Brindlecove.Game.Progress;

/// <summary>Builds level icons in the locked look (lock shown, button not tappable, number, marker and stars hidden).</summary>
public static class LevelIconTemplate
{
    private static readonly Rgba Gold = new(255, 200, 40);
    private static readonly Rgba Ink = new(28, 30, 40);

    /// <summary>A template for icons of <paramref name="size"/> reference pixels in the mode's accent colour.</summary>
    public static ObjectTemplate Create(float size, Rgba accent)
    {
        var star = StarPicture.MakeStar(64); // one picture shared by every icon of the screen
        // Build is deferred to the lambda, so each icon made from the template gets its own
        // objects and Levels component while size, accent and star stay the captured ones.
        return new("LevelIcon", rt => Build(rt, size, accent, star));
    }

    private static SceneObject Build(Runtime rt, float size, Rgba accent, RgbaImage star)
    {
        var root = rt.CreateObject("LevelIcon");
        root.AddComponent<UiRect>().Centered(size, size, new Vector2(0, 0.5f));
        var levels = root.AddComponent<Levels>();

        levels.CurrentLevel = Marker(root.Transform, size);

        var button = UiFactory.Button(root.Transform, "Button", "", accent);
        button.Interactable = false;
        var face = button.Image;
        face.Roundness = 0.4f;
        face.Outline = new Rgba(255, 255, 255, 200);
        button.OnClick.Add(levels.Play);
        // On the way to the loading screen: an interstitial of the loading slot (locked icons cannot be pressed).
        button.Object.AddComponent<Ads.Ad>().argu = 4;
        levels.btn = button;
        PlayTagPresses(levels.CurrentLevel, button);

        var number = UiFactory.Label(button.Object.Transform, "LevelNo", "", size * 0.42f);
        number.Color = Ink;
        number.Rect.Set(0, size * 0.08f, size, size * 0.55f);
        StarSlots(number.Object.Transform, size, star);
        number.Object.SetActive(false);
        levels.LevelNo = number;

        levels.Stars = StarsRow(button.Object.Transform, size, star);
        levels.LockIcon = Lock(button.Object.Transform, size);
        LevelIconBestTime.AddTo(root, size);
        return root;
    }

    private static SceneObject Marker(Transform parent, float size)
    {
        var marker = UiFactory.Panel(parent, "CurrentLevel", Gold);
        // The negative inset grows the marker 10 past the icon on each side: a 200 icon gets a 220
        // square.
        marker.Rect.Stretch(-10);
        var ring = marker.Image;
        ring.Roundness = 0.45f;
        ring.RaycastTarget = false;
        var pill = UiFactory.Panel(marker.Transform, "PlayTag", new Rgba(60, 196, 104));
        pill.Rect.Centered(size * 0.7f, 36, new Vector2(0.5f, 1f), 0, 30);
        var pillImage = pill.Image;
        pillImage.Roundness = 1f;
        pillImage.RaycastTarget = false;
        pillImage.Outline = Rgba.White;
        var text = UiFactory.Label(pill.Transform, "Text", "PLAY", 24);
        text.Color = Rgba.White;
        text.Shadow = true;
        marker.SetActive(false);
        return marker;
    }

    // The PLAY tag hangs below the icon and reads as a button, so a click on it plays the level as the icon does.
    // It is for the pointer only: the keyboard's focus stays on the icon.
    private static void PlayTagPresses(SceneObject marker, UiButton icon)
    {
        var tag = marker.Transform.Find("PlayTag")!.Owner;
        tag.GetComponent<UiImage>()!.RaycastTarget = true;
        var press = tag.AddComponent<UiButton>();
        press.Role = UiButtonRole.Hold;
        press.OnClick.Add(() => icon.Press());
    }

    // Dim star shapes behind the stars, shown with the level number, so "2 of 3" reads at a glance.
    private static void StarSlots(Transform number, float size, RgbaImage star)
    {
        var slots = number.Owner.Runtime.CreateObject("StarSlots", number);
        // The number's box starts size * 0.08 below the button's top; the negative y cancels that,
        // giving the slots a size-square box from the button's corner. Slot k then sits exactly
        // behind star k.
        slots.AddComponent<UiRect>().Set(0, -size * 0.08f, size, size);
        for (int k = 0; k < 3; k++) StarImage(slots.Transform, "Slot" + (k + 1), k, size, star, new Rgba(20, 24, 36, 90));
    }

    // An earned star is gold on a dark round badge a size larger, so it stands out on any mode's colour (the taxi
    // icons are as yellow as the star itself).
    private static SceneObject[] StarsRow(Transform parent, float size, RgbaImage star)
    {
        var stars = new SceneObject[3];
        for (int k = 0; k < 3; k++)
        {
            stars[k] = StarImage(parent, "Star" + (k + 1), k, size, star, StarEdge, EdgeScale);
            // A round dark badge: the gold star reads as earned on any face, and never like an empty outline.
            var badge = stars[k].GetComponent<UiImage>()!;
            badge.Picture = null;
            badge.Roundness = 1f;
            var fill = parent.Owner.Runtime.CreateObject("Fill", stars[k].Transform);
            fill.AddComponent<UiRect>().Centered(size * StarFraction * 0.92f, size * StarFraction * 0.92f, new Vector2(0.5f, 0.5f));
            var img = fill.AddComponent<UiImage>();
            img.Picture = star;
            img.Color = Gold;
            img.RaycastTarget = false;
            stars[k].SetActive(false);
        }
        return stars;
    }

    private const float StarFraction = 0.27f;
    private const float EdgeScale = 1.2f;
    private static readonly Rgba StarEdge = new(28, 30, 40, 235);

    private static SceneObject StarImage(Transform parent, string name, int k, float size, RgbaImage star, Rgba color, float scale = 1f)
    {
        float starSize = size * StarFraction;
        var s = parent.Owner.Runtime.CreateObject(name, parent);
        float dx = (k - 1) * starSize * 1.05f;
        float dy = k == 1 ? size * 0.26f : size * 0.29f;
        s.AddComponent<UiRect>().Centered(starSize * scale, starSize * scale, new Vector2(0.5f, 0.5f), dx, dy);
        var img = s.AddComponent<UiImage>();
        img.Picture = star;
        img.Color = color;
        img.RaycastTarget = false;
        return s;
    }

    /// <summary>
    /// Every lock part is a child of the returned shade, so switching that one object shows or
    /// hides the whole lock. It is left active, as a new icon is locked.
    /// </summary>
    private static SceneObject Lock(Transform parent, float size)
    {
        var shade = UiFactory.Panel(parent, "LockIcon", new Rgba(18, 22, 34, 190));
        var shadeImage = shade.Image;
        // Same roundness as the button's face, so the shade's corners match it.
        shadeImage.Roundness = 0.4f;
        shadeImage.RaycastTarget = false;

        var shackle = UiFactory.Panel(shade.Transform, "Shackle", Rgba.Transparent);
        shackle.Rect.Centered(size * 0.28f, size * 0.3f, new Vector2(0.5f, 0.5f), 0, -size * 0.1f);
        var shackleImage = shackle.Image;
        shackleImage.Roundness = 1f;
        shackleImage.Outline = new Rgba(230, 232, 240);
        shackleImage.RaycastTarget = false;

        // Made after the shackle to cover its lower end. For size 200 the shackle spans -50 to 10
        // about the centre and the body -12 to 52, so the outlined ring reads as an arch.
        var body = UiFactory.Panel(shade.Transform, "Body", new Rgba(230, 232, 240));
        body.Rect.Centered(size * 0.42f, size * 0.32f, new Vector2(0.5f, 0.5f), 0, size * 0.1f);
        var bodyImage = body.Image;
        bodyImage.Roundness = 0.3f;
        bodyImage.RaycastTarget = false;

        var keyhole = UiFactory.Panel(body.Transform, "Keyhole", new Rgba(18, 22, 34));
        keyhole.Rect.Centered(size * 0.06f, size * 0.12f, new Vector2(0.5f, 0.5f));
        var keyholeImage = keyhole.Image;
        keyholeImage.Roundness = 1f;
        keyholeImage.RaycastTarget = false;
        return shade;
    }
}
