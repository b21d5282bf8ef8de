using NiboNibo.Platform.Scene;

namespace NiboNibo.Platform.Assets;

/// <summary>
/// A shared asset of a game class, loaded once per run from content. Changes made while playing last
/// for the run and are seen by every user, but are never written back to the content.
/// </summary>
public abstract class DataAsset : EngineObject
{
    internal bool loaded;

    /// <summary>Runs once when the asset is loaded, after its fields are set (the asset's enable hook).</summary>
    protected virtual void OnLoaded() { }

    /// <summary>Runs the load hook once; the asset database calls it, and so may code that builds assets itself.</summary>
    public void NotifyLoaded()
    {
        if (loaded) return;
        loaded = true;
        try { OnLoaded(); }
        catch (Exception e) { Logging.Log.Exception(e, $"{GetType().FullName}.OnLoaded on \"{Name}\""); }
    }

    /// <summary>Makes a new asset of type T outside the content, with its load hook run.</summary>
    public static T Create<T>(string name = "") where T : DataAsset, new()
    {
        var asset = new T { Name = name };
        asset.NotifyLoaded();
        return asset;
    }
}

/// <summary>A text file of the content (CSV sheets, saved snapshots shipped with the game).</summary>
public sealed class TextAsset : EngineObject
{
    public TextAsset(string text, string name = "")
    {
        Text = text;
        Name = name;
    }

    public string Text { get; }
}
