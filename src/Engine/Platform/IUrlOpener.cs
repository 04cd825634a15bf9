// Opens an already-checked web address in the system's browser.
namespace Brindlecove.Engine.Platform;

/// <summary>Opens a web address the shell has already checked.</summary>
public interface IUrlOpener
{
    /// <summary>Opens <paramref name="url"/>.</summary>
    void Open(string url);
}
