/*
 * Gathers contacts while the world steps and turns them into collision callbacks afterwards.
 * BeginContactStep clears the impulses of reported contacts, then the guarded library callbacks
 * work on `entries`: begin adds an entry, each substep adds impulse and replaces the points, the
 * end of the step adds late impulse, and end-collide marks the entry. FinishContacts then reports
 * entries through Report and packs the survivors to the front of the array. Listeners therefore
 * run after the world's step, where they may create or remove bodies.
 */
using System.Numerics;
using Jitter2;
using Jitter2.Dynamics;
using Skyhopper.Engine.Logging;
using Skyhopper.Engine.Scenes;

namespace Skyhopper.Engine.Simulation;

internal sealed partial class PhysicsWorld
{
    /// <summary>
    /// Matches the four contact slots, Contact0 to Contact3, that are read from the contact data.
    /// </summary>
    private const int MaxPoints = 4;
    /// <summary>
    /// An entry without impulse ages by one per step: it reaches 50 after its fiftieth step and is
    /// dropped in the next.
    /// </summary>
    private const int MaxWaitSteps = 50;

    /// <summary>
    /// Slots below entryCount are in use. The array doubles when full (64, then 128), which leaves
    /// refs to the old array stale.
    /// </summary>
    private ContactEntry[] entries = new ContactEntry[64];
    private int entryCount;
    /// <summary>
    /// Collision objects go back here after their callbacks and are filled again for later
    /// contacts, so a listener must not hold on to one.
    /// </summary>
    private readonly List<Collision> collisionPool = new();
    private readonly ContactPoint[] pointBuffer = new ContactPoint[MaxPoints];
    /// <summary>
    /// InitCallbacks must set these before Subscribe runs: adding a null handler would silently
    /// subscribe nothing.
    /// </summary>
    private Action<Arbiter> onBeginCollide = null!;
    private Action<Arbiter> onEndCollide = null!;
    private World.WorldStep postSubStep = null!;
    private World.WorldStep postStep = null!;

    /// <summary>Collision reports raised since the world was made.</summary>
    public long CollisionReports { get; private set; }

    private void InitCallbacks()
    {
        // The library calls these inside its step: a throw there would leave the step half done.
        Action<Arbiter> begin = OnBeginCollide;
        Action<Arbiter> end = OnEndCollide;
        Action<TimeStep> sub = OnPostSubStep;
        Action<TimeStep> after = OnPostStep;
        onBeginCollide = a => Guarded(begin, a);
        onEndCollide = a => Guarded(end, a);
        postSubStep = t => Guarded(sub, t);
        postStep = t => Guarded(after, t);
    }

    /// <summary>
    /// Logs and swallows the exception. The rest of that one callback is lost, but the library's
    /// step goes on.
    /// </summary>
    private static void Guarded<T>(Action<T> call, T argument)
    {
        try
        {
            call(argument);
        }
        catch (Exception ex)
        {
            Log.Exception(ex);
        }
    }

    private void Subscribe(RigidBody jb)
    {
        jb.BeginCollide += onBeginCollide;
        jb.EndCollide += onEndCollide;
    }

    /// <summary>
    /// A lasting contact is reported with the impulse of one step, so the sum must restart here or
    /// it would grow from step to step.
    /// </summary>
    private void BeginContactStep()
    {
        for (int i = 0; i < entryCount; i++)
        {
            if (entries[i].Reported)
            {
                entries[i].Impulse = 0f;
            }
        }
    }

    private void OnBeginCollide(Arbiter arbiter)
    {
        for (int i = 0; i < entryCount; i++)
        {
            // The same arbiter object may come back for a new contact. Only a live entry counts as
            // a duplicate; a stale one does not block a fresh entry.
            if (ReferenceEquals(entries[i].Arbiter, arbiter) && entries[i].IsLive)
            {
                return;
            }
        }

        ref ContactData data = ref arbiter.Handle.Data;
        // A shape without a known collider has nobody to notify, so the contact gets no entry.
        if (!shapeOwners.TryGetValue(data.Key.Key1, out Collider? c1) || !shapeOwners.TryGetValue(data.Key.Key2, out Collider? c2))
        {
            return;
        }

        // The key's shape order need not be the arbiter's body order. Collider1 must belong to
        // Body1, because the points, the normal's sign and the relative velocity are all taken
        // from Body1's side.
        if (c1.body?.Body != arbiter.Body1)
        {
            (c1, c2) = (c2, c1);
        }

        if (entryCount == entries.Length)
        {
            Array.Resize(ref entries, entries.Length * 2);
        }

        // This ref is taken only after the possible resize; an earlier one would write into the
        // abandoned array.
        ref ContactEntry e = ref entries[entryCount++];
        e = new ContactEntry
        {
            Arbiter = arbiter,
            Key = data.Key,
            Collider1 = c1,
            Collider2 = c2,
            RelativeVelocity = StartVelocity(arbiter.Body1) - StartVelocity(arbiter.Body2),
        };
        uint mask = data.UsageMask;
        // Contact positions are offsets from Body1, so its position turns them into world points.
        Vector3 origin = arbiter.Body1.Position.ToV();
        AddPoint(ref e, mask & ContactData.MaskContact0, ref data.Contact0, origin);
        AddPoint(ref e, mask & ContactData.MaskContact1, ref data.Contact1, origin);
        AddPoint(ref e, mask & ContactData.MaskContact2, ref data.Contact2, origin);
        AddPoint(ref e, mask & ContactData.MaskContact3, ref data.Contact3, origin);
    }

    /// <summary>
    /// By the time a contact begins, the step may already have changed the velocity. Step saves the
    /// earlier value for moving bodies; others use their current one.
    /// </summary>
    private static Vector3 StartVelocity(RigidBody body) =>
        body.Tag is PhysicsBody { Owner: not null } pb ? pb.StepStartVelocity : body.Velocity.ToV();

    /// <summary>
    /// Only marks the entry: a contact that begins, pushes and ends within one step must still
    /// reach FinishContacts to be reported.
    /// </summary>
    private void OnEndCollide(Arbiter arbiter)
    {
        for (int i = 0; i < entryCount; i++)
        {
            if (ReferenceEquals(entries[i].Arbiter, arbiter))
            {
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
            // Checked before the handle is used, since an entry that is no longer live must not
            // have its contact data read.
            if (!e.IsLive)
            {
                e.Ended = true;
                continue;
            }

            float before = e.Impulse;
            ref ContactData data = ref e.Arbiter.Handle.Data;
            uint mask = data.UsageMask;
            if ((mask & ContactData.MaskContactAll) == 0)
            {
                continue;
            }

            // Points are replaced while impulse adds up. Substeps of 2 and 3 leave an Impulse of
            // 5, a LastSubstepImpulse of 3 and the second substep's points.
            e.PointCount = 0;
            Vector3 origin = e.Arbiter.Body1.Position.ToV();
            Take(ref e, mask & ContactData.MaskContact0, ref data.Contact0, origin);
            Take(ref e, mask & ContactData.MaskContact1, ref data.Contact1, origin);
            Take(ref e, mask & ContactData.MaskContact2, ref data.Contact2, origin);
            Take(ref e, mask & ContactData.MaskContact3, ref data.Contact3, origin);
            e.LastSubstepImpulse = e.Impulse - before;
        }
    }

    /// <summary>Continuous-collision passes run after the substeps and can add impulse of their own.</summary>
    private void OnPostStep(TimeStep step)
    {
        for (int i = 0; i < entryCount; i++)
        {
            ref ContactEntry e = ref entries[i];
            if (!e.IsLive)
            {
                e.Ended = true;
                continue;
            }

            ref ContactData data = ref e.Arbiter.Handle.Data;
            uint mask = data.UsageMask;
            float total = Impulse(mask & ContactData.MaskContact0, ref data.Contact0) + Impulse(mask & ContactData.MaskContact1, ref data.Contact1)
                + Impulse(mask & ContactData.MaskContact2, ref data.Contact2) + Impulse(mask & ContactData.MaskContact3, ref data.Contact3);
            // Compares the contact data with what the last substep left. With 3 counted then and
            // 4.5 found now, 1.5 is added; the threshold below ignores rounding noise.
            float extra = MathF.Abs(total - e.LastSubstepImpulse);
            if (extra > 1e-5f)
            {
                e.Impulse += extra;
                // Points found by a substep are kept; only an entry without points takes them from
                // here.
                if (e.PointCount == 0)
                {
                    Vector3 origin = e.Arbiter.Body1.Position.ToV();
                    AddPoint(ref e, mask & ContactData.MaskContact0, ref data.Contact0, origin);
                    AddPoint(ref e, mask & ContactData.MaskContact1, ref data.Contact1, origin);
                    AddPoint(ref e, mask & ContactData.MaskContact2, ref data.Contact2, origin);
                    AddPoint(ref e, mask & ContactData.MaskContact3, ref data.Contact3, origin);
                }
            }

            // Otherwise a next step whose substeps find no used slot would be compared with this
            // step's impulse.
            e.LastSubstepImpulse = 0f;
        }
    }

    /// <summary>
    /// Continuous-collision contacts can stop a body without leaving their impulse in the contact
    /// data: judge the hit by how much the approach slowed (reduced mass × change of relative velocity).
    /// </summary>
    private static float EstimateImpulse(in ContactEntry e)
    {
        RigidBody b1 = e.Arbiter.Body1;
        RigidBody b2 = e.Arbiter.Body2;
        Vector3 now = b1.Velocity.ToV() - b2.Velocity.ToV();
        Vector3 change = now - e.RelativeVelocity;
        // The limit is squared: a change of speed under 0.5 does not count. The change must also
        // oppose the earlier relative motion, so bodies that speed up, or had no relative
        // velocity, give 0.
        if (change.LengthSquared() < 0.25f || Vector3.Dot(change, e.RelativeVelocity) >= 0f)
        {
            return 0f;
        }

        // A body that is not dynamic counts as infinitely heavy. If relative speed falls from 10
        // to 2, a mass of 2 against a static body gives 8 / 0.5 = 16; two masses of 2 give 8 / 1 =
        // 8.
        float inv1 = b1.MotionType == MotionType.Dynamic ? 1f / b1.Mass : 0f;
        float inv2 = b2.MotionType == MotionType.Dynamic ? 1f / b2.Mass : 0f;
        return inv1 + inv2 <= 0f ? 0f : change.Length() / (inv1 + inv2);
    }

    private static float Impulse(uint used, ref ContactData.Contact contact) => used == 0 ? 0f : MathF.Abs(contact.Impulse);

    /// <summary>
    /// `used` is the mask cut down to one slot's bit, and zero means the slot is empty. Callers
    /// start from a PointCount of 0 and offer four slots, so the count stays within MaxPoints.
    /// </summary>
    private static void AddPoint(ref ContactEntry e, uint used, ref ContactData.Contact contact, Vector3 origin)
    {
        if (used != 0)
        {
            e.SetPoint(e.PointCount++, origin + contact.RelativePosition1.ToV(), contact.Normal.ToV());
        }
    }

    private static void Take(ref ContactEntry e, uint used, ref ContactData.Contact contact, Vector3 origin)
    {
        if (used == 0)
        {
            return;
        }

        e.Impulse += MathF.Abs(contact.Impulse);
        AddPoint(ref e, used, ref contact, origin);
    }

    /// <summary>
    /// Ended alone would still allow a report in this step. Dropped makes FinishContacts discard
    /// the entry unreported.
    /// </summary>
    private void ForgetContacts(PhysicsBody pb)
    {
        for (int i = 0; i < entryCount; i++)
        {
            ref ContactEntry e = ref entries[i];
            if (e.Collider1.body == pb || e.Collider2.body == pb || e.Arbiter.Body1 == pb.Body || e.Arbiter.Body2 == pb.Body)
            {
                e.Ended = true;
                e.Dropped = true;
            }
        }
    }

    /// <summary>
    /// Reports a contact in the step in which it first carries impulse; later steps of the same
    /// contact go to lasting-contact listeners (ragdoll parts). Predicted contacts that never touch are dropped.
    /// </summary>
    private void FinishContacts()
    {
        // Callbacks can append entries during the loop, so the bound is fixed first and the
        // newcomers are moved down afterwards.
        int count = entryCount;
        int keep = 0;
        for (int i = 0; i < count; i++)
        {
            // A copy, not a ref: a callback inside Report can cause the array to be resized. The
            // copy is stored back below if the contact goes on.
            ContactEntry e = entries[i];
            if (e.Dropped)
            {
                continue;
            }

            if (!e.Reported)
            {
                // The estimate reads the arbiter's bodies, so it needs a live entry, and it is
                // used only when no impulse was recorded.
                if (e.Impulse <= 0f && e.IsLive)
                {
                    e.Impulse = EstimateImpulse(in e);
                }

                if (e.Impulse > 0f)
                {
                    Report(ref e, stay: false);
                    e.Reported = true;
                }
                else if (e.Ended || e.Age >= MaxWaitSteps)
                {
                    // Skipping the store below is what forgets the entry.
                    continue;
                }
                else
                {
                    e.Age++;
                }
            }
            else if (!e.Ended && e.Impulse > 0f)
            {
                Report(ref e, stay: true);
            }

            if (!e.Ended)
            {
                // `keep` never passes `i`, so this cannot overwrite an entry that is still to be
                // read.
                entries[keep++] = e;
            }
        }

        // Reports may have started new entries (bodies created in callbacks do not collide before the next step).
        for (int i = count; i < entryCount; i++)
        {
            entries[keep++] = entries[i];
        }

        // Clears the freed tail so that it does not keep arbiters and colliders alive.
        Array.Clear(entries, keep, entryCount - keep);
        entryCount = keep;
    }

    private void Report(ref ContactEntry e, bool stay)
    {
        Collider c1 = e.Collider1;
        Collider c2 = e.Collider2;
        // An earlier callback in the same pass may have taken a collider's body away.
        if (c1.body is null || c2.body is null)
        {
            return;
        }

        ICollisionStayListener? stay1 = null;
        ICollisionStayListener? stay2 = null;
        if (stay)
        {
            // Listeners are looked up first, so a lasting contact that nobody follows costs no
            // point or Collision work.
            stay1 = StayListener(c1);
            stay2 = StayListener(c2);
            if (stay1 is null && stay2 is null)
            {
                return;
            }
        }

        int n = Math.Min(e.PointCount, MaxPoints);
        for (int k = 0; k < n; k++)
        {
            pointBuffer[k] = new ContactPoint(e.GetPoint(k), e.GetNormal(k), 0f);
        }

        Collision forFirst = RentCollision();
        forFirst.Set(c2, c1, e.Impulse, e.RelativeVelocity, pointBuffer.AsSpan(0, n));
        // The second side sees the same points with the normal and relative velocity reversed.
        for (int k = 0; k < n; k++)
        {
            pointBuffer[k] = new ContactPoint(e.GetPoint(k), -e.GetNormal(k), 0f);
        }

        Collision forSecond = RentCollision();
        forSecond.Set(c1, c2, e.Impulse, -e.RelativeVelocity, pointBuffer.AsSpan(0, n));
        if (stay)
        {
            Notify(stay1, forFirst);
            Notify(stay2, forSecond);
        }
        else
        {
            // Counts once per contact, although both sides are notified; lasting contacts are not
            // counted.
            CollisionReports++;
            NotifyCollision(c1, forFirst);
            NotifyCollision(c2, forSecond);
        }

        // Returned only after both sides are notified, so a nested report cannot rent an object
        // still in use.
        collisionPool.Add(forFirst);
        collisionPool.Add(forSecond);
    }

    private static ICollisionStayListener? StayListener(Collider c)
    {
        if (!c.Exists)
        {
            return null;
        }

        // The collider's own object takes precedence. If its listener does not want stays, the
        // rigidbody's listener is not tried.
        ICollisionStayListener? listener = c.GameObject.GetComponent<ICollisionStayListener>() ?? c.AttachedRigidbody?.GetComponent<ICollisionStayListener>();
        return listener is { WantsCollisionStay: true } ? listener : null;
    }

    private static void Notify(ICollisionStayListener? listener, Collision collision)
    {
        // Tested at call time because the first side's callback may have disabled the second's
        // listener. Null fails the test too.
        if (listener is not Component { IsActiveAndEnabled: true })
        {
            return;
        }

        try
        {
            listener.OnCollisionStay(collision);
        }
        catch (Exception ex)
        {
            Log.Exception(ex);
        }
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
        if (!self.Exists)
        {
            return;
        }

        GameObject go = self.GameObject;
        NotifyObject(go, collision);
        // A collider on a child object also notifies its rigidbody's object; when both are the
        // same object, it is told once.
        if (self.body?.Owner is { } rb && rb.GameObject != go && rb.Exists)
        {
            NotifyObject(rb.GameObject, collision);
        }
    }

    private static void NotifyObject(GameObject go, Collision collision)
    {
        List<Component> list = go.components;
        // Count is read on each turn because a callback may add or remove components, which would
        // make a foreach throw.
        for (int i = 0; i < list.Count; i++)
        {
            Component c = list[i];
            if (c.IsActiveAndEnabled && (c.Callbacks & Callbacks.OnCollisionEnter) != 0)
            {
                // Caught per component, so one failing handler does not silence the rest.
                try
                {
                    c.OnCollisionEnter(collision);
                }
                catch (Exception ex)
                {
                    Log.Exception(ex);
                }
            }
        }
    }
}
