using Grast.Systems;
using PXM.Base;
using PXM.DependencyInjection;

namespace Grast.ViewModels;

/// <summary>The plain tooltip window: its title, its description and the command that closes it; fixed at construction. Frame thread.</summary>
public class TooltipViewModel : MetagameGrastWindowViewModel
{
#pragma warning disable IDE0044, CS0649 // Filled by injection in the base constructor.
    [Inject]
    private ITooltipSystem? tooltipSystem;
#pragma warning restore IDE0044, CS0649

    public TooltipViewModel(IWindowContext context, string? tooltipId)
        : base(context)
    {
        TooltipId = tooltipId;
        Title = tooltipSystem?.GetTitle(tooltipId) ?? string.Empty;
        Description = tooltipSystem?.GetDescription(tooltipId) ?? string.Empty;
        HideCommand = new DelegateCommand<object?>(Context, _ => tooltipSystem?.HideTooltip());
    }

    public string? TooltipId { get; }

    public string Title { get; }

    public string Description { get; }

    public ICommand HideCommand { get; }

    /// <summary>The tooltip system of the window's context.</summary>
    protected ITooltipSystem? TooltipSystem => tooltipSystem;
}
