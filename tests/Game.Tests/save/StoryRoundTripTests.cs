using System.Numerics;
using NiboNibo.Actions;
using NiboNibo.Events;
using NiboNibo.Managers;
using NiboNibo.Platform.Logging;
using NiboNibo.Platform.Scene;
using NiboNibo.Save;
using Xunit;

namespace NiboNibo.Game.Tests.Save;

/// <summary>
/// The content's demo story played again with a save and restore in the middle: whatever it is doing at
/// that moment (waiting on the action manager's object, moving or growing the cube), it ends exactly as
/// the story played straight through.
/// </summary>
public sealed class StoryRoundTripTests : ContentTest
{
    [Theory]
    [InlineData(5)]    // the 0.5 s wait on the action manager's object
    [InlineData(15)]   // the move
    [InlineData(26)]   // the growth
    public void TheDemoStoryEndsTheSameAfterASaveAndRestoreAtAnyPoint(int roundTripAtFrame)
    {
        var heard = new List<string>();
        Assert.True(Engine.SceneManager.LoadScene("StoryDemo"));
        EventManager.instance.AddListener<CallbackEvent>(e => heard.Add(e.callbackID));
        var cube = SceneObject.FindObjectByName("Demo Cube")!;
        Frames(1, 0.05f);
        // A scene's start-up list is not saved; this one is saved as a story's own list would be.
        Assert.Single(ActionManager.instance.playingActionLists.list).save = true;
        Frames(roundTripAtFrame - 1, 0.05f);

        var text = Snapshot.TakeGameStateSnapshot("Demo", Callback.NoneCallback());
        Assert.True(Snapshot.LoadGameStateSnapshot(text));
        Assert.Contains("ActionManager load: sucessfully load actionlist StoryDemo", LogCapture.Messages);
        Frames(32 - roundTripAtFrame, 0.05f);

        Assert.Equal(new Vector3(0, 0, 0.3f), cube.Transform.Position);
        Assert.Equal(new Vector3(0.1f), cube.Transform.LocalScale);
        Assert.Equal(new[] { "StoryDemoDone" }, heard);
        var done = LogCapture.Messages.Where(m => m.StartsWith("ActionList \"StoryDemo\": ", StringComparison.Ordinal)).ToList();
        Assert.Equal(Story.StoryDemoContentTests.DemoTranscript, done);
        Assert.Empty(ActionManager.instance.playingActionLists.list);
        // The demo scene has no world roots: looking for them is the only thing worth a warning.
        Assert.DoesNotContain(LogCapture.Entries, e => e.Kind >= LogKind.Warning && !e.Message.StartsWith("PawnManager: Didn't found Pawn ", StringComparison.Ordinal));
    }
}
