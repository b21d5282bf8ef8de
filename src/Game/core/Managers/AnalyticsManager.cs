using System.Text;
using NiboNibo.Analytics;
using NiboNibo.Platform.Assets;
using NiboNibo.Platform.Logging;

namespace NiboNibo.Managers;

/// <summary>The settings of the analytics manager ("ManagersSettings/AnalyticsManagerSettings").</summary>
public sealed class AnalyticsManagerSettings : DataAsset
{
}

/// <summary>
/// The analytics manager. For now it is created at start-up, loads its settings and logs the events it is
/// given; building, enriching and posting them comes with the analytics subsystem.
/// </summary>
public sealed class AnalyticsManager : SingleBehaviour<AnalyticsManager, AnalyticsManagerSettings>
{
    protected override void OnCreate() => LoadSettings();

    /// <summary>Registers an analytics event with the caller's parameters (logged for now, not sent).</summary>
    public void RegisterAnalyticsEvent(EventType type, IReadOnlyDictionary<ParameterType, string>? parameters = null)
    {
        var line = new StringBuilder("Analytics event: ").Append(type);
        if (parameters is { Count: > 0 })
        {
            line.Append(" (");
            var first = true;
            foreach (var (key, value) in parameters)
            {
                if (!first) line.Append(", ");
                line.Append(key).Append('=').Append(value);
                first = false;
            }
            line.Append(')');
        }
        line.Append(" (not sent: analytics is not built yet)");
        Log.Info(line.ToString());
    }
}
