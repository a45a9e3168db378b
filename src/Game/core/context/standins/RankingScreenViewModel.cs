using Grast.Model;

namespace Grast.ViewModels;

/// <summary>Placeholder for the ranking screen: a titled page that goes back, opened for a lure or for none. Frame thread.</summary>
public class RankingScreenViewModel : MetagameGrastWindowViewModel
{
    public RankingScreenViewModel(IWindowContext context, ILureModel? lure = null)
        : base(context)
    {
        Lure = lure;
    }

    /// <summary>The lure the screen was opened for; none for the default one.</summary>
    public ILureModel? Lure { get; }

    /// <summary>The window's title.</summary>
    public string Title => "Rankings";
}
