using System.Collections.Concurrent;
using System.Numerics;
using System.Reflection;
using System.Text.Json;
using NiboNibo.Platform.Mathematics;
using NiboNibo.Platform.Scene;

namespace NiboNibo.Platform.Assets;

/// <summary>How a value of a type is written in records and read from records and content.</summary>
internal enum ValueKind
{
    /// <summary>Not stored (interfaces, abstract records, collections other than lists and arrays, nullable values).</summary>
    Unsupported,
    Bool,
    Integer,
    Float,
    String,
    Enum,
    Vector2,
    Vector3,
    Vector4,
    Quaternion,
    Color,
    EngineObject,
    Array,
    List,
    Record,
}

/// <summary>One serialized field of a record type, with its encoded name.</summary>
internal sealed class RecordField
{
    readonly Func<object, object?> get;
    readonly Action<object, object?> set;

    public RecordField(FieldInfo info)
    {
        Info = info;
        Name = info.Name;
        EncodedName = JsonEncodedText.Encode(info.Name);
        AsJsonText = info.IsDefined(typeof(StoredAsJsonTextAttribute), false);
        (get, set) = Accessors(info);
    }

    public object? Get(object record) => get(record);

    public void Set(object record, object? value) => set(record, value);

    // Compiled accessors cost a little once per field and make reading and writing records several times
    // faster than FieldInfo. A field of a struct record is set through reflection, which writes into the box.
    static (Func<object, object?>, Action<object, object?>) Accessors(FieldInfo info)
    {
        var owner = info.DeclaringType!;
        if (owner.IsValueType || !System.Runtime.CompilerServices.RuntimeFeature.IsDynamicCodeCompiled)
            return (info.GetValue, info.SetValue);
        var record = System.Linq.Expressions.Expression.Parameter(typeof(object), "record");
        var value = System.Linq.Expressions.Expression.Parameter(typeof(object), "value");
        var field = System.Linq.Expressions.Expression.Field(System.Linq.Expressions.Expression.Convert(record, owner), info);
        var getter = System.Linq.Expressions.Expression.Lambda<Func<object, object?>>(
            System.Linq.Expressions.Expression.Convert(field, typeof(object)), record).Compile();
        var setter = System.Linq.Expressions.Expression.Lambda<Action<object, object?>>(
            System.Linq.Expressions.Expression.Assign(field, System.Linq.Expressions.Expression.Convert(value, info.FieldType)), record, value).Compile();
        return (getter, setter);
    }

    public FieldInfo Info { get; }

    public string Name { get; }

    public JsonEncodedText EncodedName { get; }

    /// <summary>The record is stored as its compact JSON text inside a JSON string.</summary>
    public bool AsJsonText { get; }

    public RecordType Type => RecordType.Of(Info.FieldType);
}

/// <summary>What the serializer and the content reader know about a type, worked out once per type.</summary>
internal sealed class RecordType
{
    static readonly ConcurrentDictionary<Type, RecordType> cache = new();
    RecordField[]? fields;
    Dictionary<string, RecordField>? byName;
    Func<object?>? factory;

    RecordType(Type type)
    {
        Type = type;
        Kind = KindOf(type);
        if (Kind == ValueKind.Array) Element = type.GetElementType();
        else if (Kind == ValueKind.List) Element = type.GetGenericArguments()[0];
    }

    public static RecordType Of(Type type) => cache.GetOrAdd(type, t => new RecordType(t));

    public Type Type { get; }

    public ValueKind Kind { get; }

    /// <summary>The element type of a list or an array.</summary>
    public Type? Element { get; }

    /// <summary>The serialized fields of a record, in order (see <see cref="SerializedFields"/>).</summary>
    public RecordField[] Fields => fields ??= SerializedFields.Of(Type).Select(f => new RecordField(f)).ToArray();

    public RecordField? Field(string name)
    {
        byName ??= Fields.GroupBy(f => f.Name, StringComparer.Ordinal).ToDictionary(g => g.Key, g => g.Last(), StringComparer.Ordinal);
        return byName.GetValueOrDefault(name);
    }

    /// <summary>A new record of default values (its field initialisers run), or null when the type cannot be made.</summary>
    public object? CreateDefault()
    {
        factory ??= MakeFactory();
        // A record whose constructor throws cannot be made; the caller reports that, reading goes on.
        try { return factory(); }
        catch (Exception) { return null; }
    }

    Func<object?> MakeFactory()
    {
        if (Type.IsValueType) return () => Activator.CreateInstance(Type);
        var constructor = Type.GetConstructor(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes);
        if (constructor is null || Type.IsAbstract) return static () => null;
        if (!System.Runtime.CompilerServices.RuntimeFeature.IsDynamicCodeCompiled) return () => constructor.Invoke(null);
        return System.Linq.Expressions.Expression.Lambda<Func<object?>>(System.Linq.Expressions.Expression.New(constructor)).Compile();
    }

    static ValueKind KindOf(Type t)
    {
        if (t == typeof(bool)) return ValueKind.Bool;
        if (t == typeof(float) || t == typeof(double) || t == typeof(decimal)) return ValueKind.Float;
        if (t.IsEnum) return ValueKind.Enum;
        if (t.IsPrimitive) return t == typeof(IntPtr) || t == typeof(UIntPtr) ? ValueKind.Unsupported : ValueKind.Integer;
        if (t == typeof(string)) return ValueKind.String;
        if (t == typeof(Vector2)) return ValueKind.Vector2;
        if (t == typeof(Vector3)) return ValueKind.Vector3;
        if (t == typeof(Vector4)) return ValueKind.Vector4;
        if (t == typeof(Quaternion)) return ValueKind.Quaternion;
        if (t == typeof(Color)) return ValueKind.Color;
        if (typeof(EngineObject).IsAssignableFrom(t)) return ValueKind.EngineObject;
        if (!SerializedFields.IsSerializableType(t)) return ValueKind.Unsupported;
        if (t.IsArray) return t.GetArrayRank() == 1 && IsElementType(t.GetElementType()!) ? ValueKind.Array : ValueKind.Unsupported;
        if (t.IsGenericType && t.GetGenericTypeDefinition() == typeof(List<>))
            return IsElementType(t.GetGenericArguments()[0]) ? ValueKind.List : ValueKind.Unsupported;
        if (Nullable.GetUnderlyingType(t) is not null || t.IsInterface || t.IsAbstract || t.IsPointer || t.IsByRef) return ValueKind.Unsupported;
        if (typeof(System.Collections.IEnumerable).IsAssignableFrom(t)) return ValueKind.Unsupported;
        if (t.IsGenericTypeDefinition || t.ContainsGenericParameters) return ValueKind.Unsupported;
        return ValueKind.Record;
    }

    // Lists of lists are not stored, as in the engine the game was made for.
    static bool IsElementType(Type e) => KindOf(e) is not (ValueKind.Unsupported or ValueKind.Array or ValueKind.List);
}
