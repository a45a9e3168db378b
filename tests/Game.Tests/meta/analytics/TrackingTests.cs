/*
 * Checks the tracking authorisation on a platform that has none to ask for: the status is
 * authorised from the start, and asking merely logs a warning. The second test follows that status
 * through the attribution and analytics services to the line written for the growth tools.
 */
using System.Text.Json;
using Engine.Logging;
using PXM.Analytics;
using PXM.Tracking;
using PXM.UserAcquisition;

namespace Game.Tests.Meta.Analytics;

public class TrackingTests
{
    [Fact]
    public void NoAuthorisationIsNeededAndAskingOnlyWarns()
    {
        using var fixture = new AnalyticsLibrariesHost();
        Assert.False(Tracker.IsAuthorizationRequired());
        Assert.Equal(Tracker.Status.Authorized, Tracker.GetStatus());

        Tracker.RequestAuthorization();

        Assert.Equal(["Calls to RequestAuthorization have no response on this platform!"], fixture.At(LogLevel.Warn));
        Assert.Same(SynchronizationContext.Current, Tracker.MainThreadContext);
        // Messages holds the text with its "[Tracking]" prefix, while At returns it without.
        // Assert.Single also proves that the two status reads logged nothing.
        Assert.Equal("[Tracking] \u2192 Calls to RequestAuthorization have no response on this platform!", Assert.Single(fixture.Messages));
    }

    [Fact]
    public void AttributionStartSendsTheTrackingStatusAsAuthorised()
    {
        using var fixture = new AnalyticsLibrariesHost();
        UserAcquisitionService.Initialize("77");
        AnalyticsService.Initialize("qolt", 77, useProductionEndpoint: false);
        // The line is not there as soon as Initialize returns, so the host is run until it
        // appears.
        fixture.RunUntil(() => fixture.GrowthLines.Count == 1);

        using var body = JsonDocument.Parse(fixture.GrowthLines[0]);
        var parameters = body.RootElement.GetProperty("params");
        Assert.Equal("tracking_status_event", parameters.GetProperty("table").GetString());
        Assert.Equal(1, parameters.GetProperty("columns").GetProperty("status").GetInt32());
        // The status was delivered without a request, and no subscriber may remain on the static
        // event afterwards.
        Assert.Equal(0, Tracker.AuthorizationReceivedSubscriberCount);
    }
}
