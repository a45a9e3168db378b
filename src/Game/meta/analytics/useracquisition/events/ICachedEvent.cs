namespace PXM.UserAcquisition.Events;

/// <summary>An event that may have to wait in <see cref="UserAcquisitionEvents.EventsQueue"/> until its SDK is ready. Main thread.</summary>
public interface ICachedEvent
{
    /// <summary>Whether its SDK can take it now.</summary>
    bool ReadyToSend { get; }

    /// <summary>Sends it now.</summary>
    void Flush();
}
