// Every key the game keeps in the preference store, in one place; composite keys are built by Composite.
using System.Globalization;

namespace Brindlecove.Game.Progress;

/// <summary>
/// Names of the preference-store keys. A key never written reads as 0, 0.0 or the empty text, and several keys
/// use that zero to mean "not happened yet".
/// </summary>
public static class PrefKeys
{
    // Game flow, menus and settings
    /// <summary>Text: the chosen mode, "Free", "Flying", "Stunts", "Parking" or "Taxi".</summary>
    public const string Mode = "Mode";
    /// <summary>Integer: 8 limits the garage to the first 8 cars.</summary>
    public const string ShopCars = "ShopCars";
    /// <summary>Integer: 1 once the main menu wrote its first-start values.</summary>
    public const string FTMenu = "FTMenu";
    /// <summary>Integer: the coin balance.</summary>
    public const string Coins = "Coins";
    /// <summary>Integer: avatar picture number (no reader).</summary>
    public const string AvatarImgNumber = "AvatarImgNumber";
    /// <summary>Integer: 1 once a level above 5 was reached.</summary>
    public const string Isvsmode = "isvsmode";
    /// <summary>Integer: 1 once "Sound" holds the music volume.</summary>
    public const string Firstsound = "firstsound";
    /// <summary>Float: music volume of the main menu.</summary>
    public const string Sound = "Sound";
    /// <summary>Integer (cycled in play) and text (settings panel): the control scheme.</summary>
    public const string Buttons = "Buttons";

    // Level progress and level play
    /// <summary>Integer: the chosen level number within the mode, from 1.</summary>
    public const string CurrentLevel = "CurrentLevel";
    /// <summary>Integer: the level whose completion is to be recorded.</summary>
    public const string Complete = "Complete";
    /// <summary>Integer: highest unlocked flying level.</summary>
    public const string Flying = "Flying";
    /// <summary>Integer: highest unlocked stunt level.</summary>
    public const string Stunts = "Stunts";
    /// <summary>Integer: highest unlocked parking level.</summary>
    public const string Parking = "Parking";
    /// <summary>Integer: highest unlocked taxi level.</summary>
    public const string Taxi = "Taxi";
    /// <summary>Integer: the accumulated score.</summary>
    public const string TotalScore = "TotalScore";
    /// <summary>Integer: catalogue position of the chosen car, from 0.</summary>
    public const string CurrentVehicleIndex = "CurrentVehicleIndex";

    // Garage
    /// <summary>Integer: 1 once the garage started.</summary>
    public const string FTINAPP = "FTINAPP";
    /// <summary>Prefix, integer: 1 when the car at that position is unlocked.</summary>
    public const string CarPurchase = "CarPurchase";
    /// <summary>Prefix, float: fuel tank capacity after an upgrade.</summary>
    public const string CarFuelTankCapicity = "CarFuelTankCapicity";
    /// <summary>Prefix, float: fuel level after an upgrade.</summary>
    public const string CarFuelTank = "CarFuelTank";
    /// <summary>Prefix, float: fuel consumption rate after an upgrade.</summary>
    public const string CarFuelConsumptionRate = "CarFuelConsumptionRate";
    /// <summary>Prefix, float: engine torque after an upgrade.</summary>
    public const string CarEngineTorque = "CarEngineTorque";
    /// <summary>Prefix, float: brake torque after an upgrade.</summary>
    public const string CarBrakeTorque = "CarBrakeTorque";
    /// <summary>Prefix, float: top speed after an upgrade.</summary>
    public const string CarSpeed = "CarSpeed";
    /// <summary>Prefix, float: steering sensitivity after an upgrade.</summary>
    public const string CarSensitivity = "CarSensitivity";

    // Checkpoint run
    /// <summary>Integer: the checkpoint run's score.</summary>
    public const string DbScore = "db_score";
    /// <summary>Integer: position of the chosen checkpoint-run vehicle.</summary>
    public const string CarIndex = "CarIndex";
    /// <summary>Text: "Tilt", "Touch" or "Steer".</summary>
    public const string OptSteering = "optSteering";

    // Ad configuration and cross-promotion
    /// <summary>Prefix, text: ad-network identifiers of the last configuration read.</summary>
    public const string ID_ = "ID_";
    /// <summary>Prefix, text: a promotion entry's store link.</summary>
    public const string StoreLink = "storeLink";
    /// <summary>Prefix, text: a promotion entry's image link.</summary>
    public const string ImgLink = "imgLink";
    /// <summary>Prefix, text: file name of a saved promotion image.</summary>
    public const string ImageName_ = "ImageName_";
    /// <summary>Prefix, integer: 1 once the player followed that promotion.</summary>
    public const string Imageclick_ = "Imageclick_";

    // Options and records of this desktop game. Every name starts with "opt." or "best.", which no key above, no
    // composite key and no checkpoint-run vehicle name does, so none of them can meet a key of the table.
    /// <summary>Integer: the camera view (0 chase near, 1 chase far, 2 bonnet).</summary>
    public const string OptCameraView = "opt.cameraView";
    /// <summary>Integer: 1 when ghost cars are turned off (0, the default, shows them).</summary>
    public const string OptGhostsOff = "opt.ghostsOff";
    /// <summary>Float: steering sensitivity, 0.5 to 1.5 (0 means the default 1).</summary>
    public const string OptSteeringSensitivity = "opt.steering";
    /// <summary>Integer: graphics quality (0 automatic, 1 low, 2 high).</summary>
    public const string OptQuality = "opt.quality";
    /// <summary>Integer: 1 when play is to go on while the window is in the background (0, the default, pauses it).</summary>
    public const string OptNoFocusPause = "opt.noFocusPause";
    /// <summary>Integer: 1 when the window is to open fullscreen.</summary>
    public const string OptFullscreen = "opt.fullscreen";
    /// <summary>Integer: the window's width when last resized (0 for the default).</summary>
    public const string OptWindowWidth = "opt.windowWidth";
    /// <summary>Integer: the window's height when last resized (0 for the default).</summary>
    public const string OptWindowHeight = "opt.windowHeight";
    /// <summary>Prefix, text: the keyboard key of a driving action ("opt.key.Throttle"); empty for the default.</summary>
    public const string OptKey = "opt.key.";
    /// <summary>Prefix, text: the gamepad button of a driving action ("opt.pad.LookBack"); empty for the default.</summary>
    public const string OptPad = "opt.pad.";
    /// <summary>Prefix, float: a level's best time in seconds ("best.Parking.3"); 0 while it has none.</summary>
    public const string Best = "best.";

    /// <summary>The key of a level's best time: "best." + mode + "." + level number.</summary>
    public static string BestTime(string mode, int level) =>
        Best + mode + "." + level.ToString(CultureInfo.InvariantCulture);

    /// <summary>A composite key: the prefix followed directly by the position in plain decimal digits.</summary>
    public static string Composite(string prefix, int position)
    {
        if (position < 0) throw new ArgumentOutOfRangeException(nameof(position), "Positions count from 0.");
        return prefix + position.ToString(CultureInfo.InvariantCulture);
    }
}
