namespace Grast.Views;

/// <summary>A window field that may hold a <see cref="BestKillView"/>.</summary>
public class BestKillViewWrapper : ViewWrapper<BestKillView>
{
}
