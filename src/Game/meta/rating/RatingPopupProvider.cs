using Engine.Logging;
using Engine.Tasks;
using Grast.Systems.Base;

namespace Grast.Systems;

/// <summary>
/// Asks the phone's in-app review service for the rating: the flow is requested, then launched, each step waited for
/// frame by frame; an error of either is logged and ends the request. The game never learns whether the player rated.
/// The desktop has no such service and makes none of these. Main thread.
/// </summary>
public class RatingPopupProvider : IRatingPopupProvider
{
    private static readonly ILog Logger = Log.For(nameof(RatingPopupProvider));

    private readonly Func<IInAppReviewService> createReviewManager;

    /// <param name="createReviewManager">Makes the platform's review manager, once per request.</param>
    public RatingPopupProvider(Func<IInAppReviewService> createReviewManager)
    {
        ArgumentNullException.ThrowIfNull(createReviewManager);
        this.createReviewManager = createReviewManager;
    }

    public async Task RequestReview()
    {
        var manager = createReviewManager();
        var request = manager.RequestReviewFlow();
        await Frame.WaitUntil(() => request.IsDone);
        if (request.Error is { } requestError)
        {
            Logger.Error("Google In-App Review flow request failed: " + requestError);
            return;
        }

        var launch = manager.LaunchReviewFlow(request.Result);
        await Frame.WaitUntil(() => launch.IsDone);
        if (launch.Error is { } launchError)
        {
            Logger.Error("Google In-App Review flow failed to execute: " + launchError);
        }
    }
}
