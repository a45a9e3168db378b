namespace Grast.Views;

/// <summary>A window field that may hold a <see cref="BestScoreView"/>.</summary>
public class BestScoreViewWrapper : ViewWrapper<BestScoreView>
{
}
