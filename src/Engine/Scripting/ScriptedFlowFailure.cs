// A scripted flow's step that cannot go on (the reason is printed with the step's name).
namespace Brindlecove.Engine.Scripting;

/// <summary>Thrown by an <see cref="IScriptedFlow"/> when a step fails for a reason other than its frame budget.</summary>
public sealed class ScriptedFlowFailure(string message) : Exception(message);
