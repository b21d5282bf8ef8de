using System.Collections.Concurrent;
using System.Reflection;

namespace NiboNibo.Platform.Assets;

/// <summary>
/// Finds the C# type that content names with "$type" (its full name, "NiboNibo.Managers.GameManagerSettings";
/// a nested type as "Outer+Inner" or "Outer.Inner") in the loaded assemblies, the game's included.
/// </summary>
public static class TypeLookup
{
    /// <summary>The assemblies that hold content types, loaded by name if nothing has loaded them yet.</summary>
    static readonly string[] contentAssemblies = { "NiboNibo.Game" };

    static readonly ConcurrentDictionary<string, Type?> cache = new(StringComparer.Ordinal);
    static int loadedReferences;

    public static Type? Find(string fullName)
    {
        if (string.IsNullOrWhiteSpace(fullName)) return null;
        return cache.GetOrAdd(fullName, Search);
    }

    static Type? Search(string name)
    {
        LoadContentAssemblies();
        foreach (var candidate in Spellings(name))
            foreach (var assembly in AppDomain.CurrentDomain.GetAssemblies())
            {
                if (assembly.IsDynamic) continue;
                var t = assembly.GetType(candidate, throwOnError: false, ignoreCase: false);
                if (t is not null) return t;
            }
        return null;
    }

    // "A.B.C" may be type C nested in A.B, or type B.C nested in A: try each dot from the right as a '+'.
    static IEnumerable<string> Spellings(string name)
    {
        yield return name;
        var chars = name.ToCharArray();
        for (var i = chars.Length - 1; i > 0; i--)
        {
            if (chars[i] != '.') continue;
            chars[i] = '+';
            yield return new string(chars);
        }
    }

    static void LoadContentAssemblies()
    {
        if (Interlocked.Exchange(ref loadedReferences, 1) == 1) return;
        var names = new List<AssemblyName>();
        if (Assembly.GetEntryAssembly() is { } entry) names.AddRange(entry.GetReferencedAssemblies());
        names.AddRange(contentAssemblies.Select(n => new AssemblyName(n)));
        foreach (var n in names)
        {
            try { Assembly.Load(n); }
            catch (Exception e) when (e is FileNotFoundException or FileLoadException or BadImageFormatException)
            {
                // Not part of this program (a test of the platform alone): its types are simply unknown.
            }
        }
    }
}
