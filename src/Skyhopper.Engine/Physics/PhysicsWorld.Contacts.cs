/*
 * Turns the physics engine's contact events into one OnCollisionEnter report per side of a
 * touching pair. OnBeginCollide opens an entry, OnPostSubStep adds up its impulse over the
 * substeps, OnEndCollide marks it ended, and FinishContacts reports or forgets it and packs the
 * rest. The entries live in the first entryCount slots of one array, which these methods share.
 * InitCallbacks must run before Subscribe, which would otherwise attach null handlers.
 */
using System.Numerics;
using Jitter2;
using Jitter2.Dynamics;
using Skyhopper.Engine.Logging;
using Skyhopper.Engine.Scene;

namespace Skyhopper.Engine.Physics;

internal sealed partial class PhysicsWorld
{
    /// <summary>
    /// One for each contact slot, Contact0 to Contact3, that OnPostSubStep reads.
    /// </summary>
    private const int MaxPoints = 4;
    /// <summary>
    /// Passes of FinishContacts that an entry without impulse survives: Age goes from 0 to 50, and
    /// the next pass drops it.
    /// </summary>
    private const int MaxWaitSteps = 50;

    private ContactEntry[] entries = new ContactEntry[64];
    private int entryCount;
    private readonly List<Collision> collisionPool = new();
    private readonly ContactPoint[] pointBuffer = new ContactPoint[MaxPoints];
    private Action<Arbiter> onBeginCollide = null!;
    private Action<Arbiter> onEndCollide = null!;
    private World.WorldStep postSubStep = null!;

    /// <summary>Collision reports raised since the world was made.</summary>
    public long CollisionReports { get; private set; }

    private void InitCallbacks()
    {
        // Kept in fields so that Subscribe attaches the same delegates to each body and does not
        // allocate new ones.
        onBeginCollide = OnBeginCollide;
        onEndCollide = OnEndCollide;
        postSubStep = OnPostSubStep;
    }

    private void Subscribe(RigidBody jb)
    {
        jb.BeginCollide += onBeginCollide;
        jb.EndCollide += onEndCollide;
    }

    private void ResetContacts()
    {
        // Clearing the slots also releases the arbiters and colliders they refer to.
        Array.Clear(entries, 0, entryCount);
        entryCount = 0;
    }

    private void BeginContactStep()
    {
    }

    private void OnBeginCollide(Arbiter arbiter)
    {
        // Both bodies of a pair may be subscribed, so the same arbiter can arrive twice; an open
        // entry swallows the repeat. An ended one does not, so a pair that parts and meets again
        // gets a new entry.
        for (int i = 0; i < entryCount; i++)
        {
            if (ReferenceEquals(entries[i].Arbiter, arbiter) && !entries[i].Ended)
            {
                return;
            }
        }

        ref ContactData data = ref arbiter.Handle.Data;
        // A shape without a registered collider has nobody to tell, so the contact is ignored.
        if (!shapeOwners.TryGetValue(data.Key.Key1, out Collider? c1) || !shapeOwners.TryGetValue(data.Key.Key2, out Collider? c2))
        {
            return;
        }

        // Puts the collider of Body1 first. The relative velocity, points and normals are all
        // taken from Body1's side, and Report relies on that order for their signs.
        if (c1.body?.Body != arbiter.Body1)
        {
            (c1, c2) = (c2, c1);
        }

        if (entryCount == entries.Length)
        {
            Array.Resize(ref entries, entries.Length * 2);
        }

        entries[entryCount++] = new ContactEntry
        {
            Arbiter = arbiter,
            Collider1 = c1,
            Collider2 = c2,
            RelativeVelocity = arbiter.Body1.Velocity.ToV() - arbiter.Body2.Velocity.ToV(),
        };
    }

    private void OnEndCollide(Arbiter arbiter)
    {
        for (int i = 0; i < entryCount; i++)
        {
            if (ReferenceEquals(entries[i].Arbiter, arbiter))
            {
                // Only flagged, not removed: FinishContacts still reports the entry if it has
                // gathered impulse, and OnPostSubStep stops reading its arbiter.
                entries[i].Ended = true;
            }
        }
    }

    /// <summary>The solver keeps only the last substep's impulse: add them up here.</summary>
    private void OnPostSubStep(TimeStep step)
    {
        for (int i = 0; i < entryCount; i++)
        {
            ref ContactEntry e = ref entries[i];
            if (e.Ended)
            {
                continue;
            }

            ref ContactData data = ref e.Arbiter.Handle.Data;
            uint mask = data.UsageMask;
            // Points start afresh in each substep, so those of the last one remain, while Impulse
            // keeps growing. Two contacts of 1 and 2 over four substeps give an impulse of 12 and
            // two points.
            e.PointCount = 0;
            // Contact positions are relative to Body1, so its position turns them into world
            // points.
            Vector3 origin = e.Arbiter.Body1.Position.ToV();
            Take(ref e, mask & ContactData.MaskContact0, ref data.Contact0, origin);
            Take(ref e, mask & ContactData.MaskContact1, ref data.Contact1, origin);
            Take(ref e, mask & ContactData.MaskContact2, ref data.Contact2, origin);
            Take(ref e, mask & ContactData.MaskContact3, ref data.Contact3, origin);
        }
    }

    private static void Take(ref ContactEntry e, uint used, ref ContactData.Contact contact, Vector3 origin)
    {
        if (used == 0)
        {
            return;
        }

        // Magnitudes are summed, so impulses in opposite directions do not cancel out.
        e.Impulse += MathF.Abs(contact.Impulse);
        e.SetPoint(e.PointCount++, origin + contact.RelativePosition1.ToV(), contact.Normal.ToV());
    }

    private void ForgetContacts(PhysicsBody pb)
    {
        for (int i = 0; i < entryCount; i++)
        {
            ref ContactEntry e = ref entries[i];
            if (e.Collider1.body == pb || e.Collider2.body == pb || e.Arbiter.Body1 == pb.Body || e.Arbiter.Body2 == pb.Body)
            {
                // Ended stops further reads of the arbiter; Dropped also suppresses the report,
                // even if impulse has been gathered.
                e.Ended = true;
                e.Dropped = true;
            }
        }
    }

    /// <summary>Reports contacts that began, in the step in which they first carry impulse.</summary>
    private void FinishContacts()
    {
        // Fixed before the loop because callbacks run by Report may append entries. As keep never
        // passes i, packing does not overwrite an entry still to be read.
        int count = entryCount;
        int keep = 0;
        for (int i = 0; i < count; i++)
        {
            ContactEntry e = entries[i];
            // Predicted (continuous) contacts begin before the bodies meet and may end without touching:
            // a pair is reported once it carries impulse, and forgotten if it never does.
            if (!e.Dropped && e.Impulse <= 0f && !e.Ended && e.Age < MaxWaitSteps)
            {
                e.Age++;
                entries[keep++] = e;
                continue;
            }

            // A reported entry is not kept, so a lasting contact is reported once, until it ends
            // and begins again.
            if (!e.Dropped && e.Impulse > 0f)
            {
                Report(ref e);
            }
        }

        // Reports may have started new entries (bodies created in callbacks do not collide before the next step).
        for (int i = count; i < entryCount; i++)
        {
            entries[keep++] = entries[i];
        }

        // With 5 entries, 2 still waiting and 1 added by a callback, the new one moves from slot 5
        // to slot 2, and slots 3 to 5 are cleared.
        Array.Clear(entries, keep, entryCount - keep);
        entryCount = keep;
    }

    private void Report(ref ContactEntry e)
    {
        Collider c1 = e.Collider1;
        Collider c2 = e.Collider2;
        if (c1.body is null || c2.body is null)
        {
            return;
        }

        CollisionReports++;
        int n = Math.Min(e.PointCount, MaxPoints);
        for (int k = 0; k < n; k++)
        {
            pointBuffer[k] = new ContactPoint(e.GetPoint(k), e.GetNormal(k), 0f);
        }

        Collision forFirst = RentCollision();
        forFirst.Set(c2, c1, e.Impulse, e.RelativeVelocity, pointBuffer.AsSpan(0, n));
        // The second side sees the hit mirrored: same points and impulse, but normals and relative
        // velocity change sign, so (3, 0, 0) becomes (-3, 0, 0).
        for (int k = 0; k < n; k++)
        {
            pointBuffer[k] = new ContactPoint(e.GetPoint(k), -e.GetNormal(k), 0f);
        }

        Collision forSecond = RentCollision();
        forSecond.Set(c1, c2, e.Impulse, -e.RelativeVelocity, pointBuffer.AsSpan(0, n));
        NotifyCollision(c1, forFirst);
        NotifyCollision(c2, forSecond);
        // Returned only after both sides are notified, so a nested rent cannot hand out an object
        // in use. A component must not keep its Collision after the callback, since a later report
        // fills the same object again.
        collisionPool.Add(forFirst);
        collisionPool.Add(forSecond);
    }

    private Collision RentCollision()
    {
        int last = collisionPool.Count - 1;
        if (last < 0)
        {
            return new Collision();
        }

        Collision c = collisionPool[last];
        collisionPool.RemoveAt(last);
        return c;
    }

    private static void NotifyCollision(Collider self, Collision collision)
    {
        // The callbacks of the first side may have destroyed this collider.
        if (!self.Exists)
        {
            return;
        }

        GameObject go = self.GameObject;
        NotifyObject(go, collision);
        // A collider may sit on another object than the body that owns it; then both objects are
        // told, and when they are the same it is told once.
        if (self.body?.Owner is { } rb && rb.GameObject != go && rb.Exists)
        {
            NotifyObject(rb.GameObject, collision);
        }
    }

    private static void NotifyObject(GameObject go, Collision collision)
    {
        List<Component> list = go.components;
        // An index loop that reads Count each time, because a callback may add or remove
        // components, which would make foreach throw.
        for (int i = 0; i < list.Count; i++)
        {
            Component c = list[i];
            if (c.IsActiveAndEnabled && (c.Callbacks & Callbacks.OnCollisionEnter) != 0)
            {
                try
                {
                    c.OnCollisionEnter(collision);
                }
                catch (Exception ex)
                {
                    // Logged here so that the remaining components still get the collision and
                    // Report goes on to return its pooled objects.
                    Log.Exception(ex);
                }
            }
        }
    }
}
