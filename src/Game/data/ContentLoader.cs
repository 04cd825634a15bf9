// The one reader of content files: one content folder, one set of JSON options, errors naming file and member.
using System.Text.Json;
using System.Text.Json.Serialization.Metadata;

namespace Brindlecove.Game.Data;

/// <summary>
/// Reads typed records from the content folder. Names match without regard to case, comments and trailing commas
/// are allowed; unknown members, missing required members, nulls where a value is needed and unknown kinds are
/// refused, and the refusal names the file and the member.
/// </summary>
public static class ContentLoader
{
    private static JsonSerializerOptions? options;

    /// <summary>
    /// The options every content file is read with: those of the generated context handed over by <see cref="Use"/>,
    /// so no record is read by reflection.
    /// </summary>
    public static JsonSerializerOptions Options => options ?? throw new InvalidOperationException("no content readers were handed to the content loader");

    /// <summary>
    /// Makes <paramref name="generated"/> (options whose resolver is a generated context knowing every content record)
    /// the options content is read with. The game's assembly does this once as it loads; later calls are refused, so
    /// the readers cannot change under a running game.
    /// </summary>
    public static void Use(JsonSerializerOptions generated)
    {
        ArgumentNullException.ThrowIfNull(generated.TypeInfoResolver);
        if (Interlocked.CompareExchange(ref options, generated, null) is { } held && !ReferenceEquals(held, generated))
            throw new InvalidOperationException("the content loader has its readers already");
    }

    /// <summary>The generated reader of <typeparamref name="T"/>; a type the context does not know is a broken build and throws.</summary>
    public static JsonTypeInfo<T> TypeInfo<T>() => Info<T>.Value;

    /// <summary>The game's own content folder, beside the executable.</summary>
    public static string DefaultFolder => Path.Combine(AppContext.BaseDirectory, "content");

    /// <summary>
    /// Reads <paramref name="file"/> (relative to <paramref name="folder"/>) as a <typeparamref name="T"/>; on any
    /// failure adds the problem and returns null.
    /// </summary>
    public static T? Read<T>(string folder, string file, List<ContentProblem> problems) where T : class
    {
        string text;
        try { text = File.ReadAllText(Path.Combine(folder, file)); }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            problems.Add(new ContentProblem(file, "", $"cannot be read ({ex.Message})"));
            return null;
        }
        return Parse<T>(text, file, problems);
    }

    /// <summary>Parses <paramref name="json"/> as a <typeparamref name="T"/>; <paramref name="file"/> names it in problems.</summary>
    public static T? Parse<T>(string json, string file, List<ContentProblem> problems) where T : class
    {
        try
        {
            var value = JsonSerializer.Deserialize(json, TypeInfo<T>());
            if (value == null) problems.Add(new ContentProblem(file, "", "is empty (null)"));
            return value;
        }
        catch (JsonException ex)
        {
            problems.Add(Describe(file, ex));
            return null;
        }
    }

    /// <summary>
    /// Parses <paramref name="json"/> and runs <paramref name="check"/> on the record; null, with every problem
    /// added, when either refuses it.
    /// </summary>
    public static T? ParseChecked<T>(string json, string file, List<ContentProblem> problems, Func<T, string, List<ContentProblem>> check) where T : class
    {
        var value = Parse<T>(json, file, problems);
        if (value == null) return null;
        var own = check(value, file);
        problems.AddRange(own);
        return own.Count == 0 ? value : null;
    }

    /// <summary>
    /// Parses and checks text that the caller needs whole: throws <see cref="InvalidDataException"/> naming every
    /// problem.
    /// </summary>
    public static T ParseOrThrow<T>(string json, string file, Func<T, string, List<ContentProblem>> check) where T : class
    {
        var problems = new List<ContentProblem>();
        return ParseChecked(json, file, problems, check) ?? throw new InvalidDataException(string.Join("\n", problems));
    }

    /// <summary>A problem for a JSON refusal: the member from the reader's path, the reason in plain words.</summary>
    public static ContentProblem Describe(string file, JsonException ex)
    {
        var member = (ex.Path ?? "$").TrimStart('$').TrimStart('.');
        var message = ex.Message;
        int cut = message.IndexOf(" Path: ", StringComparison.Ordinal);
        if (cut > 0) message = message[..cut];
        message = message.Replace("Brindlecove.Game.", "", StringComparison.Ordinal);
        if (ex.LineNumber is long line) message += $" (line {line + 1})";
        return new ContentProblem(file, member, message);
    }

    private static class Info<T>
    {
        public static readonly JsonTypeInfo<T> Value = (JsonTypeInfo<T>)Options.GetTypeInfo(typeof(T));
    }
}
