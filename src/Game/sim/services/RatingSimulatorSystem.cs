using Engine.Logging;
using Engine.Tasks;
using Grast.Systems.Base;

namespace Grast.Systems;

/// <summary>
/// The console's way to the store's review prompt, over the prompt the rating system uses too. Its command reaches the
/// console only where the debug command system runs, in development builds. Main thread.
/// </summary>
public class RatingSimulatorSystem : System
{
    private static readonly ILog Logger = Log.For(nameof(RatingSimulatorSystem));

    private readonly IRatingPopupProvider popupProvider;

    public RatingSimulatorSystem(IRatingPopupProvider popupProvider)
    {
        ArgumentNullException.ThrowIfNull(popupProvider);
        this.popupProvider = popupProvider;
    }

    /// <summary>The prompt shared with the rating system.</summary>
    public IRatingPopupProvider PopupProvider => popupProvider;

    /// <summary>Starts the review request and does not wait for it; a failure is one error line.</summary>
    [Command("native_rating", "Shows native rating popup", null, true, "default")]
    public void ShowNativeRating() => popupProvider.RequestReview().Forget(Logger);
}
