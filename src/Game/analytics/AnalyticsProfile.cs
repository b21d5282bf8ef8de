using NiboNibo.Platform.Scene;

namespace NiboNibo.Analytics;

/// <summary>
/// The analytics part of the player profile: identity, earlier play time and the events not delivered yet.
/// Kept in memory for the run until the profile stores it; <see cref="Save"/> is where the profile is written.
/// </summary>
public static class AnalyticsProfile
{
    static AnalyticsProfile() => RunState.Register(Reset);

    public static bool firstLaunch = true;
    public static string user_id = "";

    /// <summary>The first-launch date as year-month-day.</summary>
    public static string cohort = "";

    /// <summary>Seconds played in earlier runs.</summary>
    public static float game_time;

    /// <summary>The events not delivered yet, oldest first.</summary>
    public static List<AnalyticsEvent> pendingAnalyticsEvent = new();

    /// <summary>The toolbar A/B test's group once it is set up ("NoToolbar" or "HaveToolbar"), or null.</summary>
    public static string? testToolbarUI;

    /// <summary>Writes the profile (nothing to write while the profile lives in memory).</summary>
    public static void Save() { }

    static void Reset()
    {
        firstLaunch = true;
        user_id = "";
        cohort = "";
        game_time = 0f;
        pendingAnalyticsEvent = new List<AnalyticsEvent>();
        testToolbarUI = null;
    }
}
