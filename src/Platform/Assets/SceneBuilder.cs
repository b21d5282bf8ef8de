/*
 * Turns the JSON of a scene or template into trees of detached objects in two passes. Build first
 * calls MakeObject for each top-level entry; that method recurses into children and calls
 * MakeComponent, which adds the component but only queues its JSON in withFields. When the whole
 * file has its objects and ids, Build lets the caller see the roots, reads the queued fields and
 * has the reader resolve the references still pending. Bad content is reported to the reader with
 * a path and skipped, and the rest of the file is still built.
 */
using System.Numerics;
using System.Text.Json;
using NiboNibo.Platform.Scene;

namespace NiboNibo.Platform.Assets;

/// <summary>
/// Builds the objects of a scene or template file as detached trees: names, tags, layers, active flags,
/// local poses, components with their field values, children in order. Components get no hooks here;
/// they run when a scene is activated or a copy of a template is instantiated.
/// </summary>
internal sealed class SceneBuilder
{
    /// <summary>
    /// Compared with exact case: "Objects" is reported as unknown, and without "objects" nothing is
    /// built.
    /// </summary>
    static readonly HashSet<string> fileMembers = new(StringComparer.Ordinal) { "$type", "objects" };

    readonly ContentReader reader;
    /// <summary>
    /// Components waiting for their fields, in the order they were made, each with the path used in
    /// reports. The list is not cleared, so use a new builder for each file: a second Build would
    /// read the earlier components again.
    /// </summary>
    readonly List<(Component Component, JsonElement Json, string Field)> withFields = new();

    public SceneBuilder(ContentReader reader) => this.reader = reader;

    /// <summary>
    /// The top-level objects of the file. The first one is named <paramref name="defaultName"/> when it has no name.
    /// <paramref name="built"/> sees the objects once they exist, before any field is set.
    /// </summary>
    public List<SceneObject> Build(JsonElement file, string? defaultName, Action<List<SceneObject>>? built = null)
    {
        var roots = new List<SceneObject>();
        foreach (var member in file.EnumerateObject())
            if (!fileMembers.Contains(member.Name)) reader.Report(member.Name, $"unknown member \"{member.Name}\" (a scene or template has \"$type\" and \"objects\")");
        if (!file.TryGetProperty("objects", out var objects) || objects.ValueKind != JsonValueKind.Array)
        {
            // On this path the built callback is not called; the caller gets an empty list.
            reader.Report("objects", "expected an array of objects");
            return roots;
        }
        foreach (var o in objects.EnumerateArray())
        {
            // The default name goes to the first object actually made, not to the first entry.
            // With the default "Lamp", the entries 5, {} and {} give a report, then "Lamp", then
            // "GameObject".
            var made = MakeObject(o, null, "", roots.Count == 0 ? defaultName : null);
            if (made is not null) roots.Add(made);
        }
        built?.Invoke(roots);
        // Fields are set once every object and component of the file exists, so references among them need no order.
        foreach (var (component, json, field) in withFields) reader.ReadInto(component, json, field);
        // Comes last because a reference may name an id from anywhere in the file.
        reader.ResolvePending();
        return roots;
    }

    /// <summary>
    /// Makes one object and, through its members, everything below it. Returns null only for an
    /// entry that is not a JSON object. The result matters for top-level objects alone, since a
    /// child is already linked to its parent here.
    /// </summary>
    SceneObject? MakeObject(JsonElement json, SceneObject? parent, string parentPath, string? defaultName)
    {
        if (json.ValueKind != JsonValueKind.Object)
        {
            reader.Report(parentPath.Length == 0 ? "objects" : parentPath + ".children", "expected an object");
            return null;
        }
        // The name is read ahead of the member loop because the object is created with it and each
        // report below starts with the path: a child "Bulb" of "Lamp" reports a bad position at
        // "Lamp/Bulb.position".
        var name = json.TryGetProperty("name", out var n) && n.ValueKind == JsonValueKind.String ? n.GetString()! : defaultName ?? "GameObject";
        var path = parentPath.Length == 0 ? name : parentPath + "/" + name;
        var obj = SceneObject.CreateDetached(name);
        if (parent is not null)
        {
            // Both sides of the link are set by hand; with only one of them, parent and child
            // would disagree about the tree.
            obj.Transform.parent = parent.Transform;
            parent.Transform.children.Add(obj.Transform);
        }
        // The report stops nothing: the loop below still applies both, in the order of the text.
        if (json.TryGetProperty("euler", out _) && json.TryGetProperty("rotation", out _))
            reader.Report(path, "give either \"euler\" or \"rotation\", not both");
        // Members take effect in text order. The cases ask for obj.Transform afresh each time,
        // because an entry in "components" can replace the object's transform.
        foreach (var member in json.EnumerateObject())
        {
            var field = path + "." + member.Name;
            var value = member.Value;
            switch (member.Name)
            {
                case "name":
                    // The value was used above; this only reports a name of the wrong type, for
                    // which the object already carries the fallback name.
                    if (value.ValueKind != JsonValueKind.String) reader.Report(field, "expected a string");
                    break;
                case "$id":
                    if (value.ValueKind == JsonValueKind.String) reader.AddLocal(value.GetString()!, obj, field);
                    else reader.Report(field, "expected a string");
                    break;
                case "tag":
                    var tag = value.ValueKind == JsonValueKind.String ? value.GetString()! : "";
                    if (Tags.IsDefined(tag)) obj.Tag = tag;
                    else reader.Report(field, $"unknown tag \"{tag}\" (tags are listed in Settings/TagsAndLayers.json)");
                    break;
                case "layer": ReadLayer(obj, value, field); break;
                case "active":
                    if (value.ValueKind is JsonValueKind.True or JsonValueKind.False) obj.SetActiveSelfRaw(value.GetBoolean());
                    else reader.Report(field, "expected true or false");
                    break;
                case "position":
                    // When a pose value cannot be read, the object keeps the pose it had.
                    if (reader.TryReadValue(value, typeof(Vector3), field, out var p)) obj.Transform.LocalPosition = (Vector3)p!;
                    break;
                case "euler":
                    if (reader.TryReadValue(value, typeof(Vector3), field, out var e)) obj.Transform.LocalEulerAngles = (Vector3)e!;
                    break;
                case "rotation":
                    if (reader.TryReadValue(value, typeof(Quaternion), field, out var r)) obj.Transform.LocalRotation = (Quaternion)r!;
                    break;
                case "scale":
                    if (reader.TryReadValue(value, typeof(Vector3), field, out var s)) obj.Transform.LocalScale = (Vector3)s!;
                    break;
                case "components":
                    if (value.ValueKind != JsonValueKind.Array) reader.Report(field, "expected an array of components");
                    else foreach (var c in value.EnumerateArray()) MakeComponent(c, obj, path);
                    break;
                case "children":
                    if (value.ValueKind != JsonValueKind.Array) reader.Report(field, "expected an array of objects");
                    else foreach (var child in value.EnumerateArray()) MakeObject(child, obj, path, null);
                    break;
                default:
                    reader.Report(field, $"unknown member \"{member.Name}\" of an object");
                    break;
            }
        }
        return obj;
    }

    /// <summary>
    /// Accepts a whole number from 0 to 31 or a layer name. 32, 2.5 or true end as -1, which is
    /// reported, and the object keeps its layer.
    /// </summary>
    void ReadLayer(SceneObject obj, JsonElement value, string field)
    {
        var layer = value.ValueKind switch
        {
            JsonValueKind.Number when value.TryGetInt32(out var i) && i is >= 0 and <= 31 => i,
            JsonValueKind.String => Layers.NameToLayer(value.GetString()!),
            _ => -1,
        };
        // An empty name is refused even if NameToLayer finds a number for it. GetString cannot
        // fail here: a layer of 0 or more that did not come from a number came from a string.
        if (layer >= 0 && (value.ValueKind == JsonValueKind.Number || value.GetString()!.Length > 0)) obj.Layer = layer;
        else reader.Report(field, $"unknown layer {value.GetRawText()} (a number from 0 to 31 or a name from Settings/TagsAndLayers.json)");
    }

    /// <summary>
    /// Adds one component and queues its fields. A component refused at any of the checks is
    /// neither queued nor given its "$id".
    /// </summary>
    void MakeComponent(JsonElement json, SceneObject obj, string objectPath)
    {
        if (json.ValueKind != JsonValueKind.Object || !json.TryGetProperty("$type", out var typeElement) || typeElement.ValueKind != JsonValueKind.String)
        {
            reader.Report(objectPath + ".components", "a component is an object with \"$type\"");
            return;
        }
        var typeName = typeElement.GetString()!;
        // Reports use the short type name: "Outer+Inner" on "Lamp" gives "Lamp.Inner". A name
        // without a dot or plus is kept whole, as -1 + 1 starts the slice at 0.
        var field = objectPath + "." + typeName[(typeName.LastIndexOfAny(new[] { '.', '+' }) + 1)..];
        var type = TypeLookup.Find(typeName);
        if (type is null)
        {
            reader.Report(field, $"unknown type \"{typeName}\"");
            return;
        }
        // A kind of transform (a UI element's RectTransform) replaces the object's plain one; the plain one itself is not added.
        if (!typeof(Component).IsAssignableFrom(type) || type.IsAbstract || type == typeof(Transform))
        {
            reader.Report(field, $"{type.FullName} is not a component that content can add (the pose is given on the object)");
            return;
        }
        Component component;
        // Adding runs the component's own constructor, which may throw anything; the catch keeps
        // one bad component from ending the whole build.
        try { component = obj.AddComponent(type); }
        catch (Exception e)
        {
            reader.Report(field, $"{type.FullName} could not be made: {e.Message}");
            return;
        }
        // On a component that is not a behaviour, "enabled" is reported as an unknown field with the others.
        if (component is Behaviour b && json.TryGetProperty("enabled", out var enabled))
        {
            if (enabled.ValueKind is JsonValueKind.True or JsonValueKind.False) b.SetEnabledRaw(enabled.GetBoolean());
            else reader.Report(field + ".enabled", "expected true or false");
        }
        if (json.TryGetProperty("$id", out var id))
        {
            if (id.ValueKind == JsonValueKind.String) reader.AddLocal(id.GetString()!, component, field + ".$id");
            else reader.Report(field + ".$id", "expected a string");
        }
        // A JsonElement is a view into its JsonDocument, so the caller must keep the document open
        // until Build returns.
        withFields.Add((component, json, field));
    }
}
