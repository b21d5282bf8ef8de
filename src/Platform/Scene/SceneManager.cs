using NiboNibo.Platform.Logging;

namespace NiboNibo.Platform.Scene;

/// <summary>Where scenes come from: the content's scene files, or scenes that tests build in code.</summary>
public interface ISceneSource
{
    bool HasScene(string name);

    /// <summary>Builds a fresh copy of the scene's top-level objects, detached from the world (see <see cref="SceneObject.CreateDetached"/>).</summary>
    IReadOnlyList<SceneObject> BuildScene(string name);
}

/// <summary>A scene load in progress. Progress stops at 0.9 while activation is held back.</summary>
public sealed class SceneLoad : IWaitable
{
    internal SceneLoad(string sceneName) => SceneName = sceneName;

    public string SceneName { get; }

    /// <summary>0 to 1; at most 0.9 until activation is allowed and done.</summary>
    public float Progress { get; internal set; }

    /// <summary>When false the load stops at 0.9 and the scene is not activated.</summary>
    public bool AllowActivation { get; set; } = true;

    public bool IsDone { get; internal set; }

    internal int FramesPrepared;

    internal IReadOnlyList<SceneObject>? Prepared;
}

/// <summary>
/// Loads scenes by name, in single mode: the objects that do not survive scene loads are destroyed
/// (their destroy hooks run), then the new scene's objects come in and their creation hooks run;
/// their first-frame hooks run on the next frame.
/// </summary>
public sealed class SceneManager
{
    readonly Engine engine;
    readonly List<ISceneSource> sources = new();
    readonly List<SceneLoad> pending = new();
    readonly Dictionary<string, Action> codeScenes = new(StringComparer.Ordinal);

    internal SceneManager(Engine engine) => this.engine = engine;

    /// <summary>The name of the active scene; "" before any scene is loaded.</summary>
    public string ActiveSceneName { get; private set; } = "";

    /// <summary>The scenes of the build, in index order (for loading by index).</summary>
    public List<string> BuildScenes { get; } = new();

    public void AddSource(ISceneSource source) => sources.Add(source);

    /// <summary>Registers a scene built in code: <paramref name="build"/> makes its objects with <c>new SceneObject</c>.</summary>
    public void Register(string name, Action build) => codeScenes[name] = build;

    public bool HasScene(string name) => codeScenes.ContainsKey(name) || sources.Any(s => s.HasScene(name));

    /// <summary>Loads a scene at once. An unknown scene is logged and nothing changes; returns whether it loaded.</summary>
    public bool LoadScene(string name)
    {
        if (!HasScene(name))
        {
            Log.Error($"Scene \"{name}\" couldn't be loaded because it does not exist.");
            return false;
        }
        Activate(name, Prepare(name));
        return true;
    }

    public bool LoadScene(int buildIndex)
    {
        if (buildIndex < 0 || buildIndex >= BuildScenes.Count)
        {
            Log.Error($"Scene with build index {buildIndex} couldn't be loaded: the build has {BuildScenes.Count} scenes.");
            return false;
        }
        return LoadScene(BuildScenes[buildIndex]);
    }

    /// <summary>
    /// Starts loading a scene in the background. Its progress rises over the next frames; held at 0.9
    /// while <see cref="SceneLoad.AllowActivation"/> is false; once allowed, the scene activates at the
    /// start of a later frame. An unknown scene gives null (logged).
    /// </summary>
    public SceneLoad? LoadSceneAsync(string name)
    {
        if (!HasScene(name))
        {
            Log.Error($"Scene \"{name}\" couldn't be loaded because it does not exist.");
            return null;
        }
        var load = new SceneLoad(name);
        pending.Add(load);
        return load;
    }

    internal void ActivatePendingLoads()
    {
        if (pending.Count == 0) return;
        var load = pending[0];
        if (load.Prepared is null)
        {
            // Reading the content takes the first frame; the load then reports 0.9 (ready, activation not yet done).
            load.Prepared = Prepare(load.SceneName);
            load.Progress = 0.5f;
            return;
        }
        load.FramesPrepared++;
        load.Progress = 0.9f;
        if (!load.AllowActivation) return;
        pending.RemoveAt(0);
        Activate(load.SceneName, load.Prepared);
        load.Progress = 1f;
        load.IsDone = true;
    }

    IReadOnlyList<SceneObject> Prepare(string name)
    {
        if (codeScenes.ContainsKey(name)) return Array.Empty<SceneObject>();
        foreach (var s in sources)
            if (s.HasScene(name)) return s.BuildScene(name);
        return Array.Empty<SceneObject>();
    }

    void Activate(string name, IReadOnlyList<SceneObject> prepared)
    {
        engine.DestroySceneObjects();
        ActiveSceneName = name;
        engine.ResetSceneClock();
        if (codeScenes.TryGetValue(name, out var build)) build();
        else engine.BringIntoWorld(prepared, null);
        Log.Info($"Scene \"{name}\" loaded.");
    }
}
