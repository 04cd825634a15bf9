// Cross-promotion: pictures of other games downloaded once, saved as PNG files, shown at random in a pop-up.
using Brindlecove.Engine;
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

    /// <summary>Takes the lists, stores them under "storeLink" + n and "imgLink" + n, and downloads the pictures.</summary>
    public void PromoLinks(IReadOnlyList<string> storeIds, IReadOnlyList<string> imgLinks)
    {
        store_Ids = new string?[storeIds.Count];
        img_Links = new string?[imgLinks.Count];
        var prefs = Runtime.Prefs;
        for (int n = 0; n < storeIds.Count; n++)
        {
            store_Ids[n] = storeIds[n];
            prefs.SetString(PrefKeys.Composite(PrefKeys.StoreLink, n), storeIds[n]);
            if (n >= imgLinks.Count)
            {
                Runtime.Log.Warn($"Promotion list has no picture for position {n}; the rest of the list is skipped and nothing is downloaded.");
                return;
            }
            img_Links[n] = imgLinks[n];
            prefs.SetString(PrefKeys.Composite(PrefKeys.ImgLink, n), imgLinks[n]);
        }
        GetTexture();
    }

    /// <summary>Starts the download sequence.</summary>
    public void GetTexture()
    {
        StopSequence(nameof(GetTexture));
        StartSequence(Download(), nameof(GetTexture));
    }

    private IEnumerator<object?> Download()
    {
        var links = img_Links;
        if (links == null) yield break;
        for (int n = 0; n < links.Length; n++)
        {
            var address = links[n];
            if (string.IsNullOrEmpty(address)) continue;
            var handle = Runtime.Net.Get(address);
            yield return handle;
            if (!handle.Succeeded)
            {
                Runtime.Log.Warn($"Promotion picture {address}: {handle.Error}");
                continue;
            }
            Keep(n, address, handle.Bytes);
        }
    }

    private void Keep(int n, string address, byte[] bytes)
    {
        var key = PrefKeys.Composite(PrefKeys.ImageName_, n);
        if (Runtime.Prefs.GetString(key).Length > 0) return;
        var picture = ImageCodec.TryDecode(bytes);
        if (picture == null)
        {
            Runtime.Log.Warn($"Promotion picture {address} is not a picture.");
            return;
        }
        var name = FileNameOf(address);
        if (!IsPlainFileName(name))
        {
            Runtime.Log.Warn($"Promotion picture {address}: '{name}' is not a plain file name; not saved.");
            return;
        }
        if (!SaveTexture(Runtime, picture, name)) return;
        Runtime.Prefs.SetString(key, name);
    }

    /// <summary>The text after the last "/" of an address.</summary>
    public static string FileNameOf(string address) => address[(address.LastIndexOf('/') + 1)..];

    /// <summary>True for a name that stays inside the data folder: no separators, not "." or "..", no control characters.</summary>
    public static bool IsPlainFileName(string? name)
    {
        if (string.IsNullOrEmpty(name) || name.Length > MaxFileNameLength) return false;
        if (name is "." or "..") return false;
        foreach (var ch in name)
        {
            if (ch is '/' or '\\' or ':' || char.IsControl(ch)) return false;
        }
        return name.IndexOfAny(Path.GetInvalidFileNameChars()) < 0;
    }

    /// <summary>Saves a picture as PNG under a plain file name in the data folder; false (logged) when it cannot.</summary>
    public static bool SaveTexture(Runtime runtime, RgbaImage picture, string fileName)
    {
        if (!IsPlainFileName(fileName))
        {
            runtime.Log.Warn($"Refused to save a picture as '{fileName}': not a plain file name.");
            return false;
        }
        try
        {
            AtomicFile.WriteAllBytes(Path.Combine(runtime.DataPath, fileName), ImageCodec.EncodePng(picture));
            return true;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            runtime.Log.Error($"Saving promotion picture {fileName} failed: {ex.Message}");
            return false;
        }
    }

    /// <summary>The saved picture of that name, or null when there is none (or the name is not plain).</summary>
    public static RgbaImage? LoadSprite(Runtime runtime, string fileName)
    {
        if (!IsPlainFileName(fileName)) return null;
        var path = Path.Combine(runtime.DataPath, fileName);
        if (!File.Exists(path)) return null;
        try { return ImageCodec.TryDecode(File.ReadAllBytes(path)); }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException) { return null; }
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
            if (IsPlainFileName(name) && File.Exists(Path.Combine(Runtime.DataPath, name))) return true;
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
