// How the loopback OTLP receiver answers.
namespace Brindlecove.Testing.Otlp;

/// <summary>The receiver's behaviour towards each request.</summary>
public enum ReceiverMode
{
    /// <summary>Decodes and keeps the records, answers 200.</summary>
    Accept,
    /// <summary>Holds each request unanswered until <see cref="OtlpReceiver.Release"/>, then accepts it.</summary>
    Hold,
    /// <summary>Answers 500 with a short body.</summary>
    ServerError,
    /// <summary>Keeps the records and answers 200 with a gigabyte announced and megabytes of junk sent.</summary>
    HugeAnswer,
    /// <summary>Answers bytes that are not HTTP and hangs up.</summary>
    Malformed,
    /// <summary>Answers 307 to another path of itself (which counts its hits).</summary>
    Redirect,
    /// <summary>Sends the answer's first bytes one at a time, slower than any timeout.</summary>
    Trickle,
}
