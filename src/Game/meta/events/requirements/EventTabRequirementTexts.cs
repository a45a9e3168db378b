using System.Globalization;
using Engine.Logging;
using Grast.Systems;

namespace Grast.ViewModels;

/// <summary>
/// The texts of why an event tab is locked, by the lock's reason: on the tab's requirement list ("tab") and in the
/// tab's tooltip ("tooltip"). The counts and the location's title are written in as plain text; the time stays as
/// "{time}" for the counter view. A reason this client does not know, which the server may add at any time, gives an
/// empty text (its locked flag still counts), and a location the client does not know is named by its id; each is
/// logged once per value, since the hub rebuilds its tabs on every change of event. Main thread.
/// </summary>
public static class EventTabRequirementTexts
{
    public const string TimeTag = "{time}";

    public const string TasksTag = "{noOfTasks}";

    public const string PointsTag = "{noOfPoints}";

    public const string StarsTag = "{noOfStars}";

    public const string LocationTag = "{locationId}";

    /// <summary>The key ending of the requirement list's texts.</summary>
    public const string TabSuffix = "tab";

    /// <summary>The key ending of the tooltip's texts.</summary>
    public const string TooltipSuffix = "tooltip";

    private static readonly ILog Logger = Log.For(nameof(EventTabRequirementTexts));

    private static readonly HashSet<int> ReportedReasons = [];

    private static readonly HashSet<string> ReportedLocations = new(StringComparer.Ordinal);

    /// <summary>"events.tab_requirement.{kind}.{suffix}" for the reason; none for a reason outside the five.</summary>
    public static string? Key(EventInfo.Types.LockReason reason, string suffix) => reason switch
    {
        EventInfo.Types.LockReason.Time => "events.tab_requirement.time." + suffix,
        EventInfo.Types.LockReason.TaskCompletions => "events.tab_requirement.tasks." + suffix,
        EventInfo.Types.LockReason.Points => "events.tab_requirement.points." + suffix,
        EventInfo.Types.LockReason.Stars => "events.tab_requirement.stars." + suffix,
        EventInfo.Types.LockReason.Location => "events.tab_requirement.location." + suffix,
        _ => null,
    };

    /// <summary>The localised text of the lock with its count or location filled in.</summary>
    public static string GetText(EventTabLockModel requirement, string suffix, ILockitSystem? lockit, ILocationSystem? locations)
    {
        ArgumentNullException.ThrowIfNull(requirement);
        var key = Key(requirement.Reason, suffix);
        if (key is null)
        {
            ReportOnce(ReportedReasons, (int)requirement.Reason, $"A tab lock of unknown reason {(int)requirement.Reason} is shown without a text");
            return string.Empty;
        }

        var text = Text(lockit, key);
        return requirement.Reason switch
        {
            EventInfo.Types.LockReason.TaskCompletions => text.Replace(TasksTag, Number(requirement.TasksLeft), StringComparison.Ordinal),
            EventInfo.Types.LockReason.Points => text.Replace(PointsTag, Number(requirement.Points), StringComparison.Ordinal),
            EventInfo.Types.LockReason.Stars => text.Replace(StarsTag, Number(requirement.Stars), StringComparison.Ordinal),
            EventInfo.Types.LockReason.Location => text.Replace(LocationTag, LocationTitle(requirement.Location, lockit, locations), StringComparison.Ordinal),
            _ => text,
        };
    }

    private static string LocationTitle(string location, ILockitSystem? lockit, ILocationSystem? locations)
    {
        if (locations?.GetLocationModel(location) is { TitleId: { } titleId })
        {
            return Text(lockit, titleId);
        }

        ReportOnce(ReportedLocations, location, $"A tab lock names the unknown location \"{location}\"; its id is shown");
        return location;
    }

    private static void ReportOnce<T>(HashSet<T> reported, T value, string message)
    {
        bool first;
        lock (reported)
        {
            first = reported.Add(value);
        }

        if (first)
        {
            Logger.Warn(message);
        }
    }

    private static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);

    private static string Text(ILockitSystem? lockit, string key) => lockit?.GetLockit(key) ?? key;
}
