using Engine.Scenes;

namespace PXM.Timer;

/// <summary>
/// A converter component for count-down labels that show one unit, rounded up ("2h" for 3725 seconds): every
/// instance forwards to one shared converter, installed by the time service. Without one it gives no text, so the
/// label falls back to the default converter. Main thread.
/// </summary>
public class OneDigitTimerFormat : ScriptComponent, ITimeToTextConverter
{
    private static ITimeToTextConverter? converter;

    /// <summary>Replaces the shared converter of every instance.</summary>
    public static void SetupConverter(ITimeToTextConverter? newConverter) => converter = newConverter;

    public string Convert(float time) => converter?.Convert(time)!;

    public float GetTimeToNextTextChange(float time) => converter?.GetTimeToNextTextChange(time) ?? 0f;
}
