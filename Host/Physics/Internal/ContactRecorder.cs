using System.Numerics;
using Host.Diagnostics;
using Host.Objects;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;

namespace Host.Physics.Internal;

// Collects the contact pairs that begin during a step and, after it, calls OnCollisionEnter on the
// behaviours of both sides. Callbacks may kill, deactivate or move anything: every side is re-checked before
// each call, and a collider switched off during the pass hears nothing more from it.
internal sealed class ContactRecorder
{
    private readonly List<ContactEvent> _events = new(64);
    private readonly List<Behaviour> _receivers = new(8);

    public ContactRecorder() => OnBeginCollide = Record;

    // One delegate for every Jitter body, made once.
    public Action<Arbiter> OnBeginCollide { get; }

    public bool IsDelivering { get; private set; }

    // Numbers delivery passes, so a collider can tell it was switched off in the current one.
    public int Pass { get; private set; }

    public void Deliver()
    {
        if (_events.Count == 0)
        {
            return;
        }

        Pass++;
        IsDelivering = true;
        try
        {
            for (var i = 0; i < _events.Count; i++)
            {
                var e = _events[i];
                if (!CanHear(e.A) || !CanHear(e.B))
                {
                    continue;
                }

                var relative = VelocityOf(e.A) - VelocityOf(e.B);
                DeliverTo(e.A, e.B, e.Point, -e.NormalTowardsB, relative);
                if (CanHear(e.B))
                {
                    DeliverTo(e.B, e.A, e.Point, e.NormalTowardsB, -relative);
                }
            }
        }
        finally
        {
            _events.Clear();
            IsDelivering = false;
        }
    }

    public void Clear() => _events.Clear();

    // Jitter raises the event on both bodies of a new pair, one after the other: the second is dropped.
    private void Record(Arbiter arbiter)
    {
        ref var data = ref arbiter.Handle.Data;
        var key = data.Key;
        var first = FindShape(arbiter, key.Key1);
        var second = FindShape(arbiter, key.Key2);
        if (first == null || second == null)
        {
            return;
        }

        if (_events.Count > 0)
        {
            var last = _events[^1];
            if (ReferenceEquals(last.A, first) && ReferenceEquals(last.B, second))
            {
                return;
            }
        }

        var body1 = arbiter.Body1;
        var body2 = arbiter.Body2;
        Vector3 point;
        Vector3 normal;
        if ((data.UsageMask & ContactData.MaskContact0) != 0)
        {
            point = (body1.Position + data.Contact0.RelativePosition1).ToNumerics();
            normal = data.Contact0.Normal.ToNumerics();
        }
        else
        {
            point = ((body1.Position + body2.Position) * 0.5f).ToNumerics();
            normal = Vector3.Normalize((body2.Position - body1.Position).ToNumerics());
        }

        // Jitter's normal points from Body1 towards Body2; turn it to run from A towards B.
        var firstOnBody1 = ReferenceEquals(first.Shape?.RigidBody, body1);
        _events.Add(new ContactEvent(first, second, point, firstOnBody1 ? normal : -normal));
    }

    private static ColliderLink? FindShape(Arbiter arbiter, ulong shapeId) =>
        FindShape(arbiter.Body1, shapeId) ?? FindShape(arbiter.Body2, shapeId);

    private static ColliderLink? FindShape(RigidBody body, ulong shapeId)
    {
        var shapes = body.Shapes;
        for (var i = 0; i < shapes.Count; i++)
        {
            RigidBodyShape shape = shapes[i];
            if (shape.ShapeId == shapeId)
            {
                return shape is IColliderShape linked ? linked.Link : null;
            }
        }

        return null;
    }

    private bool CanHear(ColliderLink link) => link.IsLive && link.DisabledInPass != Pass;

    private void DeliverTo(ColliderLink self, ColliderLink other, Vector3 point, Vector3 normal, Vector3 relativeVelocity)
    {
        var reported = self.ReportedObject;
        var own = self.Component.GameObject;
        if (own.IsFrozenInHierarchy)
        {
            return;
        }

        var collision = new Collision(other.Component, other.Owner?.Component, point, normal, relativeVelocity);
        Send(reported, self, collision);
        if (!ReferenceEquals(own, reported))
        {
            Send(own, self, collision);
        }
    }

    private void Send(GameObject receiver, ColliderLink self, Collision collision)
    {
        _receivers.Clear();
        var components = receiver.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is Behaviour { IsActiveAndEnabled: true } behaviour)
            {
                _receivers.Add(behaviour);
            }
        }

        for (var i = 0; i < _receivers.Count; i++)
        {
            if (!CanHear(self) || !receiver.ActiveInHierarchy)
            {
                break;
            }

            var behaviour = _receivers[i];
            if (!behaviour.IsActiveAndEnabled)
            {
                continue;
            }

            try
            {
                behaviour.OnCollisionEnter(collision);
            }
            catch (Exception e)
            {
                Log.Exception(e);
            }
        }

        _receivers.Clear();
    }

    // The velocity the side came in with: the one it had when the step began.
    private static Vector3 VelocityOf(ColliderLink link) => link.Owner?.VelocityBeforeStep ?? Vector3.Zero;
}
