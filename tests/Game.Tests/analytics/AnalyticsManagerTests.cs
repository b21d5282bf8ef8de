using System.Diagnostics;
using NiboNibo.Analytics;
using NiboNibo.Game.Tests.Core;
using NiboNibo.Managers;
using NiboNibo.Platform.Assets;
using NiboNibo.Platform.Logging;
using NiboNibo.Save;
using Xunit;

namespace NiboNibo.Game.Tests.Events;

public sealed class AnalyticsManagerTests : GameTest, IDisposable
{
    readonly LocalEventServer server = new();

    void Settings(bool allow, string? uri = null)
    {
        var settings = Resources.Add("ManagersSettings/AnalyticsManagerSettings", DataAsset.Create<AnalyticsManagerSettings>("AnalyticsManagerSettings"));
        settings.allowAnalytics = allow;
        settings.uri = uri ?? server.Endpoint;
    }

    /// <summary>Steps frames until <paramref name="done"/> holds; the requests run on the network, so this is bounded by the clock.</summary>
    void FramesUntil(Func<bool> done)
    {
        var clock = Stopwatch.StartNew();
        while (!done())
        {
            Assert.True(clock.Elapsed < TimeSpan.FromSeconds(10), "the requests did not complete");
            Frames(1);
            Thread.Yield();
        }
    }

    static List<AnalyticsEvent> Pending => AnalyticsManager.PendingEvents;

    [Fact]
    public void AnEventIsPostedWithItsParametersEscapedInTheQueryCallersFirst()
    {
        Settings(allow: true);
        var analytics = AnalyticsManager.instance;
        Frames(1);
        FramesUntil(() => Pending.Count == 0); // start_game delivered
        const string message = "a&b=c d/é?#+%20";

        analytics.RegisterAnalyticsEvent(EventType.story_step, new Dictionary<ParameterType, string>
        {
            [ParameterType.story_step_chapter] = "1",
            [ParameterType.error_message] = message,
        });
        FramesUntil(() => server.Received.Count == 2 && Pending.Count == 0);

        var requests = server.Received.ToArray();
        Assert.Equal("start_game", requests[0].Parameters().Single(p => p.Key == "event_name").Value);
        var request = requests[1];
        Assert.Equal("POST", request.Method);
        Assert.Equal("/api/events/create", request.Path);
        Assert.Equal(0, request.BodyLength);
        var parameters = request.Parameters();
        Assert.Equal(new[] { "story_step_chapter", "error_message", "user_id", "event_timestamp", "session_id", "event_id", "environment", "event_name", "event_date" },
            parameters.Take(9).Select(p => p.Key));
        Assert.Equal(message, parameters.Single(p => p.Key == "error_message").Value);
        Assert.DoesNotContain(' ', request.Query);
        Assert.Equal("story_step", parameters.Single(p => p.Key == "event_name").Value);
        Assert.Equal("dev", parameters.Single(p => p.Key == "environment").Value);
        Assert.Matches(@"^\d{4}-\d\d-\d\d \d\d:\d\d:\d\d$", parameters.Single(p => p.Key == "event_timestamp").Value);
        Assert.StartsWith("CPU = ", parameters.Single(p => p.Key == "hardware_extra").Value, StringComparison.Ordinal);
        // No story scene has been entered and AR has not started: neither the comfort zone nor the AR group.
        Assert.DoesNotContain(parameters, p => p.Key is "comfort_zone" or "screen_mode");
    }

    [Theory]
    [InlineData(false)] // the server answers 500
    [InlineData(true)] // nothing listens at the address
    public void AFailedPostStaysPendingAndIsSentAgainUnchangedAfterTheNextDelivery(bool refused)
    {
        Settings(allow: true, refused ? $"http://127.0.0.1:{LocalEventServer.FreePort()}/api/events/create?" : null);
        if (!refused) server.Statuses.Enqueue(500);
        var analytics = AnalyticsManager.instance;
        Frames(1);
        FramesUntil(() => Lines("Request Error: ").Count == 1);
        var failed = Assert.Single(Pending);
        Assert.Equal(EventType.start_game, failed.type);
        Assert.False(failed.isSent);
        Assert.DoesNotContain(LogCapture.Entries, e => e.Kind >= LogKind.Error);
        Assert.DoesNotContain(Pending, e => e.type == EventType.game_error);

        analytics.uri = server.Endpoint;
        analytics.RegisterScreenStepEvent("Title");
        FramesUntil(() => Pending.Count == 0);

        var received = server.Received.ToArray();
        var sentAgain = received[^1];
        Assert.Equal(failed.fullParameters, sentAgain.Query);
        Assert.Equal("screen_step", received[^2].Parameters().Single(p => p.Key == "event_name").Value);
        Assert.Equal(refused ? 2 : 3, received.Length);
    }

    [Fact]
    public void EventsLeftPendingByAnEarlierRunGoOutOldestFirstOneAfterTheOther()
    {
        Settings(allow: true);
        PlayerProfile.current.firstLaunch = false;
        PlayerProfile.current.analyticsInfo.pendingAnalyticsEvent.AddRange(new[]
        {
            // In flight when the earlier run ended: no longer so in this one.
            new AnalyticsEvent { type = EventType.story_step, eventID = "old1", fullParameters = "event_name=story_step&n=1", isSent = true },
            new AnalyticsEvent { type = EventType.story_bubble, eventID = "old2", fullParameters = "event_name=story_bubble&n=2", isSent = true },
        });

        AnalyticsManager.SetInstance();
        Frames(1);
        FramesUntil(() => Pending.Count == 0);

        Assert.Equal(new[] { "start_game", "story_step", "story_bubble" },
            server.Received.Select(r => r.Parameters().Single(p => p.Key == "event_name").Value));
        Assert.Equal("event_name=story_bubble&n=2", server.Received.Last().Query);
    }

    [Fact]
    public void LoggedErrorsAndExceptionsBecomeGameErrorsAndOnlyTheFirstFrustumMessageCounts()
    {
        Settings(allow: false);
        var analytics = AnalyticsManager.instance;
        Frames(1);
        string trace;
        try { throw new InvalidOperationException("broken"); }
        catch (InvalidOperationException e)
        {
            trace = e.StackTrace!;
            Log.Exception(e);
        }

        Log.Error("the camera frustum is empty");
        Log.Error("the camera frustum is empty again");
        Log.Write(LogKind.Error, "bad bounds", "at Cull(frustum)");
        var worker = new Thread(() => Log.Error("from a worker thread"));
        worker.Start();
        worker.Join();
        Assert.DoesNotContain(Pending, e => e.Get(ParameterType.error_message)?.Contains("worker", StringComparison.Ordinal) == true);
        Frames(1); // registered on the frame, not on the worker
        Log.Warning("a warning");
        Log.Info("a line");
        Log.Error("another error");
        Platform.Scene.EngineObject.Destroy(analytics.GameObject);
        Frames(1);
        Log.Error("after the manager is gone");

        var messages = Pending.Where(e => e.type == EventType.game_error).Select(e => e.Get(ParameterType.error_message)).ToList();
        Assert.Equal(new[]
        {
            "Exception - Condition: System.InvalidOperationException: broken - StackTrace: " + trace,
            "Error - Condition: the camera frustum is empty - StackTrace: ",
            "Error - Condition: from a worker thread - StackTrace: ",
            "Error - Condition: another error - StackTrace: ",
        }, messages);
    }

    [Theory]
    [InlineData(false, null)]
    [InlineData(true, "")]
    [InlineData(true, "http://127.0.0.1:1/api/other?")]
    [InlineData(true, "file:///tmp/api/events/create?")]
    [InlineData(true, "http://user:secret@127.0.0.1:1/api/events/create?")]
    public void WithAnalyticsDisallowedOrNoFitEndpointNothingIsSentAndEventsStayPending(bool allow, string? uri)
    {
        Settings(allow, uri);
        var analytics = AnalyticsManager.instance;
        Frames(1);
        analytics.RegisterScreenStepEvent("Title");
        Frames(10);

        Assert.Empty(server.Received);
        Assert.Equal(new[] { EventType.start_game, EventType.screen_step }, Pending.Select(e => e.type));
        Assert.All(Pending, e => Assert.False(e.isSent));
        Assert.Equal(allow ? 1 : 0, Lines("[AnalyticsManager] Events are kept, not sent: ").Count);
        Assert.DoesNotContain(LogCapture.Messages, m => m.Contains("secret", StringComparison.Ordinal));
    }

    [Fact]
    public void TheFirstLaunchMakesTheIdentityOnceAndEveryRunAFreshSession()
    {
        Settings(allow: false);
        AnalyticsEnrichment.UtcNow = static () => new DateTime(2026, 3, 4, 5, 6, 7, DateTimeKind.Utc);
        AnalyticsDevice.UniqueIdentifier = "ab-cd-ef";
        var analytics = AnalyticsManager.instance;
        Frames(1);

        var info = PlayerProfile.current.analyticsInfo;
        Assert.False(PlayerProfile.current.firstLaunch);
        Assert.Matches("^[0-9A-F]+abcdef$", info.user_id);
        Assert.Equal("2026-03-04", info.cohort);
        // The desktop reports SDK level 0, so a first launch here starts with vibrations off, as old phones do.
        Assert.False(PlayerProfile.current.settings.useVibrations);
        Assert.Matches("^[0-9A-F]+abcdef$", analytics.session_id);
        var start = Assert.Single(Pending);
        Assert.StartsWith("abcdef", start.eventID, StringComparison.Ordinal);
        Assert.Equal(info.user_id, start.Get(ParameterType.user_id));
        Assert.Equal("2026-03-04 05:06:07", start.Get(ParameterType.event_timestamp));
    }

    [Fact]
    public void PendingEventsBeyondTheLimitDropTheOldestButNeverOneInFlight()
    {
        Settings(allow: false);
        var analytics = AnalyticsManager.instance;
        analytics.settings!.maxPendingEvents = 3;
        var inFlight = new AnalyticsEvent { type = EventType.story_step, eventID = "flying", fullParameters = "n=0", isSent = true };
        Pending.Add(inFlight);
        Frames(1); // start_game; the earlier run's flag is cleared on start, so set it again
        inFlight.isSent = true;

        for (var i = 1; i <= 4; i++) analytics.RegisterScreenStepEvent("Screen" + i);

        Assert.Equal(3, Pending.Count);
        Assert.Same(inFlight, Pending[0]);
        Assert.Equal(new[] { "Screen3", "Screen4" }, Pending.Skip(1).Select(e => e.Get(ParameterType.screen_step_name)));
        Assert.Single(Lines("[AnalyticsManager] More than 3 events wait to be sent"));
    }

    [Fact]
    public void QuittingRegistersTheCloseAndAddsTheRunToThePlayTime()
    {
        Settings(allow: false);
        PlayerProfile.current.analyticsInfo.game_time = 100f;
        var analytics = AnalyticsManager.instance;
        Frames(1);

        Engine.Quit();

        Assert.Equal(EventType.close_game, Pending[^1].type);
        Assert.True(PlayerProfile.current.analyticsInfo.game_time >= 100f + (float)analytics.SessionTime - 1f);
        Assert.True(int.Parse(Pending[^1].Get(ParameterType.game_time)!, System.Globalization.CultureInfo.InvariantCulture) >= 100);
    }

    [Theory]
    [InlineData(EventType.screen_step, true, StoryScene.Chapter1_Scene1, false)] // not a play event: no AR group
    [InlineData(EventType.story_step, true, StoryScene.Chapter1_Scene1, true)]
    [InlineData(EventType.hat_touch, true, StoryScene.TitleScreen, true)]
    [InlineData(EventType.story_step, false, StoryScene.Chapter1_Scene1, false)] // AR not started
    public void TheComfortZoneFollowsTheStorySceneAndTheARGroupThePlayEventsWhileARRuns(EventType type, bool arStarted, StoryScene scene, bool carriesAR)
    {
        Settings(allow: false);
        AnalyticsEnrichment.PlayzoneInValidPlace = static () => true;
        var analytics = AnalyticsManager.instance;
        GameManager.instance.currentScene = scene;
        if (arStarted) ARManager.instance.StartManager();
        PlayerProfile.current.settings.useHePronoun = false;
        PlayerProfile.current.settings.musicVolume = 0.257f;
        PlayerProfile.current.settings.voiceVolume = 0.1f;
        PlayerProfile.current.settings.sfxVolume = 0.2f;

        analytics.RegisterAnalyticsEvent(type);

        var e = Pending[^1];
        Assert.Equal(scene == StoryScene.TitleScreen ? null : "True", e.Get(ParameterType.comfort_zone));
        Assert.Equal(carriesAR ? "LandscapeLeft" : null, e.Get(ParameterType.screen_mode));
        Assert.Equal("25", e.Get(ParameterType.sound_volume));
        Assert.Equal("she", e.Get(ParameterType.pronoun));
        Assert.Equal("-100", e.Get(ParameterType.battery_lvl));
    }

    [Theory]
    [InlineData(Platform.Device.BuildKind.Device, new[] { EventType.start_game, EventType.app_background_start, EventType.app_background_end })]
    [InlineData(Platform.Device.BuildKind.Authoring, new[] { EventType.start_game })]
    public void LosingAndRegainingFocusAreEventsOnDeviceBuildsOnly(Platform.Device.BuildKind build, EventType[] expected)
    {
        Settings(allow: false);
        Platform.Device.Application.Build = build;
        AnalyticsManager.SetInstance();
        Frames(1);

        Engine.FocusChanged(false);
        Engine.FocusChanged(true);

        Assert.Equal(expected, Pending.Select(e => e.type));
    }

    public new void Dispose()
    {
        server.Dispose();
        base.Dispose();
    }
}
