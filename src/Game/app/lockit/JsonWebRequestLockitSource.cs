/*
 * Plugs the JSON parsing that built-in tables also use into the web request source.
 */
using Engine.Platform;
using PXM.Base;

namespace PXM.LockitManager;

/// <summary>Downloaded tables in their JSON form. Main thread.</summary>
public class JsonWebRequestLockitSource : WebRequestLockitSource
{
    /// <summary>
    /// JsonLockitManagerGenerator gives no urlGenerator, so the base receives null.
    /// </summary>
    public JsonWebRequestLockitSource(IEngineWrapper engine, ICertificateCheck? certificateHandler, Func<string, string?>? urlGenerator = null)
        : base(engine, certificateHandler, urlGenerator)
    {
    }

    /// <summary>
    /// An empty text throws JsonException rather than giving an empty table.
    /// </summary>
    protected override IReadOnlyDictionary<string, string> ParseLockits(string text) => JsonLockitTable.Parse(text);
}
