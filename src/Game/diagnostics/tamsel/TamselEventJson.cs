using System.Globalization;
using Newtonsoft.Json;

namespace PXM.Tamsel;

/// <summary>One event of the timing report. The capitalised keys are the report's own and readers rely on them.</summary>
public sealed class TamselEventJson
{
    /// <summary>The stamp of every time in the report: local, culture-invariant ("03/07/2024 14:05:09").</summary>
    public const string TimeFormat = "MM/dd/yyyy HH:mm:ss";

    [JsonProperty("Name", Order = 1)]
    public string Name = string.Empty;

    [JsonProperty("Id", Order = 2)]
    public int Id;

    [JsonProperty("Type", Order = 3)]
    public string Type = string.Empty;

    [JsonProperty("Time", Order = 4)]
    public string Time = string.Empty;

    /// <summary>The record of <paramref name="ev"/>.</summary>
    public static TamselEventJson From(ITamselEvent ev)
    {
        ArgumentNullException.ThrowIfNull(ev);
        return new TamselEventJson
        {
            Name = ev.Marker.Name,
            Id = ev.Id,
            Type = ev.Type.ToString(),
            Time = FormatTime(ev.Time),
        };
    }

    /// <summary><paramref name="time"/> as the report writes it, whatever the current culture.</summary>
    public static string FormatTime(DateTime time) => time.ToString(TimeFormat, CultureInfo.InvariantCulture);
}
