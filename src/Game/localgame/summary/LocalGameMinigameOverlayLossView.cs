namespace Grast.Views;

/// <summary>The local game's overlay after a session in which some prey got away. Main thread.</summary>
[PathInAddressables(AssetKey)]
public class LocalGameMinigameOverlayLossView : LocalGameMinigameOverlayView
{
    public const string AssetKey = "LocalGameMinigameOverlayLossView.prefab";
}
