using NiboNibo.Managers;
using NiboNibo.Platform.Assets;
using NiboNibo.Platform.Logging;
using NiboNibo.Platform.Scene;
using Xunit;

namespace NiboNibo.Game.Tests.Core;

/// <summary>Tests that use the engine share its static state, so they never run in parallel.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class EngineCollection
{
    public const string Name = "Engine";
}

/// <summary>Named resources that a test puts in place of the content.</summary>
public sealed class TestResources : IResourceProvider
{
    readonly Dictionary<string, EngineObject> assets = new(StringComparer.Ordinal);

    public EngineObject? Load(string path, Type type) =>
        assets.TryGetValue(path, out var asset) && type.IsInstanceOfType(asset) ? asset : null;

    public T Add<T>(string path, T asset) where T : EngineObject
    {
        assets[path] = asset;
        return asset;
    }
}

/// <summary>
/// A fresh run per test, with the log captured and not echoed, and named resources served from
/// <see cref="Resources"/>: the game manager's settings (with a haptics template) are there by default.
/// </summary>
[Collection(EngineCollection.Name)]
public abstract class GameTest : IDisposable
{
    protected GameTest()
    {
        Log.EchoToConsole = false;
        Engine = Engine.StartRun();
        LogCapture = new LogCapture();
        // The content mounted by other tests stays out of the way: only what the test provides is there.
        mountedContent = Content.Database;
        if (mountedContent is not null) NamedResources.RemoveProvider(mountedContent);
        NamedResources.AddProvider(Resources);
        var hapticsRoot = SceneObject.CreateDetached("Haptics");
        hapticsRoot.AddComponent<HapticsFeedbackManager>();
        GameSettings = Resources.Add("ManagersSettings/GameManagerSettings", DataAsset.Create<GameManagerSettings>("GameManagerSettings"));
        GameSettings.hapticsFeedbackManager = new ObjectTemplate(hapticsRoot);
    }

    readonly AssetDatabase? mountedContent;

    protected Engine Engine { get; }

    protected LogCapture LogCapture { get; }

    protected TestResources Resources { get; } = new();

    protected GameManagerSettings GameSettings { get; }

    protected void Frames(int count, float dt = 1f / 60f)
    {
        for (var i = 0; i < count; i++) Engine.Step(dt);
    }

    /// <summary>
    /// Puts a T on a new object as a scene would: its fields are set by <paramref name="setup"/> before its creation hook runs.
    /// </summary>
    protected static T Place<T>(string name, Action<T>? setup = null, Transform? parent = null) where T : Component
    {
        var holder = new SceneObject(name);
        holder.SetActive(false);
        if (parent is not null) holder.Transform.SetParent(parent, keepWorldPose: false);
        var component = holder.AddComponent<T>();
        setup?.Invoke(component);
        holder.SetActive(true);
        return component;
    }

    /// <summary>The log lines that start with <paramref name="prefix"/>, in order.</summary>
    protected List<string> Lines(string prefix) => LogCapture.Messages.Where(m => m.StartsWith(prefix, StringComparison.Ordinal)).ToList();

    public void Dispose()
    {
        NamedResources.RemoveProvider(Resources);
        if (mountedContent is not null) NamedResources.AddProvider(mountedContent);
        LogCapture.Dispose();
        GC.SuppressFinalize(this);
    }
}
