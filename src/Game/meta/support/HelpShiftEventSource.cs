using Engine.Scenes;

namespace Grast.Systems;

/// <summary>
/// The object the support SDK calls back by name: it turns the SDK's session calls into events. Both events start
/// with an empty handler, so raising them is always safe. Main thread.
/// </summary>
public sealed class HelpShiftEventSource : ScriptComponent
{
    public event Action OnSessionBegin = static () => { };

    public event Action OnSessionEnded = static () => { };

#pragma warning disable IDE1006 // The SDK calls these by name.
    /// <summary>Called by the SDK when a support session has begun.</summary>
    public void helpshiftSessionBegan() => OnSessionBegin();

    /// <summary>Called by the SDK when a support session has ended.</summary>
    public void helpshiftSessionEnded() => OnSessionEnded();
#pragma warning restore IDE1006
}
