using NiboNibo.Platform.Scene;

namespace NiboNibo.Platform.Assets;

/// <summary>Answers named resources: the asset database over content/, or what a test provides.</summary>
public interface IResourceProvider
{
    /// <summary>The asset at <paramref name="path"/> (no extension, "/" separators) if it exists and is a <paramref name="type"/>; else null.</summary>
    EngineObject? Load(string path, Type type);
}

/// <summary>
/// Named resources: <c>Load&lt;T&gt;("ManagersSettings/GameManagerSettings")</c> gives the same instance
/// every time in a run, and null when there is no such asset.
/// </summary>
public static class NamedResources
{
    static readonly List<IResourceProvider> providers = new();
    static readonly Dictionary<(string, Type), EngineObject?> cache = new();

    static NamedResources() => RunState.Register(() => cache.Clear());

    public static void AddProvider(IResourceProvider provider)
    {
        lock (providers) providers.Insert(0, provider);
        cache.Clear();
    }

    public static void RemoveProvider(IResourceProvider provider)
    {
        lock (providers) providers.Remove(provider);
        cache.Clear();
    }

    /// <summary>The providers, most recently added first.</summary>
    internal static IResourceProvider[] Providers
    {
        get { lock (providers) return providers.ToArray(); }
    }

    public static T? Load<T>(string path) where T : EngineObject => Load(path, typeof(T)) as T;

    public static EngineObject? Load(string path, Type type)
    {
        var key = (path, type);
        if (cache.TryGetValue(key, out var hit) && EngineObject.IsAlive(hit)) return hit;
        EngineObject? found = null;
        IResourceProvider[] all;
        lock (providers) all = providers.ToArray();
        foreach (var p in all)
        {
            found = p.Load(path, type);
            if (found is not null) break;
        }
        if (found is DataAsset d) d.NotifyLoaded();
        cache[key] = found;
        return found;
    }
}
