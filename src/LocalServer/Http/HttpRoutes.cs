using Engine.Logging;

namespace LocalServer.Http;

/// <summary>
/// The downloads the game makes from the server's web address: the content diff and the full model, and the text
/// table of a language. A request's path and query values are percent-decoded and only compared with what the
/// manifest holds; none of it ever names a file. Pure apart from reading the built-in content; any thread.
/// </summary>
public sealed class HttpRoutes
{
    private static readonly ILog Logger = Log.For("LocalServer");
    private static readonly byte[] EmptyPatch = "[]"u8.ToArray();

    private readonly BuiltInContent content;

    public HttpRoutes(BuiltInContent content) => this.content = content ?? throw new ArgumentNullException(nameof(content));

    /// <summary>The answer to a request head that is not an upgrade.</summary>
    public HttpAnswer Answer(ServerHandshake head)
    {
        ArgumentNullException.ThrowIfNull(head);
        var answer = Route(head);
        Logger.Debug($"http {head.Method} -> {answer.Status}");
        return answer;
    }

    private static Dictionary<string, string> QueryOf(string query)
    {
        var values = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var pair in query.Split('&', StringSplitOptions.RemoveEmptyEntries))
        {
            var equals = pair.IndexOf('=', StringComparison.Ordinal);
            var name = Decode(equals < 0 ? pair : pair[..equals]);
            var value = equals < 0 ? string.Empty : Decode(pair[(equals + 1)..]);
            values.TryAdd(name, value);
        }

        return values;
    }

    // '+' is a space in a query; a malformed escape is left as it is, which then simply matches nothing.
    private static string Decode(string text) => Uri.UnescapeDataString(text.Replace('+', ' '));

    private static bool Is(IReadOnlyDictionary<string, string> query, string name, string? expected) =>
        expected is not null && query.TryGetValue(name, out var value) && string.Equals(value, expected, StringComparison.Ordinal);

    private HttpAnswer Route(ServerHandshake head)
    {
        if (head.Method != "GET")
        {
            return HttpAnswer.MethodNotAllowed;
        }

        var target = head.Path;
        var mark = target.IndexOf('?', StringComparison.Ordinal);
        var path = mark < 0 ? target : target[..mark];
        var query = QueryOf(mark < 0 ? string.Empty : target[(mark + 1)..]);
        var segments = path.Split('/', StringSplitOptions.RemoveEmptyEntries).Select(Decode).ToArray();
        return segments switch
        {
            ["content", "model-diff"] => ModelDiff(query),
            ["content", "model"] => Model(query),
            ["lockit", var language, var hash] => Lockit(language, hash),
            _ => HttpAnswer.NotFound,
        };
    }

    // The server only ever names the built-in model, so the only diff it can give is the empty one.
    private HttpAnswer ModelDiff(IReadOnlyDictionary<string, string> query) =>
        Is(query, "source", content.ModelHash) && Is(query, "target", content.ModelHash)
            ? HttpAnswer.OkJson(EmptyPatch)
            : HttpAnswer.NotFound;

    private HttpAnswer Model(IReadOnlyDictionary<string, string> query) =>
        Is(query, "model", content.ModelHash) && content.ModelBytes() is { } bytes
            ? HttpAnswer.OkJson(bytes)
            : HttpAnswer.NotFound;

    private HttpAnswer Lockit(string language, string hash) =>
        content.LockitHash is { } known && string.Equals(hash, known, StringComparison.Ordinal) && content.LockitBytes(language) is { } bytes
            ? HttpAnswer.OkJson(bytes)
            : HttpAnswer.NotFound;
}
