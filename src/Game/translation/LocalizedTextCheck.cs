using System.Collections;
using NiboNibo.Platform.Assets;
using NiboNibo.Platform.Scene;

namespace NiboNibo.Translation;

/// <summary>
/// The content check for texts: every <see cref="LocalizedText"/> (and every bare list of translated texts)
/// reached from an asset or a scene must have an entry for each of the sixteen variants. An entry may hold an
/// empty text; a missing entry shows nothing and logs a miss in that language.
/// </summary>
public static class LocalizedTextCheck
{
    /// <summary>
    /// The problems of one asset (or template), with the assets written inline in it; assets it only refers to
    /// are checked on their own.
    /// </summary>
    public static List<ContentProblem> Check(EngineObject asset, string file)
    {
        var walk = new Walk(file);
        if (asset is ObjectTemplate template) walk.SceneObject(template.Root, template.Root.Name);
        else walk.Object(asset, "");
        return walk.Problems;
    }

    /// <summary>The problems of the components of a scene's objects and their children.</summary>
    public static List<ContentProblem> CheckScene(IEnumerable<SceneObject> roots, string file)
    {
        var walk = new Walk(file);
        foreach (var root in roots) walk.SceneObject(root, root.Name);
        return walk.Problems;
    }

    /// <summary>The variants a list has no entry for, in enum order.</summary>
    public static List<Language> Missing(List<TranslatedText>? texts) =>
        LanguageVariants.All.Where(l => texts is null || !texts.Any(t => t is not null && t.language == l)).ToList();

    sealed class Walk(string file)
    {
        readonly HashSet<object> seen = new(ReferenceEqualityComparer.Instance);

        public List<ContentProblem> Problems { get; } = new();

        public void SceneObject(SceneObject obj, string path)
        {
            foreach (var component in obj.Components) Object(component, $"{path}/{component.GetType().Name}");
            foreach (var child in obj.Transform.Children) SceneObject(child.GameObject, $"{path}/{child.GameObject.Name}");
        }

        public void Object(object value, string path)
        {
            if (!seen.Add(value)) return;
            foreach (var field in SerializedFields.Of(value.GetType()))
                Value(field.GetValue(value), Join(path, field.Name));
        }

        void Value(object? value, string path)
        {
            switch (value)
            {
                case null or string: return;
                case LocalizedText text:
                    Texts(text.translatedTexts, Join(path, nameof(LocalizedText.translatedTexts)));
                    return;
                case List<TranslatedText> texts:
                    Texts(texts, path);
                    return;
                case DataAsset inline when inline.AssetPath?.Contains('#') == true:
                    Object(inline, path);
                    return;
                case EngineObject:
                    return; // another asset, an object or a component of the scene: checked where it is written
                case IList list:
                    for (var i = 0; i < list.Count; i++) Value(list[i], $"{path}[{i}]");
                    return;
            }
            var type = value.GetType();
            if (type.IsPrimitive || type.IsEnum || type.IsValueType && type.Namespace?.StartsWith("System", StringComparison.Ordinal) == true) return;
            Object(value, path);
        }

        void Texts(List<TranslatedText>? texts, string path)
        {
            var missing = Missing(texts);
            if (missing.Count > 0) Problems.Add(new ContentProblem(file, path, "a text lacks the languages " + string.Join(", ", missing)));
        }

        static string Join(string path, string field) => path.Length == 0 ? field : path + "." + field;
    }
}
