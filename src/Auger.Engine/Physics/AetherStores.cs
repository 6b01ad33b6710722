using System.Runtime.CompilerServices;
using nkast.Aether.Physics2D.Dynamics.Contacts;
using AWorld = nkast.Aether.Physics2D.Dynamics.World;
using Body = nkast.Aether.Physics2D.Dynamics.Body;
using BodyCollection = nkast.Aether.Physics2D.Dynamics.BodyCollection;
using ContactManager = nkast.Aether.Physics2D.Dynamics.ContactManager;
using Fixture = nkast.Aether.Physics2D.Dynamics.Fixture;
using FixtureCollection = nkast.Aether.Physics2D.Dynamics.FixtureCollection;
using Island = nkast.Aether.Physics2D.Dynamics.Island;

namespace Auger.Engine.Physics;

/// <summary>
/// Sizes the stores Aether grows by itself while a pile builds, ahead of the pile: the pool of spare
/// contacts, the body list, a new body's fixture list, the island's and the contact solver's arrays and the island search stack. Each
/// of them only grows when a step needs more than any step before, so a level whose pile outgrows every
/// earlier one would otherwise build them in the middle of play. Aether 2.2.0 offers no way to size them,
/// so the private ones are reached through <see cref="UnsafeAccessor"/>; the tests of
/// <see cref="PhysicsWorld.Reserve"/> fail if that stops working. The broad phase's move and pair buffers are
/// left alone: placing the wall at load moves every block's proxy and pairs it with its neighbours, far more
/// than a pile moves in a step.
/// </summary>
internal static class AetherStores
{
    /// <summary>Makes room for <paramref name="bodies"/> more bodies and <paramref name="contacts"/> more contacts than the world holds now.</summary>
    public static void Reserve(AWorld aether, int bodies, int contacts)
    {
        var bodyCapacity = aether.BodyList.Count + bodies;
        var contactCapacity = aether.ContactManager.ContactCount + contacts;
        BodyListOf(aether.BodyList).EnsureCapacity(bodyCapacity);
        ref var stack = ref IslandStack(aether);
        if (stack.Length < bodyCapacity)
        {
            stack = new Body[bodyCapacity];
        }

        // The island's arrays are sized for the whole world at the start of each solve; Reset only grows them.
        aether.Island.Reset(bodyCapacity, contactCapacity, aether.JointList.Count, aether.ContactManager);
        ReserveSolver(IslandSolver(aether.Island), contactCapacity);
        FillContactPool(aether.ContactManager, contactCapacity);
    }

    /// <summary>A body for the stock of spares, outside any world, whose fixture list already has room (a new one's grows at its first fixture).</summary>
    public static Body NewBody()
    {
        var body = new Body();
        FixtureListOf(body.FixtureList).EnsureCapacity(1);
        return body;
    }

    /// <summary>Contacts in the pool Aether takes new ones from (for tests).</summary>
    public static int PooledContacts(AWorld aether) => PooledContacts(ContactPool(aether.ContactManager));

    private static void ReserveSolver(ContactSolver solver, int contacts)
    {
        var had = solver._velocityConstraints?.Length ?? 0;
        if (had >= contacts)
        {
            return;
        }

        Array.Resize(ref solver._velocityConstraints, contacts);
        Array.Resize(ref solver._positionConstraints, contacts);
        for (var i = had; i < contacts; i++)
        {
            solver._velocityConstraints[i] = new ContactVelocityConstraint();
            solver._positionConstraints[i] = new ContactPositionConstraint();
        }
    }

    private static void FillContactPool(ContactManager manager, int contacts)
    {
        var pool = ContactPool(manager);
        var missing = contacts - manager.ContactCount - PooledContacts(pool);
        for (var i = 0; i < missing; i++)
        {
            // As Aether returns a destroyed contact: cleared, at the head of the pool's list.
            var contact = NewContact(null, 0, null, 0);
            SetNext(contact, pool.Next);
            SetNext(pool, contact);
        }
    }

    private static int PooledContacts(ContactListHead pool)
    {
        var count = 0;
        for (var contact = pool.Next; contact != pool; contact = contact.Next)
        {
            count++;
        }

        return count;
    }

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "_list")]
    private static extern ref List<Body> BodyListOf(BodyCollection bodies);

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "_list")]
    private static extern ref List<Fixture> FixtureListOf(FixtureCollection fixtures);

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "_stack")]
    private static extern ref Body[] IslandStack(AWorld world);

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "_contactSolver")]
    private static extern ref ContactSolver IslandSolver(Island island);

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "_contactPoolList")]
    private static extern ref ContactListHead ContactPool(ContactManager manager);

    [UnsafeAccessor(UnsafeAccessorKind.Constructor)]
    private static extern Contact NewContact(Fixture? fixtureA, int indexA, Fixture? fixtureB, int indexB);

    [UnsafeAccessor(UnsafeAccessorKind.Method, Name = "set_Next")]
    private static extern void SetNext(Contact contact, Contact? next);
}
