/*
 * Turns a record into UTF-8 JSON and returns it as a string. Write picks a buffer, opens a writer
 * over it and hands the record to WriteRecord, which walks the type's fields and sends each value
 * to WriteValue by its kind; nested records and lists come back through these two. A field stored
 * as JSON text goes through Write again as a document of its own, with the current depth passed
 * on, so the nesting limit spans both. Nested values are written by their declared type, while
 * Write starts from the object's own type.
 */
using System.Buffers;
using System.Collections;
using System.Numerics;
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;
using NiboNibo.Platform.Logging;
using NiboNibo.Platform.Mathematics;
using NiboNibo.Platform.Scene;

namespace NiboNibo.Platform.Assets;

/// <summary>Writes records with the game's JSON rules (see <see cref="RecordSerializer"/>).</summary>
internal sealed class RecordWriter
{
    /// <summary>Records nested deeper than this are written empty: only a cycle gets there.</summary>
    internal const int MaxDepth = 24;

    /// <summary>
    /// RecordReader looks up this exact spelling; with another one, references in existing saves
    /// could not be read.
    /// </summary>
    static readonly JsonEncodedText InstanceId = JsonEncodedText.Encode("instanceID");
    static readonly JsonEncodedText X = JsonEncodedText.Encode("x"), Y = JsonEncodedText.Encode("y"), Z = JsonEncodedText.Encode("z"), W = JsonEncodedText.Encode("w");
    static readonly JsonEncodedText R = JsonEncodedText.Encode("r"), G = JsonEncodedText.Encode("g"), B = JsonEncodedText.Encode("b"), A = JsonEncodedText.Encode("a");

    readonly Utf8JsonWriter w;
    /// <summary>
    /// How many records are open around the current position, counting those of the outer document
    /// when this one is JSON text inside it.
    /// </summary>
    int depth;

    RecordWriter(Utf8JsonWriter writer, int depth)
    {
        w = writer;
        this.depth = depth;
    }

    public static string Write(object record, bool indented, int depth = 0)
    {
        // One buffer per thread, kept between calls: a large record is not regrown from nothing each time.
        // A record stored as JSON text inside another is written while the outer one is, so it takes its own.
        var buffer = depth == 0 && reusable is { } kept ? kept : new ArrayBufferWriter<byte>(256);
        // The buffer leaves the slot while in use, so another outermost Write started on this
        // thread meanwhile gets its own. If writing throws, the slot stays null and the next call
        // allocates.
        if (depth == 0) reusable = null;
        // With SkipValidation the writer accepts a malformed sequence without complaint, so the
        // methods below must themselves pair each start with its end and each property name with
        // one value.
        var options = new JsonWriterOptions
        {
            Indented = indented,
            IndentSize = 4,
            NewLine = "\n",
            // Saves are files, not web pages: keep non-ASCII text and characters such as < and ' readable.
            Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
            SkipValidation = true,
        };
        // Disposing the writer flushes its last bytes into the buffer, so the text is taken only
        // after this block.
        using (var writer = new Utf8JsonWriter(buffer, options))
            new RecordWriter(writer, depth).WriteRecord(record, RecordType.Of(record.GetType()));
        var text = Encoding.UTF8.GetString(buffer.WrittenSpan);
        if (depth == 0 && buffer.Capacity <= MaxKeptBuffer)
        {
            // Without this the next record would be appended to the bytes of this one.
            buffer.ResetWrittenCount();
            reusable = buffer;
        }
        return text;
    }

    /// <summary>
    /// 4,194,304 bytes. A buffer that grew larger is dropped, so one huge record does not hold its
    /// memory for the life of the thread.
    /// </summary>
    const int MaxKeptBuffer = 4 << 20;

    [ThreadStatic]
    static ArrayBufferWriter<byte>? reusable;

    void WriteRecord(object? record, RecordType type)
    {
        w.WriteStartObject();
        // Depths 0 to 23 get their fields; a record at depth 24 becomes {}. The test comes before
        // a default is made, because a type with an empty field of its own type would otherwise be
        // filled with defaults without end.
        if (depth >= MaxDepth)
        {
            if (record is not null) Log.Warning($"RecordSerializer: records nested deeper than {MaxDepth} levels in {type.Type.FullName} were written empty (a cycle?).");
            w.WriteEndObject();
            return;
        }
        // A record field that holds nothing is written as a record of default values.
        record ??= type.CreateDefault();
        depth++;
        if (record is not null)
        {
            foreach (var field in type.Fields)
            {
                var fieldType = field.Type;
                // Skipped before the name is written: WriteValue has no case for this kind, and a
                // name without a value would break the JSON.
                if (fieldType.Kind == ValueKind.Unsupported) continue;
                w.WritePropertyName(field.EncodedName);
                var value = field.Get(record);
                // The mark counts only on records; a marked list is still written as a plain
                // array.
                if (field.AsJsonText && fieldType.Kind == ValueKind.Record) WriteJsonText(value, fieldType);
                else WriteValue(value, fieldType);
            }
        }
        depth--;
        w.WriteEndObject();
    }

    void WriteJsonText(object? value, RecordType type)
    {
        // At the limit a missing record is not replaced by a default, since Write would then warn
        // of a cycle over a value the field never held.
        value ??= depth < MaxDepth ? type.CreateDefault() : null;
        w.WriteStringValue(value is null ? "{}" : Write(value, indented: false, depth));
    }

    void WriteValue(object? value, RecordType type)
    {
        switch (type.Kind)
        {
            case ValueKind.Bool: w.WriteBooleanValue((bool)value!); break;
            case ValueKind.Integer: WriteInteger(value!); break;
            // Stored by number, so renaming an enum member keeps old saves valid, while
            // renumbering changes what they mean.
            case ValueKind.Enum: w.WriteNumberValue(Convert.ToInt64(value, System.Globalization.CultureInfo.InvariantCulture)); break;
            case ValueKind.Float: WriteFloat(value!); break;
            case ValueKind.String: w.WriteStringValue(value as string ?? ""); break;
            case ValueKind.Vector2:
                var v2 = (Vector2)value!;
                w.WriteStartObject(); Component(X, v2.X); Component(Y, v2.Y); w.WriteEndObject();
                break;
            case ValueKind.Vector3:
                var v3 = (Vector3)value!;
                w.WriteStartObject(); Component(X, v3.X); Component(Y, v3.Y); Component(Z, v3.Z); w.WriteEndObject();
                break;
            case ValueKind.Vector4:
                var v4 = (Vector4)value!;
                w.WriteStartObject(); Component(X, v4.X); Component(Y, v4.Y); Component(Z, v4.Z); Component(W, v4.W); w.WriteEndObject();
                break;
            case ValueKind.Quaternion:
                var q = (Quaternion)value!;
                w.WriteStartObject(); Component(X, q.X); Component(Y, q.Y); Component(Z, q.Z); Component(W, q.W); w.WriteEndObject();
                break;
            case ValueKind.Color:
                var c = (Color)value!;
                w.WriteStartObject(); Component(R, c.r); Component(G, c.g); Component(B, c.b); Component(A, c.a); w.WriteEndObject();
                break;
            case ValueKind.EngineObject: WriteReference(value as EngineObject); break;
            case ValueKind.Array:
            case ValueKind.List:
                w.WriteStartArray();
                // A null list is written as []. Null elements still go through WriteValue: a
                // record becomes its defaults, an engine object the id 0.
                if (value is IList list)
                {
                    var element = RecordType.Of(type.Element!);
                    for (var i = 0; i < list.Count; i++) WriteValue(list[i], element);
                }
                w.WriteEndArray();
                break;
            case ValueKind.Record: WriteRecord(value, type); break;
        }
    }

    void WriteReference(EngineObject? obj)
    {
        var id = 0;
        if (EngineObject.IsAlive(obj))
        {
            id = obj.PersistentId;
            // An object without an asset identity is remembered so that RecordReader can resolve
            // this number later in the run.
            if (obj.AssetIdentity == 0) ObjectIdentities.Remember(obj);
        }
        w.WriteStartObject();
        w.WriteNumber(InstanceId, id);
        w.WriteEndObject();
    }

    void WriteInteger(object value)
    {
        // ulong has its own case because a value above long.MaxValue would overflow in
        // Convert.ToInt64. A char is written as its code, 'A' as 65; byte, sbyte, short and ushort
        // take the default.
        switch (value)
        {
            case int i: w.WriteNumberValue(i); break;
            case long l: w.WriteNumberValue(l); break;
            case ulong ul: w.WriteNumberValue(ul); break;
            case uint ui: w.WriteNumberValue(ui); break;
            case char ch: w.WriteNumberValue(ch); break;
            default: w.WriteNumberValue(Convert.ToInt64(value, System.Globalization.CultureInfo.InvariantCulture)); break;
        }
    }

    void WriteFloat(object value)
    {
        switch (value)
        {
            case float f: WriteSingle(f); break;
            case double d:
                if (double.IsFinite(d)) w.WriteNumberValue(d);
                else w.WriteStringValue(NonFinite(d));
                break;
            case decimal m: w.WriteNumberValue(m); break;
        }
    }

    void Component(JsonEncodedText name, float value)
    {
        w.WritePropertyName(name);
        WriteSingle(value);
    }

    // The shortest text that reads back to the same float, culture-invariant. JSON has no NaN or
    // infinity, so those are written as the strings the reader accepts back.
    void WriteSingle(float f)
    {
        if (float.IsFinite(f)) w.WriteNumberValue(f);
        else w.WriteStringValue(NonFinite(f));
    }

    /// <summary>
    /// NaN is tested first: it compares false with 0 and would otherwise come out as "-Infinity".
    /// </summary>
    static string NonFinite(double d) => double.IsNaN(d) ? "NaN" : d > 0 ? "Infinity" : "-Infinity";
}
