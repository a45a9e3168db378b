namespace Grast.ViewModels;

/// <summary>The hunt's place for the duel display; it holds nothing but the hunt window's context. Frame thread.</summary>
public class DuelInGameUxHubViewModel : CommonGrastElementViewModel
{
    public DuelInGameUxHubViewModel(IWindowContext context)
        : base(context)
    {
    }
}
