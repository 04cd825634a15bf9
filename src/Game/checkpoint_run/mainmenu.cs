// The checkpoint run's main menu: mode choice, steering options, sound toggle, rate and exit windows, links, back key.
using Brindlecove.Engine;
using Brindlecove.Engine.Images;
using Brindlecove.Engine.Platform;
using Brindlecove.Engine.Rendering;
using Brindlecove.Engine.Scenes;
using Brindlecove.Engine.UI;
using Brindlecove.Game.Data;
using Brindlecove.Game.Menus;
using Brindlecove.Game.Progress;

#pragma warning disable CS8981 // the scene set-up names this component in lower case
namespace Brindlecove.Game.CheckpointRun;

/// <summary>
/// Controller of the run's main menu ("mainmenu", "Mainmenu" and "mainMenu"). Windows are shown and hidden by
/// switching their objects; the four main buttons are switched off while a window asks for an answer. Escape walks
/// back one window at a time through the windows' own buttons, and from the menu itself opens the rate window.
/// </summary>
public sealed class mainmenu : Component, IStart, IUpdate
{
    /// <summary>Free-mode flag read by the run; nothing sets it.</summary>
    public static bool freeMode;
    /// <summary>Scene a mode choice opens.</summary>
    public const string ShopScene = SceneNames.ScoreShop;
    /// <summary>Scene of the driving game's main menu.</summary>
    public const string DrivingMenuScene = SceneNames.MainMenu;
    /// <summary>The steering options' texts.</summary>
    public static readonly IReadOnlyList<string> SteeringOptions = ["Tilt", "Touch", "Steer"];

    /// <summary>Mode-choice window.</summary>
    public SceneObject? modechoice;
    /// <summary>Exit confirmation window.</summary>
    public SceneObject? exitwind;
    /// <summary>Rate request window.</summary>
    public SceneObject? ratewind;
    /// <summary>The menu itself.</summary>
    public SceneObject? mainMenu;
    /// <summary>Play button.</summary>
    public UiButton? playbtn;
    /// <summary>More-games button.</summary>
    public UiButton? morebtn;
    /// <summary>Rate button.</summary>
    public UiButton? ratebtn;
    /// <summary>Exit button.</summary>
    public UiButton? exitbtn;
    /// <summary>Sound toggle; its picture shows the sound state.</summary>
    public UiButton? volumeBtn;

    /// <summary>Settings window with the steering options (this menu's own).</summary>
    public SceneObject? settingswind;
    /// <summary>The buttons Escape presses in each window: mode choice, settings, rate, exit.</summary>
    public UiButton? modeClose, settingsClose, rateLater, exitNo;
    /// <summary>The image on the sound toggle that takes the picture (the toggle's own image when none).</summary>
    public UiImage? volumeImage;
    /// <summary>The sound toggle's caption, written with the picture.</summary>
    public UiText? volumeLabel;
    /// <summary>The steering window's options and their faces, highlighted for the stored choice.</summary>
    public List<(string Option, UiImage Face)> steeringButtons = new();
    /// <summary>The face colours of the chosen steering option and of the others.</summary>
    public (Rgba Chosen, Rgba Other) steeringColors = (Rgba.White, Rgba.White);
    /// <summary>Pictures by name ("on", "off").</summary>
    public Func<string, RgbaImage?>? Pictures;

    /// <summary>Start-up: time runs; the three windows are hidden.</summary>
    public void Start()
    {
        Time.TimeScale = 1;
        Show(exitwind, false);
        Show(ratewind, false);
        Show(modechoice, false);
        Show(settingswind, false);
        ShowSoundState(Runtime.Audio.Volume > 0 ? "on" : "off");
    }

    /// <summary>
    /// Every frame: the back key. In the window Escape also reaches the buttons as the back command, and the
    /// windows' back buttons (and EXIT on the menu itself) take it there; the key is walked here only when no such
    /// command comes with it, so one press never takes two steps.
    /// </summary>
    public void Update()
    {
        if (Runtime.Input.GetKeyDown("Escape") && !Runtime.Ui.IsCommandQueued(UiCommand.Back)) BackKey();
    }

    /// <summary>The back key: closes the window on top through its own button; from the menu itself, <see cref="exit"/>.</summary>
    public void BackKey()
    {
        if (Open(exitwind)) exitNo?.Press();
        else if (Open(ratewind)) rateLater?.Press();
        else if (Open(modechoice)) modeClose?.Press();
        else if (Open(settingswind)) settingsClose?.Press();
        else exit();
    }

    /// <summary>Shows the mode-choice window.</summary>
    public void play() => Show(modechoice, true);

    /// <summary>Stores the chosen mode and opens the score shop.</summary>
    public void ModeSelection(string mode)
    {
        Runtime.Prefs.SetString(PrefKeys.Mode, mode);
        Runtime.LoadScene(ShopScene);
    }

    /// <summary>Opens the steering options; the main buttons wait for a choice.</summary>
    public void settings()
    {
        MainButtons(false);
        Show(settingswind, true);
    }

    /// <summary>Steering by tilting.</summary>
    public void optTilt() => Steering("Tilt");
    /// <summary>Steering by touch buttons.</summary>
    public void optTouch() => Steering("Touch");
    /// <summary>Steering by the wheel.</summary>
    public void optSteer() => Steering("Steer");

    /// <summary>The steering window closed without a choice: the main buttons react again.</summary>
    public void optCancel() => MainButtons(true);

    private void Steering(string option)
    {
        Runtime.Prefs.SetString(PrefKeys.OptSteering, option);
        ShowSteering(option);
        MainButtons(true);
        Show(settingswind, false);
    }

    /// <summary>Highlights <paramref name="option"/> among the steering window's options.</summary>
    public void ShowSteering(string option)
    {
        foreach (var (name, face) in steeringButtons) face.Color = name == option ? steeringColors.Chosen : steeringColors.Other;
    }

    /// <summary>Turns the sound off when it is on, on when it is off, and shows the state on the toggle.</summary>
    public void triggerAudio()
    {
        string picture;
        if (Runtime.Audio.Volume > 0) { Runtime.Audio.Volume = 0; picture = "off"; }
        else { Runtime.Audio.Volume = 1; picture = "on"; }
        ShowSoundState(picture);
    }

    /// <summary>The picture name the toggle shows now.</summary>
    public string SoundPicture { get; private set; } = "on";

    private void ShowSoundState(string picture)
    {
        SoundPicture = picture;
        var img = volumeImage ?? volumeBtn?.Object.GetComponent<UiImage>();
        if (img != null && Pictures?.Invoke(picture) is { } pic) img.Picture = pic;
        if (volumeLabel != null) volumeLabel.Text = picture == "on" ? "SOUND ON" : "SOUND OFF";
    }

    /// <summary>The rate button: the rate window, the exit window hidden, the main buttons off.</summary>
    public void ratewind1()
    {
        Show(ratewind, true);
        Show(exitwind, false);
        MainButtons(false);
    }

    /// <summary>Opens this game's store page.</summary>
    public void rateUrl() => Runtime.Shell.OpenUrl(MenuSettings.For(Runtime).DetailsPage(Runtime.Shell.ApplicationId));

    /// <summary>The rate window's "later": on to the exit window.</summary>
    public void later()
    {
        Show(ratewind, false);
        Show(exitwind, true);
    }

    /// <summary>The exit button and the back key: the rate window first.</summary>
    public void exit()
    {
        Show(ratewind, true);
        MainButtons(false);
    }

    /// <summary>Quits the game.</summary>
    public void yespressed() => Runtime.Shell.Quit();

    /// <summary>Back from the exit window to the menu.</summary>
    public void Nopressed()
    {
        Show(exitwind, false);
        Show(mainMenu, true);
        MainButtons(true);
    }

    /// <summary>Back to the driving game's main menu.</summary>
    public void back() => Runtime.LoadScene(DrivingMenuScene);

    /// <summary>Opens the maker's page of games on the store.</summary>
    public void moregames() => Runtime.Shell.OpenUrl(MenuSettings.For(Runtime).DeveloperPage());

    /// <summary>Opens the maker's social-network page.</summary>
    public void fbLink() => Runtime.Shell.OpenUrl(RunMenuLinks.SocialPage);

    private void MainButtons(bool on)
    {
        if (playbtn != null) playbtn.Interactable = on;
        if (morebtn != null) morebtn.Interactable = on;
        if (ratebtn != null) ratebtn.Interactable = on;
        if (exitbtn != null) exitbtn.Interactable = on;
    }

    private static bool Open(SceneObject? o) => o != null && !o.IsGone && o.ActiveSelf;

    private static void Show(SceneObject? o, bool on) => o?.SetActive(on);
}
