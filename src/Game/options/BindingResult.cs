// What became of a request to put an action on another key or button.
namespace Brindlecove.Game.Options;

/// <summary>The outcome of <see cref="KeyBindings.BindKey"/> or <see cref="KeyBindings.BindButton"/>.</summary>
/// <param name="Accepted">True when the binding was changed (or already was that key).</param>
/// <param name="Message">For the player: what changed, or why it was refused.</param>
public readonly record struct BindingResult(bool Accepted, string Message);
