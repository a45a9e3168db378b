namespace Grast.Systems;

/// <summary>The service of the game's localised texts. Main thread.</summary>
public interface ILockitSystem : ISystem
{
    /// <summary>The current language code.</summary>
    string Language { get; }

    /// <summary>The text of <paramref name="key"/> in the current language.</summary>
    string GetLockit(string? key);

    /// <summary><paramref name="text"/> with each "{:id}" reference replaced by the text of its id.</summary>
    string ProcessText(string? text);

    /// <summary>Makes <paramref name="language"/> the player's language.</summary>
    void ChangeLanguage(string? language);
}
