using NiboNibo.Core;
using NiboNibo.Platform.Logging;
using NiboNibo.Platform.Scene;

namespace NiboNibo.Actions;

/// <summary>
/// How scene-object actions reach their target at the moment they run: the pawn's object (a missing pawn is
/// logged by the lookup itself), then the component they act on (a missing one logs the action's own message).
/// When either is missing the callback runs at once, so the list goes on, and the answer is null.
/// </summary>
internal static class SceneTargets
{
    /// <summary>The pawn's object, or null after calling back.</summary>
    public static SceneObject? Object(PawnIdentifier pawn, Callback callback)
    {
        var target = PawnManager.FindPawnGameObject(pawn);
        if (EngineObject.IsAlive(target)) return target;
        callback.Do("Pawn not found");
        return null;
    }

    /// <summary>True after calling back when the property, tag or layer name is empty: such an action changes nothing.</summary>
    public static bool NothingNamed(string? name, Callback callback)
    {
        if (!string.IsNullOrEmpty(name)) return false;
        callback.Do("");
        return true;
    }

    /// <summary>Does <paramref name="work"/> on the pawn's object and calls back; a missing object only calls back.</summary>
    public static void With(PawnIdentifier pawn, Callback callback, System.Action<SceneObject> work)
    {
        var target = Object(pawn, callback);
        if (target is null) return;
        work(target);
        callback.Do("");
    }

    /// <summary>Does <paramref name="work"/> with the component T of the pawn's object and calls back; see <see cref="Component{T}"/> for what is missing.</summary>
    public static void With<T>(PawnIdentifier pawn, Callback callback, Func<SceneObject, string>? missing, System.Action<T> work) where T : Component
    {
        var component = Component<T>(pawn, callback, missing);
        if (component is null) return;
        work(component);
        callback.Do("");
    }

    /// <summary>The component T on the pawn's object; null after logging <paramref name="missing"/> (when given) and calling back.</summary>
    public static T? Component<T>(PawnIdentifier pawn, Callback callback, Func<SceneObject, string>? missing = null) where T : Component
    {
        var target = Object(pawn, callback);
        if (target is null) return null;
        var component = target.GetComponent<T>();
        if (component is not null) return component;
        if (missing is not null) Log.Warning(missing(target));
        callback.Do("Component not found");
        return null;
    }

    /// <summary>Adds a playable component to <paramref name="target"/>, sets it up and plays it: it holds the callback when the list waits, else the callback runs now.</summary>
    public static T Run<T>(SceneObject target, Callback callback, bool wait, System.Action<T> setup) where T : PlayableComponent
    {
        var component = PlayableComponent.AddTo<T>(target, wait ? callback : null);
        setup(component);
        component.Play();
        if (!wait) callback.Do("");
        return component;
    }

    /// <summary>The object and every descendant, the object before its children, depth first.</summary>
    public static IEnumerable<SceneObject> SelfAndDescendants(SceneObject root)
    {
        yield return root;
        foreach (var child in root.Transform.Children.ToArray())
            foreach (var below in SelfAndDescendants(child.GameObject))
                yield return below;
    }

    /// <summary>The direct children's objects, as they are now.</summary>
    public static SceneObject[] Children(SceneObject parent) => parent.Transform.Children.Select(c => c.GameObject).ToArray();

    /// <summary>A number as display names show it, the same on every machine.</summary>
    public static string Text(float value) => value.ToString(System.Globalization.CultureInfo.InvariantCulture);

    public static string Text(System.Numerics.Vector3 v) => "(" + Text(v.X) + ", " + Text(v.Y) + ", " + Text(v.Z) + ")";
}
