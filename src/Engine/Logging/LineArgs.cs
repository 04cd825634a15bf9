// The values a log line is made of when its text is put together later, off the frame thread.
namespace Brindlecove.Engine.Logging;

/// <summary>Up to four texts and a number, handed to a <see cref="LineFormat"/> to make one log line.</summary>
public readonly record struct LineArgs(string? A, string? B = null, string? C = null, string? D = null, long N = 0);

/// <summary>Makes the text of a log line from its values; a static method or lambda, so that passing it allocates nothing.</summary>
public delegate string LineFormat(in LineArgs args);
