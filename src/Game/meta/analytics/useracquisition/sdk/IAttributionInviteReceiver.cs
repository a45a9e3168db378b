namespace PXM.UserAcquisition.Sdk;

/// <summary>Where the attribution SDK delivers invitation and store links. Main thread.</summary>
#pragma warning disable IDE1006 // The callbacks keep the SDK's names.
public interface IAttributionInviteReceiver
{
    void onInviteLinkGenerated(string link);

    void onInviteLinkGeneratedFailure(string error);

    void onOpenStoreLinkGenerated(string link);
}
#pragma warning restore IDE1006
