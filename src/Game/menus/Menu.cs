// The main menu's controller: coins, music volume, mode and control-scheme choice, garage panel, coin videos, store links.
using System.Globalization;
using Brindlecove.Engine;
using Brindlecove.Engine.Audio;
using Brindlecove.Engine.Platform;
using Brindlecove.Engine.Scenes;
using Brindlecove.Engine.Storage;
using Brindlecove.Engine.UI;
using Brindlecove.Game.Ads;
using Brindlecove.Game.Play.Modes;
using Brindlecove.Game.Progress;

namespace Brindlecove.Game.Menus;

/// <summary>
/// Controller of the "MainMenu" scene. Its fields are the scene references set up by the scene builder; its
/// operations are bound to the menu's controls with fixed texts.
/// </summary>
public sealed class Menu : Component, IAwake, IEnableHandler, IStart
{
    /// <summary>Coins given at the very first start.</summary>
    public const int StartingCoins = 300;
    /// <summary>Coins paid for each completed rewarded video.</summary>
    public const int VideoReward = 600;
    /// <summary>Music volume before the player ever moved the slider.</summary>
    public const float DefaultVolume = 1f;
    /// <summary>Ad slot of the interstitial shown on a mode choice.</summary>
    public const int ModeChoiceSlot = 0;
    /// <summary>Ad slot of the coin video.</summary>
    public const int CoinVideoSlot = 3;

    /// <summary>The mode texts the mode buttons pass.</summary>
    public static IReadOnlyList<string> ModeNames => GameModes.All.Select(m => m.Name).ToList();
    /// <summary>The control-scheme texts the settings panel passes.</summary>
    public static readonly IReadOnlyList<string> SchemeNames = ["Steering", "UiButton", "Tilt"];

    /// <summary>The menu music; its volume follows the sound slider.</summary>
    public SoundSource? Main_audiosource;
    /// <summary>Panel shown after a rewarded video paid out.</summary>
    public SceneObject? reward_panel;
    /// <summary>Music volume control.</summary>
    public UiSlider? Sound_slider;
    /// <summary>The coin balance shown in the menu, also the working balance a reward is added to.</summary>
    public UiText? menu_coins;
    /// <summary>The reward amount shown on the reward panel.</summary>
    public UiText? reward_coins;
    /// <summary>The garage panel of this scene.</summary>
    public SceneObject? shopmanager;
    /// <summary>Referenced by the scene; no operation uses it.</summary>
    public SceneObject? BuyPanel;

    private Action? rewardHandler;

    private PreferenceStore Prefs => Runtime.Prefs;

    /// <summary>Creation step: the first-start values, or on later starts the "isvsmode" flag.</summary>
    public void Awake()
    {
        if (Prefs.GetInt(PrefKeys.FTMenu) == 0)
        {
            Prefs.SetInt(PrefKeys.FTMenu, 1);
            Prefs.SetInt(PrefKeys.Coins, StartingCoins);
            Prefs.SetInt(PrefKeys.Buttons, 0);
            Prefs.SetInt(PrefKeys.AvatarImgNumber, 6);
            return;
        }
        if (Prefs.GetInt(PrefKeys.CurrentLevel) > 5 || Prefs.GetInt(PrefKeys.Isvsmode) == 1)
        {
            Prefs.SetInt(PrefKeys.Isvsmode, 1);
        }
    }

    /// <summary>Enable step: listen for finished coin videos.</summary>
    public void OnEnable()
    {
        rewardHandler ??= aftervideo;
        AdsSequence.onRewardedVideoAdCompletedEvent += rewardHandler;
    }

    /// <summary>Disable step: stop listening for finished coin videos.</summary>
    public void OnDisable()
    {
        if (rewardHandler != null) AdsSequence.onRewardedVideoAdCompletedEvent -= rewardHandler;
    }

    /// <summary>Start-up step: hide the garage, show the coins, restore the music volume.</summary>
    public void Start()
    {
        shopmanager?.SetActive(false);
        ShowCoins(Prefs.GetInt(PrefKeys.Coins));
        if (Sound_slider == null)
        {
            Runtime.Log.Warn("Menu: no sound slider is set up; the music stays at its own volume.");
            return;
        }
        if (Prefs.GetInt(PrefKeys.Firstsound) != 0)
        {
            Sound_slider.Value = Prefs.GetFloat(PrefKeys.Sound);
        }
        else
        {
            Sound_slider.Value = DefaultVolume;
            Prefs.SetFloat(PrefKeys.Sound, Sound_slider.Value);
            Prefs.SetInt(PrefKeys.Firstsound, 1);
        }
        if (Main_audiosource != null) Main_audiosource.Volume = Sound_slider.Value;
        MusicVolume.Apply(Runtime, Sound_slider.Value);
    }

    /// <summary>Stores the chosen mode and the garage size, then asks for the mode-choice interstitial.</summary>
    public void Mode_Selection(string mode)
    {
        if (GameModes.Named(mode) is not { } rules)
        {
            Runtime.Log.Warn($"Menu: '{mode}' is not a game mode; nothing stored.");
            return;
        }
        Prefs.SetString(PrefKeys.Mode, mode);
        Prefs.SetInt(PrefKeys.ShopCars, rules.ShopCars);
        AdsSequence.instance?.ShowInterstitialAds(ModeChoiceSlot);
    }

    /// <summary>Asks the ad controller for a coin video.</summary>
    public void earn_coins()
    {
        var ads = AdsSequence.instance;
        if (ads == null || ads.IsRemoved)
        {
            Runtime.Log.Warn("Menu: no ad controller is running; no coin video can be shown.");
            return;
        }
        ads.ShowRewardedAds(CoinVideoSlot);
    }

    /// <summary>A coin video finished: pay the reward and show the reward panel.</summary>
    public void aftervideo()
    {
        // Ad networks may report a finished video from a thread of their own.
        if (!Runtime.IsFrameThread)
        {
            // Scene objects and the preference store belong to the frame thread: pay out there.
            Runtime.MainThread.Post(aftervideo);
            return;
        }
        if (IsRemoved)
        {
            Prefs.SetInt(PrefKeys.Coins, SaturatingAdd(Prefs.GetInt(PrefKeys.Coins), VideoReward));
            return;
        }
        if (reward_coins != null) reward_coins.Text = VideoReward.ToString(CultureInfo.InvariantCulture);
        reward_panel?.SetActive(true);
        int reward = ParseOr(reward_coins?.Text, VideoReward);
        int balance = ParseOr(menu_coins?.Text, Prefs.GetInt(PrefKeys.Coins));
        int total = SaturatingAdd(balance, reward);
        ShowCoins(total);
        Prefs.SetInt(PrefKeys.Coins, total);
    }

    /// <summary>Stores the control scheme picked on the settings panel, as text.</summary>
    public void buttons(string scheme)
    {
        if (!SchemeNames.Contains(scheme))
        {
            Runtime.Log.Warn($"Menu: '{scheme}' is not a control scheme; nothing stored.");
            return;
        }
        Prefs.SetString(PrefKeys.Buttons, scheme);
    }

    /// <summary>"play" shows the garage panel, "back" hides it, "Exit" quits; any other text does nothing.</summary>
    public void campositionchanger(string action)
    {
        switch (action)
        {
            case "play": shopmanager?.SetActive(true); break;
            case "back": shopmanager?.SetActive(false); break;
            case "Exit": Runtime.Shell.Quit(); break;
        }
    }

    /// <summary>The slider moved: the music follows and the volume is stored.</summary>
    public void setsound()
    {
        if (Sound_slider == null) return;
        if (Main_audiosource != null) Main_audiosource.Volume = Sound_slider.Value;
        MusicVolume.Apply(Runtime, Sound_slider.Value);
        Prefs.SetFloat(PrefKeys.Sound, Sound_slider.Value);
    }

    /// <summary>Opens the store page of this game.</summary>
    public void Rate() => Runtime.Shell.OpenUrl(MenuSettings.For(Runtime).DetailsPage(Runtime.Shell.ApplicationId));

    /// <summary>Opens the store page of the maker's other games.</summary>
    public void more() => Runtime.Shell.OpenUrl(MenuSettings.For(Runtime).DeveloperPage());

    private void ShowCoins(int coins)
    {
        if (menu_coins != null) menu_coins.Text = coins.ToString(CultureInfo.InvariantCulture);
    }

    private static int ParseOr(string? text, int fallback) =>
        int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var v) ? v : fallback;

    private static int SaturatingAdd(int a, int b) => (int)Math.Clamp((long)a + b, int.MinValue, int.MaxValue);
}
