using NiboNibo.Platform.Logging;
using NiboNibo.Platform.Mathematics;
using NiboNibo.Platform.Scene;

namespace NiboNibo.Platform.Physics;

/// <summary>
/// Raises contact callbacks in every fixed step, after the components' fixed-step hooks. Nothing is
/// simulated: objects move only when the game moves them.
/// <para>Which pairs raise callbacks. Two colliders that both take part (enabled, on active objects)
/// and whose shapes overlap (touching counts) form a contact when:
/// <list type="bullet">
/// <item>at least one of them is a trigger: the trigger calls of <see cref="ITriggerContacts"/>; or</item>
/// <item>both are solid and at least one belongs to a <see cref="KinematicBody"/> (on its object or a parent):
/// the collision calls of <see cref="ICollisionContacts"/>.</item>
/// </list>
/// Two solid colliders without a body never raise anything, however they overlap. Colliders on the
/// same object, or of the same body, never form a contact.</para>
/// <para>Who is called. For each side of a contact whose collider still takes part, every enabled
/// component on the collider's object implementing the interface (and on its body's object when that
/// is another object), with the other collider as argument. Enter comes in the first step of the
/// overlap, stay in each later step, exit in the first step without it. When one side is disabled,
/// deactivated or destroyed, the other side gets its exit in the next step and the gone side gets
/// nothing. In a step, exits come first, then enters and stays; an exception in a callback is
/// logged and the others still run.</para>
/// </summary>
public sealed class PhysicsSystem : EngineSystem
{
    struct Entry
    {
        public Collider Collider;
        public WorldShape Shape;
        public Bounds Bounds;
        public KinematicBody? Body;
    }

    readonly record struct Contact(Collider A, Collider B, bool IsTrigger);

    Entry[] entries = new Entry[64];
    float[] sortKeys = new float[64];
    int[] sortOrder = new int[64];
    int count;
    Dictionary<long, Contact> previous = new();
    Dictionary<long, Contact> current = new();
    List<long> previousOrder = new();
    List<long> currentOrder = new();
    readonly List<Component> handlerBuffer = new();

    /// <summary>The number of contacts found in the last fixed step.</summary>
    public int ContactCount => currentOrder.Count;

    public override void OnFixedStep()
    {
        Gather();
        FindContacts();
        Deliver();
        (previous, current) = (current, previous);
        (previousOrder, currentOrder) = (currentOrder, previousOrder);
        current.Clear();
        currentOrder.Clear();
    }

    void Gather()
    {
        count = 0;
        var live = Engine.live;
        for (var i = 0; i < live.Count; i++)
        {
            if (live[i] is not Collider c || !c.TakesPart) continue;
            if (count == entries.Length)
            {
                Array.Resize(ref entries, count * 2);
                Array.Resize(ref sortKeys, count * 2);
                Array.Resize(ref sortOrder, count * 2);
            }
            var shape = c.GetWorldShape();
            var bounds = shape.Bounds;
            entries[count] = new Entry { Collider = c, Shape = shape, Bounds = bounds, Body = c.GameObject.GetComponentInParent<KinematicBody>() };
            sortKeys[count] = bounds.Min.X;
            sortOrder[count] = count;
            count++;
        }
    }

    void FindContacts()
    {
        // Sort and sweep along X: only boxes whose X ranges meet go on to the exact test.
        Array.Sort(sortKeys, sortOrder, 0, count);
        for (var i = 0; i < count; i++)
        {
            ref var a = ref entries[sortOrder[i]];
            var maxX = a.Bounds.Max.X;
            for (var j = i + 1; j < count && sortKeys[j] <= maxX; j++)
            {
                ref var b = ref entries[sortOrder[j]];
                if (!a.Bounds.Intersects(b.Bounds)) continue;
                var trigger = a.Collider.IsTrigger || b.Collider.IsTrigger;
                if (!trigger && a.Body is null && b.Body is null) continue;
                if (ReferenceEquals(a.Collider.GameObject, b.Collider.GameObject)) continue;
                if (a.Body is not null && ReferenceEquals(a.Body, b.Body)) continue;
                if (!a.Shape.Overlaps(b.Shape)) continue;
                var (first, second) = a.Collider.InstanceId < b.Collider.InstanceId ? (a.Collider, b.Collider) : (b.Collider, a.Collider);
                var key = ((long)first.InstanceId << 32) | (uint)second.InstanceId;
                current[key] = new Contact(first, second, trigger);
                currentOrder.Add(key);
            }
        }
    }

    void Deliver()
    {
        foreach (var key in previousOrder)
        {
            var old = previous[key];
            if (current.TryGetValue(key, out var now) && now.IsTrigger == old.IsTrigger) continue;
            Raise(old, Phase.Exit);
        }
        foreach (var key in currentOrder)
        {
            var now = current[key];
            var stays = previous.TryGetValue(key, out var old) && old.IsTrigger == now.IsTrigger;
            Raise(now, stays ? Phase.Stay : Phase.Enter);
        }
    }

    enum Phase { Enter, Stay, Exit }

    void Raise(Contact contact, Phase phase)
    {
        RaiseSide(contact.A, contact.B, contact.IsTrigger, phase);
        RaiseSide(contact.B, contact.A, contact.IsTrigger, phase);
    }

    void RaiseSide(Collider self, Collider other, bool trigger, Phase phase)
    {
        if (!EngineObject.IsAlive(self) || !self.TakesPart) return;
        var owner = self.GameObject;
        CallHandlers(owner, other, trigger, phase);
        var body = self.GameObject.GetComponentInParent<KinematicBody>();
        if (body is not null && !ReferenceEquals(body.GameObject, owner)) CallHandlers(body.GameObject, other, trigger, phase);
    }

    void CallHandlers(SceneObject owner, Collider other, bool trigger, Phase phase)
    {
        handlerBuffer.Clear();
        var components = owner.Components;
        for (var i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (trigger ? c is ITriggerContacts : c is ICollisionContacts) handlerBuffer.Add(c);
        }
        for (var i = 0; i < handlerBuffer.Count; i++)
        {
            var c = handlerBuffer[i];
            if (!c.IsActiveAndEnabled) continue;
            try
            {
                if (trigger)
                {
                    var h = (ITriggerContacts)c;
                    if (phase == Phase.Enter) h.OnTriggerEnter(other);
                    else if (phase == Phase.Stay) h.OnTriggerStay(other);
                    else h.OnTriggerExit(other);
                }
                else
                {
                    var h = (ICollisionContacts)c;
                    if (phase == Phase.Enter) h.OnCollisionEnter(other);
                    else if (phase == Phase.Stay) h.OnCollisionStay(other);
                    else h.OnCollisionExit(other);
                }
            }
            catch (Exception e)
            {
                Log.Exception(e, $"{c.GetType().FullName}.{(trigger ? "OnTrigger" : "OnCollision")}{phase} on \"{c.Name}\"");
            }
        }
    }
}
