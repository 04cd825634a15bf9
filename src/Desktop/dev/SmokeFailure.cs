// A smoke-run step that cannot go on (the reason is printed with the step's name).
namespace Brindlecove.Desktop.Dev;

/// <summary>Thrown by <see cref="SmokeFlow"/> when a step fails for a reason other than its frame budget.</summary>
internal sealed class SmokeFailure(string message) : Exception(message);
