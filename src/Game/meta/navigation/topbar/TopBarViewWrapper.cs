namespace Grast.Views;

/// <summary>A window field that may hold a <see cref="TopBarView"/>.</summary>
public class TopBarViewWrapper : ViewWrapper<TopBarView>
{
}
