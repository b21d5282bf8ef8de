using NiboNibo.Actions;
using NiboNibo.Managers;
using NiboNibo.Platform.Logging;
using Xunit;

namespace NiboNibo.Game.Tests.Story;

/// <summary>The content's flow demo, played by its scene from the content files as the game does.</summary>
public sealed class FlowDemoContentTests : ContentTest
{
    [Fact]
    public void TheFlowDemoNestsItsListsSkipsThePhoneOnlyPartAndHearsItsEvent()
    {
        Assert.True(Engine.SceneManager.LoadScene("FlowDemo"));
        string[] Said() => LogCapture.Messages.Where(m => m.StartsWith("[ActionDebug] ", StringComparison.Ordinal)).ToArray();

        Frames(10, 0.05f);   // 0.5 s: both waits of the nested lists are still running
        Assert.Empty(Said());
        Assert.Equal(3, ActionManager.instance.playingActionLists.list.Count);   // the list and its two nested lists
        Frames(4, 0.05f);

        Assert.Equal(new[] { "[ActionDebug] Flow demo done", "[ActionDebug] Flow demo heard the door" }, Said());
        Assert.Contains("SubActionList (If the door is there) - Condition: Pawn ConditionOK: True", LogCapture.Messages);
        Assert.Contains("SubActionList (Only on a phone) - Condition: Platform ConditionOK: False", LogCapture.Messages);
        Assert.Empty(ActionManager.instance.playingActionLists.list);
        Assert.Null(ActionManager.IntraScene().GetComponent<ListenEvents>());
        Assert.DoesNotContain(LogCapture.Entries, e => e.Kind >= LogKind.Warning);
    }
}
