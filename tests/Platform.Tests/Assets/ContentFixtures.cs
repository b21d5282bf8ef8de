/*
 * Supplies the temporary content folder and the small asset and component types that the content
 * tests load. A test adds files to `TempContent`, and the loaded objects append a line to the
 * static `Journal` when their hooks run, so a test can check the order of events. Because the
 * journal outlives a single test, it has to be cleared before loading. The field names are part of
 * the JSON in the tests, so renaming one means changing that text too.
 */
using NiboNibo.Platform.Assets;
using NiboNibo.Platform.Mathematics;
using NiboNibo.Platform.Scene;

namespace NiboNibo.Platform.Tests.Assets;

/// <summary>A content folder written by a test, removed afterwards.</summary>
public sealed class TempContent : IDisposable
{
    public TempContent() => System.IO.Directory.CreateDirectory(Directory);

    /// <summary>
    /// The initialiser runs before the constructor's body, which therefore already has the path to
    /// create. The random part keeps folders of parallel tests apart.
    /// </summary>
    public string Directory { get; } = Path.Combine(Path.GetTempPath(), "nibonibo-content-" + Guid.NewGuid().ToString("N"));

    public TempContent Add(string relativePath, string text)
    {
        var full = Path.Combine(Directory, relativePath);
        // Makes the folders of a nested path first, as writing a file does not create them. Adding
        // the same path again replaces the text.
        System.IO.Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        File.WriteAllText(full, text);
        return this;
    }

    public void Dispose()
    {
        // A file still in use, or a folder already gone, raises `IOException` and does not fail
        // the test; other exceptions still come through.
        try { System.IO.Directory.Delete(Directory, recursive: true); }
        catch (IOException) { }
    }
}

/// <summary>What the content fixtures' hooks did, in order.</summary>
public static class Journal
{
    public static List<string> Lines { get; } = new();
}

public sealed class Speaker : DataAsset
{
    public string displayName = "";
    public Color color = Color.White;
    public int loadCount;

    protected override void OnLoaded()
    {
        // Counts hook runs, so a second load of the same asset would show as 2.
        loadCount++;
        Journal.Lines.Add($"loaded {Name}");
    }
}

public abstract class Step : DataAsset
{
    public float duration;

    protected override void OnLoaded() => Journal.Lines.Add($"loaded {Name}");
}

public sealed class WaitStep : Step
{
}

public sealed class SayStep : Step
{
    public Speaker? speaker;
    public string line = "";
    public Step? then;
}

[Serializable]
public class Pacing
{
    public float speed = 1;
}

[Serializable]
public sealed class FastPacing : Pacing
{
    public float boost = 2;
}

public sealed class Script : DataAsset
{
    public List<Step> steps = new();
    public Speaker? narrator;
    public Script? next;
    public TextAsset? sheet;
    public ObjectTemplate? bubble;
    public Pacing pacing = new();
    public Mood mood;

    protected override void OnLoaded() => Journal.Lines.Add($"loaded {Name}");
}

public sealed class Wobble : Behaviour
{
    public Wobble? partner;
    public SceneObject? target;
    public Transform? anchor;
    public Speaker? speaker;
    public Script? script;
    public float amount = 1;
    public HookList onTouched = new();
    public int touches;

    protected override void OnCreate() => Journal.Lines.Add($"create {Name} amount={amount} partner={(partner is null ? "none" : partner.Name)}");

    public void Touch() => touches++;
}
