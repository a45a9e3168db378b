namespace Grast.Systems;

/// <summary>Placeholder for the rating prompt service: the prompt is never due; met preconditions are only recorded.</summary>
public class RatingSystem : System
{
    private readonly HashSet<RatingPrecondition> metPreconditions = [];

    public RatingSystem(IRatingPopupProvider popupProvider)
    {
        ArgumentNullException.ThrowIfNull(popupProvider);
        PopupProvider = popupProvider;
    }

    /// <summary>The prompt shared with the other rating service.</summary>
    public IRatingPopupProvider PopupProvider { get; }

    /// <summary>The preconditions met so far.</summary>
    public IReadOnlyCollection<RatingPrecondition> MetPreconditions => metPreconditions;

    /// <summary>Completes at once: the prompt is never shown.</summary>
    public virtual Task ShowPopup() => Task.CompletedTask;

    /// <summary>Records that <paramref name="precondition"/> is met.</summary>
    public virtual void MeetPrecondition(RatingPrecondition precondition) => metPreconditions.Add(precondition);
}
