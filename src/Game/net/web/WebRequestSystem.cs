using Engine.Platform;
using Project.Settings;
using PXM.Base;
using PXM.DependencyInjection;

namespace Grast.Systems;

/// <summary>
/// The single place where plain web requests are made: the server simulator may answer first; otherwise requests go
/// over the engine's HTTP client with the platform's certificate validation. The public-key check of web requests is
/// installed on Android only, so on the desktop <see cref="CertificateHandler"/> stays null. Main thread.
/// </summary>
public class WebRequestSystem : System, IWebRequestSystem
{
    private static readonly Lazy<Http> SharedHttp = new(static () => new Http());

#pragma warning disable IDE0044, CS0649 // Filled by field injection.
    [Inject]
    private IServerSimulator? simulator;

    [Inject]
    private GameSettings? settings;

    [Inject]
    private IHttp? http;
#pragma warning restore IDE0044, CS0649

    /// <summary>A system whose simulator, settings and HTTP client come from field injection (the shared client otherwise).</summary>
    private int pendingRequests;

    public WebRequestSystem()
    {
    }

    /// <summary>A system with its collaborators given.</summary>
    public WebRequestSystem(IServerSimulator? simulator, GameSettings? settings, IHttp? http)
    {
        this.simulator = simulator;
        this.settings = settings;
        this.http = http;
    }

    /// <inheritdoc/>
    public ICertificateCheck? CertificateHandler { get; private set; }

    private IHttp Http => http ??= SharedHttp.Value;

    /// <inheritdoc/>
    public IWebRequest Get(string url)
    {
        ArgumentNullException.ThrowIfNull(url);
        return simulator?.Get(url) ?? new WebRequestWrapper(Http, HttpMethod.Get, url) { certificateHandler = CertificateHandler };
    }

    /// <inheritdoc/>
    public IWebRequest Post(string url, IReadOnlyDictionary<string, string> fields)
    {
        ArgumentNullException.ThrowIfNull(url);
        ArgumentNullException.ThrowIfNull(fields);
        return simulator?.Post(url, fields) ?? new WebRequestWrapper(Http, HttpMethod.Post, url, [.. fields]);
    }

    /// <summary>Requests sent through <see cref="SendWebRequest"/> and not yet ended; for tests that wait on them. Any thread.</summary>
    public int PendingRequests => Volatile.Read(ref pendingRequests);

    /// <inheritdoc/>
    /// <exception cref="WebRequestException">The transfer ended in a network or HTTP error.</exception>
    public async Task SendWebRequest(IWebRequest request)
    {
        ArgumentNullException.ThrowIfNull(request);
        if (simulator?.HasWebRequestSimulator(request.url) == true)
        {
            return;
        }

        Interlocked.Increment(ref pendingRequests);
        try
        {
            await request.SendWebRequest();
        }
        finally
        {
            Interlocked.Decrement(ref pendingRequests);
        }

        if (request.isNetworkError || request.isHttpError)
        {
            throw new WebRequestException(request);
        }
    }

    protected override Task InitImpl()
    {
        // The public-key check belongs to the Android player; the desktop keeps the platform's validation alone.
        if (OperatingSystem.IsAndroid())
        {
            CertificateHandler = new PXM.Common.CustomCertificateHandler(settings?.connection.CertificateKeys ?? []);
        }

        return Task.CompletedTask;
    }
}
