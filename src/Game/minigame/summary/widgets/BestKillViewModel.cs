using Grast.ViewModels;
using PXM.Base;

namespace Grast.Views;

/// <summary>The best-kill button of the lure details: it runs the command it is given. Frame thread.</summary>
public class BestKillViewModel : MetagameGrastElementViewModel
{
    public BestKillViewModel(IWindowContext context, ICommand clickedCommand)
        : base(context)
    {
        ArgumentNullException.ThrowIfNull(clickedCommand);
        Clicked = clickedCommand;
    }

    /// <summary>What a press does.</summary>
    public ICommand Clicked { get; }
}
