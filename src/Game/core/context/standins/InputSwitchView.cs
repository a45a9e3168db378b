using Grast.ViewModels;

namespace Grast.Views;

/// <summary>Placeholder for the input switch: an empty overlay on the pop-up layer that switches nothing yet.</summary>
[PathInAddressables(AssetKey)]
public class InputSwitchView : MetagameGrastWindowView<InputSwitchViewModel>
{
    public const string AssetKey = "InputSwitchView.prefab";
}
