namespace NiboNibo.Platform.Scene;

/// <summary>The project's tag table. Setting or searching an undefined tag is an error.</summary>
public static class Tags
{
    public const string Untagged = "Untagged";

    static readonly string[] builtIn = { Untagged, "Respawn", "Finish", "EditorOnly", "MainCamera", "Player", "GameController" };
    static readonly HashSet<string> defined = new(builtIn, StringComparer.Ordinal);

    static Tags() => RunState.Register(Reset);

    public static bool IsDefined(string? tag) => tag is not null && defined.Contains(tag);

    /// <summary>Adds tags to the table (the content's tag list does this at start).</summary>
    public static void Define(params string[] tags)
    {
        foreach (var t in tags)
        {
            if (string.IsNullOrEmpty(t)) throw new ArgumentException("A tag has a name.", nameof(tags));
            defined.Add(t);
        }
    }

    public static IReadOnlyCollection<string> All => defined;

    static void Reset()
    {
        defined.Clear();
        defined.UnionWith(builtIn);
    }
}
