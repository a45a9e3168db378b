namespace Grast.Systems;

/// <summary>Kinds of late events queued for the main screen.</summary>
public enum AsynchronousMessageType
{
    Reward = 0,
    ContentUpdate = 1,
    LocationUnlocked = 2,
}
