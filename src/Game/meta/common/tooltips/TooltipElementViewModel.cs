using Grast.Systems;
using PXM.DependencyInjection;

namespace Grast.ViewModels;

/// <summary>One localised line that widgets embed; fixed at construction. Frame thread.</summary>
public class TooltipElementViewModel : MetagameGrastElementViewModel
{
#pragma warning disable IDE0044, CS0649 // Filled by injection in the base constructor.
    [Inject]
    private ILockitSystem? lockitSystem;
#pragma warning restore IDE0044, CS0649

    public TooltipElementViewModel(IWindowContext context, string? textId)
        : base(context)
    {
        Text = lockitSystem?.GetLockit(textId) ?? textId ?? string.Empty;
    }

    public string Text { get; }
}
