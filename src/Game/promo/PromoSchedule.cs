// When the promotion pop-up appears: over the loading screen's native panel, and by itself over the main menu
// once a run; never over play.
using Brindlecove.Engine;
using Brindlecove.Engine.Ads;
using Brindlecove.Engine.Scenes;
using Brindlecove.Game.Data;

namespace Brindlecove.Game.Promo;

/// <summary>
/// Lives with the run-long pop-up. The pop-up may show only while one of <see cref="AllowedScenes"/> is the active
/// scene (there a native panel may ask for it); leaving for any other scene hides it. Over <see cref="MenuScene"/>
/// it comes up by itself once in a run, once a picture is ready and no full-screen ad covers the game, after
/// <see cref="SettleSeconds"/> of the visit.
/// </summary>
public sealed class PromoSchedule : Component, IAwake, IUpdate, IDestroyHandler
{
    /// <summary>The scene the pop-up comes up on by itself.</summary>
    public string MenuScene = SceneNames.MainMenu;
    /// <summary>Scenes over which the pop-up may be shown at all (the menu, and the ad demo's own button).</summary>
    public string[] AllowedScenes = { SceneNames.MainMenu, SceneNames.Loading, SceneNames.AdsDemo };
    /// <summary>Real seconds the menu is shown before the pop-up comes up.</summary>
    public float SettleSeconds = 1.5f;
    /// <summary>The pop-up scheduled.</summary>
    public Promo_Image? Promo;

    private string visitOf = "";
    private bool shownThisRun;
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
        if (shownThisRun || visitOf != MenuScene || Runtime.ActiveSceneName != MenuScene) return;
        if (settle > 0) { settle -= Time.UnscaledDeltaTime; return; }
        if (AdCovers() || !Promo.HasPictureToShow()) return;
        Promo.showPopUp();
        shownThisRun = Promo.IsShowing;
    }

    private bool AdCovers() => Runtime.GetService<AdSandbox>()?.Presenter.IsShowing == true;
}
