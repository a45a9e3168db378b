using Grast.Systems;

namespace Grast.Views.Examples;

/// <summary>
/// The game's texts with a few sample-only texts laid over them (the names and descriptions of code-built content
/// that the game's tables do not hold). Main thread.
/// </summary>
public sealed class SampleTexts : ILockitSystem
{
    private readonly ILockitSystem texts;
    private readonly IReadOnlyDictionary<string, string> extra;

    public SampleTexts(ILockitSystem texts, IReadOnlyDictionary<string, string> extra)
    {
        ArgumentNullException.ThrowIfNull(texts);
        ArgumentNullException.ThrowIfNull(extra);
        this.texts = texts;
        this.extra = extra;
    }

    public string Language => texts.Language;

    public string GetLockit(string? key) => key is not null && extra.TryGetValue(key, out var text) ? text : texts.GetLockit(key);

    public string ProcessText(string? text) => texts.ProcessText(text);

    public void ChangeLanguage(string? language) => texts.ChangeLanguage(language);
}
