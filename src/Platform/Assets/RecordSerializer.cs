using System.Text.Json;

namespace NiboNibo.Platform.Assets;

/// <summary>
/// The one JSON serializer of persistent records (saves, the profile, player content, component data).
/// <para>Writing: a record is an object of its serialized fields (<see cref="SerializedFields"/>: declaration
/// order, base record first). ints and enums are integers; bools true/false; floats the shortest text that
/// reads back to the same value, whatever the culture; strings, "" for none; Vector2/Vector3/Quaternion as
/// {x, y(, z)(, w)} and Color as {r, g, b, a}; lists and arrays (a byte[] too) as arrays of their elements;
/// nested records as objects, a record field holding nothing as a record of default values; engine objects
/// as <c>{"instanceID": n}</c> with n their <see cref="Scene.EngineObject.PersistentId"/> (0 for none), which for
/// content assets is stable across runs; a field marked <see cref="StoredAsJsonTextAttribute"/> as the
/// compact text of its record inside a string.</para>
/// <para>Reading accepts indented and compact text, comments and trailing commas. Members absent from the
/// text keep the record's defaults, unknown members are ignored, and references resolve to the same
/// objects: assets through the asset database (in a later run too), run-time objects among this run's.
/// Empty or unreadable text gives null; nothing here throws on bad text.</para>
/// </summary>
public static class RecordSerializer
{
    /// <summary>The JSON text of a record; "" for null. A list, an array or a plain value is not a record and throws.</summary>
    public static string ToJson(object? record, bool indented = false)
    {
        if (record is null) return "";
        var kind = RecordType.Of(record.GetType()).Kind;
        if (kind != ValueKind.Record && kind != ValueKind.EngineObject)
            throw new ArgumentException($"{record.GetType().FullName} is not a record: only objects with fields can be written.", nameof(record));
        return RecordWriter.Write(record, indented);
    }

    /// <summary>A new T read from <paramref name="text"/>, or null when the text is empty or unreadable.</summary>
    public static T? FromJson<T>(string? text) where T : class => FromJson(text, typeof(T)) as T;

    /// <summary>A new record of <paramref name="type"/> read from <paramref name="text"/>, or null when the text is empty or unreadable.</summary>
    public static object? FromJson(string? text, Type type)
    {
        ArgumentNullException.ThrowIfNull(type);
        var recordType = RecordType.Of(type);
        if (recordType.Kind != ValueKind.Record) throw new ArgumentException($"{type.FullName} is not a record type.", nameof(type));
        using var doc = Parse(text);
        if (doc is null) return null;
        var record = recordType.CreateDefault();
        if (record is null) throw new ArgumentException($"{type.FullName} has no constructor without parameters.", nameof(type));
        new RecordReader().ReadInto(record, recordType, doc.RootElement);
        return record;
    }

    /// <summary>
    /// Reads <paramref name="text"/> into an existing record (or component, or asset): members in the text
    /// replace the field values, the others stay. Returns false, changing nothing, when the text is empty or unreadable.
    /// </summary>
    public static bool FromJsonOverwrite(string? text, object existing)
    {
        ArgumentNullException.ThrowIfNull(existing);
        using var doc = Parse(text);
        if (doc is null) return false;
        new RecordReader().ReadInto(existing, RecordType.Of(existing.GetType()), doc.RootElement);
        return true;
    }

    static JsonDocument? Parse(string? text)
    {
        if (string.IsNullOrWhiteSpace(text)) return null;
        try
        {
            var doc = JsonDocument.Parse(text, FieldReader.DocumentOptions);
            if (doc.RootElement.ValueKind == JsonValueKind.Object) return doc;
            doc.Dispose();
            return null;
        }
        catch (JsonException)
        {
            return null;
        }
    }
}
