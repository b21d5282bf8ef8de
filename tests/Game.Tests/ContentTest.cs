using NiboNibo.Game.Tests.Core;
using NiboNibo.Platform.Assets;
using NiboNibo.Platform.Logging;
using NiboNibo.Platform.Scene;
using Xunit;

namespace NiboNibo.Game.Tests;

/// <summary>A fresh run with the game's own content mounted, as the game starts, and the log captured, not echoed.</summary>
[Collection(EngineCollection.Name)]
public abstract class ContentTest : IDisposable
{
    protected ContentTest()
    {
        Log.EchoToConsole = false;
        Engine = Engine.StartRun();
        LogCapture = new LogCapture();
        Content.Mount(Content.FindRepositoryContent()!);
    }

    protected Engine Engine { get; }

    protected LogCapture LogCapture { get; }

    protected void Frames(int count, float dt = 1f / 60)
    {
        for (var i = 0; i < count; i++) Engine.Step(dt);
    }

    public void Dispose()
    {
        LogCapture.Dispose();
        GC.SuppressFinalize(this);
    }
}
