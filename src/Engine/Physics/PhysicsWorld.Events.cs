// Trigger overlaps and solid contacts: collected during the step, compared with the last step, delivered after it.
using System.Numerics;
using Brindlecove.Engine.Scenes;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Brindlecove.Engine.Physics;

public sealed partial class PhysicsWorld
{
    // Sized ahead for a busy scene, so the first overlaps and contacts of play do not grow them.
    private const int PairCapacity = 128;
    /// <summary>
    /// Keys of the pairs overlapping in the current step. A set, because two colliders with several
    /// shapes each can be recorded more than once and must still give one event.
    /// </summary>
    private readonly HashSet<long> overlapSet = new(PairCapacity);
    /// <summary>
    /// Sorted copy of overlapSet made for delivery; it trades places with previousOverlaps
    /// afterwards, so both lists are reused.
    /// </summary>
    private List<long> overlaps = new(PairCapacity);
    // A comparison kept here: without one, the natively compiled runtime makes a comparison delegate on every sort.
    private static readonly Comparison<long> ByKey = static (a, b) => a.CompareTo(b);
    /// <summary>
    /// Last step's pairs in ascending key order. DeliverEvents searches it by bisection, so
    /// whatever removes entries must keep the order.
    /// </summary>
    private List<long> previousOverlaps = new(PairCapacity);
    /// <summary>
    /// Number of live arbiters per collider pair. Only the change from none to one and back to none
    /// makes an event.
    /// </summary>
    private readonly Dictionary<long, int> contactCounts = new(PairCapacity);
    private readonly List<ContactEvent> contactEvents = new(PairCapacity);
    private readonly List<IDynamicTreeProxy> queryScratch = new(PairCapacity);
    private readonly List<long> forgetScratch = new(PairCapacity);

    /// <summary>
    /// Holds ids rather than colliders: delivery looks them up again, so a collider that left the
    /// world in the meantime is simply not found.
    /// </summary>
    private readonly record struct ContactEvent(bool Begin, int A, int B, Vector3 Point, Vector3 Normal);

    /// <summary>
    /// Puts the smaller id in the upper half, so the order of the arguments doesn't matter: (7, 3)
    /// and (3, 7) both give (3 &lt;&lt; 32) | 7 = 12884901895. The cast to uint keeps the lower id
    /// from spreading sign bits into the upper half.
    /// </summary>
    private static long PairKey(int a, int b) => a < b ? ((long)a << 32) | (uint)b : ((long)b << 32) | (uint)a;
    private static int First(long key) => (int)(key >> 32);
    private static int Second(long key) => (int)(key & 0xffffffff);

    /// <summary>
    /// Must come before the step's overlaps are recorded, or pairs that have separated would still
    /// count as touching.
    /// </summary>
    private void BeginPairCollection() => overlapSet.Clear();

    internal void RecordOverlap(Collider a, Collider b) => overlapSet.Add(PairKey(a.Id, b.Id));

    /// <summary>Kinematic bodies meet static triggers outside the simulation's pair search: test those here.</summary>
    private void CollectKinematicTriggers()
    {
        for (int i = 0; i < links.Count; i++)
        {
            var link = links[i];
            if (!link.IsKinematic) continue;
            for (int j = 0; j < link.Colliders.Count; j++)
            {
                var c = link.Colliders[j];
                for (int k = 0; k < c.Shapes.Count; k++) OverlapTriggers(link, c, c.Shapes[k]);
            }
        }
    }

    private void OverlapTriggers(BodyLink link, Collider c, RigidBodyShape shape)
    {
        queryScratch.Clear();
        var box = shape.WorldBoundingBox;
        // The tree only compares bounding boxes, so its results are candidates; the exact shape
        // test below decides.
        world.DynamicTree.Query(queryScratch, box);
        for (int i = 0; i < queryScratch.Count; i++)
        {
            if (queryScratch[i] is not RigidBodyShape other || !TryOwner(other, out var oc)) continue;
            // The link test also drops the shape itself, which its own box query can return. Of
            // the rest, at least one side must be a trigger.
            if (oc.Link == link || (!oc.IsTrigger && !c.IsTrigger)) continue;
            if (oc.Link!.IsDynamic) continue; // the simulation's own pair search covers dynamic bodies
            var bodyA = shape.RigidBody;
            var bodyB = other.RigidBody;
            if (NarrowPhase.Overlap(shape, other, bodyA.Orientation, bodyB.Orientation, bodyA.Position, bodyB.Position))
                RecordOverlap(c, oc);
        }
    }

    private void HookContacts(BodyLink link)
    {
        var body = link.Body;
        // The handlers are hooked on each body, so the Body1 test lets just one side of a contact
        // count it; counting both would keep the pair's number from matching its arbiters.
        body.BeginCollide += a => { if (a.Body1 == body) OnContact(a, begin: true); };
        body.EndCollide += a => { if (a.Body1 == body) OnContact(a, begin: false); };
    }

    private void OnContact(Arbiter arbiter, bool begin)
    {
        ref var data = ref arbiter.Handle.Data;
        // A shape without an owner is ignored. RemoveCollider clears the owners before it takes
        // the shapes off the body, so an end raised by that removal stops here and sends no exit.
        if (!shapeOwners.TryGetValue(data.Key.Key1, out var a) || !shapeOwners.TryGetValue(data.Key.Key2, out var b)) return;
        if (a.IsTrigger || b.IsTrigger || a.Link == b.Link) return;
        long key = PairKey(a.Id, b.Id);
        // A missing pair leaves n at 0, which both branches below rely on.
        contactCounts.TryGetValue(key, out int n);
        if (begin)
        {
            // With two arbiters on one pair the count runs 1, 2, 1, gone: the enter is queued at
            // the first begin and the exit at the last end.
            contactCounts[key] = n + 1;
            if (n != 0) return;
            var point = (Vector3)(arbiter.Body1.Position + data.Contact0.RelativePosition1);
            contactEvents.Add(new ContactEvent(true, a.Id, b.Id, point, data.Contact0.Normal));
        }
        else
        {
            if (n <= 1) contactCounts.Remove(key);
            else { contactCounts[key] = n - 1; return; }
            // An end for a pair that isn't counted, such as one already forgotten, makes no exit.
            if (n == 0) return;
            contactEvents.Add(new ContactEvent(false, a.Id, b.Id, default, default));
        }
    }

    /// <summary>Forgets every pair a collider is part of, without telling anyone (it was removed or hidden).</summary>
    private void ForgetPairs(int id)
    {
        // Plain loops: a predicate capturing the id would be a new delegate on every removal.
        int w = 0;
        // Kept entries slide down over dropped ones in place, which preserves the sorted order.
        for (int r = 0; r < previousOverlaps.Count; r++)
        {
            var k = previousOverlaps[r];
            if (First(k) != id && Second(k) != id) previousOverlaps[w++] = k;
        }
        if (w < previousOverlaps.Count) previousOverlaps.RemoveRange(w, previousOverlaps.Count - w);
        forgetScratch.Clear();
        foreach (var k in overlapSet) if (First(k) == id || Second(k) == id) forgetScratch.Add(k);
        foreach (var k in forgetScratch) overlapSet.Remove(k);
        if (contactCounts.Count == 0) return;
        forgetScratch.Clear();
        foreach (var k in contactCounts.Keys) if (First(k) == id || Second(k) == id) forgetScratch.Add(k);
        foreach (var k in forgetScratch) contactCounts.Remove(k);
    }

    /// <summary>
    /// Overlaps whose colliders are both still in the world stay listed, so the next delivery
    /// doesn't report them as entered again.
    /// </summary>
    private void ClearEventState()
    {
        PruneDead(previousOverlaps);
        contactEvents.Clear();
    }

    /// <summary>
    /// Drops pairs with an id no longer in the world. A collider that rejoins gets a new id, so its
    /// old keys can't match again and its overlaps count as new.
    /// </summary>
    private void PruneDead(List<long> pairs)
    {
        int w = 0;
        for (int r = 0; r < pairs.Count; r++)
        {
            var k = pairs[r];
            if (collidersById.ContainsKey(First(k)) && collidersById.ContainsKey(Second(k))) pairs[w++] = k;
        }
        if (w < pairs.Count) pairs.RemoveRange(w, pairs.Count - w);
    }

    /// <summary>
    /// Solid contacts go first, then trigger enters, stays and exits. If the last step had pairs P
    /// and Q and this one has Q and R, then R enters, Q and R stay, and P exits.
    /// </summary>
    private void DeliverEvents()
    {
        DeliverContacts();
        overlaps.Clear();
        // Handlers may remove colliders, which edits overlapSet through ForgetPairs; this copy is
        // left alone while it is walked.
        foreach (var k in overlapSet) overlaps.Add(k);
        overlaps.Sort(ByKey);
        // Entered: in this step's list, not in the last one.
        for (int i = 0; i < overlaps.Count; i++)
        {
            if (previousOverlaps.BinarySearch(overlaps[i]) < 0) SendTrigger(overlaps[i], TriggerPhase.Enter);
        }
        for (int i = 0; i < overlaps.Count; i++) SendTrigger(overlaps[i], TriggerPhase.Stay);
        for (int i = 0; i < previousOverlaps.Count; i++)
        {
            if (overlaps.BinarySearch(previousOverlaps[i]) < 0) SendTrigger(previousOverlaps[i], TriggerPhase.Exit);
        }
        (previousOverlaps, overlaps) = (overlaps, previousOverlaps);
        // Pairs dropped by a removal during delivery must not come back next step.
        PruneDead(previousOverlaps);
    }

    private void DeliverContacts()
    {
        if (contactEvents.Count == 0) return;
        for (int i = 0; i < contactEvents.Count; i++)
        {
            var e = contactEvents[i];
            // Either collider may have left since the contact was queued, or through an earlier
            // handler in this loop; the event is then dropped for both sides.
            if (!collidersById.TryGetValue(e.A, out var a) || !collidersById.TryGetValue(e.B, out var b)) continue;
            SendCollision(a, new Collision(b, a, e.Point, e.Normal), e.Begin);
            // The first side's handlers may have just removed one of the two.
            if (!a.Registered || !b.Registered) continue;
            // The normal is flipped because the second receiver sees the contact from the opposite
            // side.
            SendCollision(b, new Collision(a, b, e.Point, -e.Normal), e.Begin);
        }
        contactEvents.Clear();
    }

    private enum TriggerPhase { Enter, Stay, Exit }

    private void SendTrigger(long key, TriggerPhase phase)
    {
        if (!collidersById.TryGetValue(First(key), out var a) || !collidersById.TryGetValue(Second(key), out var b)) return;
        SendTrigger(a, b, phase);
        // Each side is told about the other, unless the first side's handlers took one of them out
        // of the world.
        if (a.Registered && b.Registered) SendTrigger(b, a, phase);
    }

    private void SendTrigger(Collider receiver, Collider other, TriggerPhase phase)
    {
        var own = receiver.Object;
        SendTriggerTo(own, other, phase);
        // Read after the first delivery, so a receiver that has left has no body here. A body on
        // the collider's own object was already reached above and is not told twice.
        var rb = receiver.AttachedRigidbody;
        if (rb != null && rb.Object != own && receiver.Registered && other.Registered) SendTriggerTo(rb.Object, other, phase);
    }

    private void SendTriggerTo(SceneObject target, Collider other, TriggerPhase phase)
    {
        var comps = target.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            // Tested again for each component, since the handler before it may have removed a
            // component, hidden the target or taken the other collider out.
            if (comps[i] is not ITriggerHandler h || comps[i].IsRemoved || !target.ActiveInHierarchy || !other.Registered) continue;
            // A handler that throws is logged and the remaining ones still get the event.
            try
            {
                switch (phase)
                {
                    case TriggerPhase.Enter: h.OnTriggerEnter(other); break;
                    case TriggerPhase.Stay: h.OnTriggerStay(other); break;
                    default: h.OnTriggerExit(other); break;
                }
            }
            catch (Exception ex) { runtime.Log.Error($"{comps[i].GetType().Name}.OnTrigger{phase} on {target.Name} failed: {ex}"); }
        }
    }

    private void SendCollision(Collider receiver, in Collision collision, bool begin)
    {
        var own = receiver.Object;
        SendCollisionTo(own, collision, begin);
        var rb = receiver.AttachedRigidbody;
        // Only the receiver is checked here; SendCollisionTo checks the other side before each
        // call.
        if (rb != null && rb.Object != own && receiver.Registered) SendCollisionTo(rb.Object, collision, begin);
    }

    private void SendCollisionTo(SceneObject target, in Collision collision, bool begin)
    {
        var comps = target.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is not ICollisionHandler h || comps[i].IsRemoved || !target.ActiveInHierarchy || !collision.Collider.Registered) continue;
            try
            {
                if (begin) h.OnCollisionEnter(collision);
                else h.OnCollisionExit(collision);
            }
            catch (Exception ex) { runtime.Log.Error($"{comps[i].GetType().Name}.OnCollision{(begin ? "Enter" : "Exit")} on {target.Name} failed: {ex}"); }
        }
    }
}
