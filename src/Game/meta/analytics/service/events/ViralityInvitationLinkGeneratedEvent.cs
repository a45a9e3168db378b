/*
 * Pairs one row with its table name for the inherited sending code to read.
 */
using PXM.UserAcquisition.Analytics;

namespace PXM.Analytics.Events;

/// <summary>A player asked for an invitation link.</summary>
public class ViralityInvitationLinkGeneratedEvent : GrowthToolsEvent<ViralityInvitationLinkGeneratedContract>
{
    /// <summary>
    /// Kept for the event's lifetime, so the row SetAndValidate stamps is the one ToJsonBytes
    /// writes.
    /// </summary>
    private readonly ViralityInvitationLinkGeneratedContract data = new();

    public override string TableName => "virality_invitation_link_generated_event";

    public override ViralityInvitationLinkGeneratedContract Data => data;
}
