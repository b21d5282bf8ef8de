/*
 * Turns the JSON of one content file into field values and object references, reporting problems
 * to the load context under the path of the field. The overrides decide which record to fill, what
 * a reference points to and which names are not fields. Objects become known by id through
 * AddLocal, and a reference to an id not known yet waits in a list. ResolvePending therefore has
 * to run after the file's objects are added and its fields read.
 */
using System.Text.Json;
using NiboNibo.Platform.Scene;

namespace NiboNibo.Platform.Assets;

/// <summary>
/// Reads field values from a content file. References are <c>{"$asset": "Path/Without/Extension"}</c>
/// (with <c>"$part": "name"</c> for a named part of an <see cref="IAssetParts"/> asset, such as a mixer's group),
/// <c>{"$local": "id"}</c> (an object or component of the same file with that "$id") or an inline object
/// with its own "$type", a data asset embedded in the file. Every problem is reported with its field.
/// </summary>
internal sealed class ContentReader : FieldReader
{
    readonly AssetLoadContext context;
    readonly Dictionary<string, EngineObject> locals = new(StringComparer.Ordinal);
    /// <summary>
    /// The field path is kept with each entry because CurrentPath has moved on by the time the
    /// entry is resolved.
    /// </summary>
    readonly List<(string Id, Type Declared, Slot Slot, string Field)> pending = new();

    public ContentReader(AssetLoadContext context) => this.context = context;

    /// <summary>The data assets embedded in the file, in the order they were made (their load hooks run after the file is read).</summary>
    public List<DataAsset> Embedded { get; } = new();

    /// <summary>Reads a value of <paramref name="type"/> outside any record (an object's pose, its layer).</summary>
    public bool TryReadValue(JsonElement json, Type type, string field, out object? value)
    {
        // Pushes and pops must pair up: CurrentPath names the field in problems and also goes into
        // the identity of inline assets.
        PushPath(field);
        var ok = TryReadLoose(json, type, out value);
        PopPath();
        return ok;
    }

    /// <summary>Reads the members of a record, reporting each problem under <paramref name="field"/>.</summary>
    public void ReadInto(object record, JsonElement json, string field)
    {
        PushPath(field);
        ReadInto(record, RecordType.Of(record.GetType()), json);
        PopPath();
    }

    public void Report(string field, string reason)
    {
        PushPath(field);
        Problem(reason);
        PopPath();
    }

    /// <summary>
    /// The first object keeps the id; a second one with the same id is reported and cannot be
    /// reached through "$local".
    /// </summary>
    public void AddLocal(string id, EngineObject obj, string field)
    {
        if (!locals.TryAdd(id, obj)) Report(field, $"the id \"{id}\" is used twice in this file");
    }

    /// <summary>Sets the references to objects of the file that were read before the objects existed.</summary>
    public void ResolvePending()
    {
        // A slot whose id is missing or whose object does not fit is not written, so it keeps the
        // value it had.
        foreach (var (id, declared, slot, field) in pending)
        {
            if (!locals.TryGetValue(id, out var obj))
            {
                context.Report(field, $"missing reference: nothing in this file has \"$id\": \"{id}\"");
                continue;
            }
            var adapted = Adapt(obj, declared);
            if (adapted is null) context.Report(field, $"\"{id}\" is a {obj.GetType().Name}, not a {declared.Name}");
            else slot.Set(adapted);
        }
        pending.Clear();
    }

    protected override void Problem(string reason) => context.Report(CurrentPath, reason);

    /// <summary>
    /// These names stand among an object's fields but are instructions to the reader: RecordFor and
    /// ReadEmbedded look them up themselves.
    /// </summary>
    protected override bool IsKnownDirective(string name) => name is "$type" or "$id" or "$name";

    protected override void UnknownMember(RecordType type, string name)
    {
        // A behaviour's "enabled" sits among its fields; the scene builder reads it.
        if (name == "enabled" && typeof(Behaviour).IsAssignableFrom(type.Type)) return;
        base.UnknownMember(type, name);
    }

    /// <summary>
    /// Without "$type" the inherited choice stands, and an unknown or unsuitable type is reported
    /// before falling back to it. When "$type" names the exact type of the current record, that
    /// same instance is filled further; any other accepted type starts from a new default record.
    /// </summary>
    protected override object? RecordFor(JsonElement json, RecordType declared, object? current)
    {
        if (!json.TryGetProperty("$type", out var typeName)) return base.RecordFor(json, declared, current);
        var type = TypeLookup.Find(typeName.GetString() ?? "");
        if (type is null || !declared.Type.IsAssignableFrom(type) || RecordType.Of(type).Kind != ValueKind.Record)
        {
            Problem(type is null ? $"unknown type \"{typeName.GetString()}\"" : $"{type.FullName} is not a {declared.Type.Name} record");
            return base.RecordFor(json, declared, current);
        }
        return type == current?.GetType() ? current : RecordType.Of(type).CreateDefault();
    }

    /// <summary>
    /// The forms are tried in a fixed order, so "$asset" wins over "$local", and "$local" over
    /// "$type". True with a null value means the reference was dealt with, either as a real null or
    /// as a problem already reported here.
    /// </summary>
    protected override bool TryReadReference(JsonElement json, Type declared, Slot later, out EngineObject? value)
    {
        value = null;
        if (json.ValueKind == JsonValueKind.Null) return true;
        if (json.ValueKind != JsonValueKind.Object)
            return Mismatch($"a reference ({{\"$asset\": \"path\"}}, {{\"$local\": \"id\"}} or an inline asset with \"$type\") to a {declared.Name}", json);
        if (json.TryGetProperty("$asset", out var assetPath))
            return json.TryGetProperty("$part", out var part) ? ReadPartReference(assetPath, part, declared, out value) : ReadAssetReference(assetPath, declared, out value);
        if (json.TryGetProperty("$local", out var localId))
        {
            var id = localId.GetString() ?? "";
            if (!locals.TryGetValue(id, out var obj))
            {
                // False tells the caller there is no value yet; ResolvePending writes the slot
                // once the id is known.
                pending.Add((id, declared, later, CurrentPath));
                return false;
            }
            value = Adapt(obj, declared);
            if (value is null) Problem($"\"{id}\" is a {obj.GetType().Name}, not a {declared.Name}");
            return true;
        }
        if (json.TryGetProperty("$type", out _)) return ReadEmbedded(json, declared, out value);
        // {"instanceID": 0} reads as a null reference, while any other number there is reported as
        // a mismatch.
        if (json.TryGetProperty("instanceID", out var iid) && iid.ValueKind == JsonValueKind.Number && iid.TryGetInt32(out var n) && n == 0) return true;
        return Mismatch($"a reference to a {declared.Name}", json);
    }

    bool ReadAssetReference(JsonElement pathElement, Type declared, out EngineObject? value)
    {
        value = null;
        var path = pathElement.ValueKind == JsonValueKind.String ? pathElement.GetString()! : "";
        if (path.Length == 0) return Mismatch("an asset path", pathElement);
        // This may build the other file on the spot. If that file refers back to this one, it gets
        // this file's asset only when Publish has already been called for it.
        var asset = context.Database.LoadAny(path, declared, out var reason);
        if (asset is null)
        {
            Problem(reason);
            return true;
        }
        value = Adapt(asset, declared);
        if (value is null) Problem($"missing reference: \"{path}\" is a {asset.GetType().Name}, not a {declared.Name}");
        return true;
    }

    bool ReadPartReference(JsonElement pathElement, JsonElement partElement, Type declared, out EngineObject? value)
    {
        value = null;
        var path = pathElement.ValueKind == JsonValueKind.String ? pathElement.GetString()! : "";
        if (path.Length == 0) return Mismatch("an asset path", pathElement);
        var name = partElement.ValueKind == JsonValueKind.String ? partElement.GetString()! : "";
        if (name.Length == 0) return Mismatch("a part name", partElement);
        // Asked for as a plain EngineObject because the asset that holds the part need not be of
        // the declared type; only the part must be, which FindPart is given to decide.
        var asset = context.Database.LoadAny(path, typeof(EngineObject), out var reason);
        if (asset is null)
        {
            Problem(reason);
            return true;
        }
        if (asset is not IAssetParts parts)
        {
            Problem($"missing reference: \"{path}\" is a {asset.GetType().Name}, which has no named parts");
            return true;
        }
        value = parts.FindPart(name, declared);
        if (value is null) Problem($"missing reference: \"{path}\" has no {declared.Name} \"{name}\"");
        return true;
    }

    /// <summary>
    /// Only a concrete DataAsset that fits the declared type is created; otherwise the problem is
    /// reported and the reference reads as null.
    /// </summary>
    bool ReadEmbedded(JsonElement json, Type declared, out EngineObject? value)
    {
        value = null;
        var typeName = json.GetProperty("$type").GetString() ?? "";
        var type = TypeLookup.Find(typeName);
        if (type is null)
        {
            Problem($"unknown type \"{typeName}\"");
            return true;
        }
        if (!typeof(DataAsset).IsAssignableFrom(type) || type.IsAbstract || !declared.IsAssignableFrom(type))
        {
            Problem($"{type.FullName} cannot be written inline here: an inline asset is a concrete data asset that is a {declared.Name}");
            return true;
        }
        // The type needs a constructor without parameters, which may be non-public.
        var asset = (DataAsset)Activator.CreateInstance(type, nonPublic: true)!;
        asset.Name = json.TryGetProperty("$name", out var name) && name.ValueKind == JsonValueKind.String ? name.GetString()! : type.Name;
        // The identity comes from the file path and the field path, such as
        // "Dialogs/Intro#portrait", so moving the asset to another field changes it. Publishing
        // and adding the id come before the fields are read, so that fields inside the asset can
        // refer back to it by "$local".
        context.Database.PublishEmbedded(context.File, CurrentPath, asset);
        if (json.TryGetProperty("$id", out var id) && id.ValueKind == JsonValueKind.String) AddLocal(id.GetString()!, asset, CurrentPath);
        ReadInto(asset, RecordType.Of(type), json);
        // Added after its fields are read, so an asset nested inside this one comes earlier in the
        // list.
        Embedded.Add(asset);
        value = asset;
        return true;
    }

    /// <summary>The object a reference of type <paramref name="declared"/> means: a template stands for its top object, an object for its component.</summary>
    static EngineObject? Adapt(EngineObject obj, Type declared)
    {
        // An object that already fits is returned as it is; only otherwise is the scene object
        // behind it looked at.
        if (declared.IsInstanceOfType(obj)) return obj;
        var sceneObject = obj switch
        {
            ObjectTemplate t => t.Root,
            Component c => c.GameObject,
            SceneObject o => o,
            _ => null,
        };
        if (sceneObject is null) return null;
        if (declared.IsInstanceOfType(sceneObject)) return sceneObject;
        // A component can thus stand for its neighbour: an id naming a ParticleSystemRenderer,
        // used where a ParticleSystem is declared, gives the ParticleSystem on the same object.
        // Null means nothing fits, and the callers report it.
        return typeof(Component).IsAssignableFrom(declared) ? sceneObject.GetComponent(declared) : null;
    }
}
