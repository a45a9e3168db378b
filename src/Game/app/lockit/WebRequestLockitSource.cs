using Engine.Platform;
using PXM.Base;

namespace PXM.LockitManager;

/// <summary>
/// Tables downloaded with one GET each, from the address the URL function gives for a language. Any failure of the
/// transfer is an error (a missing file too: it is an HTTP error); the downloaded text must be a table. Main thread.
/// </summary>
public abstract class WebRequestLockitSource : ILockitSource
{
    private readonly IEngineWrapper engine;
    private readonly ICertificateCheck? certificateHandler;
    private Func<string, string?>? urlGenerator;

    /// <param name="certificateHandler">An extra check of the server's certificate, or none.</param>
    /// <param name="urlGenerator">The address of a language's table; it may be set later with <see cref="UpdateUrlGenerator"/>.</param>
    protected WebRequestLockitSource(IEngineWrapper engine, ICertificateCheck? certificateHandler, Func<string, string?>? urlGenerator)
    {
        ArgumentNullException.ThrowIfNull(engine);
        this.engine = engine;
        this.certificateHandler = certificateHandler;
        this.urlGenerator = urlGenerator;
    }

    /// <summary>Replaces the URL function.</summary>
    public void UpdateUrlGenerator(Func<string, string?>? generator) => urlGenerator = generator;

    /// <exception cref="InvalidOperationException">No URL function was set; no request is made.</exception>
    public virtual async Task<LockitData> Load(string language)
    {
        var generator = urlGenerator ?? throw new InvalidOperationException("The text download has no address yet.");
        var url = generator(language) ?? string.Empty;
        using var request = engine.GetWebRequest(url);
        request.certificateHandler = certificateHandler;
        try
        {
            await engine.SendWebRequest(request);
        }
        catch (WebRequestException)
        {
            return new LockitData(LockitDataStatus.Error, null);
        }

        if (request.isNetworkError || request.isHttpError)
        {
            return new LockitData(LockitDataStatus.Error, null);
        }

        return new LockitData(LockitDataStatus.Success, ParseLockits(request.downloadedText ?? string.Empty));
    }

    /// <summary>The table in <paramref name="text"/>; throws when it is none.</summary>
    protected abstract IReadOnlyDictionary<string, string> ParseLockits(string text);
}
