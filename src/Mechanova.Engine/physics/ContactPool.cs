using System.Runtime.CompilerServices;
using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Contacts;

namespace Mechanova.Engine.Physics;

/// <summary>
/// Aether keeps the contacts of pairs that parted for the pairs to come, but a world starts
/// with none kept: every pair a run meets for the first time makes a new contact, garbage in
/// the middle of play. A world is given a busy level's worth up front. A contact taken from the
/// pool is set up whole for its pair, as a new one is, so where it came from changes nothing.
/// </summary>
internal static class ContactPool
{
    /// <summary>Puts contacts into the manager's pool as its own ended ones are put there.</summary>
    public static void Fill(ContactManager manager, int count)
    {
        var pool = PoolOf(manager);
        for (var i = 0; i < count; i++)
        {
            var contact = NewContact(null, 0, null, 0);
            SetNext(contact, pool.Next);
            SetNext(pool, contact);
        }
    }

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "_contactPoolList")]
    private static extern ref ContactListHead PoolOf(ContactManager manager);

    [UnsafeAccessor(UnsafeAccessorKind.Constructor)]
    private static extern Contact NewContact(Fixture? fixtureA, int indexA, Fixture? fixtureB, int indexB);

    [UnsafeAccessor(UnsafeAccessorKind.Method, Name = "set_Next")]
    private static extern void SetNext(Contact contact, Contact? next);
}
