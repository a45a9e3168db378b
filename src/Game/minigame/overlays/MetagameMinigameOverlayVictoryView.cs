namespace Grast.Views;

/// <summary>The full-screen overlay shown when every prey of the minigame was killed. Main thread.</summary>
[PathInAddressables(AssetKey)]
public class MetagameMinigameOverlayVictoryView : MetagameMinigameOverlayView
{
    /// <summary>The key of the overlay's template.</summary>
    public const string AssetKey = "MetagameMinigameOverlayVictoryView.prefab";
}
