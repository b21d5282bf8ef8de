using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;
using NiboNibo.Platform.Scene;

namespace NiboNibo.Platform.Assets;

/// <summary>
/// The serialized fields of a type: public instance fields and private ones marked
/// <see cref="SerializeFieldAttribute"/>, in declaration order with the base type's first.
/// Never: static fields, constants, read-only fields, fields marked <see cref="NonSerializedAttribute"/>,
/// delegates, type handles, dictionaries, and the platform's own bookkeeping.
/// </summary>
public static class SerializedFields
{
    static readonly ConcurrentDictionary<Type, FieldInfo[]> cache = new();

    public static FieldInfo[] Of(Type type) => cache.GetOrAdd(type, Compute);

    static FieldInfo[] Compute(Type type)
    {
        var chain = new List<Type>();
        for (var t = type; t is not null && t != typeof(object) && t != typeof(EngineObject); t = t.BaseType) chain.Add(t);
        chain.Reverse();
        var result = new List<FieldInfo>();
        foreach (var t in chain)
        {
            // Metadata tokens follow declaration order; GetFields alone does not promise any order.
            var declared = t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly)
                .OrderBy(f => f.MetadataToken);
            foreach (var f in declared)
                if (IsSerialized(f)) result.Add(f);
        }
        return result.ToArray();
    }

    static bool IsSerialized(FieldInfo f)
    {
        if (f.IsStatic || f.IsLiteral || f.IsInitOnly) return false;
        if (f.IsDefined(typeof(NonSerializedAttribute), false)) return false;
        if (f.Name.Contains('<')) return false; // compiler-made backing fields
        if (!f.IsPublic && !f.IsDefined(typeof(SerializeFieldAttribute), false)) return false;
        return IsSerializableType(f.FieldType);
    }

    /// <summary>Whether values of this type can be stored: not delegates, type handles, pointers or dictionaries.</summary>
    public static bool IsSerializableType(Type t)
    {
        if (typeof(Delegate).IsAssignableFrom(t)) return false;
        if (t == typeof(Type) || t.IsPointer || t == typeof(IntPtr) || t == typeof(object)) return false;
        if (typeof(IDictionary).IsAssignableFrom(t)) return false;
        if (t.IsGenericType && t.GetGenericTypeDefinition() is var g && (g == typeof(Dictionary<,>) || g == typeof(IDictionary<,>) || g == typeof(IReadOnlyDictionary<,>))) return false;
        return true;
    }
}
