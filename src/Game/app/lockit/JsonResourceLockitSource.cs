/*
 * Plugs JSON parsing into the resource-based source, leaving the choice of path to the caller's
 * function.
 */
using PXM.Base;

namespace PXM.LockitManager;

/// <summary>Built-in tables in their JSON form. Main thread.</summary>
public class JsonResourceLockitSource : ResourceLockitSource
{
    public JsonResourceLockitSource(IEngineWrapper engine, Func<string, string> getPathForLanguage)
        : base(engine, getPathForLanguage)
    {
    }

    /// <summary>
    /// Throws on a null or nested value, so no partial table is returned.
    /// </summary>
    protected override IReadOnlyDictionary<string, string> ParseLockits(string text) => JsonLockitTable.Parse(text);
}
