namespace Grast.Views;

/// <summary>The full-screen overlay shown when some prey of the minigame survived. Main thread.</summary>
[PathInAddressables(AssetKey)]
public class MetagameMinigameOverlayLossView : MetagameMinigameOverlayView
{
    /// <summary>The key of the overlay's template.</summary>
    public const string AssetKey = "MetagameMinigameOverlayLossView.prefab";
}
