/*
 * Turns parsed JSON into field values by following the RecordType of the target, with hooks
 * through which a subclass handles references, directives and reports. ReadInto walks an object's
 * members and hands each to TryRead, which picks a reader by ValueKind; nested records come back
 * to ReadInto through TryReadRecord. A false result leaves the destination as it is, and a Slot
 * lets a subclass fill it later. The path and depth are shared by the whole recursion, so what a
 * step adds to them it must take off again.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using System.Text;
using System.Text.Json;
using NiboNibo.Platform.Mathematics;
using NiboNibo.Platform.Scene;

namespace NiboNibo.Platform.Assets;

/// <summary>Where a value read later (a forward reference inside a file) goes: a field of a record or an element of a list.</summary>
internal readonly struct Slot
{
    readonly object target;
    readonly RecordField? field;
    readonly int index;

    public Slot(object record, RecordField field)
    {
        target = record;
        this.field = field;
        index = -1;
    }

    /// <summary>
    /// The list must already hold an element at this index when Set runs, because Set assigns and
    /// does not add.
    /// </summary>
    public Slot(IList list, int index)
    {
        target = list;
        field = null;
        this.index = index;
    }

    /// <summary>
    /// A default Slot, as TryReadLoose passes, has no target and must not be set.
    /// </summary>
    public void Set(object? value)
    {
        if (field is not null) field.Set(target, value);
        else ((IList)target)[index] = value;
    }
}

/// <summary>
/// Reads field values from JSON into records, the same way for saved records and for content.
/// Members that are absent keep the record's defaults; after reading, a record's strings, lists and
/// nested records are never null. How references to engine objects are read, and what happens to a
/// problem (an unknown member, a value of the wrong kind), is up to the subclass.
/// </summary>
internal abstract class FieldReader
{
    /// <summary>
    /// JsonContent parses with these too, so files and JSON text held in strings follow the same
    /// rules. The limit of 256 replaces the parser's default of 64.
    /// </summary>
    internal static readonly JsonDocumentOptions DocumentOptions = new()
    {
        AllowTrailingCommas = true,
        CommentHandling = JsonCommentHandling.Skip,
        MaxDepth = 256,
    };

    readonly List<string> path = new();
    /// <summary>
    /// Nesting level of records, counted by ReadInto and FillNulls together and held against
    /// RecordWriter.MaxDepth.
    /// </summary>
    int depth;

    /// <summary>Reads the members of <paramref name="json"/> into <paramref name="record"/>.</summary>
    public void ReadInto(object record, RecordType type, JsonElement json)
    {
        if (json.ValueKind != JsonValueKind.Object)
        {
            Problem($"expected an object for {type.Type.Name}, found {Describe(json)}");
            return;
        }
        // Records nested deeper than the limit keep their defaults, and nothing is reported.
        if (depth >= RecordWriter.MaxDepth) return;
        depth++;
        foreach (var member in json.EnumerateObject())
        {
            // Names starting with $ are instructions to the reader, so they never reach the field
            // lookup.
            if (member.Name.StartsWith('$'))
            {
                if (!IsKnownDirective(member.Name)) Problem($"unknown directive \"{member.Name}\"");
                continue;
            }
            var field = type.Field(member.Name);
            if (field is null || field.Type.Kind == ValueKind.Unsupported)
            {
                UnknownMember(type, member.Name);
                continue;
            }
            path.Add(member.Name);
            try
            {
                // The current value goes in so that an object can change part of it and keep the
                // rest. When a name occurs twice, both are read in order, so for a number the
                // second wins.
                if (TryRead(member.Value, field.Type, field.Get(record), field.AsJsonText, new Slot(record, field), out var value))
                    field.Set(record, value);
            }
            catch (Exception e) when (e is InvalidCastException or ArgumentException or OverflowException or NullReferenceException)
            {
                // A value the field refuses is reported while its name is still on the path, and
                // reading goes on with the next member.
                Problem($"cannot be set: {e.Message}");
            }
            path.RemoveAt(path.Count - 1);
        }
        // Runs after the members, so only fields still null are filled, and before depth is
        // lowered, so that this record's own level counts.
        FillNulls(record, type);
        depth--;
    }

    /// <summary>The dotted path of the value being read ("list[2].speed"), for reports.</summary>
    protected string CurrentPath
    {
        get
        {
            // The segments "list", "[2]" and "speed" give "list[2].speed": a dot goes before a
            // name but not before a bracket. Skipping empty segments also keeps p[0] in range.
            var sb = new StringBuilder();
            foreach (var p in path)
            {
                if (p.Length == 0) continue;
                if (sb.Length > 0 && p[0] != '[') sb.Append('.');
                sb.Append(p);
            }
            return sb.ToString();
        }
    }

    /// <summary>
    /// Needs a matching PopPath, since ReadInto removes the last segment without checking which one
    /// it is.
    /// </summary>
    protected void PushPath(string segment) => path.Add(segment);

    protected void PopPath() => path.RemoveAt(path.Count - 1);

    /// <summary>A value that cannot be read, or a member that names nothing. Saved records ignore these; content reports them.</summary>
    protected virtual void Problem(string reason) { }

    protected virtual void UnknownMember(RecordType type, string name) => Problem($"unknown field \"{name}\" on {type.Type.FullName}");

    protected virtual bool IsKnownDirective(string name) => false;

    /// <summary>
    /// Reads a reference to an engine object of type <paramref name="declared"/>. Returns true with the
    /// object (or null for none) when it is known now; false when there is nothing to set, or when the
    /// subclass sets <paramref name="later"/> itself once the object exists.
    /// </summary>
    protected abstract bool TryReadReference(JsonElement json, Type declared, Slot later, out EngineObject? value);

    /// <summary>Makes the record that an object value is read into: the current value, or a new record of the declared type.</summary>
    protected virtual object? RecordFor(JsonElement json, RecordType declared, object? current) => current ?? declared.CreateDefault();

    /// <summary>Reads a value that belongs to no record field (it can hold no reference to be set later).</summary>
    protected bool TryReadLoose(JsonElement json, Type type, out object? value) => TryRead(json, RecordType.Of(type), null, false, default, out value);

    /// <summary>
    /// True means value is to be stored, even when it is null. Only vectors, quaternions, colours
    /// and records use current, and only engine references use slot.
    /// </summary>
    bool TryRead(JsonElement json, RecordType type, object? current, bool asJsonText, Slot slot, out object? value)
    {
        value = null;
        switch (type.Kind)
        {
            case ValueKind.Bool:
                if (json.ValueKind is JsonValueKind.True or JsonValueKind.False)
                {
                    value = json.GetBoolean();
                    return true;
                }
                return Mismatch("true or false", json);
            case ValueKind.Integer: return TryReadInteger(json, type.Type, out value);
            case ValueKind.Enum: return TryReadEnum(json, type.Type, out value);
            case ValueKind.Float: return TryReadFloat(json, type.Type, out value);
            case ValueKind.String:
                if (json.ValueKind == JsonValueKind.String) value = json.GetString();
                else if (json.ValueKind == JsonValueKind.Null) value = "";
                else return Mismatch("a string", json);
                return true;
            case ValueKind.Vector2:
                return TryReadComponents(json, "xy", current is Vector2 c2 ? new[] { c2.X, c2.Y } : new float[2], c => new Vector2(c[0], c[1]), out value);
            case ValueKind.Vector3:
                return TryReadComponents(json, "xyz", current is Vector3 c3 ? new[] { c3.X, c3.Y, c3.Z } : new float[3], c => new Vector3(c[0], c[1], c[2]), out value);
            case ValueKind.Vector4:
                return TryReadComponents(json, "xyzw", current is Vector4 c4 ? new[] { c4.X, c4.Y, c4.Z, c4.W } : new float[4], c => new Vector4(c[0], c[1], c[2], c[3]), out value);
            case ValueKind.Quaternion:
                // Without a current value the start is the identity rotation, so an object with no
                // members means no rotation.
                return TryReadComponents(json, "xyzw", current is Quaternion q ? new[] { q.X, q.Y, q.Z, q.W } : new float[] { 0, 0, 0, 1 }, c => new Quaternion(c[0], c[1], c[2], c[3]), out value);
            case ValueKind.Color:
                // A string that is not a hex colour falls through to the component reader, which
                // reports that it expected an object.
                if (json.ValueKind == JsonValueKind.String && Color.TryParseHex(json.GetString()!, out var hex))
                {
                    value = hex;
                    return true;
                }
                return TryReadComponents(json, "rgba", current is Color col ? new[] { col.r, col.g, col.b, col.a } : new float[] { 0, 0, 0, 1 }, c => new Color(c[0], c[1], c[2], c[3]), out value);
            case ValueKind.EngineObject:
                // On false the subclass may have kept the slot, and the field or element is then
                // filled after this read.
                if (TryReadReference(json, type.Type, slot, out var obj))
                {
                    value = obj;
                    return true;
                }
                return false;
            case ValueKind.Array:
            case ValueKind.List:
                return TryReadList(json, type, out value);
            case ValueKind.Record:
                return TryReadRecord(json, type, current, asJsonText, out value);
            default:
                return false;
        }
    }

    bool TryReadRecord(JsonElement json, RecordType type, object? current, bool asJsonText, out object? value)
    {
        value = null;
        if (json.ValueKind == JsonValueKind.Null)
        {
            // Null in the JSON gives a fresh default record, not a null field.
            value = type.CreateDefault();
            if (value is not null) FillNulls(value, type);
            return value is not null;
        }
        // A field marked as JSON text may hold its record as a string, which is parsed and read by
        // a second call. That call passes asJsonText as false, so a string inside the text is a
        // mismatch and is not unwrapped again.
        if (asJsonText && json.ValueKind == JsonValueKind.String)
        {
            var text = json.GetString();
            if (string.IsNullOrWhiteSpace(text))
            {
                value = type.CreateDefault();
                return value is not null;
            }
            try
            {
                using var doc = JsonDocument.Parse(text, DocumentOptions);
                // Clone detaches the element from the document, which is disposed on return, so an
                // element kept for later stays readable.
                return TryReadRecord(doc.RootElement.Clone(), type, current, asJsonText: false, out value);
            }
            catch (JsonException e)
            {
                Problem($"the JSON text of {type.Type.Name} cannot be read: {e.Message}");
                return false;
            }
        }
        if (json.ValueKind != JsonValueKind.Object) return Mismatch($"an object ({type.Type.Name})", json);
        var record = RecordFor(json, type, current);
        if (record is null)
        {
            Problem($"{type.Type.FullName} cannot be made (it needs a constructor without parameters)");
            return false;
        }
        // Members are matched against the actual class, since RecordFor may return a subclass with
        // more fields than the declared type.
        ReadInto(record, RecordType.Of(record.GetType()), json);
        value = record;
        return true;
    }

    /// <summary>
    /// Builds a new list, so the JSON replaces the old elements and does not merge with them. A bad
    /// item keeps its position: [1, "x", 3] for integers becomes 1, 0, 3, with "x" passed to
    /// Problem.
    /// </summary>
    bool TryReadList(JsonElement json, RecordType type, out object? value)
    {
        var elementType = RecordType.Of(type.Element!);
        var count = json.ValueKind == JsonValueKind.Array ? json.GetArrayLength() : 0;
        IList list = type.Kind == ValueKind.Array
            ? Array.CreateInstance(type.Element!, count)
            : (IList)type.CreateDefault()!;
        value = list;
        if (json.ValueKind == JsonValueKind.Null) return true;
        if (json.ValueKind != JsonValueKind.Array) return Mismatch("an array", json);
        var placeholder = type.Element!.IsValueType ? Activator.CreateInstance(type.Element!) : null;
        var i = 0;
        foreach (var item in json.EnumerateArray())
        {
            // The element must exist before it is read, because its Slot may be set later by
            // index.
            if (type.Kind == ValueKind.List) list.Add(placeholder);
            path.Add($"[{i}]");
            // Null is not assigned over a value-type placeholder, as a List of such elements would
            // throw. Where a record could not be read, a default one takes its place if its type
            // can be made.
            if (TryRead(item, elementType, null, false, new Slot(list, i), out var element) && (element is not null || placeholder is null)) list[i] = element;
            else if (elementType.Kind == ValueKind.Record && list[i] is null) list[i] = elementType.CreateDefault();
            path.RemoveAt(path.Count - 1);
            i++;
        }
        return true;
    }

    bool TryReadInteger(JsonElement json, Type type, out object? value)
    {
        value = null;
        if (json.ValueKind != JsonValueKind.Number) return Mismatch("a whole number", json);
        decimal number;
        // The decimal step adds whole numbers beyond the Int64 range, such as 18446744073709551615
        // for a ulong, and those written with a fraction, such as 3.0. 3.5 fails the truncation
        // test and is a mismatch.
        if (json.TryGetInt64(out var l)) number = l;
        else if (json.TryGetDecimal(out var d) && decimal.Truncate(d) == d) number = d;
        else return Mismatch("a whole number", json);
        try
        {
            // Convert cannot turn a decimal into a char, so that goes through ushort. Both ways
            // throw when the number does not fit, so 300 for a byte is reported and does not wrap
            // round.
            value = type == typeof(char) ? (char)(ushort)number : Convert.ChangeType(number, type, CultureInfo.InvariantCulture);
            return true;
        }
        catch (OverflowException)
        {
            Problem($"{json.GetRawText()} is out of range for {type.Name}");
            return false;
        }
    }

    bool TryReadEnum(JsonElement json, Type type, out object? value)
    {
        value = null;
        if (json.ValueKind == JsonValueKind.Number && json.TryGetInt64(out var n))
        {
            // The number is not checked against the named values, so combined flags are accepted.
            value = Enum.ToObject(type, n);
            return true;
        }
        // Content may name the value; saves always hold the number.
        if (json.ValueKind == JsonValueKind.String && Enum.TryParse(type, json.GetString(), ignoreCase: false, out var named) && !char.IsDigit(json.GetString()![0]))
        {
            // Enum.TryParse also accepts numbers in text, so "3" is turned away by the test on its
            // first character.
            value = named;
            return true;
        }
        return Mismatch($"a value of {type.Name}", json);
    }

    bool TryReadFloat(JsonElement json, Type type, out object? value)
    {
        value = null;
        // JSON numbers cannot express these three values, so they are spelled as strings, in
        // exactly this case.
        if (json.ValueKind == JsonValueKind.String)
        {
            double special;
            switch (json.GetString())
            {
                case "NaN": special = double.NaN; break;
                case "Infinity": special = double.PositiveInfinity; break;
                case "-Infinity": special = double.NegativeInfinity; break;
                default: return Mismatch("a number", json);
            }
            // A decimal has no NaN or infinity to convert to.
            if (type == typeof(decimal)) return Mismatch("a number", json);
            value = type == typeof(float) ? (object)(float)special : special;
            return true;
        }
        if (json.ValueKind != JsonValueKind.Number) return Mismatch("a number", json);
        if (type == typeof(float) && json.TryGetSingle(out var f)) value = f;
        else if (type == typeof(double) && json.TryGetDouble(out var d)) value = d;
        else if (type == typeof(decimal) && json.TryGetDecimal(out var m)) value = m;
        else
        {
            Problem($"{json.GetRawText()} is out of range for {type.Name}");
            return false;
        }
        return true;
    }

    /// <summary>
    /// The components array holds the starting values and is overwritten in place: from 1, 2, 3 the
    /// object {"y": 5} gives 1, 5, 3. A component that is missing or unreadable keeps its starting
    /// value, and the result is still stored.
    /// </summary>
    bool TryReadComponents<T>(JsonElement json, string names, float[] components, Func<float[], T> make, out object? value)
    {
        value = null;
        if (json.ValueKind != JsonValueKind.Object) return Mismatch($"an object with {string.Join(", ", names.ToCharArray())}", json);
        foreach (var member in json.EnumerateObject())
        {
            var index = member.Name.Length == 1 ? names.IndexOf(member.Name[0]) : -1;
            if (index < 0)
            {
                Problem($"unknown member \"{member.Name}\" (expected {string.Join(", ", names.ToCharArray())})");
                continue;
            }
            path.Add(member.Name);
            if (TryReadFloat(member.Value, typeof(float), out var c)) components[index] = (float)c!;
            path.RemoveAt(path.Count - 1);
        }
        value = make(components);
        return true;
    }

    /// <summary>
    /// Engine references are not among the kinds filled here, since null there stands for no
    /// object.
    /// </summary>
    void FillNulls(object record, RecordType type)
    {
        foreach (var field in type.Fields)
        {
            var kind = field.Type.Kind;
            if (kind is not (ValueKind.String or ValueKind.List or ValueKind.Array or ValueKind.Record)) continue;
            if (field.Get(record) is not null) continue;
            // A record type that contains itself would be filled without end, so filling stops at
            // MaxDepth and the deepest field stays null.
            object? fill = kind switch
            {
                ValueKind.String => "",
                ValueKind.Array => Array.CreateInstance(field.Type.Element!, 0),
                ValueKind.List => Activator.CreateInstance(field.Type.Type),
                _ => depth < RecordWriter.MaxDepth ? field.Type.CreateDefault() : null,
            };
            if (fill is null) continue;
            if (kind == ValueKind.Record)
            {
                depth++;
                FillNulls(fill, field.Type);
                depth--;
            }
            field.Set(record, fill);
        }
    }

    protected bool Mismatch(string expected, JsonElement found)
    {
        Problem($"expected {expected}, found {Describe(found)}");
        return false;
    }

    /// <summary>
    /// Numbers, true and false appear as written in the JSON, and long strings are cut so that they
    /// do not swamp a report.
    /// </summary>
    protected static string Describe(JsonElement e) => e.ValueKind switch
    {
        JsonValueKind.Object => "an object",
        JsonValueKind.Array => "an array",
        JsonValueKind.String => $"the string \"{Shorten(e.GetString()!)}\"",
        JsonValueKind.Null => "null",
        _ => e.GetRawText(),
    };

    static string Shorten(string s) => s.Length <= 40 ? s : s[..40] + "…";
}
