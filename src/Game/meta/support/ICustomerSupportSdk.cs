namespace Grast.Systems;

/// <summary>
/// The customer-support vendor's SDK as the game uses it. No vendor is bundled with this game: a phone build supplies
/// one through the context, and tests drive the support service with a recording one. Main thread.
/// </summary>
public interface ICustomerSupportSdk
{
    /// <summary>Starts the SDK with the account's key, domain and app id and the install table.</summary>
    void Install(string apiKey, string domainName, string appId, IReadOnlyDictionary<string, object> installConfig);

    /// <summary>Hooks the SDK's callbacks up to the callback object named at install.</summary>
    void RegisterDelegates();

    /// <summary>Asks for the count of unread support messages, from the server when <paramref name="fromServer"/>.</summary>
    void RequestUnreadMessagesCount(bool fromServer);

    void LogIn(SupportUser user);

    void LogOut();

    /// <summary>Opens the conversation screen with the conversation table.</summary>
    void ShowConversation(IReadOnlyDictionary<string, object> apiConfig);
}
