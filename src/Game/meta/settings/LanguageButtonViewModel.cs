using Grast.Systems;
using PXM.Base;
using PXM.DependencyInjection;
using PXM.Veskin;

namespace Grast.ViewModels;

/// <summary>
/// One language of the language list: its code, its name in the texts ("lang_" followed by the code), whether it may
/// be pressed (not the language selected when the button was made) and the command that selects it. Frame thread.
/// </summary>
public class LanguageButtonViewModel : MetagameGrastElementViewModel
{
    /// <summary>The start of the text key of a language's name.</summary>
    public const string LanguagePrefix = "lang_";

#pragma warning disable IDE0044, CS0649 // Filled by injection in the base constructor.
    [Inject]
    private ILockitSystem? lockitSystem;
#pragma warning restore IDE0044, CS0649

    public LanguageButtonViewModel(IWindowContext context, string language, ModifiableValue<string> selected)
        : base(context)
    {
        ArgumentNullException.ThrowIfNull(language);
        ArgumentNullException.ThrowIfNull(selected);
        Language = language;
        var key = LanguagePrefix + language;
        Name = lockitSystem?.GetLockit(key) ?? key;
        IsInteractable = !string.Equals(language, selected.Value, StringComparison.Ordinal);
        SelectCommand = new DelegateCommand<string>(Context, code => selected.Setup(code));
    }

    /// <summary>The language's code.</summary>
    public string Language { get; }

    /// <summary>The language's name, as the texts give it.</summary>
    public string Name { get; }

    /// <summary>Whether the button may be pressed: the language was not the selected one when the button was made.</summary>
    public bool IsInteractable { get; }

    /// <summary>Makes its argument the selected language.</summary>
    public ICommand<string> SelectCommand { get; }
}
