namespace Grast.Systems;

/// <summary>
/// Shows one queued message to the player (its windows and reward claims) and completes when the showing is over.
/// The asynchronous message system decides the order and when a pass stops. Main thread.
/// </summary>
public interface IAsynchronousMessagePresenter
{
    Task Show(IAsynchronousMessageModel message);
}
