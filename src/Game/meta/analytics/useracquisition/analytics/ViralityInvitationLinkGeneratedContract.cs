using PXM.Analytics.Contracts;

namespace PXM.UserAcquisition.Analytics;

/// <summary>The invitation-link row: the growth-tools columns alone.</summary>
public class ViralityInvitationLinkGeneratedContract : GrowthToolsContract
{
}
