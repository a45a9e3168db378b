/*
 * Passes each call on to the wrapped SDK unchanged, except that InitSdk throws while Failing is
 * true. A test starts the analytics once with it failing, clears Failing and starts again to see
 * how the caller recovers.
 */
using PXM.UserAcquisition.Sdk;

namespace Game.Tests.Meta.Analytics;

/// <summary>The desktop's attribution SDK whose set-up fails while <see cref="Failing"/> holds, as a broken vendor library would.</summary>
internal sealed class FailingAttributionSdk(IAttributionSdk inner) : IAttributionSdk
{
    /// <summary>
    /// True from the start, so the first set-up fails unless the test clears it beforehand.
    /// </summary>
    public bool Failing { get; set; } = true;

    public void InitSdk(string devKey, string appId, IAttributionConversionReceiver receiver)
    {
        // Throws before the inner SDK is touched, so the first attempt after Failing is cleared is
        // also the first that the inner one sees.
        if (Failing)
        {
            throw new InvalidOperationException("the attribution SDK could not start");
        }

        inner.InitSdk(devKey, appId, receiver);
    }

    public void SetCustomerUserId(string customerUserId) => inner.SetCustomerUserId(customerUserId);

    public void SetAppInviteOneLinkId(string templateId) => inner.SetAppInviteOneLinkId(templateId);

    public void StartSdk() => inner.StartSdk();

    public void SendEvent(string eventName, IReadOnlyDictionary<string, string> parameters) => inner.SendEvent(eventName, parameters);

    public void GenerateUserInviteLink(IReadOnlyDictionary<string, string> parameters, IAttributionInviteReceiver receiver) =>
        inner.GenerateUserInviteLink(parameters, receiver);

    public void Log(string method, string text) => inner.Log(method, text);
}
