// One problem of a level being edited, in words a player understands, with the thing to select to mend it.
namespace Brindlecove.Game.Editor.Checks;

/// <summary>A problem: what is wrong and which thing (if any) is the culprit.</summary>
/// <param name="Text">"Checkpoint 3 is inside a solid block."</param>
/// <param name="Culprit">The thing clicking the problem selects, or null.</param>
public sealed record EditorProblem(string Text, EditorItem? Culprit);
