using Engine.Logging;
using PXM.Base;

namespace PXM.LockitManager;

/// <summary>
/// Tables shipped with the game, one built-in text resource per language at a path the path function gives. A
/// missing resource is a language without a table; an unreadable one is logged and an error. Completes at once. Main
/// thread.
/// </summary>
public abstract class ResourceLockitSource : ILockitSource
{
    private static readonly ILog Logger = Log.For(nameof(ResourceLockitSource));

    private readonly IEngineWrapper engine;
    private readonly Func<string, string> getPathForLanguage;

    protected ResourceLockitSource(IEngineWrapper engine, Func<string, string> getPathForLanguage)
    {
        ArgumentNullException.ThrowIfNull(engine);
        ArgumentNullException.ThrowIfNull(getPathForLanguage);
        this.engine = engine;
        this.getPathForLanguage = getPathForLanguage;
    }

    public virtual Task<LockitData> Load(string language)
    {
        var path = getPathForLanguage(language);
        var text = engine.LoadTextFromResources(path);
        if (text is null)
        {
            return Task.FromResult(new LockitData(LockitDataStatus.LanguageNoExist, new Dictionary<string, string>(StringComparer.Ordinal)));
        }

        try
        {
            return Task.FromResult(new LockitData(LockitDataStatus.Success, ParseLockits(text)));
        }
        catch (Exception e)
        {
            Logger.Warn("Error during parse file " + path + ": " + e.Message);
            return Task.FromResult(new LockitData(LockitDataStatus.Error, new Dictionary<string, string>(StringComparer.Ordinal)));
        }
    }

    /// <summary>The table in <paramref name="text"/>; throws when it is none.</summary>
    protected abstract IReadOnlyDictionary<string, string> ParseLockits(string text);
}
