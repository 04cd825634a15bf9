// The shipped content files built into the game: what the set falls back to when a file in the folder is refused.
using System.Reflection;

namespace Brindlecove.Game.Data;

/// <summary>
/// Copies of shipped content files carried inside the game's assembly, so a default lives in one place, its file,
/// and the code never repeats its values.
/// </summary>
public static class BuiltInContent
{
    /// <summary>
    /// Reads the built-in copy of <paramref name="relativePath"/> (a path under content/, e.g. "ui/style.json") as a
    /// <typeparamref name="T"/> and runs <paramref name="check"/> on it; a copy that fails is a broken build and throws.
    /// </summary>
    public static T Read<T>(string relativePath, Func<T, string, List<ContentProblem>>? check = null) where T : class
    {
        var problems = new List<ContentProblem>();
        var value = ContentLoader.Parse<T>(Text(relativePath), "built-in " + relativePath, problems);
        if (value != null && check != null) problems.AddRange(check(value, "built-in " + relativePath));
        if (value == null || problems.Count > 0)
            throw new InvalidOperationException($"The built-in {relativePath} is broken: {string.Join("; ", problems)}");
        return value;
    }

    /// <summary>The text of the built-in copy of <paramref name="relativePath"/>.</summary>
    public static string Text(string relativePath)
    {
        string name = "Brindlecove.Game.BuiltIn/" + Path.GetFileName(relativePath);
        using var stream = Assembly.GetExecutingAssembly().GetManifestResourceStream(name)
            ?? throw new InvalidOperationException($"The built-in {relativePath} is missing from the build.");
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd();
    }
}
