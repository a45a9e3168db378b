namespace Grast.Systems;

/// <summary>A step of the platform's in-app review that runs on its own; polled once a frame. Main thread.</summary>
public interface IReviewOperation
{
    bool IsDone { get; }

    /// <summary>The name of the error the step ended with; none when it went well.</summary>
    string? Error { get; }

    /// <summary>What the step produced (the request's review information); none for the launch.</summary>
    object? Result { get; }
}
