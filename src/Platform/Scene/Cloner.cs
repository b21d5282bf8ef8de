/*
 * Copies an object tree in two passes over a shared map from source objects to their copies.
 * CopyTree first builds the objects and components, recording each in the map; CopyFields then
 * fills the serialized fields, with CopyValue recursing through arrays, lists and records. The
 * passes can't be merged, because a field may refer to an object further down the tree, which has
 * no map entry until the whole tree is built.
 */
using System.Collections;
using System.Reflection;
using NiboNibo.Platform.Assets;

namespace NiboNibo.Platform.Scene;

/// <summary>
/// Deep copies of hierarchies: names, tags, layers, own active flags, child order, poses, and every
/// component with its serialized field values. References into the copied hierarchy are remapped
/// to the copies; references to assets and to outside objects are kept.
/// </summary>
internal static class Cloner
{
    /// <summary>
    /// Records aren't tracked in the map, so this limit is what ends the recursion when one refers
    /// back to itself.
    /// </summary>
    const int MaxRecordDepth = 16;

    public static SceneObject CloneDetached(SceneObject source)
    {
        var map = new Dictionary<EngineObject, EngineObject>(ReferenceEqualityComparer.Instance);
        var pairs = new List<(Component From, Component To)>();
        var root = CopyTree(source, null, map, pairs);
        foreach (var (from, to) in pairs) CopyFields(from, to, map);
        return root;
    }

    static SceneObject CopyTree(SceneObject source, SceneObject? parent, Dictionary<EngineObject, EngineObject> map, List<(Component, Component)> pairs)
    {
        var copy = SceneObject.CreateDetached(source.Name);
        copy.CopyHeader(source);
        // A derived transform must be in place before the pose, map entry and parent link below,
        // which all use copy.Transform.
        if (source.Transform.GetType() != typeof(Transform))
        {
            copy.AddComponent(source.Transform.GetType());
            pairs.Add((source.Transform, copy.Transform));
        }
        copy.Transform.CopyLocalPose(source.Transform);
        map[source] = copy;
        map[source.Transform] = copy.Transform;
        if (parent is not null)
        {
            copy.Transform.parent = parent.Transform;
            parent.Transform.children.Add(copy.Transform);
        }
        foreach (var c in source.components)
        {
            // A destroyed component gets no map entry, so copied references to it still point at
            // the source's component.
            if (c is Transform || c.IsDestroyed) continue;
            var cc = (Component)Activator.CreateInstance(c.GetType(), nonPublic: true)!;
            cc.Attach(copy);
            copy.components.Add(cc);
            // Writes the flag directly, since the Enabled setter can refresh the enabled state.
            if (c is Behaviour b) ((Behaviour)cc).SetEnabledRaw(b.Enabled);
            map[c] = cc;
            pairs.Add((c, cc));
        }
        foreach (var child in source.Transform.children) CopyTree(child.GameObject, copy, map, pairs);
        return copy;
    }

    static void CopyFields(object from, object to, Dictionary<EngineObject, EngineObject> map, int depth = 0)
    {
        foreach (var f in SerializedFields.Of(from.GetType()))
            f.SetValue(to, CopyValue(f.GetValue(from), f.FieldType, map, depth));
    }

    internal static object? CopyValue(object? value, Type declared, Dictionary<EngineObject, EngineObject> map, int depth)
    {
        if (value is null) return null;
        if (value is EngineObject eo) return map.TryGetValue(eo, out var mapped) ? mapped : eo;
        var type = value.GetType();
        if (type.IsPrimitive || type.IsEnum || value is string || value is decimal) return value;
        if (type.IsValueType) return value;
        // A component's own field values are at depth 0 and each container or record adds 1, so
        // one nested at depth 16 is still copied and at 17 becomes null. Engine objects, strings
        // and value types have already returned above.
        if (depth > MaxRecordDepth) return null;
        if (value is Array array)
        {
            var elementType = type.GetElementType()!;
            var copy = Array.CreateInstance(elementType, array.Length);
            for (var i = 0; i < array.Length; i++) copy.SetValue(CopyValue(array.GetValue(i), elementType, map, depth + 1), i);
            return copy;
        }
        if (value is IList list && type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>))
        {
            var elementType = type.GetGenericArguments()[0];
            var copy = (IList)Activator.CreateInstance(type)!;
            foreach (var item in list) copy.Add(CopyValue(item, elementType, map, depth + 1));
            return copy;
        }
        // Such an object stays shared between source and copy, as does a record without a
        // parameterless constructor below.
        if (!SerializedFields.IsSerializableType(type)) return value;
        // A plain record: copied by value, as the engine's serialization would.
        object record;
        try { record = Activator.CreateInstance(type, nonPublic: true)!; }
        catch (MissingMethodException) { return value; }
        CopyFields(value, record, map, depth + 1);
        return record;
    }
}
