using Grast.Systems;
using PXM.Base;
using PXM.Veskin.UI;

namespace Grast.Views;

/// <summary>The binding generator of meta-game views: the common bindings, registered with the view that made it.</summary>
public class MetagameGrastBindingGenerator : GrastBindingGenerator
{
    public MetagameGrastBindingGenerator(ViewElement element, AddressableDebugSystem? addressableDebugSystem)
        : base(element, addressableDebugSystem)
    {
    }

    /// <summary>Each long press of <paramref name="tooltip"/> fires <paramref name="command"/> with <paramref name="model"/>.</summary>
    public TooltipBinding Tooltip(Tooltip tooltip, ICommand? command, object? model = null) =>
        RegisterBinding(new TooltipBinding(tooltip, model, command));
}
