// The car catalogue: loaded from content/cars/catalogue.json and checked, shared by the garage and level play.
using System.Text.Json;
using Brindlecove.Engine;
using Brindlecove.Engine.Logging;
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
        // Each car learns its place as a copy: a car shared with another catalogue (the built-in starter) keeps its own.
        Cars = cars.Select((car, i) => car.Position == i ? car : car with { Position = i }).ToArray();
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
        CarCatalogueFile? file;
        try { file = JsonSerializer.Deserialize(json, ContentLoader.TypeInfo<CarCatalogueFile>()); }
        catch (JsonException ex)
        {
            var problem = ContentLoader.Describe(source, ex);
            throw new InvalidDataException($"Car catalogue {source} is not valid: {problem.Member}: {problem.Message}", ex);
        }
        var cars = file?.Cars ?? [];
        var problems = Validate(cars, source);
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
    public static List<ContentProblem> Validate(IReadOnlyList<CarDefinition?> cars, string file = RelativePath)
    {
        var problems = new List<ContentProblem>();
        if (cars.Count < MinimumCars) problems.Add(new(file, "cars", $"the catalogue needs at least {MinimumCars} cars, it has {cars.Count}"));
        var names = new HashSet<string>(StringComparer.OrdinalIgnoreCase);
        for (int i = 0; i < cars.Count; i++) problems.AddRange(ProblemsOf(cars[i], i, names, file));
        return problems;
    }

    /// <summary>
    /// The problems of the car at <paramref name="position"/>; <paramref name="names"/> holds the names taken by the
    /// cars before it and gains this one's. Each problem names the car's place in the file's list as its member.
    /// </summary>
    public static List<ContentProblem> ProblemsOf(CarDefinition? car, int position, HashSet<string> names, string file = RelativePath)
    {
        var found = new List<ContentProblem>();
        void Add(string message) => found.Add(new ContentProblem(file, $"cars[{position}]", message));
        int i = position;
        if (car == null) { Add("missing"); return found; }
        if (string.IsNullOrWhiteSpace(car.Name)) Add("the name is empty");
        else if (!names.Add(car.Name)) Add("the name is used twice");
        if (i == 0 && car.Price != 0) Add("the first car is the free starter car, its price must be 0");
        if (car.Price < 0) Add("the price is negative");
        CheckColor(Add, "bodyColor", car.BodyColor);
        CheckColor(Add, "accentColor", car.AccentColor);
        if (car.Shape == null) Add("shape is missing");
        else CheckShape(Add, car.Shape);
        if (car.Driving == null) Add("driving is missing");
        else CheckDriving(Add, car.Driving);
        return found;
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

    private static void CheckColor(Action<string> add, string field, string? value)
    {
        bool ok = value != null && value.Length == 7 && value[0] == '#'
                  && value.AsSpan(1).IndexOfAnyExcept("0123456789abcdefABCDEF") < 0;
        if (!ok) add($"{field} '{value}' is not a colour like #RRGGBB");
    }

    private static void CheckShape(Action<string> add, CarShape s)
    {
        Positive(add, "shape.bodyLength", s.BodyLength);
        Positive(add, "shape.bodyWidth", s.BodyWidth);
        Positive(add, "shape.bodyHeight", s.BodyHeight);
        Positive(add, "shape.cabinLength", s.CabinLength);
        Positive(add, "shape.cabinWidth", s.CabinWidth);
        Positive(add, "shape.cabinHeight", s.CabinHeight);
        Positive(add, "shape.wheelRadius", s.WheelRadius);
        Positive(add, "shape.wheelWidth", s.WheelWidth);
        Positive(add, "shape.track", s.Track);
        Positive(add, "shape.wheelbase", s.Wheelbase);
        if (!float.IsFinite(s.Clearance) || s.Clearance < 0) add("shape.clearance must be 0 or more");
        if (!float.IsFinite(s.CabinOffset)) add("shape.cabinOffset must be a number");
        if (s.CabinWidth > s.BodyWidth) add("the cabin is wider than the body");
        if (Math.Abs(s.CabinOffset) + s.CabinLength / 2 > s.BodyLength / 2 + 1e-4f) add("the cabin overhangs the body");
        if (s.Wheelbase + 2 * s.WheelRadius > s.BodyLength + 0.6f) add("the wheels stick out far beyond the body's ends");
        if (s.Clearance > 2 * s.WheelRadius) add("the body floats above the wheels");
    }

    private static void CheckDriving(Action<string> add, CarDriving d)
    {
        Positive(add, "driving.mass", d.Mass);
        Capped(add, "engineTorque", d.EngineTorque, d.MaxEngineTorque);
        Capped(add, "brakeTorque", d.BrakeTorque, d.MaxBrakeTorque);
        Capped(add, "speed", d.Speed, d.MaxSpeed);
        Capped(add, "sensitivity", d.Sensitivity, d.MaxSensitivity);
        if (d.UpgradePrice <= 0) add("driving.upgradePrice must be above 0");
        Positive(add, "driving.fuelTankCapacity", d.FuelTankCapacity);
        Positive(add, "driving.fuelConsumptionRate", d.FuelConsumptionRate);
    }

    private static void Capped(Action<string> add, string field, float value, float cap)
    {
        Positive(add, "driving." + field, value);
        if (float.IsFinite(cap) && value > cap) add($"driving.{field} {value} is above its cap {cap}");
        if (!float.IsFinite(cap)) add($"the cap of driving.{field} must be a number");
    }

    private static void Positive(Action<string> add, string field, float value)
    {
        if (!float.IsFinite(value) || value <= 0) add($"{field} must be above 0 (is {value})");
    }
}
