// When the promotion pop-up appears: over the main menu, once a picture is ready, once per visit; never over play.
using Brindlecove.Engine;

namespace Brindlecove.Game.Promo;

/// <summary>
/// Lives with the run-long pop-up. The pop-up may show only while one of <see cref="AllowedScenes"/> is the active
/// scene; leaving for any other scene hides it. On each visit of <see cref="MenuScene"/> it brings the pop-up up by
/// itself once a picture is ready and no full-screen ad covers the game, after <see cref="SettleSeconds"/>.
/// </summary>
public sealed class PromoSchedule : Component, IAwake, IUpdate, IDestroyHandler
{
    /// <summary>The scene the pop-up comes up on by itself.</summary>
    public string MenuScene = "MainMenu";
    /// <summary>Scenes over which the pop-up may be shown at all (the menu, and the ad demo's own button).</summary>
    public string[] AllowedScenes = { "MainMenu", "AdsDemo" };
    /// <summary>Real seconds the menu is shown before the pop-up comes up.</summary>
    public float SettleSeconds = 1.5f;
    /// <summary>The pop-up scheduled.</summary>
    public Promo_Image? Promo;

    private string visitOf = "";
    private bool shownThisVisit;
    private float settle;
    private Action<string>? onLoaded;

    /// <summary>True while the active scene allows the pop-up.</summary>
    public bool IsAllowedHere() => Array.IndexOf(AllowedScenes, Runtime.ActiveSceneName) >= 0;

    /// <inheritdoc />
    public void Awake()
    {
        onLoaded = OnSceneLoaded;
        Runtime.SceneLoaded += onLoaded;
        if (Promo != null) Promo.ShowAllowed = IsAllowedHere;
    }

    /// <inheritdoc />
    public void OnDestroy()
    {
        if (onLoaded != null) Runtime.SceneLoaded -= onLoaded;
    }

    private void OnSceneLoaded(string name)
    {
        visitOf = name;
        shownThisVisit = false;
        settle = SettleSeconds;
        if (Promo != null && Promo.IsShowing && !IsAllowedHere()) Promo.destroyPopUp();
    }

    /// <inheritdoc />
    public void Update()
    {
        if (Promo == null || Promo.IsRemoved) return;
        if (Promo.IsShowing)
        {
            if (!IsAllowedHere()) Promo.destroyPopUp();
            return;
        }
        if (shownThisVisit || visitOf != MenuScene || Runtime.ActiveSceneName != MenuScene) return;
        if (settle > 0) { settle -= Time.UnscaledDeltaTime; return; }
        if (AdCovers() || !Promo.HasPictureToShow()) return;
        Promo.showPopUp();
        shownThisVisit = Promo.IsShowing;
    }

    private bool AdCovers() => Runtime.GetService<AdSandbox>()?.Presenter.IsShowing == true;
}
