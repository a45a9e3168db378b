namespace PXM.LockitManager;

/// <summary>
/// The holder of the localised texts (lockits) of the current language, looked up by id. Main thread; loads are
/// awaited on the frame loop.
/// </summary>
public interface ILockitManager
{
    /// <summary>The current language code.</summary>
    string Language { get; }

    /// <summary>Loads the built-in texts (and the developer texts where they are used).</summary>
    Task Initialize();

    /// <summary>Loads the texts the server serves.</summary>
    Task LoadRemote();

    /// <summary>The text of <paramref name="id"/> in the current language.</summary>
    string GetLockit(string? id);

    /// <summary>Makes <paramref name="language"/> current from the next load on.</summary>
    void ChangeLanguage(string? language);
}
