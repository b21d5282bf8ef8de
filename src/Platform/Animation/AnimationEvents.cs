/*
 * Delivers a clip event to the components of the animator's object by reflection. Call walks the
 * components, takes the matching methods of a component's type from a shared cache that Find
 * fills, lets TryArguments choose one method with its argument, and invokes it. The cache is keyed
 * by type and method name, and an empty result is kept too, so later events skip the reflection
 * search.
 */
using System.Collections.Concurrent;
using System.Reflection;
using NiboNibo.Platform.Logging;
using NiboNibo.Platform.Scene;

namespace NiboNibo.Platform.Animation;

/// <summary>Calls a clip event's method by name on the components of the animator's object.</summary>
internal static class AnimationEvents
{
    static readonly ConcurrentDictionary<(Type, string), MethodInfo[]> methods = new();

    public static void Call(Animator animator, AnimationClip clip, ClipEvent e)
    {
        var components = animator.GameObject.Components;
        var received = false;
        for (var i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (c.IsDestroyed || (c is Behaviour b && !b.Enabled)) continue;
            var candidates = methods.GetOrAdd((c.GetType(), e.functionName), static key => Find(key.Item1, key.Item2));
            if (candidates.Length == 0) continue;
            if (!TryArguments(candidates, e, out var method, out var args)) continue;
            received = true;
            // Invoke wraps what the method throws, so the inner exception is logged, and the next
            // component still gets the event.
            try { method.Invoke(c, args); }
            catch (TargetInvocationException ex) when (ex.InnerException is not null)
            {
                Log.Exception(ex.InnerException, $"animation event {e.functionName} of clip \"{clip.Name}\" on \"{animator.Name}\"");
            }
            // The called method may have destroyed the animator, in which case the remaining
            // components are left alone.
            if (!EngineObject.IsAlive(animator)) return;
        }
        if (!received)
            Log.Warning($"Animation event \"{e.functionName}\" of clip \"{clip.Name}\" has no receiver on \"{animator.Name}\".");
    }

    /// <summary>
    /// Climbs from the concrete type to just below Component, reading declared methods only,
    /// because reflection on a derived type does not return the private methods of its bases.
    /// Methods of derived types therefore come first.
    /// </summary>
    static MethodInfo[] Find(Type type, string name)
    {
        var list = new List<MethodInfo>();
        for (var t = type; t is not null && t != typeof(Component); t = t.BaseType)
        {
            foreach (var m in t.GetMethods(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                if (m.Name == name && m.GetParameters().Length <= 1 && !m.IsGenericMethodDefinition) list.Add(m);
        }
        return list.ToArray();
    }

    /// <summary>The object argument when a method takes its type, then string, float, int, then no argument.</summary>
    static bool TryArguments(MethodInfo[] candidates, ClipEvent e, out MethodInfo method, out object?[]? args)
    {
        foreach (var m in candidates)
        {
            var ps = m.GetParameters();
            if (ps.Length != 1) continue;
            var p = ps[0].ParameterType;
            // A null object argument fits a parameter of any EngineObject type; otherwise the
            // object must be an instance of it.
            if (typeof(EngineObject).IsAssignableFrom(p) && (e.objectArgument is null || p.IsInstanceOfType(e.objectArgument)))
            {
                method = m;
                args = new object?[] { e.objectArgument };
                return true;
            }
        }
        foreach (var m in candidates)
        {
            var ps = m.GetParameters();
            if (ps.Length != 1) continue;
            var p = ps[0].ParameterType;
            // The value follows the candidate's own parameter type, so among overloads the first
            // suitable one in list order wins.
            object? value = p == typeof(string) ? e.stringArgument : p == typeof(float) ? e.floatArgument : p == typeof(int) ? e.intArgument : null;
            if (value is null) continue;
            method = m;
            args = new[] { value };
            return true;
        }
        foreach (var m in candidates)
        {
            if (m.GetParameters().Length != 0) continue;
            method = m;
            args = null;
            return true;
        }
        method = null!;
        args = null;
        return false;
    }
}
