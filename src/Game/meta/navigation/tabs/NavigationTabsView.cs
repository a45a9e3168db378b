using Grast.ViewModels;

namespace Grast.Views;

/// <summary>A row of tabs: one tab view per tab, laid out from the element template, the anchor (if any) following the selected tab. Main thread.</summary>
public class NavigationTabsView : SelectView<NavigationTabsViewModel, NavigationTabViewModel, NavigationTabType>
{
}
