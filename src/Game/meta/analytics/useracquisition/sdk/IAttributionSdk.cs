namespace PXM.UserAcquisition.Sdk;

/// <summary>
/// The attribution SDK the library reports to: set up with the app's developer key and id, started once tracking is
/// settled, then given named events with text parameters. Implementations never log or store the key or the app id.
/// Main thread.
/// </summary>
public interface IAttributionSdk
{
    /// <summary>Sets the SDK up; conversion callbacks go to <paramref name="receiver"/>.</summary>
    void InitSdk(string devKey, string appId, IAttributionConversionReceiver receiver);

    /// <summary>The app's own id of the user, sent with every event.</summary>
    void SetCustomerUserId(string customerUserId);

    /// <summary>The template that invitation links are made from.</summary>
    void SetAppInviteOneLinkId(string templateId);

    /// <summary>Starts reporting.</summary>
    void StartSdk();

    /// <summary>Reports <paramref name="eventName"/> with <paramref name="parameters"/>.</summary>
    void SendEvent(string eventName, IReadOnlyDictionary<string, string> parameters);

    /// <summary>Asks for an invitation link; the answer goes to <paramref name="receiver"/>.</summary>
    void GenerateUserInviteLink(IReadOnlyDictionary<string, string> parameters, IAttributionInviteReceiver receiver);

    /// <summary>The SDK's own log, under the name of the callback that wrote it.</summary>
    void Log(string method, string text);
}
