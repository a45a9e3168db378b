using Engine.Logging;
using Engine.Scenes;

namespace Engine.Animation;

/// <summary>
/// Plays tracks of timed callbacks and curves against its own playhead. Each Update while playing it moves
/// <see cref="Time"/> on by the frame's scaled time (or unscaled, with <see cref="UnscaledTime"/>), fires the callbacks
/// crossed and writes the curves; at <see cref="Duration"/> the <see cref="WrapMode"/> decides (by default it stops and
/// goes back to 0) and <see cref="Finished"/> is raised. <see cref="Play"/> goes on from the current time (from 0 after
/// the end), <see cref="Pause"/> and <see cref="Stop"/> keep the time, <see cref="Rewind"/> puts it back to 0 firing
/// nothing. A steady playing timeline allocates nothing. Main thread.
/// </summary>
public sealed class Timeline : ScriptComponent
{
    internal static readonly ILog Logger = Log.For("Timeline");

    private readonly List<TimelineTrack> tracks = [];
    private float? duration;
    private bool fromStart = true;

    /// <summary>Raised when playback reaches the end without looping.</summary>
    public event Action<Timeline>? Finished;

    public IReadOnlyList<TimelineTrack> Tracks => tracks;

    /// <summary>The length in seconds: as set, or else the latest end of the tracks.</summary>
    public float Duration
    {
        get
        {
            if (duration is { } set)
            {
                return set;
            }

            var end = 0f;
            foreach (var track in tracks)
            {
                end = MathF.Max(end, track.End);
            }

            return end;
        }

        set => duration = float.IsFinite(value) && value >= 0f ? value : duration;
    }

    /// <summary>The playhead in seconds.</summary>
    public float Time { get; private set; }

    public bool IsPlaying { get; private set; }

    public TimelineWrapMode WrapMode { get; set; }

    /// <summary>Follow unscaled time instead of the game's scaled time.</summary>
    public bool UnscaledTime { get; set; }

    /// <summary>Start playing when the component is first enabled.</summary>
    public bool PlayOnAwake { get; set; }

    /// <summary>Adds <paramref name="track"/>; returns it.</summary>
    public T AddTrack<T>(T track)
        where T : TimelineTrack
    {
        ArgumentNullException.ThrowIfNull(track);
        tracks.Add(track);
        return track;
    }

    /// <summary>Plays from the current time, or from 0 when the playhead is at the end.</summary>
    public void Play()
    {
        if (Time >= Duration && Duration > 0f)
        {
            Time = 0f;
        }

        if (Time == 0f)
        {
            fromStart = true;
        }

        IsPlaying = true;
    }

    /// <summary>Stops moving; the time stays.</summary>
    public void Pause() => IsPlaying = false;

    /// <summary>Stops playing; the time stays until <see cref="Rewind"/> or <see cref="Play"/>.</summary>
    public void Stop() => IsPlaying = false;

    /// <summary>Puts the playhead back to 0 without firing anything; the curves show their values at 0.</summary>
    public void Rewind() => SetTime(0f);

    /// <summary>Moves the playhead to <paramref name="time"/> (within 0..<see cref="Duration"/>) without firing callbacks, and writes the curves there.</summary>
    public void SetTime(float time)
    {
        Time = Math.Clamp(float.IsFinite(time) ? time : 0f, 0f, Duration);
        fromStart = Time == 0f;
        Evaluate();
    }

    /// <summary>Writes every curve at the current time, firing nothing.</summary>
    public void Evaluate()
    {
        foreach (var track in tracks)
        {
            track.Evaluate(this, Time);
        }
    }

    /// <summary>Moves a playing timeline on by <paramref name="seconds"/>, as a frame does.</summary>
    public void Step(float seconds)
    {
        if (!IsPlaying || !(seconds >= 0f))
        {
            return;
        }

        var end = Duration;
        var from = Time;
        var to = from + seconds;
        if (to < end || end <= 0f && WrapMode == TimelineWrapMode.Loop)
        {
            Advance(from, to);
            return;
        }

        Advance(from, end);
        switch (WrapMode)
        {
            case TimelineWrapMode.Loop:
                var left = to - end;
                // A long step runs the loop as often as it covers it, but no more than a handful of times.
                for (var loops = 0; loops < 8 && IsPlaying; loops++)
                {
                    fromStart = true;
                    if (left < end)
                    {
                        Time = 0f;
                        Advance(0f, left);
                        return;
                    }

                    Time = 0f;
                    Advance(0f, end);
                    left -= end;
                }

                Time = 0f;
                return;
            case TimelineWrapMode.Hold:
                Time = end;
                IsPlaying = false;
                break;
            default:
                IsPlaying = false;
                Time = 0f;
                fromStart = true;
                break;
        }

        RaiseFinished();
    }

    protected override void OnEnable()
    {
        if (PlayOnAwake && !IsPlaying)
        {
            Play();
        }
    }

    protected override void OnUpdate()
    {
        var clock = Manager.Runtime.Clock;
        Step(UnscaledTime ? clock.UnscaledDeltaTime : clock.DeltaTime);
    }

    private void Advance(float from, float to)
    {
        var includeFrom = fromStart;
        fromStart = false;
        Time = to;
        foreach (var track in tracks)
        {
            track.Advance(this, from, to, includeFrom);
        }
    }

    private void RaiseFinished()
    {
        try
        {
            Finished?.Invoke(this);
        }
        catch (Exception ex)
        {
            Logger.Error($"Timeline '{Name}' Finished listener failed: {ex.Message}", ex);
        }
    }
}
