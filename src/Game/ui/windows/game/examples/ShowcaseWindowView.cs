using Grast.Systems;

namespace Grast.Views.Examples;

/// <summary>The sample screen's main window: a coloured page with a title and a button, on the default layer.</summary>
[PathInAddressables(AssetKey)]
public class ShowcaseWindowView : CommonGrastWindowView<ShowcaseWindowViewModel>
{
    public const string AssetKey = "WindowsShowcase/Main.prefab";
}
