namespace Grast.Systems;

/// <summary>The phone's in-app review service: a request of the review flow, then its launch. Main thread.</summary>
public interface IInAppReviewService
{
    IReviewOperation RequestReviewFlow();

    /// <summary>Shows the review flow of <paramref name="reviewInfo"/>, the request's result.</summary>
    IReviewOperation LaunchReviewFlow(object? reviewInfo);
}
