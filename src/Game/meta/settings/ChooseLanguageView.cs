using Grast.ViewModels;

namespace Grast.Views;

/// <summary>The language window: the list of languages; the base binds the back button. Main thread.</summary>
[PathInAddressables(AssetKey)]
public class ChooseLanguageView : MetagameGrastWindowView<ChooseLanguageViewModel>
{
    public const string AssetKey = "ChooseLanguageView.prefab";

#pragma warning disable IDE1006 // Settings fields keep the names window templates are written with.
    public LanguageSelectView? languageSelectView;
#pragma warning restore IDE1006

    /// <summary>The view-model shown.</summary>
    public ChooseLanguageViewModel? ViewModel => viewModel;

    protected override void CreateBindings()
    {
        base.CreateBindings();
        if (languageSelectView is { IsAlive: true } list)
        {
            Bind.Setupable(list, viewModel.LanguageSelectViewModel);
        }
    }
}
