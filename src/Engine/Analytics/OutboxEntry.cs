// One analytics event waiting in the outbox, with the session and game version it was recorded in.
namespace Brindlecove.Engine.Analytics;

/// <summary>An event waiting to be exported, and the session (and game version) it belongs to.</summary>
public sealed record OutboxEntry(string Session, string Version, AnalyticsEvent Event);
