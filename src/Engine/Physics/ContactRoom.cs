// Room made ahead in a static body's contact bookkeeping, so its first touch in play allocates nothing.
using System.Reflection;
using Jitter2.Dynamics;

namespace Brindlecove.Engine.Physics;

/// <summary>
/// The physics library keeps, per body, the set of its contacts and the list of the bodies it touches, made empty and
/// grown on the body's first contact (about 200 B in the frame a car first touches a given wall). They are not
/// public, so they are found by name once; if a later version of the library names them otherwise, nothing is made
/// ahead and the first touch allocates as it did.
/// </summary>
internal static class ContactRoom
{
    /// <summary>Room for a static body (a wall touches one car at a time, seldom more).</summary>
    public const int StaticRoom = 4;
    /// <summary>Room for a moving body (a car touches the ground, walls, props and triggers at once).</summary>
    public const int MovingRoom = 32;
    private static readonly FieldInfo? Contacts = Field("InternalContacts");
    private static readonly FieldInfo? Connections = Field("InternalConnections");

    /// <summary>Gives <paramref name="body"/>'s contact set and connection list room for <paramref name="room"/> entries.</summary>
    public static void Make(RigidBody body, int room)
    {
        if (Contacts?.GetValue(body) is HashSet<Arbiter> contacts) contacts.EnsureCapacity(room);
        if (Connections?.GetValue(body) is List<RigidBody> connections && connections.Capacity < room) connections.Capacity = room;
    }

    private static FieldInfo? Field(string name) =>
        typeof(RigidBody).GetField(name, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public);
}
