// The garage controller: browses the catalogue, unlocks cars with coins and leaves with the chosen car.
using System.Globalization;
using Brindlecove.Engine;
using Brindlecove.Engine.Scenes;
using Brindlecove.Engine.Storage;
using Brindlecove.Engine.Time;
using Brindlecove.Engine.UI;
using Brindlecove.Game.Data;
using Brindlecove.Game.Progress;

namespace Brindlecove.Game.Garage;

/// <summary>
/// The garage. The coin label <see cref="CoinsPanelValue"/> is the working balance: purchases parse it, write the
/// new balance to it and store it under "Coins". Start-up runs in two steps: when the garage object first becomes
/// active (creation) and just before its first frame (start).
/// </summary>
public sealed partial class InAppManager : Component, IAwake, IStart
{
    /// <summary>Warning shown when a car costs more than the balance.</summary>
    public const string NotEnoughCoins = "You don't have enough coins";
    /// <summary>Browsable cars when "ShopCars" reads 8 (the Parking mode).</summary>
    public const int ParkingCarLimit = 8;

    /// <summary>The catalogue, position 0 first.</summary>
    public List<CarsInfo> Obj = new();
    /// <summary>Upgrade value labels: engine, brakes, top speed, steering (may be empty).</summary>
    public List<UiText> UpgradePanelValue = new();
    /// <summary>Upgrade value bars, same order.</summary>
    public List<UiImage> ImageUpgradePanelValue = new();
    /// <summary>Showroom turning speed in degrees per second (the turntable reads it).</summary>
    public float rotationspeed = 15;
    /// <summary>Number of browsable cars: positions 0 to TotalVehicles − 1.</summary>
    public int TotalVehicles;
    /// <summary>Catalogue position of the car on display.</summary>
    public int index;
    /// <summary>Lock marker shown over a locked car.</summary>
    public SceneObject? Lock;
    /// <summary>Price label.</summary>
    public UiText? PricePanelValue;
    /// <summary>Coin balance label; also the working balance.</summary>
    public UiText? CoinsPanelValue;
    /// <summary>Label of the action button: "Play" or "Unlock".</summary>
    public UiText? ButtonText;
    /// <summary>The upgrade button.</summary>
    public UiButton? BtnUpgrade;
    /// <summary>Warning panel.</summary>
    public SceneObject? WarnPanel;
    /// <summary>Warning message on the warning panel.</summary>
    public UiText? WarnText;
    /// <summary>Referenced with the scene; unused by the garage.</summary>
    public SceneObject? modepanel, next_btn, prev_btn;

    private PreferenceStore Prefs => Runtime.Prefs;
    private CarsInfo Shown => Obj[index];

    /// <inheritdoc />
    public void Awake()
    {
        TotalVehicles = Math.Clamp(TotalVehicles, 0, Obj.Count);
        ClampIndex(Obj.Count);
        for (int i = 0; i < Obj.Count; i++) CarUpgrades.Restore(Obj[i], Prefs, i);
        if (Prefs.GetInt(PrefKeys.FTINAPP) == 0)
        {
            Prefs.SetInt(PrefKeys.FTINAPP, 1);
            Lock_Unlock();
            Prefs.SetInt(PrefKeys.Composite(PrefKeys.CarPurchase, index), 1);
            SetText(PricePanelValue, "Free");
            for (int i = 1; i < TotalVehicles; i++) Obj[i].isunlock = false;
        }
        SetText(CoinsPanelValue, Prefs.GetInt(PrefKeys.Coins).ToString(CultureInfo.InvariantCulture));
        UnlockScan();
    }

    /// <inheritdoc />
    public void Start()
    {
        TotalVehicles = Prefs.GetInt(PrefKeys.ShopCars) == ParkingCarLimit ? ParkingCarLimit : Obj.Count;
        if (TotalVehicles > Obj.Count)
        {
            Runtime.Log.Warn($"Garage: {ParkingCarLimit} browsable cars asked for but the catalogue holds {Obj.Count}.");
            TotalVehicles = Obj.Count;
        }
        ClampIndex(TotalVehicles);
        UpgradePanelValueUpdater();
        UnlockScan();
        // The controls must match the car on display from the first frame (a locked car must not offer "Play").
        Lock_Unlock();
    }

    /// <summary>Browse forward.</summary>
    public void NextCar() => StartSequence(next(), "next");

    /// <summary>Browse backward.</summary>
    public void PreviouCar() => StartSequence(previous(), "previous");

    /// <summary>The action button: play the shown car when unlocked, otherwise try to buy it.</summary>
    public void SelectUnlock()
    {
        if (Obj.Count == 0 || ButtonText == null) return;
        switch (ButtonText.Text)
        {
            case "Play":
                SetUpgradeInteractable(false);
                Prefs.SetInt(PrefKeys.CurrentVehicleIndex, index);
                Runtime.LoadScene(PlaysWithoutLevelList(Prefs.GetString(PrefKeys.Mode)) ? SceneNames.Loading : SceneNames.LevelSelection);
                break;
            case "Unlock":
                SetUpgradeInteractable(false);
                TryBuyShown();
                break;
        }
    }

    /// <summary>Whether a stored mode plays its one level straight away (set by the screen that places the garage).</summary>
    public Func<string, bool> PlaysWithoutLevelList { get; set; } = _ => false;

    /// <summary>A second play operation: acts only on an action label reading exactly "play".</summary>
    public void Mode_Selection()
    {
        if (ButtonText?.Text != "play") return;
        Runtime.LoadScene(PlaysWithoutLevelList(Prefs.GetString(PrefKeys.Mode)) ? SceneNames.Play : SceneNames.LevelSelection);
    }

    /// <summary>Back to the main menu.</summary>
    public void Back() => Runtime.LoadScene(SceneNames.MainMenu);

    /// <summary>Brings the lock marker, action label, upgrade button and price label in line with the shown car.</summary>
    public void Lock_Unlock()
    {
        if (Obj.Count == 0) return;
        var car = Shown;
        if (car.isunlock)
        {
            Lock?.SetActive(false);
            SetText(ButtonText, "Play");
            if (CoinsPanelValue?.Text != "0") SetUpgradeInteractable(true);
            SetText(PricePanelValue, OwnedPriceText(car));
        }
        else
        {
            Lock?.SetActive(true);
            SetText(ButtonText, "Unlock");
            SetUpgradeInteractable(false);
            SetText(PricePanelValue, car.CarPrice.ToString(CultureInfo.InvariantCulture));
        }
    }

    private IEnumerator<object?> next()
    {
        yield return new WaitSeconds(0);
        if (TotalVehicles <= 0) yield break;
        index = index + 1 > TotalVehicles - 1 ? 0 : index + 1;
        ShowModel(index, true);
        ShowModel(index == 0 ? TotalVehicles - 1 : index - 1, false);
        Lock_Unlock();
        UpgradePanelValueUpdater();
        yield return new WaitSeconds(0);
    }

    private IEnumerator<object?> previous()
    {
        yield return new WaitSeconds(0);
        if (TotalVehicles <= 0) yield break;
        index = index - 1 < 0 ? TotalVehicles - 1 : index - 1;
        ShowModel(index, true);
        ShowModel(index == TotalVehicles - 1 ? 0 : index + 1, false);
        Lock_Unlock();
        UpgradePanelValueUpdater();
        yield return new WaitSeconds(0);
    }

    private void TryBuyShown()
    {
        var car = Shown;
        long balance = ReadBalance();
        if (balance - car.CarPrice < 0)
        {
            ShowWarning(NotEnoughCoins);
            return;
        }
        SetText(CoinsPanelValue, (balance - car.CarPrice).ToString(CultureInfo.InvariantCulture));
        SetText(ButtonText, "Play");
        Lock?.SetActive(false);
        car.isunlock = true;
        Prefs.SetInt(PrefKeys.Coins, ReadBalance());
        Prefs.SetInt(PrefKeys.Composite(PrefKeys.CarPurchase, index), 1);
        SetText(PricePanelValue, OwnedPriceText(car));
        if (CoinsPanelValue?.Text != "0") SetUpgradeInteractable(true);
    }

    /// <summary>
    /// The price line of an owned car: "Free" for a car that never cost anything (the starter), "Unlocked" for one
    /// the player paid for, the same right after buying and on every later visit.
    /// </summary>
    private static string OwnedPriceText(CarsInfo car) => car.CarPrice > 0 ? "Unlocked" : "Free";

    private void UnlockScan()
    {
        for (int i = 0; i < TotalVehicles; i++)
        {
            if (Prefs.GetInt(PrefKeys.Composite(PrefKeys.CarPurchase, i)) != 1) continue;
            Obj[i].isunlock = true;
            SetText(PricePanelValue, "Free");
            Lock?.SetActive(false);
        }
    }

    /// <summary>
    /// The balance the coin label shows. The label is only ever written with integers; should anything else have
    /// put text there, the stored balance is used rather than losing the player's coins.
    /// </summary>
    private int ReadBalance()
    {
        var text = CoinsPanelValue?.Text ?? "";
        if (int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int balance)) return balance;
        int stored = Prefs.GetInt(PrefKeys.Coins);
        Runtime.Log.Warn($"Garage: the coin label '{text}' is not a number; using the stored balance {stored}.");
        SetText(CoinsPanelValue, stored.ToString(CultureInfo.InvariantCulture));
        return stored;
    }

    private void ClampIndex(int count)
    {
        if (count <= 0 || (index >= 0 && index < count)) return;
        int clamped = Math.Clamp(index, 0, count - 1);
        Runtime.Log.Warn($"Garage: car position {index} is outside the {count} browsable cars; showing {clamped}.");
        index = clamped;
        for (int i = 0; i < Obj.Count; i++) ShowModel(i, i == index);
    }

    private void ShowModel(int position, bool visible)
    {
        if (position >= 0 && position < Obj.Count) Obj[position].Vehicles?.SetActive(visible);
    }

    private void ShowWarning(string message)
    {
        SetText(WarnText, message);
        WarnPanel?.SetActive(true);
    }

    private void SetUpgradeInteractable(bool value)
    {
        if (BtnUpgrade != null) BtnUpgrade.Interactable = value;
    }

    private static void SetText(UiText? label, string text)
    {
        if (label != null) label.Text = text;
    }
}
