namespace Grast.Views;

/// <summary>The local game's overlay after a session in which every prey died. Main thread.</summary>
[PathInAddressables(AssetKey)]
public class LocalGameMinigameOverlayVictoryView : LocalGameMinigameOverlayView
{
    public const string AssetKey = "LocalGameMinigameOverlayVictoryView.prefab";
}
