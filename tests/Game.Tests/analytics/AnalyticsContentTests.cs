using System.Net;
using NiboNibo.Analytics;
using NiboNibo.Managers;
using NiboNibo.Platform.Assets;
using Xunit;

namespace NiboNibo.Game.Tests.Events;

public sealed class AnalyticsContentTests : ContentTest
{
    [Fact]
    public void TheShippedSettingsSendNothingAndNameOnlyThisMachine()
    {
        var settings = NamedResources.Load<AnalyticsManagerSettings>("ManagersSettings/AnalyticsManagerSettings");

        Assert.NotNull(settings);
        Assert.False(settings.allowAnalytics);
        Assert.Null(AnalyticsUpload.CheckEndpoint(settings.uri));
        Assert.True(IPAddress.IsLoopback(IPAddress.Parse(new Uri(settings.uri).Host)));
        Assert.Equal(AnalyticsManager.Environment.dev, settings.environment);
    }
}
