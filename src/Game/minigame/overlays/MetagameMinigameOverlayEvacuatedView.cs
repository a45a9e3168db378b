namespace Grast.Views;

/// <summary>The full-screen overlay shown when the player evacuated the minigame. Main thread.</summary>
[PathInAddressables(AssetKey)]
public class MetagameMinigameOverlayEvacuatedView : MetagameMinigameOverlayView
{
    /// <summary>The key of the overlay's template.</summary>
    public const string AssetKey = "MetagameMinigameOverlayEvacuatedView.prefab";
}
