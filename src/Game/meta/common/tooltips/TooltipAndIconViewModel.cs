using PXM.LibraryConnector;

namespace Grast.ViewModels;

/// <summary>The tooltip window with an icon: the plain window's texts and close command, and the sprite the record names. Frame thread.</summary>
public class TooltipAndIconViewModel : TooltipViewModel
{
    public TooltipAndIconViewModel(IWindowContext context, string? tooltipId)
        : base(context, tooltipId)
    {
        Icon = new NameSpriteSource(TooltipSystem?.GetIconId(tooltipId) ?? string.Empty);
    }

    public ISpriteSource Icon { get; }
}
