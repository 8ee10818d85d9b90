/*
 * Turns physics overlaps into enter, stay and exit messages for components. GatherContacts fills
 * _current with the pairs touching now: solid ones from the engine's contact list, trigger ones
 * measured by box queries that report to ReportTriggerCandidate. DispatchContacts must follow it,
 * since it compares _current with _previous, swaps the two and passes the differences to Send.
 * SendExitsOf ends a collider's contacts outside that comparison, through the same _previous.
 * Handlers may change the world while messages go out, so _sending and _deferredExits keep exits
 * behind the message in progress.
 */
using Feastcast.Engine.Core;
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Dynamics;
using Transform = nkast.Aether.Physics2D.Common.Transform;

namespace Feastcast.Engine.Physics;

/// <summary>Two colliders in contact; A is the one created first, so each pair has one form.</summary>
internal readonly record struct ContactPair(Collider2D A, Collider2D B, bool Trigger)
{
    /// <summary>
    /// Ordering by Id makes both argument orders equal: Ids 7 and 3 give A = 3 either way. Trigger
    /// counts in the equality too, so a pair that turns from solid to trigger ends as one contact
    /// and begins as another.
    /// </summary>
    public static ContactPair Of(Collider2D x, Collider2D y, bool trigger) =>
        x.Id < y.Id ? new ContactPair(x, y, trigger) : new ContactPair(y, x, trigger);
    public bool Involves(Collider2D c) => ReferenceEquals(A, c) || ReferenceEquals(B, c);
}

public sealed partial class PhysicsSystem
{
    private enum Message { Enter, Stay, Exit }

    /// <summary>
    /// Exits raised while a message is being delivered, sent oldest first by the outermost Send.
    /// </summary>
    private readonly List<ContactPair> _deferredExits = new();
    private int _sending;

    private void GatherContacts()
    {
        _current.Clear();
        // The contact list is circular and its head is only a marker, so the walk starts after it
        // and stops on coming back to it.
        var head = World.ContactList;
        for (var c = head.Next; c != null && c != head; c = c.Next)
        {
            if (!c.IsTouching || !c.Enabled) continue;
            if (c.FixtureA.Tag is not Collider2D a || c.FixtureB.Tag is not Collider2D b || ReferenceEquals(a, b)) continue;
            _current.Add(ContactPair.Of(a, b, false));
        }

        for (int i = 0; i < _colliders.Count; i++)
        {
            var t = _colliders[i];
            if (!t.IsTrigger || t._body == null || !t._body.Enabled) continue;
            // The query callback receives only the other fixture, so the trigger side is handed
            // over in these two fields.
            _triggerCollider = t;
            t._body.GetTransform(out var xf);
            for (int k = 0; k < t._fixtures.Count; k++)
            {
                _triggerFixture = t._fixtures[k];
                // the fixture's stored box is not kept up to date when a body is moved by code: measure it where it is now
                _triggerFixture.Shape.ComputeAABB(out var box, ref xf, 0);
                World.QueryAABB(_triggerQuery, ref box);
            }
        }
        _triggerCollider = null;
        _triggerFixture = null;
    }

    /// <summary>
    /// Returns true in every case because false would end the box query early and lose the
    /// remaining candidates.
    /// </summary>
    private bool ReportTriggerCandidate(Fixture other)
    {
        var t = _triggerCollider!;
        if (other.Tag is not Collider2D o || ReferenceEquals(o, t)) return true;
        if (t._attached == null && o._attached == null) return true; // two static colliders never meet
        if (t._attached != null && ReferenceEquals(t._attached, o._attached)) return true;
        if (o._body == null || !o._body.Enabled) return true;
        var pair = ContactPair.Of(t, o, true);
        // Already found through another fixture, or from the other side when both are triggers;
        // the shape test can be skipped.
        if (_current.Contains(pair)) return true;
        var f = _triggerFixture!;
        f.Body.GetTransform(out var xa);
        other.Body.GetTransform(out var xb);
        if (Overlaps(f.Shape, ref xa, other.Shape, ref xb)) _current.Add(pair);
        return true;
    }

    /// <summary>Whether two shapes touch, through the contact generators (the general distance test allocates per call).</summary>
    private static bool Overlaps(Shape a, ref Transform xa, Shape b, ref Transform xb)
    {
        var m = new Manifold();
        switch (a)
        {
            case CircleShape ca when b is CircleShape cb: Collision.CollideCircles(ref m, ca, ref xa, cb, ref xb); break;
            case PolygonShape pa when b is CircleShape cb: Collision.CollidePolygonAndCircle(ref m, pa, ref xa, cb, ref xb); break;
            // The generator takes the polygon first, so shapes and transforms swap together; only
            // the point count is read, so the swap does not affect the answer.
            case CircleShape ca when b is PolygonShape pb: Collision.CollidePolygonAndCircle(ref m, pb, ref xb, ca, ref xa); break;
            case PolygonShape pa when b is PolygonShape pb: Collision.CollidePolygons(ref m, pa, ref xa, pb, ref xb); break;
            default: return Collision.TestOverlap(a, 0, b, 0, ref xa, ref xb);
        }
        return m.PointCount > 0;
    }

    private void DispatchContacts()
    {
        _enters.Clear(); _exits.Clear(); _stays.Clear();
        foreach (var p in _current)
        {
            // A solid pair that persists goes into neither list: only triggers have a stay
            // message.
            if (!_previous.Contains(p)) _enters.Add(p);
            else if (p.Trigger) _stays.Add(p);
        }
        foreach (var p in _previous)
            if (!_current.Contains(p)) _exits.Add(p);
        (_previous, _current) = (_current, _previous);
        // a contact counts as begun once its enter has gone out, so a collider switched off by an
        // earlier handler never sends an exit for an enter nobody heard
        for (int i = 0; i < _enters.Count; i++) _previous.Remove(_enters[i]);

        for (int i = 0; i < _exits.Count; i++) Send(_exits[i], Message.Exit);
        for (int i = 0; i < _enters.Count; i++)
        {
            var p = _enters[i];
            // A pair skipped here stays out of _previous, so if it is gathered again next time it
            // counts as new.
            if (!p.A.IsInWorld || !p.B.IsInWorld) continue;
            _previous.Add(p);
            Send(p, Message.Enter);
        }
        // Checked again because an earlier handler may have ended this contact through
        // SendExitsOf.
        for (int i = 0; i < _stays.Count; i++) if (_previous.Contains(_stays[i])) Send(_stays[i], Message.Stay);
    }

    /// <summary>A collider leaving the world ends its contacts: the other side hears the exit at once.</summary>
    private void SendExitsOf(Collider2D c)
    {
        // _removalExits is used like a stack: a nested call, made by a handler during Send,
        // appends after start and removes just its own range.
        int start = _removalExits.Count;
        foreach (var p in _previous) if (p.Involves(c)) _removalExits.Add(p);
        int end = _removalExits.Count;
        // Removed before any exit is sent, so a handler that removes the other collider cannot
        // raise the same exit twice.
        for (int i = start; i < end; i++) _previous.Remove(_removalExits[i]);
        if (_sending > 0)
        {
            // a message is going out: it reaches every component before its contact's exit does
            for (int i = start; i < end; i++) _deferredExits.Add(_removalExits[i]);
        }
        else for (int i = start; i < end; i++) Send(_removalExits[i], Message.Exit);
        _removalExits.RemoveRange(start, _removalExits.Count - start);
    }

    private void Send(in ContactPair p, Message m)
    {
        _sending++;
        try
        {
            Deliver(p, p.A, p.B, m);
            Deliver(p, p.B, p.A, m);
        }
        finally { _sending--; }
        if (_sending > 0) return;
        while (_deferredExits.Count > 0)
        {
            // Taken off the queue before sending, because the nested Send drains the rest of the
            // queue itself.
            var next = _deferredExits[0];
            _deferredExits.RemoveAt(0);
            Send(next, Message.Exit);
        }
    }

    private void Deliver(in ContactPair p, Collider2D self, Collider2D other, Message m)
    {
        if (!self.SceneObject.IsAlive()) return;
        // Read before the first delivery, since a handler there may detach the collider from its
        // body.
        var rbObject = self._attached?.SceneObject;
        DeliverTo(p, self.SceneObject, other, m);
        if (rbObject != null && !ReferenceEquals(rbObject, self.SceneObject) && rbObject.IsAlive())
            DeliverTo(p, rbObject, other, m);
    }

    private void DeliverTo(in ContactPair p, SceneObject o, Collider2D other, Message m)
    {
        bool trigger = p.Trigger;
        // The count is read anew on each pass because a handler may add or remove components.
        for (int i = 0; i < o.ComponentCount; i++)
        {
            var c = o.GetComponentAt(i);
            if (!c.IsAlive()) continue;
            // Caught per component, so one failing handler does not keep the message from the
            // others.
            try
            {
                if (trigger)
                {
                    if (m == Message.Enter && c is ITriggerEnter2D e) e.OnTriggerEnter2D(other);
                    else if (m == Message.Stay && c is ITriggerStay2D s) s.OnTriggerStay2D(other);
                    else if (m == Message.Exit && c is ITriggerExit2D x) x.OnTriggerExit2D(other);
                }
                else
                {
                    if (m == Message.Enter && c is ICollisionEnter2D e) e.OnCollisionEnter2D(other);
                    else if (m == Message.Exit && c is ICollisionExit2D x) x.OnCollisionExit2D(other);
                }
            }
            catch (Exception ex) { Log.Exception(ex, $"{c} contact message"); }
            if (i >= o.ComponentCount) break;
        }
    }
}
