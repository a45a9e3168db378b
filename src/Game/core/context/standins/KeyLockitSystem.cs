namespace Grast.Systems;

/// <summary>
/// Placeholder for the service of localised texts: it knows only the texts given to it with <see cref="SetLockit"/>
/// and answers every other key with the key itself, so screens show their keys until the texts are loaded. An absent
/// key gives the empty text. Main thread.
/// </summary>
public class KeyLockitSystem : System, ILockitSystem
{
    private readonly Dictionary<string, string> texts = new(StringComparer.Ordinal);

    /// <inheritdoc/>
    public string GetLockit(string? key) => key is null ? string.Empty : texts.GetValueOrDefault(key, key);

    /// <summary>Makes <paramref name="text"/> the text of <paramref name="key"/>.</summary>
    public void SetLockit(string key, string text)
    {
        ArgumentNullException.ThrowIfNull(key);
        texts[key] = text ?? string.Empty;
    }
}
