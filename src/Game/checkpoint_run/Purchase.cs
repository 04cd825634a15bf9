// The score shop of the checkpoint run: page through the run's vehicles, buy one with "db_score" or win it with a video.
using System.Globalization;
using Brindlecove.Engine;
using Brindlecove.Engine.Ads;
using Brindlecove.Engine.Platform;
using Brindlecove.Engine.Scenes;
using Brindlecove.Engine.Storage;
using Brindlecove.Engine.UI;
using Brindlecove.Game.Data;
using Brindlecove.Game.Menus;
using Brindlecove.Game.Progress;

namespace Brindlecove.Game.CheckpointRun;

/// <summary>
/// Controller of the "InAppPurchase" scene. Vehicle 0 is always playable; every other vehicle is owned once 1 is
/// stored under its object's name. The chosen vehicle reaches the run through <see cref="nextVal"/>.
/// </summary>
public sealed class Purchase : Component, IStart, IUpdate
{
    /// <summary>Scene loaded to play.</summary>
    public const string LevelSelectionScene = SceneNames.LevelSelection;
    /// <summary>Scene loaded by the home button: the run's main menu.</summary>
    public const string HomeScene = SceneNames.RunMenu;
    /// <summary>Told when no video is ready.</summary>
    public const string NoVideoText = "No video is ready right now. Try again in a moment.";
    /// <summary>The price label of a vehicle already owned.</summary>
    public const string OwnedText = "OWNED";
    private const int OwnedLabel = -1;

    /// <summary>Purchase confirmation panel.</summary>
    public SceneObject? Cnv_buy;
    /// <summary>Not-enough-score panel.</summary>
    public SceneObject? Cnv_notEnough;
    /// <summary>Play button.</summary>
    public SceneObject? btn_play;
    /// <summary>Buy button.</summary>
    public SceneObject? btn_buy;
    /// <summary>Next-vehicle button.</summary>
    public SceneObject? btn_next;
    /// <summary>Previous-vehicle button.</summary>
    public SceneObject? btn_back;
    /// <summary>Main-menu button.</summary>
    public SceneObject? btn_home;
    /// <summary>Rate button.</summary>
    public SceneObject? btn_rateus;
    /// <summary>The selected vehicle, shared with the run for the rest of the program.</summary>
    public static int nextVal;
    /// <summary>Price of the vehicle on display.</summary>
    public UiText? txtPrice;
    /// <summary>The running score.</summary>
    public UiText? _totalScore;
    /// <summary>Price in points per vehicle.</summary>
    public List<int> heliPrice = new();
    /// <summary>The vehicles on display; each one's object name is its ownership key.</summary>
    public List<SceneObject> players = new();
    /// <summary>Ownership value of the vehicle on display, as last read.</summary>
    public int BuyHeli;

    /// <summary>Name of the vehicle on display (a label of this shop's own).</summary>
    public UiText? txtName;
    /// <summary>Names per vehicle, same order as <see cref="players"/>.</summary>
    public List<string> titles = new();
    /// <summary>Notice line of the not-enough panel.</summary>
    public UiText? txtNotice;

    private int shownPrice = int.MinValue;
    private int shownVehicle = -1;

    private PreferenceStore Prefs => Runtime.Prefs;

    /// <summary>Start-up: score label, vehicle 0 on display, panels closed.</summary>
    public void Start()
    {
        ShowScore();
        nextVal = 0;
        // The network loads its video while the player browses, so the first WATCH VIDEO finds one ready.
        RunVideo.Prepare(Runtime);
        Fun_MainPanelbuttons_On();
        Show(Cnv_buy, false);
        Show(Cnv_notEnough, false);
        Show(btn_buy, false);
        foreach (var p in players) Show(p, false);
        if (players.Count == 0)
        {
            Runtime.Log.Error("Purchase: the shop has no vehicles.");
            return;
        }
        Show(players[0], true);
        BuyHeli = Prefs.GetInt(players[0].Name);
        ButtonShowing();
    }

    /// <summary>Every frame: the price of the vehicle on display, and that vehicle shown.</summary>
    public void Update()
    {
        if (nextVal < 0 || nextVal >= players.Count) return;
        int price = nextVal < heliPrice.Count ? heliPrice[nextVal] : 0;
        // An owned vehicle says so instead of a price it no longer costs.
        int label = price > 0 && IsOwned(nextVal) ? OwnedLabel : price;
        if (label != shownPrice && txtPrice != null)
        {
            shownPrice = label;
            txtPrice.Text = label == OwnedLabel ? OwnedText : price == 0 ? "FREE" : price.ToString(CultureInfo.InvariantCulture) + " PTS";
        }
        if (shownVehicle != nextVal)
        {
            shownVehicle = nextVal;
            if (txtName != null) txtName.Text = nextVal < titles.Count ? titles[nextVal] : players[nextVal].Name;
        }
        Show(players[nextVal], true);
    }

    /// <summary>Next vehicle, wrapping to the first after the last.</summary>
    public void Fun_Next()
    {
        if (players.Count == 0) return;
        Show(Current, false);
        nextVal = nextVal + 1 >= players.Count ? 0 : nextVal + 1;
        ButtonShowing();
    }

    /// <summary>Previous vehicle, wrapping to the last below the first.</summary>
    public void Fun_Back()
    {
        if (players.Count == 0) return;
        Show(Current, false);
        nextVal = nextVal - 1 < 0 ? players.Count - 1 : nextVal - 1;
        ButtonShowing();
    }

    /// <summary>The buy button: the confirmation panel when the score is above the price, else the not-enough panel.</summary>
    public void Fun_show()
    {
        if (Score > Price) Show(Cnv_buy, true);
        else OpenNotEnough();
        Show(btn_buy, false);
        Fun_MainPanelbuttons_Off();
    }

    /// <summary>Confirms the purchase: the price comes off "db_score" and the vehicle is stored as owned.</summary>
    public void Fun_Buy()
    {
        int score = Score;
        int price = Price;
        if (score < price)
        {
            Show(Cnv_buy, false);
            OpenNotEnough();
            return;
        }
        Prefs.SetInt(PrefKeys.DbScore, score - price);
        Own(1);
        ShowScore();
        Show(Cnv_buy, false);
        Show(btn_play, true);
        Fun_MainPanelbuttons_On();
    }

    /// <summary>Cancels the purchase.</summary>
    public void Fun_DontBuy()
    {
        Show(Cnv_buy, false);
        Show(btn_buy, true);
        Show(btn_play, false);
        Fun_MainPanelbuttons_On();
    }

    /// <summary>Dismisses the not-enough panel.</summary>
    public void Fun_WatchLater()
    {
        Show(Cnv_notEnough, false);
        Show(btn_buy, true);
        Show(btn_play, false);
        Show(btn_next, true);
        Fun_MainPanelbuttons_On();
    }

    /// <summary>
    /// The not-enough panel's video: a finished video gives the vehicle on display. Play is offered only once a
    /// video finished; with no video ready the player is told so and nothing else changes.
    /// </summary>
    public void WatchVideo()
    {
        if (ShowAd(RunVideo.Placement(Runtime))) return;
        if (txtNotice != null) txtNotice.Text = NoVideoText;
        Runtime.Log.Info("Purchase: no rewarded video is ready.");
    }

    /// <summary>Shows a rewarded video of the placement when one is ready; returns whether it was shown.</summary>
    public bool ShowAd(string placement) => RunVideo.Show(this, placement, AdCallbackhanler);

    /// <summary>The video's result: finished gives the vehicle, failed or skipped does not.</summary>
    public void AdCallbackhanler(KestrelShowResult result)
    {
        if (result == KestrelShowResult.Finished) ifVideoWatched();
        else ifVideoNotWatched();
    }

    /// <summary>A finished video: the vehicle on display is owned for good; "db_score" is untouched.</summary>
    public void ifVideoWatched()
    {
        Own(1);
        Show(Cnv_notEnough, false);
        Show(btn_buy, false);
        Show(btn_play, true);
        Show(btn_next, true);
        Fun_MainPanelbuttons_On();
    }

    /// <summary>A video that did not finish: the vehicle stays unowned and the buy button returns.</summary>
    public void ifVideoNotWatched()
    {
        if (nextVal > 0 && Prefs.GetInt(CurrentKey) != 1) Own(0);
        else BuyHeli = Prefs.GetInt(CurrentKey);
        Show(Cnv_notEnough, false);
        Show(btn_play, false);
        Show(btn_buy, true);
        Show(btn_next, true);
        Fun_MainPanelbuttons_On();
    }

    /// <summary>Play with the vehicle on display (only an owned one): "CarIndex" is stored and the level list follows.</summary>
    public void Fun_PlayMadlevel()
    {
        if (!IsOwned(nextVal))
        {
            Runtime.Log.Warn($"Purchase: vehicle {nextVal} is not owned; it cannot be played.");
            ButtonShowing();
            return;
        }
        Prefs.SetInt(PrefKeys.CarIndex, nextVal);
        Runtime.LoadScene(LevelSelectionScene);
    }

    /// <summary>Back to the run's main menu.</summary>
    public void Fun_Home() => Runtime.LoadScene(HomeScene);

    /// <summary>Opens this game's store page.</summary>
    public void Fun_Rate() => Runtime.Shell.OpenUrl(MenuSettings.For(Runtime).DetailsPage(Runtime.Shell.ApplicationId));

    /// <summary>True when the vehicle at <paramref name="index"/> may be played.</summary>
    public bool IsOwned(int index) => index == 0 || (index > 0 && index < players.Count && Prefs.GetInt(players[index].Name) == 1);

    /// <summary>Buy or play button for the vehicle on display.</summary>
    public void ButtonShowing()
    {
        if (players.Count == 0) return;
        BuyHeli = Prefs.GetInt(CurrentKey);
        if (nextVal <= 0)
        {
            Show(btn_play, true);
            Show(btn_buy, false);
            return;
        }
        if (BuyHeli == 0) { Show(btn_buy, true); Show(btn_play, false); }
        else if (BuyHeli == 1) { Show(btn_buy, false); Show(btn_play, true); }
    }

    /// <summary>Makes the main buttons react.</summary>
    public void Fun_MainPanelbuttons_On() => SetMainButtons(true);

    /// <summary>Makes the main buttons ignore presses (they stay visible).</summary>
    public void Fun_MainPanelbuttons_Off() => SetMainButtons(false);

    private void SetMainButtons(bool on)
    {
        foreach (var o in new[] { btn_next, btn_back, btn_home, btn_rateus })
        {
            if (o == null) continue;
            o.SetActive(true);
            var b = o.GetComponent<UiButton>();
            if (b != null) b.Interactable = on;
        }
    }

    private void OpenNotEnough()
    {
        if (txtNotice != null) txtNotice.Text = RunScore.NotEnoughText(Score, Price);
        Show(Cnv_notEnough, true);
    }

    private void Own(int value)
    {
        Prefs.SetInt(CurrentKey, value);
        BuyHeli = Prefs.GetInt(CurrentKey);
    }

    private void ShowScore()
    {
        if (_totalScore != null) _totalScore.Text = Score.ToString(CultureInfo.InvariantCulture);
    }

    private int Score => RunScore.Read(Runtime, nameof(Purchase));

    private SceneObject? Current => nextVal >= 0 && nextVal < players.Count ? players[nextVal] : null;

    private string CurrentKey => Current?.Name ?? "";

    private int Price => nextVal >= 0 && nextVal < heliPrice.Count ? heliPrice[nextVal] : 0;

    private static void Show(SceneObject? o, bool on) => o?.SetActive(on);
}
