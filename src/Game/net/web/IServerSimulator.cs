using Google.Protobuf;
using PXM.Base;

namespace Grast.Systems;

/// <summary>
/// The hook through which simulated server behaviour reaches the game: answering a request instead of the server,
/// changing or holding back a reply, pushing messages, and answering web requests. Main thread; nothing is locked.
/// </summary>
public interface IServerSimulator
{
    /// <summary>Raised with a message the simulator pushes as if the server had sent it.</summary>
#pragma warning disable IDE1006 // The hook keeps the simulators' own event name.
    event Action<IMessage>? asynchronousMessage;
#pragma warning restore IDE1006

    /// <summary>Gives the simulator the meta-game context it needs.</summary>
    void SetupContext(IContext context);

    /// <summary>A reply to use instead of asking the server, or null to let the request go to the server.</summary>
    T? SimulateResponse<T>(IMessage request)
        where T : class, IMessage;

    /// <summary>Called before a reply reaches a listener; may change the reply in place; false holds it back from that listener.</summary>
    bool ModifyResponse(IMessage? request, IMessage reply);

    /// <summary>A simulated GET request, or null to let the real request be made.</summary>
    IWebRequest? Get(string url);

    /// <summary>A simulated form POST, or null.</summary>
    IWebRequest? Post(string url, IReadOnlyDictionary<string, string> fields);

    /// <summary>Whether this simulator answers web requests for <paramref name="url"/>.</summary>
    bool HasWebRequestSimulator(string url);
}
