/*
 * Turns one content file into live objects, choosing the route by its "$type". LoadAsset and
 * BuildScene both start with Parse, then read through a ContentReader, with SceneBuilder making
 * the object trees. Load hooks run last, when the fields are set. Problems in the file's form or
 * type go to the context's Report, and the caller gets null or an empty list.
 */
using System.Text.Json;
using NiboNibo.Platform.Scene;

namespace NiboNibo.Platform.Assets;

/// <summary>
/// The content's JSON files: a data asset (<c>"$type"</c> names its class, the other members its fields),
/// a template (<c>"$type": "Template"</c>, one object tree) or a scene (<c>"$type": "Scene"</c>, loaded by
/// the scene manager, not as an asset). The format is described in content/README.md.
/// </summary>
internal static class JsonContent
{
    public const string SceneType = "Scene";
    public const string TemplateType = "Template";

    public static EngineObject? LoadAsset(AssetLoadContext context)
    {
        using var doc = Parse(context, out var typeName);
        // Parse has already reported a null document; a scene is turned away without a report, as
        // it is not an asset.
        if (doc is null || typeName == SceneType) return null;
        var reader = new ContentReader(context);
        var root = doc.RootElement;
        EngineObject? result;
        if (typeName == TemplateType)
        {
            ObjectTemplate? template = null;
            // Published before its fields are set, so that the assets its components refer to can refer back to it.
            var objects = new SceneBuilder(reader).Build(root, context.File.Name, made =>
            {
                if (made.Count == 0) return;
                template = new ObjectTemplate(made[0]);
                context.Publish(template);
            });
            // With two top objects the first is still returned as the template, so this report
            // does not stop the load.
            if (objects.Count != 1) context.Report("objects", $"a template holds exactly one top object, this one has {objects.Count}");
            if (template is null) return null;
            result = template;
        }
        else
        {
            var type = TypeLookup.Find(typeName);
            if (type is null)
            {
                context.Report("$type", $"unknown type \"{typeName}\"");
                return null;
            }
            if (!typeof(DataAsset).IsAssignableFrom(type) || type.IsAbstract)
            {
                context.Report("$type", $"{type.FullName} is not a data asset (a concrete subclass of DataAsset), a \"{TemplateType}\" or a \"{SceneType}\"");
                return null;
            }
            // A constructor that is not public will do, but it must take no parameters.
            var asset = (DataAsset)Activator.CreateInstance(type, nonPublic: true)!;
            asset.Name = context.File.Name;
            // Published while its fields are still unread, so an asset it refers to can refer back
            // to this same instance. ResolvePending comes after ReadInto because it deals with
            // references that had to wait.
            context.Publish(asset);
            reader.ReadInto(asset, root, "");
            reader.ResolvePending();
            result = asset;
        }
        RunLoadHooks(reader, result as DataAsset);
        return result;
    }

    /// <summary>The top-level objects of a scene file, built afresh, detached.</summary>
    public static IReadOnlyList<SceneObject> BuildScene(AssetLoadContext context)
    {
        using var doc = Parse(context, out var typeName);
        if (doc is null) return Array.Empty<SceneObject>();
        if (typeName != SceneType)
        {
            context.Report("$type", $"a scene file has \"$type\": \"{SceneType}\", not \"{typeName}\"");
            return Array.Empty<SceneObject>();
        }
        var reader = new ContentReader(context);
        var objects = new SceneBuilder(reader).Build(doc.RootElement, null);
        RunLoadHooks(reader, null);
        return objects;
    }

    /// <summary>
    /// Embedded assets go first, so the main asset's OnLoaded finds them already loaded. Templates
    /// and scenes have no main asset and pass null.
    /// </summary>
    static void RunLoadHooks(ContentReader reader, DataAsset? main)
    {
        foreach (var embedded in reader.Embedded) embedded.NotifyLoaded();
        main?.NotifyLoaded();
    }

    /// <summary>
    /// The caller owns the returned document and must dispose it. Null means the problem is already
    /// reported, and typeName is then empty.
    /// </summary>
    static JsonDocument? Parse(AssetLoadContext context, out string typeName)
    {
        typeName = "";
        JsonDocument doc;
        try { doc = JsonDocument.Parse(context.ReadText(), FieldReader.DocumentOptions); }
        catch (JsonException e)
        {
            context.Report("", $"not valid JSON: {e.Message}");
            return null;
        }
        catch (IOException e)
        {
            context.Report("", $"cannot be read: {e.Message}");
            return null;
        }
        // The kind is tested first because TryGetProperty throws on anything but an object.
        if (doc.RootElement.ValueKind != JsonValueKind.Object
            || !doc.RootElement.TryGetProperty("$type", out var type) || type.ValueKind != JsonValueKind.String)
        {
            context.Report("$type", "a content file is an object whose \"$type\" names what it holds");
            doc.Dispose();
            return null;
        }
        typeName = type.GetString()!;
        return doc;
    }
}
