using NiboNibo.Platform.Scene;

namespace NiboNibo.Platform.Assets;

/// <summary>A provider of assets that can also find an asset by its stable identity (the asset database does).</summary>
public interface IIdentityResolver
{
    /// <summary>The asset whose <see cref="EngineObject.AssetIdentity"/> is <paramref name="identity"/>, or null.</summary>
    EngineObject? ResolveIdentity(int identity);
}

/// <summary>
/// Finds the object behind an identity written as <c>{"instanceID": n}</c>. Content assets have negative
/// identities derived from their paths and are found through the asset database, in any run; objects made
/// at run time have their positive instance ID and are found among the objects of the current run.
/// </summary>
public static class ObjectIdentities
{
    static readonly Dictionary<int, WeakReference<EngineObject>> runObjects = new();
    static int pruneAt = 1024;

    static ObjectIdentities() => RunState.Register(Reset);

    /// <summary>The stable identity of a content path: a negative number (never 0), so it never meets a run's instance IDs.</summary>
    public static int OfAssetPath(string normalizedPath)
    {
        // FNV-1a over the UTF-16 code units: fixed by the path alone, the same on every machine and in every run.
        var hash = 2166136261u;
        foreach (var ch in normalizedPath)
        {
            hash = (hash ^ (byte)ch) * 16777619u;
            hash = (hash ^ (byte)(ch >> 8)) * 16777619u;
        }
        return (int)(hash | 0x80000000u);
    }

    /// <summary>Lets a run-time object be found again by its instance ID within this run (the serializer does this when it writes one).</summary>
    public static void Remember(EngineObject obj)
    {
        lock (runObjects)
        {
            runObjects[obj.InstanceId] = new WeakReference<EngineObject>(obj);
            if (runObjects.Count < pruneAt) return;
            foreach (var (id, weak) in runObjects.ToArray())
                if (!weak.TryGetTarget(out _)) runObjects.Remove(id);
            pruneAt = Math.Max(1024, runObjects.Count * 2);
        }
    }

    /// <summary>The object with this identity, or null (also for 0).</summary>
    public static EngineObject? Resolve(int identity)
    {
        if (identity == 0) return null;
        if (identity < 0)
        {
            foreach (var provider in NamedResources.Providers)
                if (provider is IIdentityResolver resolver && resolver.ResolveIdentity(identity) is { } asset) return asset;
            return null;
        }
        lock (runObjects)
            if (runObjects.TryGetValue(identity, out var weak) && weak.TryGetTarget(out var known)) return known;
        if (!Engine.HasRun) return null;
        foreach (var o in Engine.Current.WorldObjects)
        {
            if (o.InstanceId == identity) return o;
            foreach (var c in o.Components)
                if (c.InstanceId == identity) return c;
        }
        return null;
    }

    static void Reset()
    {
        lock (runObjects)
        {
            runObjects.Clear();
            pruneAt = 1024;
        }
    }
}
