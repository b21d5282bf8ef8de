using System.Reflection;
using NiboNibo.Platform.Scene;

namespace NiboNibo.Save;

/// <summary>
/// The component class of each savable kind, and the look-ups a restore needs. Every class declares the
/// kind named as itself, except the three whose kind bears another name; a kind whose class is not part of
/// the game (yet) has none.
/// </summary>
public static class SavableComponentUtility
{
    static readonly Dictionary<SavableComponentType, string> ClassNameOfKind = new()
    {
        [SavableComponentType.SaveSlots] = "SaveMenu",
        [SavableComponentType.BiluHat] = "BiluHatWardrobe",
        [SavableComponentType.Throw] = "ThrowableComponent",
    };

    static Dictionary<SavableComponentType, Type>? classes;

    /// <summary>The class of <paramref name="kind"/>; null for DialogPlay, for a value outside the kinds and for a class the game lacks.</summary>
    public static Type? GetTypeOfSavableComponent(SavableComponentType kind)
    {
        classes ??= FindClasses();
        return classes.TryGetValue(kind, out var type) ? type : null;
    }

    /// <summary>The class of the kind <paramref name="component"/> declares.</summary>
    public static Type? GetTypeOfSavableComponent(SavableComponent component)
    {
        ArgumentNullException.ThrowIfNull(component);
        return GetTypeOfSavableComponent(component.GetSavableComponentType());
    }

    static Dictionary<SavableComponentType, Type> FindClasses()
    {
        var byName = new Dictionary<string, Type>(StringComparer.Ordinal);
        foreach (var type in typeof(SavableComponent).Assembly.GetTypes())
        {
            if (type.IsAbstract && type != typeof(SavableComponent)) continue;
            if (!typeof(SavableComponent).IsAssignableFrom(type)) continue;
            byName.TryAdd(type.Name, type);
        }
        var found = new Dictionary<SavableComponentType, Type>();
        foreach (var kind in Enum.GetValues<SavableComponentType>())
        {
            if (kind == SavableComponentType.DialogPlay) continue;
            var name = ClassNameOfKind.TryGetValue(kind, out var other) ? other : kind.ToString();
            if (byName.TryGetValue(name, out var type)) found[kind] = type;
        }
        return found;
    }

    /// <summary>
    /// The first component of <paramref name="type"/> (subclasses included) on <paramref name="sceneObject"/>
    /// whose instance ID is not in <paramref name="exceptionsInstanceIDs"/>; null when there is none.
    /// </summary>
    public static Component? GetComponent(SceneObject sceneObject, Type type, List<int>? exceptionsInstanceIDs = null)
    {
        ArgumentNullException.ThrowIfNull(sceneObject);
        ArgumentNullException.ThrowIfNull(type);
        foreach (var component in sceneObject.Components)
        {
            if (component.IsDestroyed || !type.IsInstanceOfType(component)) continue;
            if (exceptionsInstanceIDs is not null && exceptionsInstanceIDs.Contains(component.InstanceId)) continue;
            return component;
        }
        return null;
    }

    /// <summary>The save of <paramref name="component"/> (its own class's, the operation being virtual).</summary>
    public static ComponentInfo Save(SavableComponent component, Type type)
    {
        ArgumentNullException.ThrowIfNull(component);
        if (!type.IsInstanceOfType(component)) throw new ArgumentException($"{component.GetType().FullName} is not a {type.FullName}.", nameof(component));
        return component.Save();
    }

    /// <summary>Replaces the record of <paramref name="component"/> by the one read from <paramref name="json"/>.</summary>
    public static void Load(Component component, Type type, string json)
    {
        ArgumentNullException.ThrowIfNull(component);
        if (component is not SavableComponent savable || !type.IsInstanceOfType(component))
            throw new ArgumentException($"{component.GetType().FullName} is not a {type.FullName}.", nameof(component));
        savable.Load(json);
    }
}
