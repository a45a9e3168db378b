namespace Grast.Utils;

/// <summary>A callback with the seconds it has left, for drawing aids that run it every pass until it times out.</summary>
public sealed class TimeoutAction
{
    public TimeoutAction(Action action, float timeout)
    {
        Action = action;
        Timeout = timeout;
    }

    public Action Action { get; }

    /// <summary>Seconds left; the holder lowers it by each frame's duration and drops the action at 0 or below.</summary>
    public float Timeout { get; set; }
}
