// Compile-only stand-in for contact events; replaced on merge.
namespace Brindlecove.Engine;

/// <summary>Stand-in.</summary>
public interface ICollisionHandler
{
    /// <summary>Stand-in.</summary>
    void OnCollisionEnter(Collision collision) { }
}
