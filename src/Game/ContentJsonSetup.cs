// Hands the generated content readers to the content loader before anything in the game runs.
using System.Diagnostics.CodeAnalysis;
using System.Runtime.CompilerServices;
using Brindlecove.Game.Data;

namespace Brindlecove.Game;

/// <summary>
/// The composition of the content pipeline: data/ owns the loader and the records, the generated context above the
/// feature folders knows every record type, and this hands the one to the other when the game's assembly is first
/// touched, so every reader (the game, a test, a tool) reads with the same options and no set-up call.
/// </summary>
public static class ContentJsonSetup
{
    /// <summary>Gives <see cref="ContentLoader"/> the generated readers.</summary>
    [ModuleInitializer]
    [SuppressMessage("Usage", "CA2255", Justification = "The game's own assembly wires its content loader once, before any reader can run.")]
    public static void Install() => ContentLoader.Use(ContentJsonContext.Default.Options);
}
