using Grast.ViewModels;

namespace Grast.Views;

/// <summary>The laid-out list of language buttons. Main thread.</summary>
public class LanguageSelectView : SelectView<LanguageSelectViewModel, LanguageButtonViewModel, string>
{
}
