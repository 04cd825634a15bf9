// One thing wrong with a content file: the file, the member inside it and what is wrong.
namespace Brindlecove.Game.Data;

/// <summary>A problem found while loading or checking content; <see cref="File"/> is relative to the content folder.</summary>
/// <param name="File">The file, e.g. "play/levels/00-stunts1.json".</param>
/// <param name="Member">The member's path inside the file, e.g. "props[3].kind" ("" for the whole file).</param>
/// <param name="Message">What is wrong.</param>
public sealed record ContentProblem(string File, string Member, string Message)
{
    /// <inheritdoc />
    public override string ToString() => Member.Length == 0 ? $"{File}: {Message}" : $"{File}: {Member}: {Message}";
}
