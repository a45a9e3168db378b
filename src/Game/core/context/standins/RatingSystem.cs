namespace Grast.Systems;

/// <summary>Placeholder for the rating prompt service: the prompt is never due.</summary>
public class RatingSystem : System
{
    public RatingSystem(IRatingPopupProvider popupProvider)
    {
        ArgumentNullException.ThrowIfNull(popupProvider);
        PopupProvider = popupProvider;
    }

    /// <summary>The prompt shared with the other rating service.</summary>
    public IRatingPopupProvider PopupProvider { get; }

    /// <summary>Completes at once: the prompt is never shown.</summary>
    public Task ShowPopup() => Task.CompletedTask;
}
