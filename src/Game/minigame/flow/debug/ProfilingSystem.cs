using Engine.Timing;

namespace Grast.Systems;

/// <summary>
/// Two developer commands that freeze game time and let it run again while frames go on, for looking at one moment of a
/// scene with the frame-time tools. The service is in every build; its commands reach a console only through the debug
/// command service, which only development builds have. Main thread.
/// </summary>
public class ProfilingSystem : System
{
    /// <summary>The time scale of a frozen game: small enough to look still, above zero so that time still moves.</summary>
    public const float PausedTimeScale = 0.000001f;

    /// <summary>Almost stops game time; frames, input and unscaled time go on.</summary>
    [Command("set_time_scale_0.000001", "", null, true, "default", null)]
    public void Pause() => Time.TimeScale = PausedTimeScale;

    /// <summary>Game time runs at its normal speed again.</summary>
    [Command("set_time_scale_1", "", null, true, "default", null)]
    public void Resume() => Time.TimeScale = 1f;
}
