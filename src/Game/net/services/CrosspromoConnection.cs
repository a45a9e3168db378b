using System.Text;
using Engine.Logging;
using Engine.Platform;

namespace PxmCommon.Crosspromo.Connection;

/// <summary>
/// One exchange with the cross-promotion service over JSON-RPC: the request text, sent as a POST of its UTF-8 bytes
/// with "content-type: application/json". <see cref="Running"/> keeps a second exchange of the same kind from
/// starting. Main thread.
/// </summary>
public abstract class CrosspromoConnection
{
    private static readonly ILog Logger = Log.For("Crosspromo");

    protected CrosspromoConnection(IHttp http, string gamename, string homeURL, string playerId)
    {
        Http = http;
        Gamename = gamename;
        HomeURL = homeURL;
        PlayerId = playerId;
    }

    public string Gamename { get; }

    public string HomeURL { get; }

    public string PlayerId { get; }

    public bool Running { get; protected set; }

    protected IHttp Http { get; }

    /// <summary>
    /// The one-line request of <paramref name="method"/> ("view" or "click"), id "foo", and params app, platform
    /// "android" and playerId, with the spacing the service's other clients use. Values are JSON-escaped.
    /// </summary>
    public string CreateCrosspromoRequestText(string method) =>
        $"{{ \"method\": {Quote(method)}, \"id\": \"foo\", \"params\": {{ \"app\" : {Quote(Gamename)}, \"platform\" : \"android\", \"playerId\" : {Quote(PlayerId)} }} }}";

    /// <summary>Logs and posts the request of <paramref name="method"/>.</summary>
    protected Task<HttpResult> CreateCrosspromoRequest(string method)
    {
        var text = CreateCrosspromoRequestText(method);
        Logger.Info("Crosspromo request: " + text);
        return Http.PostBytesAsync(HomeURL, Encoding.UTF8.GetBytes(text), [new("content-type", "application/json")]);
    }

    private static string Quote(string value) => Newtonsoft.Json.JsonConvert.ToString(value);
}
