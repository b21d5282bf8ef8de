using System.Text.Json;
using NiboNibo.Platform.Scene;

namespace NiboNibo.Platform.Assets;

/// <summary>Reads saved records: references are <c>{"instanceID": n}</c>; anything it cannot read keeps its default, silently.</summary>
internal sealed class RecordReader : FieldReader
{
    protected override bool TryReadReference(JsonElement json, Type declared, Slot later, out EngineObject? value)
    {
        value = null;
        if (json.ValueKind == JsonValueKind.Null) return true;
        if (json.ValueKind != JsonValueKind.Object || !json.TryGetProperty("instanceID", out var id) || !id.TryGetInt32(out var n)) return false;
        var found = ObjectIdentities.Resolve(n);
        // An identity that names an object of another kind is no reference at all.
        if (found is not null && declared.IsInstanceOfType(found)) value = found;
        return true;
    }
}
