using System.Net;
using System.Text;
using Engine.Platform;

namespace Game.Tests.Net.Services;

/// <summary>
/// The cross-promotion service and its image host for tests: each "view" waits until the test answers it with a
/// definition, "click" reports are counted and answered at once, and every image GET gets <see cref="Image"/>.
/// </summary>
internal sealed class FakeCrosspromoHttp(string endpoint) : IHttp
{
    private readonly Queue<TaskCompletionSource<HttpResult>> views = new();

    /// <summary>The bytes every image download gets.</summary>
    public byte[] Image { get; set; } = "PNG"u8.ToArray();

    public int Views { get; private set; }

    public int Clicks { get; private set; }

    public void Answer(string clickUrl, float duration)
    {
        var json = $"{{\"result\":{{\"enabled\":\"true\",\"imageUrl\":\"http://img/icon.png\",\"hrefUrl\":\"{clickUrl.Replace("'", "\\u0027", StringComparison.Ordinal)}\",\"campaignId\":\"c\",\"bannerId\":\"b\",\"duration\":{duration.ToString(System.Globalization.CultureInfo.InvariantCulture)}}}}}";
        views.Dequeue().SetResult(Ok(json));
    }

    public async Task<HttpResult> SendAsync(HttpRequestMessage request, TimeSpan? timeout = null, CancellationToken cancellationToken = default)
    {
        if (request.Method == HttpMethod.Get)
        {
            return Ok(Image);
        }

        Assert.Equal(endpoint, request.RequestUri!.ToString());
        var body = await request.Content!.ReadAsStringAsync(cancellationToken);
        if (body.Contains("\"click\"", StringComparison.Ordinal))
        {
            Clicks++;
            return Ok("{}");
        }

        Views++;
        var pending = new TaskCompletionSource<HttpResult>();
        views.Enqueue(pending);
        return await pending.Task;
    }

    private static HttpResult Ok(string text) => Ok(Encoding.UTF8.GetBytes(text));

    private static HttpResult Ok(byte[] body) => new(HttpErrorKind.None, HttpStatusCode.OK, new Dictionary<string, string>(), body, null);
}
