using Grast.Systems;

namespace Grast.Views.Examples;

/// <summary>The top-bar sample screen's window: a centred panel with a back button under the full top bar.</summary>
[PathInAddressables(AssetKey)]
public class TopBarShowcaseWindowView : MetagameGrastWindowView<ShowcaseMetagameWindowViewModel>
{
    public const string AssetKey = "TopBarShowcase/Window.prefab";
}
