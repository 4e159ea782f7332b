using System.Runtime.InteropServices;

namespace FleetPark.Engine;

/// <summary>
/// Trigger and contact callbacks. After the whole step, this step's pairs are merged with the
/// last step's (both sorted by the colliders' creation order): a new pair has entered or began, a
/// pair in both is staying, a pair that is gone (apart, or a side disabled, deactivated or
/// destroyed) has left or ended.
/// Each event goes to every behaviour on the collider's object, and on its rigid body's object
/// when that is another one, enabled or not, as long as the object is active.
/// </summary>
internal static partial class PhysicsWorld
{
    private enum EventType : byte
    {
        Enter,
        Stay,
        Exit,
    }

    private struct PendingEvent
    {
        public EventType Type;
        public bool FromPrevious;
        public int Index;
    }

    private static readonly List<PendingEvent> EventList = new(256);

    // Reused for every callback of a step, as the Collision docs say.
    private static readonly Collision CollisionForA = new();
    private static readonly Collision CollisionForB = new();

    private static void DispatchEvents()
    {
        EventList.Clear();
        var prev = CollectionsMarshal.AsSpan(_previous);
        var cur = CollectionsMarshal.AsSpan(_current);
        int i = 0, j = 0;
        while (i < prev.Length || j < cur.Length)
        {
            var order = i == prev.Length ? 1 : j == cur.Length ? -1 : PairRecord.Compare(prev[i], cur[j]);
            if (order < 0)
            {
                Exit(i++);
                continue;
            }
            if (order > 0)
            {
                Enter(j++);
                continue;
            }
            ref var was = ref prev[i];
            ref var now = ref cur[j];
            if (was.Kind == now.Kind)
            {
                if (now.Kind != PairKind.Near)
                    Queue(EventType.Stay, false, j);
            }
            else if (was.Kind == PairKind.Near && now.Kind == PairKind.Contact)
            {
                // They met in this step: report how fast they came, not what the solver left of it.
                now.VelocityA = was.VelocityA;
                now.VelocityB = was.VelocityB;
                Enter(j);
            }
            else
            {
                // Apart again, or a collider switched between trigger and solid.
                Exit(i);
                Enter(j);
            }
            i++;
            j++;
        }
        // Callbacks may enable, disable or move colliders: that only touches the registry and
        // the grid, never these two lists, so walking them here is safe.
        foreach (var e in EventList)
        {
            ref var rec = ref (e.FromPrevious ? ref prev[e.Index] : ref cur[e.Index]);
            if (rec.Kind == PairKind.Trigger)
                DeliverTrigger(rec, e.Type);
            else
                DeliverCollision(rec, e.Type);
        }
        EventList.Clear();
        (_previous, _current) = (_current, _previous);
    }

    private static void Exit(int previousIndex)
    {
        if (_previous[previousIndex].Kind != PairKind.Near)
            Queue(EventType.Exit, true, previousIndex);
    }

    private static void Enter(int currentIndex)
    {
        if (_current[currentIndex].Kind != PairKind.Near)
            Queue(EventType.Enter, false, currentIndex);
    }

    private static void Queue(EventType type, bool fromPrevious, int index) =>
        EventList.Add(new PendingEvent { Type = type, FromPrevious = fromPrevious, Index = index });

    private static void DeliverTrigger(in PairRecord rec, EventType type)
    {
        var flag = type switch
        {
            EventType.Enter => PhysicsCallback.TriggerEnter,
            EventType.Stay => PhysicsCallback.TriggerStay,
            _ => PhysicsCallback.TriggerExit,
        };
        SendTrigger(rec.A.SceneObject, rec.B, type, flag);
        if (rec.RbA is { } ra && ra.SceneObject != rec.A.SceneObject)
            SendTrigger(ra.SceneObject, rec.B, type, flag);
        SendTrigger(rec.B.SceneObject, rec.A, type, flag);
        if (rec.RbB is { } rb && rb.SceneObject != rec.B.SceneObject)
            SendTrigger(rb.SceneObject, rec.A, type, flag);
    }

    private static void SendTrigger(SceneObject go, Collider other, EventType type, PhysicsCallback flag) =>
        Send(go, other, flag, type switch
        {
            EventType.Enter => static (mb, c) => mb.OnTriggerEntered(c),
            EventType.Stay => static (mb, c) => mb.OnTriggerStaying(c),
            _ => static (GameBehaviour mb, Collider c) => mb.OnTriggerLeft(c),
        });

    private static void SendCollision(SceneObject go, Collision collision, EventType type, PhysicsCallback flag) =>
        Send(go, collision, flag, type switch
        {
            EventType.Enter => static (mb, c) => mb.OnContactBegan(c),
            EventType.Stay => static (mb, c) => mb.OnContactStaying(c),
            _ => static (GameBehaviour mb, Collision c) => mb.OnContactEnded(c),
        });

    private static void Send<T>(SceneObject go, T arg, PhysicsCallback flag, Action<GameBehaviour, T> callback) =>
        PhysicsCallbacks.Send(go, flag, arg, callback);

    private static void DeliverCollision(in PairRecord rec, EventType type)
    {
        var flag = type switch
        {
            EventType.Enter => PhysicsCallback.CollisionEnter,
            EventType.Stay => PhysicsCallback.CollisionStay,
            _ => PhysicsCallback.CollisionExit,
        };
        var goA = rec.A.SceneObject;
        var bodyA = rec.RbA?.SceneObject;
        if (bodyA == goA)
            bodyA = null;
        if (PhysicsCallbacks.Listens(goA, flag) || PhysicsCallbacks.Listens(bodyA, flag))
        {
            CollisionForA.Fill(rec.A, rec.B, rec.RbB, rec.Contact, type != EventType.Exit, rec.Contact.Normal,
                rec.VelocityB - rec.VelocityA, rec.Impulse);
            SendCollision(goA, CollisionForA, type, flag);
            if (bodyA is not null)
                SendCollision(bodyA, CollisionForA, type, flag);
        }
        var goB = rec.B.SceneObject;
        var bodyB = rec.RbB?.SceneObject;
        if (bodyB == goB)
            bodyB = null;
        if (PhysicsCallbacks.Listens(goB, flag) || PhysicsCallbacks.Listens(bodyB, flag))
        {
            CollisionForB.Fill(rec.B, rec.A, rec.RbA, rec.Contact, type != EventType.Exit, -rec.Contact.Normal,
                rec.VelocityA - rec.VelocityB, rec.Impulse);
            SendCollision(goB, CollisionForB, type, flag);
            if (bodyB is not null)
                SendCollision(bodyB, CollisionForB, type, flag);
        }
    }
}
