// Reads a car catalogue file car by car, so that one broken car costs that car only and never the garage.
using System.Text.Json;
using Brindlecove.Engine.Storage;
using Brindlecove.Game.Data;

namespace Brindlecove.Game.Garage;

/// <summary>
/// The forgiving reader behind <see cref="CarCatalogue.Read"/>. Each car of the file's "cars" list is read and checked
/// on its own: a car that cannot be read or fails a check is left out with its place and name in a problem. Place 0
/// must hold a sound free car, or the built-in starter car takes it. When the file cannot be read, is not a list of
/// cars, or keeps fewer than <see cref="CarCatalogue.MinimumCars"/> cars, the built-in catalogue is used whole.
/// </summary>
internal static class CatalogueReader
{
    private const string ResourceName = "Brindlecove.Game.BuiltInCatalogue.json";
    private const int MaxFileBytes = 4 * 1024 * 1024;

    private static readonly JsonDocumentOptions DocumentOptions = new()
    {
        CommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
    };

    /// <summary>The cars of the file at <paramref name="path"/>, named <paramref name="file"/> in problems.</summary>
    public static List<CarDefinition> Read(string path, string file, List<ContentProblem> problems)
    {
        if (!Engine.Storage.BoundedRead.TryReadAll(path, MaxFileBytes, out var bytes, out var failure, out _))
            return BuiltIn(problems, file, "", $"cannot be read ({failure})");
        try
        {
            // A text editor may have put a byte-order mark in front.
            var text = bytes.AsMemory();
            if (text.Span.StartsWith((ReadOnlySpan<byte>)[0xEF, 0xBB, 0xBF])) text = text[3..];
            using var document = JsonDocument.Parse(text, DocumentOptions);
            if (!TryCarList(document.RootElement, file, problems, out var list)) return BuiltIn(problems, file, "cars", "holds no list of cars");
            var cars = ReadCars(list, file, problems, out bool firstKept);
            if (!firstKept) PutStarterFirst(cars, file, problems);
            if (cars.Count < CarCatalogue.MinimumCars)
                return BuiltIn(problems, file, "cars", $"only {cars.Count} usable car(s), the garage needs at least {CarCatalogue.MinimumCars}");
            return cars;
        }
        catch (JsonException ex)
        {
            var problem = ContentLoader.Describe(file, ex);
            return BuiltIn(problems, file, problem.Member, problem.Message);
        }
    }

    /// <summary>The shipped catalogue as built into the game.</summary>
    public static string BuiltInText()
    {
        using var stream = typeof(CatalogueReader).Assembly.GetManifestResourceStream(ResourceName)
            ?? throw new InvalidOperationException($"The built-in catalogue {ResourceName} is missing from the build.");
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd();
    }

    private static bool TryCarList(JsonElement root, string file, List<ContentProblem> problems, out JsonElement list)
    {
        list = default;
        if (root.ValueKind != JsonValueKind.Object) return false;
        bool found = false;
        foreach (var member in root.EnumerateObject())
        {
            if (!member.NameEquals("cars") && !string.Equals(member.Name, "cars", StringComparison.OrdinalIgnoreCase))
            {
                problems.Add(new ContentProblem(file, member.Name, "is not a member of the catalogue; it is ignored"));
                continue;
            }
            list = member.Value;
            found = list.ValueKind == JsonValueKind.Array;
        }
        return found;
    }

    private static List<CarDefinition> ReadCars(JsonElement list, string file, List<ContentProblem> problems, out bool firstKept)
    {
        firstKept = false;
        var cars = new List<CarDefinition>();
        var names = new HashSet<string>(StringComparer.OrdinalIgnoreCase);
        int i = 0;
        foreach (var element in list.EnumerateArray())
        {
            var car = ReadCar(element, i, file, problems);
            if (car != null)
            {
                var own = CarCatalogue.ProblemsOf(car, i, names, file);
                if (own.Count == 0)
                {
                    cars.Add(car);
                    firstKept |= i == 0;
                }
                else problems.Add(new ContentProblem(file, "", string.Join("; ", own.Select(o => o.Message)) + LeftOut(i, car.Name)));
            }
            i++;
        }
        return cars;
    }

    private static CarDefinition? ReadCar(JsonElement element, int i, string file, List<ContentProblem> problems)
    {
        string at = $"cars[{i}]";
        try
        {
            var car = element.Deserialize(ContentLoader.TypeInfo<CarDefinition>());
            if (car == null) problems.Add(new ContentProblem(file, at, "is empty (null)" + LeftOut(i, null)));
            return car;
        }
        catch (JsonException ex)
        {
            var problem = ContentLoader.Describe(file, ex);
            string member = problem.Member.Length == 0 ? at : at + "." + problem.Member;
            problems.Add(new ContentProblem(file, member, problem.Message + LeftOut(i, NameOf(element))));
            return null;
        }
    }

    // The starter car is free and always there: when the file's first car was refused, the built-in one takes its
    // place (a later car of the same name gives way to it).
    private static void PutStarterFirst(List<CarDefinition> cars, string file, List<ContentProblem> problems)
    {
        var starter = CarCatalogue.BuiltIn[0];
        int clash = cars.FindIndex(c => string.Equals(c.Name, starter.Name, StringComparison.OrdinalIgnoreCase));
        if (clash >= 0)
        {
            problems.Add(new ContentProblem(file, "", $"car '{cars[clash].Name}' has the built-in starter car's name; it is left out"));
            cars.RemoveAt(clash);
        }
        cars.Insert(0, starter);
        problems.Add(new ContentProblem(file, "cars[0]", $"the built-in starter car '{starter.Name}' takes the first place"));
    }

    private static List<CarDefinition> BuiltIn(List<ContentProblem> problems, string file, string member, string message)
    {
        problems.Add(new ContentProblem(file, member, message + "; using the built-in catalogue"));
        return new List<CarDefinition>(CarCatalogue.BuiltIn.Cars);
    }

    private static string LeftOut(int i, string? name) =>
        name is { Length: > 0 } ? $"; car {i} ('{name}') is left out" : $"; car {i} is left out";

    private static string? NameOf(JsonElement element)
    {
        if (element.ValueKind != JsonValueKind.Object) return null;
        foreach (var member in element.EnumerateObject())
            if (string.Equals(member.Name, "name", StringComparison.OrdinalIgnoreCase) && member.Value.ValueKind == JsonValueKind.String)
                return member.Value.GetString();
        return null;
    }
}
