using Engine.Logging;
using Grast.Systems;
using PXM.DependencyInjection;
using PXM.Veskin;

namespace Grast.ViewModels;

/// <summary>
/// The language window: the languages the meta-game's localisation service offers, the current one selected.
/// Selecting another language stores it and restarts the game in it, without asking; selecting the current one does
/// nothing. It works only over the meta-game's localisation service. Frame thread.
/// </summary>
public class ChooseLanguageViewModel : MetagameGrastWindowViewModel
{
    private static readonly ILog Logger = Log.For(nameof(ChooseLanguageViewModel));

#pragma warning disable IDE0044, CS0649 // Filled by injection in the base constructor.
    [Inject]
    private ILockitSystem? lockitSystem;
#pragma warning restore IDE0044, CS0649

    private readonly MetagameLockitSystem metagameLockit;

    /// <exception cref="InvalidCastException">The context's localisation service is not the meta-game's.</exception>
    public ChooseLanguageViewModel(IWindowContext context)
        : base(context)
    {
        metagameLockit = lockitSystem as MetagameLockitSystem
            ?? throw new InvalidCastException($"ChooseLanguageViewModel needs the {nameof(MetagameLockitSystem)}, not {lockitSystem?.GetType().Name ?? "none"}.");
        var selected = new ModifiableValue<string>(metagameLockit.Language);
        LanguageSelectViewModel = new LanguageSelectViewModel(Context, MetagameLockitSystem.AvailableLanguages, selected);
        ListenForChanges(ChangeLanguage, selected);
    }

    public LanguageSelectViewModel LanguageSelectViewModel { get; }

    /// <summary>
    /// Restarts the game in <paramref name="language"/> unless it is the current language (compared exactly). A
    /// failure is logged; the window is not told.
    /// </summary>
    public void ChangeLanguage(string? language)
    {
        try
        {
            if (!string.Equals(language, metagameLockit.Language, StringComparison.Ordinal))
            {
                metagameLockit.ChangeLanguage(language);
            }
        }
        catch (Exception exception)
        {
            Logger.Error($"ChangeLanguage: switching to '{language}' failed: {exception}");
        }
    }
}
