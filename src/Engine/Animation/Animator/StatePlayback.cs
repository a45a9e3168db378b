namespace Engine.Animation;

/// <summary>One state as a layer plays it: where it is, in seconds of the clip, not wrapped (so loops count up).</summary>
internal struct StatePlayback
{
    public AnimatorState? State;

    /// <summary>Seconds played from the clip's start at speed 1, past the length once it has looped or ended.</summary>
    public double Time;

    /// <summary>The state has just started: its next advance also fires events lying exactly at its start.</summary>
    public bool Fresh;

    /// <summary>The normalized time at the last transition check, so an exit time jumped over by a long frame still counts.</summary>
    public double LastCheck;

    public StatePlayback(AnimatorState state, double time)
    {
        State = state;
        Time = time;
        Fresh = true;
        LastCheck = time / state.Length;
    }

    public readonly double NormalizedTime => State is null ? 0 : Time / State.Length;
}
