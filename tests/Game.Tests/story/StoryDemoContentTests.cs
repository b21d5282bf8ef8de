using System.Numerics;
using NiboNibo.Actions;
using NiboNibo.Events;
using NiboNibo.Managers;
using NiboNibo.Platform.Logging;
using NiboNibo.Platform.Scene;
using Xunit;

namespace NiboNibo.Game.Tests.Story;

/// <summary>The content's demo list, played by its scene from the content files as the game does.</summary>
public sealed class StoryDemoContentTests : ContentTest
{
    /// <summary>What the action manager logs as the demo list's actions end, in order.</summary>
    internal static readonly string[] DemoTranscript =
    {
        "ActionList \"StoryDemo\": Action n°0: Wait done.\n(Wait 0.5s)",
        "ActionList \"StoryDemo\": Action n°1: TranslateOverTime done.\n(Translate Demo Cube over time)",
        "ActionList \"StoryDemo\": Action n°2: ScaleOverTime done.\n(Scale Demo Cube over time)",
        "ActionList \"StoryDemo\": Action n°3: SendEvent done.\n(SendEvent \"StoryDemoDone\")",
        "ActionList \"StoryDemo\": Action n°4: Debug done.\n(Debug Info: \"Story demo done\")",
    };

    [Fact]
    public void TheDemoSceneWaitsMovesGrowsAndSendsItsEvent()
    {
        var heard = new List<string>();
        Assert.True(Engine.SceneManager.LoadScene("StoryDemo"));
        EventManager.instance.AddListener<CallbackEvent>(e => heard.Add(e.callbackID));
        var cube = SceneObject.FindObjectByName("Demo Cube")!;

        // Each component added by an action steps from the next frame on.
        Frames(10, 0.05f);                                  // the first frame plays the list; the 0.5 s wait runs
        Assert.Equal(new Vector3(0, 0, -0.3f), cube.Transform.Position);
        Frames(11, 0.05f);                                  // the wait ends, then the 0.5 s move
        Assert.Equal(new Vector3(0, 0, 0.3f), cube.Transform.Position);
        Assert.Equal(Vector3.Zero, cube.Transform.LocalScale);   // grows from nothing
        Assert.Empty(heard);
        Frames(11, 0.05f);                                  // the 0.5 s growth, then the event's delivery

        Assert.Equal(new Vector3(0.1f), cube.Transform.LocalScale);
        Assert.Equal(new[] { "StoryDemoDone" }, heard);
        var done = LogCapture.Messages.Where(m => m.StartsWith("ActionList \"StoryDemo\": ", StringComparison.Ordinal)).ToList();
        Assert.Equal(DemoTranscript, done);
        Assert.Contains("[ActionDebug] Story demo done", LogCapture.Messages);
        Assert.Empty(ActionManager.instance.playingActionLists.list);
        Assert.DoesNotContain(LogCapture.Entries, e => e.Kind >= LogKind.Warning);
    }

    [Fact]
    public void TheDatabaseFindsTheDemoListByName()
    {
        var settings = ActionManager.instance.settings!;
        var demo = settings.actionListDatabase!.FindByName("StoryDemo");

        Assert.NotNull(demo);
        Assert.Equal(5, demo!.actionList.GetActionsCount());
        Assert.All(demo.actionList.list, a => Assert.Equal(a.Kind, a.type));
        Assert.Equal(ActionTiming.Wait, demo.actionList.list[0].timing);
    }
}
