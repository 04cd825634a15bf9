// What became of a save, an import or a publish: done or refused, in words, and the file.
namespace Brindlecove.Game.Editor.Store;

/// <summary>The outcome of writing an own level.</summary>
/// <param name="Ok">Whether the file was written.</param>
/// <param name="Message">What happened, for the player.</param>
/// <param name="Entry">The file written, when it was.</param>
public sealed record SaveResult(bool Ok, string Message, OwnLevelEntry? Entry);
