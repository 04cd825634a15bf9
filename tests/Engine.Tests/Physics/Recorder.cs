// A component that writes every trigger and contact event it receives into a journal.
using Brindlecove.Engine;
using Brindlecove.Engine.Physics;
using Brindlecove.Engine.Scenes;

namespace Brindlecove.Engine.Tests.Physics;

internal sealed class Recorder : Component, ITriggerHandler, ICollisionHandler
{
    public List<string> Journal { get; } = new();
    public List<Collision> Contacts { get; } = new();

    public void OnTriggerEnter(Collider other) => Journal.Add("enter:" + other.Object.Name);
    public void OnTriggerStay(Collider other) => Journal.Add("stay:" + other.Object.Name);
    public void OnTriggerExit(Collider other) => Journal.Add("exit:" + other.Object.Name);
    public void OnCollisionEnter(Collision c) { Journal.Add("hit:" + c.Object.Name + ":" + c.Tag); Contacts.Add(c); }
    public void OnCollisionExit(Collision c) => Journal.Add("unhit:" + c.Object.Name);

    /// <summary>The journal with runs of identical entries folded into one ("stay:Water" ×40 → "stay:Water").</summary>
    public List<string> Folded()
    {
        var list = new List<string>();
        foreach (var e in Journal) if (list.Count == 0 || list[^1] != e) list.Add(e);
        return list;
    }
}
