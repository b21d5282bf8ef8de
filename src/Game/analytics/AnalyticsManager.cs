using System.Collections;
using System.Globalization;
using NiboNibo.Analytics;
using NiboNibo.Core;
using NiboNibo.Platform.Assets;
using NiboNibo.Platform.Device;
using NiboNibo.Platform.Logging;
using NiboNibo.Save;
using Time = NiboNibo.Platform.Timing.Time;

namespace NiboNibo.Managers;

/// <summary>The settings of the analytics manager ("ManagersSettings/AnalyticsManagerSettings").</summary>
public sealed class AnalyticsManagerSettings : DataAsset
{
    public AnalyticsManager.Environment environment = AnalyticsManager.Environment.dev;

    /// <summary>Whether events are posted at all; off on the desktop, where events only accumulate as pending.</summary>
    public bool allowAnalytics;

    /// <summary>Logs each event's parameters as it is sent, and each delivery.</summary>
    public bool showDebug;

    /// <summary>The endpoint: an http or https address ending in the create path, "…/api/events/create?".</summary>
    public string uri = "";

    /// <summary>
    /// The most events kept pending; beyond it the oldest not in flight are dropped, so a profile whose events are
    /// never delivered (analytics off, no server) does not grow without end.
    /// </summary>
    public int maxPendingEvents = 500;
}

/// <summary>
/// Turns notable moments of play into analytics events: the caller's parameters followed by identity, time, device,
/// settings and AR context, posted one request per event with the parameters as the query. Undelivered events stay
/// pending and go out again, oldest first, each after a delivery succeeds. Logged errors and exceptions become
/// <see cref="EventType.game_error"/> events. Nothing on this path throws to the caller.
/// </summary>
public sealed class AnalyticsManager : SingleBehaviour<AnalyticsManager, AnalyticsManagerSettings>
{
    public enum Environment
    {
        live = 0,
        dev = 1,
    }

    /// <summary>The path every endpoint ends with; the parameters follow it as the query.</summary>
    public const string CreatePath = "/api/events/create?";

    /// <summary>The endpoint base address, from the settings.</summary>
    public string uri = "";

    /// <summary>The last frame rate, 1 / frame time.</summary>
    public double fps;

    public string session_id = "";

    /// <summary>True once an error mentioning "frustum" was reported: later ones of the run are not.</summary>
    public bool hideFrustumExceptions;

    public Environment env = Environment.dev;

    bool subscribed;
    int mainThread;

    // Errors logged by other threads, registered on the next frame.
    readonly System.Collections.Concurrent.ConcurrentQueue<(string message, string stackTrace, LogKind kind)> errorsFromOtherThreads = new();
    bool endpointWarned;
    bool pendingLimitWarned;

    /// <summary>Seconds since the application started.</summary>
    public double SessionTime => Time.RealtimeSinceStartup;

    /// <summary>Session time plus the play time of earlier runs.</summary>
    public double GameTime => SessionTime + Profile.game_time;

    /// <summary>The events not delivered yet, oldest first.</summary>
    public static List<AnalyticsEvent> PendingEvents => Profile.pendingAnalyticsEvent ??= new List<AnalyticsEvent>();

    /// <summary>The analytics part of the player profile.</summary>
    static PlayerAnalyticsInfo Profile => PlayerProfile.current.analyticsInfo ??= new PlayerAnalyticsInfo();

    protected override void OnCreate()
    {
        LoadSettings();
        uri = settings?.uri ?? "";
    }

    protected override void OnFirstFrame()
    {
        mainThread = System.Environment.CurrentManagedThreadId;
        Log.MessageLogged += OnMessageLogged;
        subscribed = true;
        env = settings?.environment ?? Environment.dev;
        if (PlayerProfile.current.firstLaunch) FirstLaunchSetup();
        session_id = IDGenerator.GenerateUniqueID().Replace("-", "1", StringComparison.Ordinal) + DeviceIdentifier();
        // Requests of an earlier run are no longer in flight.
        foreach (var pending in PendingEvents) pending.isSent = false;
        RegisterAnalyticsEvent(EventType.start_game);
    }

    void FirstLaunchSetup()
    {
        Profile.user_id = IDGenerator.GenerateUniqueID().Replace("-", "0", StringComparison.Ordinal) + DeviceIdentifier();
        Profile.cohort = AnalyticsEnrichment.UtcNow().ToString("yyyy-MM-dd", CultureInfo.InvariantCulture);
        if (AnalyticsDevice.AndroidSdkLevel <= 25) PlayerProfile.current.settings.useVibrations = false;
        PlayerProfile.current.firstLaunch = false;
        PlayerProfile.Save();
    }

    protected override void OnUpdate()
    {
        var frame = Time.DeltaTime;
        if (frame > 0f) fps = 1.0 / frame;
        while (errorsFromOtherThreads.TryDequeue(out var logged)) ReportError(logged.message, logged.stackTrace, logged.kind);
    }

    protected override void OnFocusChanged(bool focused)
    {
        if (Application.IsAuthoringBuild) return;
        RegisterAnalyticsEvent(focused ? EventType.app_background_end : EventType.app_background_start);
    }

    protected override void OnQuit()
    {
        RegisterAnalyticsEvent(EventType.close_game);
        Profile.game_time += (float)SessionTime;
        PlayerProfile.Save();
    }

    protected override void OnDestroyed()
    {
        if (subscribed) Log.MessageLogged -= OnMessageLogged;
        subscribed = false;
    }

    static string DeviceIdentifier() => AnalyticsDevice.UniqueIdentifier.Replace("-", "", StringComparison.Ordinal);

    /// <summary>Creates an event of <paramref name="type"/> with the caller's parameters first, fills it and sends it.</summary>
    public void RegisterAnalyticsEvent(EventType type, IReadOnlyDictionary<ParameterType, string>? parameters = null)
    {
        try
        {
            var e = new AnalyticsEvent
            {
                type = type,
                eventID = DeviceIdentifier() + IDGenerator.GenerateUniqueID().Replace("-", "", StringComparison.Ordinal),
            };
            if (parameters is not null)
                foreach (var (key, value) in parameters) e.Add(key, value);
            AnalyticsEnrichment.Fill(e, this);
            Send(e);
        }
        catch (Exception failure)
        {
            // An error here must not come back as another event.
            Log.Warning($"[AnalyticsManager] The {type} event could not be made: {failure.GetType().Name}: {failure.Message}");
        }
    }

    /// <summary>A <see cref="EventType.screen_step"/> event naming the screen.</summary>
    public void RegisterScreenStepEvent(string name) =>
        RegisterAnalyticsEvent(EventType.screen_step, new Dictionary<ParameterType, string> { [ParameterType.screen_step_name] = name });

    /// <summary>Sends the oldest pending event unless a request for it is in flight.</summary>
    public void TrySendPendingAnalyticsEvent()
    {
        if (PendingEvents.Count > 0 && !PendingEvents[0].isSent) Send(PendingEvents[0]);
    }

    void Send(AnalyticsEvent e)
    {
        e.isSent = true;
        if (e.fullParameters.Length == 0) e.fullParameters = e.BuildQuery();
        if (settings?.showDebug == true) Log.Info("[AnalyticsManager] Sending event: " + e.fullParameters);
        if (!PendingEvents.Contains(e))
        {
            PendingEvents.Add(e);
            DropOldestPendingBeyondLimit();
        }
        if (settings?.allowAnalytics != true || !EndpointIsFit() || !GameObject.ActiveInHierarchy)
        {
            // Not sent: the event waits in the pending list.
            e.isSent = false;
            return;
        }
        StartRoutine(Deliver(e, AnalyticsUpload.Post(uri + e.fullParameters)));
    }

    void DropOldestPendingBeyondLimit()
    {
        var limit = Math.Max(1, settings?.maxPendingEvents ?? 500);
        var dropped = 0;
        for (var i = 0; PendingEvents.Count > limit && i < PendingEvents.Count;)
        {
            if (PendingEvents[i].isSent) { i++; continue; }
            PendingEvents.RemoveAt(i);
            dropped++;
        }
        if (dropped > 0 && !pendingLimitWarned)
            Log.Warning($"[AnalyticsManager] More than {limit} events wait to be sent: the oldest are dropped.");
        pendingLimitWarned |= dropped > 0;
    }

    bool EndpointIsFit()
    {
        var problem = AnalyticsUpload.CheckEndpoint(uri);
        if (problem is null) return true;
        if (!endpointWarned) Log.Warning("[AnalyticsManager] Events are kept, not sent: " + problem + ".");
        endpointWarned = true;
        return false;
    }

    // The request runs off the frame; its outcome is handled here, on the frame, once it is known.
    IEnumerator Deliver(AnalyticsEvent e, Task<string?> request)
    {
        while (!request.IsCompleted) yield return null;
        var error = request.Result;
        if (error is not null)
        {
            // A warning, not an error: a failed delivery must not raise another event to deliver.
            Log.Warning("Request Error: " + error);
            e.isSent = false;
            yield break;
        }
        if (PendingEvents.Remove(e)) TrySendPendingAnalyticsEvent();
        if (settings?.showDebug == true) Log.Info("Form upload complete!");
    }

    void OnMessageLogged(string message, string stackTrace, LogKind kind)
    {
        if (kind != LogKind.Error && kind != LogKind.Exception) return;
        if (System.Environment.CurrentManagedThreadId != mainThread)
        {
            errorsFromOtherThreads.Enqueue((message, stackTrace, kind));
            return;
        }
        ReportError(message, stackTrace, kind);
    }

    void ReportError(string message, string stackTrace, LogKind kind)
    {
        if (message.Contains("frustum", StringComparison.Ordinal) || stackTrace.Contains("frustum", StringComparison.Ordinal))
        {
            if (hideFrustumExceptions) return;
            hideFrustumExceptions = true;
        }
        RegisterAnalyticsEvent(EventType.game_error, new Dictionary<ParameterType, string>
        {
            [ParameterType.error_message] = kind + " - Condition: " + message + " - StackTrace: " + stackTrace,
        });
    }
}
