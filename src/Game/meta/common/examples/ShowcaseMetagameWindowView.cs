using Grast.Systems;

namespace Grast.Views.Examples;

/// <summary>The meta-game sample screen's window: a centred panel with a back button, and the top bar along the screen's top.</summary>
[PathInAddressables(AssetKey)]
public class ShowcaseMetagameWindowView : MetagameGrastWindowView<ShowcaseMetagameWindowViewModel>
{
    public const string AssetKey = "MetagameShowcase/Window.prefab";
}
