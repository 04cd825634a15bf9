// Cross-promotion: pictures of other games downloaded once, saved as PNG files, shown at random in a pop-up.
using Brindlecove.Engine;
using Brindlecove.Engine.Images;
using Brindlecove.Engine.Platform;
using Brindlecove.Engine.Scenes;
using Brindlecove.Engine.Time;
using Brindlecove.Engine.UI;
using Brindlecove.Game.Progress;

namespace Brindlecove.Game.Promo;

/// <summary>
/// Takes the promoted games' links and picture addresses from the ad configuration, saves each picture once, and
/// shows one not yet tapped at random when a native panel asks. Tapping opens its link and retires it for good.
/// </summary>
public sealed class Promo_Image : Component, IStart, IDestroyHandler
{
    /// <summary>Largest picture file name accepted.</summary>
    public const int MaxFileNameLength = 128;

    /// <summary>The pop-up picture; its object is the pop-up.</summary>
    public UiImage? promoImage;
    /// <summary>Links of the promoted games.</summary>
    public string?[]? store_Ids;
    /// <summary>Picture addresses, same order.</summary>
    public string?[]? img_Links;
    /// <summary>The component started last.</summary>
    public static Promo_Image? ins;
    /// <summary>Position of the picture picked last.</summary>
    public int random_No;
    /// <summary>Random picks that hit an already tapped picture, over the component's life.</summary>
    public int clicked;

    /// <summary>When set and false, <see cref="showPopUp"/> shows nothing (the pop-up's schedule decides where it may appear).</summary>
    public Func<bool>? ShowAllowed { get; set; }

    /// <summary>Random source of the picks (replaceable in tests).</summary>
    internal Random Rng { get; set; } = Random.Shared;

    /// <inheritdoc />
    public void Start()
    {
        ins = this;
        promoImage?.Object.SetActive(false);
    }

    /// <inheritdoc />
    public void OnDestroy()
    {
        if (ins == this) ins = null;
    }

    /// <summary>Most promoted games taken from one configuration document; further positions are skipped (logged).</summary>
    public const int MaxPromotions = 20;
    /// <summary>Longest link or picture address taken; a longer one is skipped (logged).</summary>
    public const int MaxAddressLength = 2048;

    /// <summary>
    /// Takes the lists, stores them under "storeLink" + n and "imgLink" + n, and downloads the pictures. At most
    /// <see cref="MaxPromotions"/> positions are taken, so a document cannot grow the preference file without limit.
    /// </summary>
    public void PromoLinks(IReadOnlyList<string> storeIds, IReadOnlyList<string> imgLinks)
    {
        int count = Math.Min(storeIds.Count, MaxPromotions);
        if (storeIds.Count > MaxPromotions)
            Runtime.Log.Warn($"Promotion list has {storeIds.Count} games; only the first {MaxPromotions} are taken.");
        store_Ids = new string?[count];
        img_Links = new string?[Math.Min(imgLinks.Count, MaxPromotions)];
        var prefs = Runtime.Prefs;
        for (int n = 0; n < count; n++)
        {
            var link = Bounded(storeIds[n], "link", n);
            store_Ids[n] = link;
            prefs.SetString(PrefKeys.Composite(PrefKeys.StoreLink, n), link ?? "");
            if (n >= imgLinks.Count)
            {
                Runtime.Log.Warn($"Promotion list has no picture for position {n}; the rest of the list is skipped and nothing is downloaded.");
                return;
            }
            var picture = Bounded(imgLinks[n], "picture address", n);
            img_Links[n] = picture;
            prefs.SetString(PrefKeys.Composite(PrefKeys.ImgLink, n), picture ?? "");
        }
        GetTexture();
    }

    private string? Bounded(string? value, string what, int n)
    {
        if (value == null || value.Length <= MaxAddressLength) return value;
        Runtime.Log.Warn($"Promotion {what} at position {n} is {value.Length} characters long, more than {MaxAddressLength}; skipped.");
        return null;
    }

    /// <summary>Starts the download sequence.</summary>
    public void GetTexture()
    {
        StopSequence(nameof(GetTexture));
        StartSequence(Download(), nameof(GetTexture));
    }

    // One picture after the other; the frame loop never waits for a download, a decode or a file write.
    private IEnumerator<object?> Download()
    {
        var links = img_Links;
        if (links == null) yield break;
        var pictures = PromoPictures.For(Runtime);
        for (int n = 0; n < links.Length; n++)
        {
            var address = links[n];
            if (string.IsNullOrEmpty(address)) continue;
            var stored = Runtime.Prefs.GetString(PrefKeys.Composite(PrefKeys.ImageName_, n));
            if (stored.Length > 0) pictures.Warm(stored);
            var handle = Runtime.Net.Get(address, PromoPictures.MaxDownloadBytes);
            yield return handle;
            if (!handle.Succeeded)
            {
                Runtime.Log.Warn($"Promotion picture {address}: {handle.Error}");
                continue;
            }
            var key = PrefKeys.Composite(PrefKeys.ImageName_, n);
            if (Runtime.Prefs.GetString(key).Length > 0) continue; // only the first picture saved for a position is kept
            var name = FileNameOf(address);
            if (!IsPlainFileName(name))
            {
                Runtime.Log.Warn($"Promotion picture {address}: '{name}' is not a plain file name; not saved.");
                continue;
            }
            var bytes = handle.Bytes;
            var saving = Task.Run(() => pictures.Prepare(bytes, name));
            yield return new WaitUntil(() => saving.IsCompleted);
            var refusal = saving.IsFaulted ? saving.Exception!.GetBaseException().Message : saving.Result;
            if (refusal != null)
            {
                Runtime.Log.Warn($"Promotion picture {address} refused: {refusal}.");
                continue;
            }
            Runtime.Prefs.SetString(key, name);
        }
    }

    /// <summary>The text after the last "/" of an address.</summary>
    public static string FileNameOf(string address) => address[(address.LastIndexOf('/') + 1)..];

    /// <summary>
    /// True for a name that stays inside its folder and means the same on every system: no separators, no control
    /// characters, not hidden (no leading "."), no trailing dot or space, and no device name such as "NUL".
    /// </summary>
    public static bool IsPlainFileName(string? name)
    {
        if (string.IsNullOrEmpty(name) || name.Length > MaxFileNameLength) return false;
        if (name[0] == '.' || name[^1] is '.' or ' ') return false;
        foreach (var ch in name)
        {
            if (ch is '/' or '\\' or ':' or '*' or '?' or '"' or '<' or '>' or '|' || char.IsControl(ch)) return false;
        }
        if (IsDeviceName(name)) return false;
        return name.IndexOfAny(Path.GetInvalidFileNameChars()) < 0;
    }

    private static bool IsDeviceName(string name)
    {
        var stem = name.Split('.')[0].TrimEnd(' ').ToUpperInvariant();
        return stem is "CON" or "PRN" or "AUX" or "NUL"
            || (stem.Length == 4 && (stem.StartsWith("COM", StringComparison.Ordinal) || stem.StartsWith("LPT", StringComparison.Ordinal)) && char.IsAsciiDigit(stem[3]));
    }

    /// <summary>Saves a picture as PNG under a plain file name in the pictures' folder; false (logged) when it cannot.</summary>
    public static bool SaveTexture(Runtime runtime, RgbaImage picture, string fileName)
    {
        var refusal = PromoPictures.For(runtime).Save(picture, fileName);
        if (refusal != null) runtime.Log.Warn($"Promotion picture '{fileName}' not saved: {refusal}.");
        return refusal == null;
    }

    /// <summary>The saved picture of that name, or null when there is none (or the name is not plain, or it is over the caps).</summary>
    public static RgbaImage? LoadSprite(Runtime runtime, string fileName)
    {
        var picture = PromoPictures.For(runtime).Load(fileName, out var refusal);
        if (picture == null && refusal is not (null or "no such picture"))
            runtime.Log.Warn($"Promotion picture '{fileName}' not shown: {refusal}.");
        return picture;
    }

    /// <summary>Shows a random picture not yet tapped; a tapped pick tries again while the shared retries last.</summary>
    public void showPopUp()
    {
        var links = img_Links;
        if (links == null || links.Length == 0 || promoImage == null) return;
        if (ShowAllowed != null && !ShowAllowed()) return;
        var prefs = Runtime.Prefs;
        while (true)
        {
            random_No = Rng.Next(0, links.Length);
            if (prefs.GetInt(PrefKeys.Composite(PrefKeys.Imageclick_, random_No)) != 1) break;
            clicked++;
            if (clicked >= links.Length) return;
        }
        var name = prefs.GetString(PrefKeys.Composite(PrefKeys.ImageName_, random_No));
        var picture = name.Length == 0 ? null : LoadSprite(Runtime, name);
        if (picture == null) return;
        promoImage.Object.SetActive(true);
        promoImage.Picture = picture;
    }

    /// <summary>True while at least one promoted game has a saved picture and has not been tapped.</summary>
    public bool HasPictureToShow()
    {
        var links = img_Links;
        if (links == null) return false;
        var prefs = Runtime.Prefs;
        for (int n = 0; n < links.Length; n++)
        {
            if (prefs.GetInt(PrefKeys.Composite(PrefKeys.Imageclick_, n)) == 1) continue;
            var name = prefs.GetString(PrefKeys.Composite(PrefKeys.ImageName_, n));
            if (PromoPictures.For(Runtime).Exists(name)) return true;
        }
        return false;
    }

    /// <summary>True while the pop-up is on screen.</summary>
    public bool IsShowing => promoImage != null && !promoImage.Object.IsGone && promoImage.Object.ActiveSelf;

    /// <summary>Hides the pop-up.</summary>
    public void destroyPopUp() => promoImage?.Object.SetActive(false);

    /// <summary>Opens the link of the picture shown (http and https only), retires that picture, hides the pop-up.</summary>
    public void playLink(string ignored)
    {
        var links = store_Ids;
        if (links != null && random_No >= 0 && random_No < links.Length && links[random_No] is { } link)
        {
            Runtime.Shell.OpenUrl(link);
            Runtime.Prefs.SetInt(PrefKeys.Composite(PrefKeys.Imageclick_, random_No), 1);
        }
        destroyPopUp();
    }
}
