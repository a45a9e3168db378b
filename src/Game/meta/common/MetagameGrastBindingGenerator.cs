using Grast.Systems;
using PXM.Veskin.UI;

namespace Grast.Views;

/// <summary>The binding generator of meta-game views: the common bindings, registered with the view that made it.</summary>
public class MetagameGrastBindingGenerator : GrastBindingGenerator
{
    public MetagameGrastBindingGenerator(ViewElement element, AddressableDebugSystem? addressableDebugSystem)
        : base(element, addressableDebugSystem)
    {
    }
}
