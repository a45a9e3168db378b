using Newtonsoft.Json;

namespace PXM.Tamsel;

/// <summary>One timespan of a marker in the timing report.</summary>
public sealed class TamselTimespanJson
{
    /// <summary>The end time of a timespan that never ended.</summary>
    public const string Unfinished = "unfinished";

    /// <summary>Milliseconds; 0 while unfinished.</summary>
    [JsonProperty("Duration", Order = 1)]
    public int Duration;

    [JsonProperty("BeginTime", Order = 2)]
    public string BeginTime = string.Empty;

    [JsonProperty("EndTime", Order = 3)]
    public string EndTime = Unfinished;

    /// <summary>The record of <paramref name="timespan"/>.</summary>
    public static TamselTimespanJson From(ITamselTimespan timespan)
    {
        ArgumentNullException.ThrowIfNull(timespan);
        return new TamselTimespanJson
        {
            Duration = timespan.Duration,
            BeginTime = TamselEventJson.FormatTime(timespan.BeginEvent.Time),
            EndTime = timespan.EndEvent is { } end ? TamselEventJson.FormatTime(end.Time) : Unfinished,
        };
    }
}
