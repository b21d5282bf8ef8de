using NiboNibo.Platform.Logging;
using NiboNibo.Platform.Scene;
using Xunit;

namespace NiboNibo.Platform.Tests;

/// <summary>Tests that use the engine share its static state, so they never run in parallel.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class EngineCollection
{
    public const string Name = "Engine";
}

/// <summary>A fresh run per test, with the log captured and not echoed.</summary>
[Collection(EngineCollection.Name)]
public abstract class EngineTest : IDisposable
{
    protected EngineTest()
    {
        Log.EchoToConsole = false;
        Engine = Engine.StartRun();
        LogCapture = new LogCapture();
    }

    protected Engine Engine { get; }

    protected LogCapture LogCapture { get; }

    protected void Frames(int count, float dt = 1f / 60f)
    {
        for (var i = 0; i < count; i++) Engine.Step(dt);
    }

    public void Dispose()
    {
        LogCapture.Dispose();
        GC.SuppressFinalize(this);
    }
}
