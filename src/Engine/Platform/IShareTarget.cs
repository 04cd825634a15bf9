// Where shared text goes.
namespace Brindlecove.Engine.Platform;

/// <summary>Receives a subject and text to share.</summary>
public interface IShareTarget
{
    /// <summary>Shares the subject and text.</summary>
    void Share(string subject, string text);
}
