namespace Grast.Views;

/// <summary>A window field that may hold a <see cref="PlayerDetailsView"/>.</summary>
public class PlayerDetailsViewWrapper : ViewWrapper<PlayerDetailsView>
{
}
