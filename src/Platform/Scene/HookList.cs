using System.Reflection;
using NiboNibo.Platform.Logging;

namespace NiboNibo.Platform.Scene;

/// <summary>The argument a stored call passes.</summary>
public enum HookArgumentMode
{
    /// <summary>The argument given to <see cref="HookList.Invoke(object?)"/> (a slider's value, a scroll position), or none.</summary>
    Dynamic = 0,
    None = 1,
    Object = 2,
    Int = 3,
    Float = 4,
    String = 5,
    Bool = 6,
}

/// <summary>One stored call: a method of a target object by name, with its argument.</summary>
[Serializable]
public sealed class HookCall
{
    public EngineObject? target;
    public string method = "";
    public HookArgumentMode mode = HookArgumentMode.Dynamic;
    public EngineObject? objectArgument;
    public int intArgument;
    public float floatArgument;
    public string stringArgument = "";
    public bool boolArgument;
}

/// <summary>
/// An event hook list: stored calls on objects (authored in scenes and templates, remapped by Instantiate),
/// plus listeners added at run time. <see cref="Invoke(object?)"/> calls the stored calls in order, then the
/// listeners. A destroyed or missing target, or a missing method, is skipped with a log line.
/// </summary>
[Serializable]
public sealed class HookList
{
    public List<HookCall> calls = new();

    [NonSerialized]
    List<Action<object?>>? listeners;

    public void AddListener(Action<object?> listener) => (listeners ??= new()).Add(listener);

    public void AddListener(Action listener) => AddListener(_ => listener());

    public void RemoveAllListeners() => listeners?.Clear();

    public int Count => calls.Count + (listeners?.Count ?? 0);

    public void Invoke(object? dynamicArgument = null)
    {
        foreach (var call in calls.ToArray()) InvokeCall(call, dynamicArgument);
        if (listeners is null) return;
        foreach (var l in listeners.ToArray())
        {
            try { l(dynamicArgument); }
            catch (Exception e) { Log.Exception(e, "HookList listener"); }
        }
    }

    static void InvokeCall(HookCall call, object? dynamicArgument)
    {
        if (!EngineObject.IsAlive(call.target))
        {
            Log.Warning($"HookList: the target of \"{call.method}\" is missing or destroyed; call skipped.");
            return;
        }
        object? argument;
        var hasArgument = true;
        switch (call.mode)
        {
            case HookArgumentMode.None: argument = null; hasArgument = false; break;
            case HookArgumentMode.Object: argument = EngineObject.IsAlive(call.objectArgument) ? call.objectArgument : null; break;
            case HookArgumentMode.Int: argument = call.intArgument; break;
            case HookArgumentMode.Float: argument = call.floatArgument; break;
            case HookArgumentMode.String: argument = call.stringArgument; break;
            case HookArgumentMode.Bool: argument = call.boolArgument; break;
            default: argument = dynamicArgument; hasArgument = dynamicArgument is not null; break;
        }
        var target = call.target!;
        var method = FindMethod(target.GetType(), call.method, hasArgument ? argument : null, hasArgument);
        if (method is null && call.mode == HookArgumentMode.Dynamic && hasArgument)
        {
            // A dynamic call may bind to a method that takes nothing.
            method = FindMethod(target.GetType(), call.method, null, false);
            hasArgument = false;
        }
        if (method is null)
        {
            Log.Warning($"HookList: {target.GetType().FullName} has no method \"{call.method}\" for this argument; call skipped.");
            return;
        }
        try { method.Invoke(target, hasArgument ? new[] { argument } : null); }
        catch (TargetInvocationException e) { Log.Exception(e.InnerException ?? e, $"HookList {target.GetType().FullName}.{call.method}"); }
    }

    static MethodInfo? FindMethod(Type type, string name, object? argument, bool withArgument)
    {
        const BindingFlags flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.FlattenHierarchy;
        foreach (var m in type.GetMethods(flags))
        {
            if (m.Name != name) continue;
            var ps = m.GetParameters();
            if (!withArgument && ps.Length == 0) return m;
            if (withArgument && ps.Length == 1 && (argument is null ? !ps[0].ParameterType.IsValueType : ps[0].ParameterType.IsInstanceOfType(argument))) return m;
        }
        return null;
    }
}
