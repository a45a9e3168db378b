using PXM.LockitManager;

namespace Grast.Systems;

/// <summary>
/// Placeholder for the service of localised texts: it knows only the texts given to it with <see cref="SetLockit"/>
/// and answers every other key with the key itself, so screens show their keys until the texts are loaded. An absent
/// key gives the empty text. Its language is English and never changes. Main thread.
/// </summary>
public class KeyLockitSystem : System, ILockitSystem, ILockitManager
{
    private readonly Dictionary<string, string> texts = new(StringComparer.Ordinal);
    private readonly LockitProcessor processor;

    public KeyLockitSystem() => processor = new LockitProcessor(this);

    /// <inheritdoc cref="ILockitSystem.Language"/>
    public string Language => LockitManager.DefaultLanguage;

    /// <inheritdoc cref="ILockitSystem.GetLockit"/>
    public string GetLockit(string? key) => key is null ? string.Empty : texts.GetValueOrDefault(key, key);

    /// <inheritdoc/>
    public string ProcessText(string? text) => processor.Process(text);

    /// <summary>Does nothing: the placeholder has one language.</summary>
    public void ChangeLanguage(string? language)
    {
    }

    /// <summary>Makes <paramref name="text"/> the text of <paramref name="key"/>.</summary>
    public void SetLockit(string key, string text)
    {
        ArgumentNullException.ThrowIfNull(key);
        texts[key] = text ?? string.Empty;
    }

    Task ILockitManager.Initialize() => Task.CompletedTask;

    Task ILockitManager.LoadRemote() => Task.CompletedTask;
}
