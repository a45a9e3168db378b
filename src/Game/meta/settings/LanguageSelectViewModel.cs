using Grast.Views;
using PXM.Veskin;

namespace Grast.ViewModels;

/// <summary>The list of languages offered: one button per code, in the order given, all sharing the owner's selected code. Frame thread.</summary>
public class LanguageSelectViewModel : SelectViewModel<LanguageButtonViewModel, string>
{
    public LanguageSelectViewModel(IWindowContext context, IEnumerable<string>? languages, ModifiableValue<string> selected)
        : base(context, languages, selected)
    {
        ArgumentNullException.ThrowIfNull(selected);
    }

    protected override LanguageButtonViewModel CreateViewModel(string model) => new(Context, model, selected!);
}
