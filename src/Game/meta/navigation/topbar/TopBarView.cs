using Grast.ViewModels;

namespace Grast.Views;

/// <summary>The top bar of meta-game windows, shown inside a window's layout through a <see cref="TopBarViewWrapper"/>. Main thread.</summary>
public class TopBarView : MetagameGrastElementView<TopBarViewModel>
{
}
