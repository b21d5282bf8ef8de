/*
 * Plays a four-line dialog and checks the analytics it leaves: one event for the story step, then
 * one for each bubble. All of them carry the chapter, the dialog's name and the replay flag, which
 * come from the game manager's state at the time of playing.
 */
using NiboNibo.Analytics;
using NiboNibo.Managers;
using NiboNibo.Platform.Assets;
using Xunit;

namespace NiboNibo.Game.Tests.Dialogs;

public sealed class DialogAnalyticsTests : DialogTest
{
    [Theory]
    [InlineData(StoryScene.Chapter1_Scene2, true, "Chapter1", "True")]
    [InlineData(StoryScene.TitleScreen, false, "TitleScreen", "False")]
    public void TheStepAndEachLineAreEventsOfTheChapterAndReplay(StoryScene scene, bool replaying, string chapter, string replay)
    {
        var settings = Resources.Add("ManagersSettings/AnalyticsManagerSettings", DataAsset.Create<AnalyticsManagerSettings>("AnalyticsManagerSettings"));
        settings.allowAnalytics = false;
        // Reading the instance creates the manager, so the settings must be registered first.
        // Events are still queued with analytics disallowed.
        _ = AnalyticsManager.instance;
        GameManager.instance.currentScene = scene;
        GameManager.instance.replayingScene = replaying;
        SpeakerObject("Bilu");
        var dialog = MakeDialog("Chat", ["Bilu"], Line("A"), Line("B"), Line("C"), Line("D"));

        dialog.Play();
        ReadAll();

        var events = AnalyticsManager.PendingEvents.Where(e => e.type is EventType.story_step or EventType.story_bubble).ToList();
        Assert.Equal([EventType.story_step, EventType.story_bubble, EventType.story_bubble, EventType.story_bubble, EventType.story_bubble], events.Select(e => e.type));
        Assert.All(events, e => Assert.Equal((chapter, "Chat", replay), (e.Get(ParameterType.story_step_chapter), e.Get(ParameterType.story_step_id), e.Get(ParameterType.replay))));
        // Skip(1) drops the step event; the bubbles are then numbered by line from 0.
        Assert.Equal(["0", "1", "2", "3"], events.Skip(1).Select(e => e.Get(ParameterType.story_step_id_bubble)));
        Assert.All(events.Skip(1), e => Assert.True(int.TryParse(e.Get(ParameterType.bubble_life), out var ms) && ms >= 0));
    }
}
