// Compile-only stand-in for trigger events; replaced on merge.
namespace Brindlecove.Engine;

/// <summary>Stand-in.</summary>
public interface ITriggerHandler
{
    /// <summary>Stand-in.</summary>
    void OnTriggerEnter(Collider other) { }
    /// <summary>Stand-in.</summary>
    void OnTriggerStay(Collider other) { }
    /// <summary>Stand-in.</summary>
    void OnTriggerExit(Collider other) { }
}
