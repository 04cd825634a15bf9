// The car catalogue: loaded from content/cars/catalogue.json and checked, shared by the garage and level play.
using System.Text.Json;
using Brindlecove.Engine;
using Brindlecove.Game.Data;

namespace Brindlecove.Game.Garage;

/// <summary>
/// The cars in catalogue order. The garage and level play both build their lists from this one file, so a
/// position ("CurrentVehicleIndex", "CarPurchase" + position) means the same car in both.
/// </summary>
public sealed class CarCatalogue
{
    /// <summary>Fewest cars a catalogue may hold: the Parking mode offers the first 8.</summary>
    public const int MinimumCars = 8;

    private CarCatalogue(IReadOnlyList<CarDefinition> cars)
    {
        for (int i = 0; i < cars.Count; i++) cars[i].Position = i;
        Cars = cars;
    }

    /// <summary>The cars, position 0 first.</summary>
    public IReadOnlyList<CarDefinition> Cars { get; }

    /// <summary>Number of cars.</summary>
    public int Count => Cars.Count;

    /// <summary>The car at a position.</summary>
    public CarDefinition this[int position] => Cars[position];

    /// <summary>Where the game's own catalogue file is, beside the executable.</summary>
    public static string DefaultPath => Path.Combine(ContentLoader.DefaultFolder, RelativePath);

    /// <summary>The catalogue file, relative to the content folder.</summary>
    public const string RelativePath = "cars/catalogue.json";

    /// <summary>Loads the game's own catalogue.</summary>
    public static CarCatalogue LoadDefault() => Load(DefaultPath);

    /// <summary>Loads and checks a catalogue file; throws <see cref="InvalidDataException"/> listing every problem.</summary>
    public static CarCatalogue Load(string path)
    {
        string text;
        try { text = File.ReadAllText(path); }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            throw new InvalidDataException($"Car catalogue {path} cannot be read: {ex.Message}", ex);
        }
        return Parse(text, path);
    }

    /// <summary>Parses and checks catalogue text; <paramref name="source"/> names it in error messages.</summary>
    public static CarCatalogue Parse(string json, string source = "catalogue")
    {
        CatalogueFile? file;
        try { file = JsonSerializer.Deserialize<CatalogueFile>(json, ContentLoader.Options); }
        catch (JsonException ex)
        {
            var problem = ContentLoader.Describe(source, ex);
            throw new InvalidDataException($"Car catalogue {source} is not valid: {problem.Member}: {problem.Message}", ex);
        }
        var cars = file?.Cars ?? new List<CarDefinition>();
        var problems = Validate(cars);
        if (problems.Count > 0)
        {
            throw new InvalidDataException($"Car catalogue {source} has {problems.Count} problem(s):\n  " + string.Join("\n  ", problems));
        }
        return new CarCatalogue(cars);
    }

    /// <summary>
    /// Reads the catalogue of a content folder for play: a car that fails its checks is left out (named in
    /// <paramref name="problems"/>) and the others kept; the first place always holds a free starter car (the built-in
    /// one when the file's own is refused); a file that cannot be used at all gives the built-in catalogue. Never null.
    /// </summary>
    public static CarCatalogue Read(string contentFolder, List<ContentProblem> problems) =>
        new(CatalogueReader.Read(Path.Combine(contentFolder, RelativePath), RelativePath, problems));

    /// <summary>The catalogue built into the game, the same cars as the shipped file; used when a file cannot be.</summary>
    public static CarCatalogue BuiltIn => builtIn.Value;
    private static readonly Lazy<CarCatalogue> builtIn = new(() => Parse(CatalogueReader.BuiltInText(), "the built-in catalogue"));

    /// <summary>Every problem of a list of cars; empty when it is a usable catalogue.</summary>
    public static List<string> Validate(IReadOnlyList<CarDefinition?> cars)
    {
        var problems = new List<string>();
        if (cars.Count < MinimumCars) problems.Add($"the catalogue needs at least {MinimumCars} cars, it has {cars.Count}");
        var names = new HashSet<string>(StringComparer.OrdinalIgnoreCase);
        for (int i = 0; i < cars.Count; i++) problems.AddRange(ProblemsOf(cars[i], i, names));
        return problems;
    }

    /// <summary>
    /// The problems of the car at <paramref name="position"/>; <paramref name="names"/> holds the names taken by the
    /// cars before it and gains this one's.
    /// </summary>
    public static List<string> ProblemsOf(CarDefinition? car, int position, HashSet<string> names)
    {
        var problems = new List<string>();
        int i = position;
        if (car == null) { problems.Add($"car {i}: missing"); return problems; }
        var at = $"car {i} ({car.Name})";
        if (string.IsNullOrWhiteSpace(car.Name)) problems.Add($"car {i}: the name is empty");
        else if (!names.Add(car.Name)) problems.Add($"{at}: the name is used twice");
        if (i == 0 && car.Price != 0) problems.Add($"{at}: the first car is the free starter car, its price must be 0");
        if (car.Price < 0) problems.Add($"{at}: the price is negative");
        CheckColor(problems, at, "bodyColor", car.BodyColor);
        CheckColor(problems, at, "accentColor", car.AccentColor);
        if (car.Shape == null) problems.Add($"{at}: shape is missing");
        else CheckShape(problems, at, car.Shape);
        if (car.Driving == null) problems.Add($"{at}: driving is missing");
        else CheckDriving(problems, at, car.Driving);
        return problems;
    }

    /// <summary>
    /// A stored car position made safe for this catalogue: an out-of-range value is logged and clamped into
    /// 0..<see cref="Count"/> − 1.
    /// </summary>
    public int ClampPosition(int position, GameLog log)
    {
        int clamped = Math.Clamp(position, 0, Count - 1);
        if (clamped != position) log.Warn($"Car position {position} is outside the catalogue of {Count} cars; using {clamped}.");
        return clamped;
    }

    private static void CheckColor(List<string> problems, string at, string field, string? value)
    {
        bool ok = value != null && value.Length == 7 && value[0] == '#'
                  && value.AsSpan(1).IndexOfAnyExcept("0123456789abcdefABCDEF") < 0;
        if (!ok) problems.Add($"{at}: {field} '{value}' is not a colour like #RRGGBB");
    }

    private static void CheckShape(List<string> problems, string at, CarShape s)
    {
        Positive(problems, at, "shape.bodyLength", s.BodyLength);
        Positive(problems, at, "shape.bodyWidth", s.BodyWidth);
        Positive(problems, at, "shape.bodyHeight", s.BodyHeight);
        Positive(problems, at, "shape.cabinLength", s.CabinLength);
        Positive(problems, at, "shape.cabinWidth", s.CabinWidth);
        Positive(problems, at, "shape.cabinHeight", s.CabinHeight);
        Positive(problems, at, "shape.wheelRadius", s.WheelRadius);
        Positive(problems, at, "shape.wheelWidth", s.WheelWidth);
        Positive(problems, at, "shape.track", s.Track);
        Positive(problems, at, "shape.wheelbase", s.Wheelbase);
        if (!float.IsFinite(s.Clearance) || s.Clearance < 0) problems.Add($"{at}: shape.clearance must be 0 or more");
        if (!float.IsFinite(s.CabinOffset)) problems.Add($"{at}: shape.cabinOffset must be a number");
        if (s.CabinWidth > s.BodyWidth) problems.Add($"{at}: the cabin is wider than the body");
        if (Math.Abs(s.CabinOffset) + s.CabinLength / 2 > s.BodyLength / 2 + 1e-4f) problems.Add($"{at}: the cabin overhangs the body");
        if (s.Wheelbase + 2 * s.WheelRadius > s.BodyLength + 0.6f) problems.Add($"{at}: the wheels stick out far beyond the body's ends");
        if (s.Clearance > 2 * s.WheelRadius) problems.Add($"{at}: the body floats above the wheels");
    }

    private static void CheckDriving(List<string> problems, string at, CarDriving d)
    {
        Positive(problems, at, "driving.mass", d.Mass);
        Capped(problems, at, "engineTorque", d.EngineTorque, d.MaxEngineTorque);
        Capped(problems, at, "brakeTorque", d.BrakeTorque, d.MaxBrakeTorque);
        Capped(problems, at, "speed", d.Speed, d.MaxSpeed);
        Capped(problems, at, "sensitivity", d.Sensitivity, d.MaxSensitivity);
        if (d.UpgradePrice <= 0) problems.Add($"{at}: driving.upgradePrice must be above 0");
        Positive(problems, at, "driving.fuelTankCapacity", d.FuelTankCapacity);
        Positive(problems, at, "driving.fuelConsumptionRate", d.FuelConsumptionRate);
    }

    private static void Capped(List<string> problems, string at, string field, float value, float cap)
    {
        Positive(problems, at, "driving." + field, value);
        if (float.IsFinite(cap) && value > cap) problems.Add($"{at}: driving.{field} {value} is above its cap {cap}");
        if (!float.IsFinite(cap)) problems.Add($"{at}: the cap of driving.{field} must be a number");
    }

    private static void Positive(List<string> problems, string at, string field, float value)
    {
        if (!float.IsFinite(value) || value <= 0) problems.Add($"{at}: {field} must be above 0 (is {value})");
    }

    private sealed class CatalogueFile
    {
        public List<CarDefinition>? Cars { get; init; }
    }
}
