using Grast.Systems.Base;

namespace Grast.Systems;

/// <summary>Placeholder for the rating prompt simulator: it simulates nothing.</summary>
public class RatingSimulatorSystem : System
{
    public RatingSimulatorSystem(IRatingPopupProvider popupProvider)
    {
        ArgumentNullException.ThrowIfNull(popupProvider);
        PopupProvider = popupProvider;
    }

    /// <summary>The prompt shared with the other rating service.</summary>
    public IRatingPopupProvider PopupProvider { get; }
}
