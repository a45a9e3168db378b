/*
 * Checks the two steps of the phone's review request: asking the service for a review and then
 * launching it. RequestReview starts an operation on the scripted service and polls it as the host
 * runs frames. The test decides when each operation is done by setting IsDone. An error is logged
 * and never thrown, so the review task succeeds in each case.
 */
using Engine.Logging;
using Engine.Testing;
using Grast.Systems;

namespace Game.Tests.Meta.Rating;

/// <summary>The phone's review request over a scripted review service: each step waited for frame by frame, its error logged.</summary>
public sealed class RatingPopupProviderTests : IDisposable
{
    private readonly TestHost host = new();

    public void Dispose() => host.Dispose();

    [Theory]
    [InlineData(null, null, 0, true)]
    [InlineData("NetworkError", null, 1, false)]
    [InlineData(null, "PlayStoreNotFound", 1, true)]
    public void TheRequestThenTheLaunchAreAwaitedAndTheirErrorsLogged(string? requestError, string? launchError, int errors, bool launched)
    {
        var service = new ScriptedReviews(requestError, launchError);
        var review = new RatingPopupProvider(() => service).RequestReview();

        host.RunFrames(3);
        // Frames alone must not end the review while the request operation is still open.
        Assert.False(review.IsCompleted);
        service.Request.IsDone = true;
        host.RunFrames(2);
        if (launched)
        {
            Assert.False(review.IsCompleted);
            // The launch must receive the very object the request returned as its result.
            Assert.Same(service.Info, service.LaunchedWith);
            service.Launch!.IsDone = true;
            host.RunFrames(2);
        }

        Assert.True(review.IsCompletedSuccessfully);
        // A failed request ends the flow before the launch; a failed launch has of course been
        // started.
        Assert.Equal(launched, service.Launch is not null);
        var logged = host.Log.At(LogLevel.Error);
        Assert.Equal(errors, logged.Count);
        if (requestError is not null)
        {
            // Every case has at most one error, so the message is the first logged one.
            Assert.Equal("Google In-App Review flow request failed: " + requestError, logged[0].Message);
        }

        if (launchError is not null)
        {
            Assert.Equal("Google In-App Review flow failed to execute: " + launchError, logged[0].Message);
        }
    }

    /// <summary>
    /// An operation that finishes when the test says so; its error and result are fixed from the
    /// start, and a null error means success.
    /// </summary>
    private sealed class Operation(string? error, object? result) : IReviewOperation
    {
        public bool IsDone { get; set; }

        public string? Error => error;

        public object? Result => result;
    }

    private sealed class ScriptedReviews(string? requestError, string? launchError) : IInAppReviewService
    {
        public object Info { get; } = new();

        /// <summary>
        /// Null until RequestReviewFlow is called, so the test may touch it only after the review
        /// has started.
        /// </summary>
        public Operation Request { get; private set; } = null!;

        public Operation? Launch { get; private set; }

        public object? LaunchedWith { get; private set; }

        public IReviewOperation RequestReviewFlow() => Request = new Operation(requestError, Info);

        public IReviewOperation LaunchReviewFlow(object? reviewInfo)
        {
            LaunchedWith = reviewInfo;
            return Launch = new Operation(launchError, null);
        }
    }
}
