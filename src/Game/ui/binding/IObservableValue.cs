namespace PXM.Veskin;

/// <summary>
/// A value that announces each change to its listeners. Listeners run synchronously, inside the call that changed
/// the value, in order of subscription, over the list as it stood when the notification began. Subscribing and
/// unsubscribing are safe from any thread; everything else runs on the frame thread.
/// </summary>
public interface IObservableValue<out T>
{
#pragma warning disable IDE1006 // The event's name is part of the view-model library's contract.
    /// <summary>Raised with the new value.</summary>
    event Action<T>? update;
#pragma warning restore IDE1006

    T Value { get; }
}
