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

    /// <summary>A composite key: the prefix followed directly by the position in plain decimal digits.</summary>
    public static string Composite(string prefix, int position)
    {
        if (position < 0) throw new ArgumentOutOfRangeException(nameof(position), "Positions count from 0.");
        return prefix + position.ToString(CultureInfo.InvariantCulture);
    }
}
