using Grast.ViewModels;
using PXM.Base;

namespace Grast.Code.States.Mainscreen;

/// <summary>The rank button: the command the main screen gives it. Frame thread.</summary>
public class MainScreenRankViewModel : MetagameGrastElementViewModel
{
    public MainScreenRankViewModel(IWindowContext context, ICommand? clicked)
        : base(context)
    {
        Clicked = clicked;
    }

    public ICommand? Clicked { get; }
}
