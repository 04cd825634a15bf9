// A scripted walk through the game, advanced one frame at a time by a host.
namespace Brindlecove.Engine.Scripting;

/// <summary>
/// The steps of a scripted run as one script: each element of <see cref="Run"/> is one frame. A step that cannot go
/// on throws <see cref="ScriptedFlowFailure"/>; a step that overruns <see cref="CurrentBudget"/> frames fails too.
/// </summary>
public interface IScriptedFlow
{
    /// <summary>Name of the step being played.</summary>
    string CurrentStep { get; }
    /// <summary>What the step is waiting for (for the failure line).</summary>
    string Waiting { get; }
    /// <summary>Frame budget of the step being played.</summary>
    int CurrentBudget { get; }
    /// <summary>Steps reached so far.</summary>
    int StepsReached { get; }
    /// <summary>The whole flow; each element is one frame.</summary>
    IEnumerable<object?> Run();
}
