/*
 * Turns the JSON text of the challenge resource into ScheduledChallenge values. Read parses the
 * whole text in one go, then hands the entries one by one to Check together with the list accepted
 * so far. A null from Check drops just that entry, while a JSON error drops the whole schedule.
 * Nothing is cached, so a second call parses the resource again.
 */
using System.Globalization;
using Engine.Assets;
using Engine.Logging;
using Newtonsoft.Json;

namespace LocalServer.Answers.Challenges;

/// <summary>
/// The server's challenges, read from the built-in resource "localserver/challenges": per entry a content challenge
/// id, its active and claim times, priority and epoch. An entry naming a challenge the content lacks (or one without a
/// task), or holding a value out of range, is left out with one error line; a missing file runs no challenges. Pure
/// apart from logging.
/// </summary>
public static class ChallengeSchedule
{
    public const string ResourceName = "localserver/challenges";

    private static readonly ILog Logger = Log.For("LocalServer");

    /// <summary>
    /// Date-like strings stay plain text, so an epoch reaches Check as written and is parsed there
    /// under its own UTC rules.
    /// </summary>
    private static readonly JsonSerializerSettings Settings = new() { DateParseHandling = DateParseHandling.None };

    /// <summary>The checked challenges of <paramref name="resources"/>, in the file's order.</summary>
    public static IReadOnlyList<ScheduledChallenge> Read(BuiltInResources resources, ServerContent content)
    {
        ArgumentNullException.ThrowIfNull(resources);
        ArgumentNullException.ThrowIfNull(content);
        var text = resources.GetText(ResourceName);
        if (text is null)
        {
            Logger.Info("no challenge schedule: the server runs no challenges");
            return [];
        }

        List<ChallengeScheduleEntry?>? entries;
        try
        {
            // Every top-level property must hold a list of entries, as the dictionary's type
            // demands; anything else throws and costs the whole schedule. A missing "challenges"
            // key gives null, which the loop below treats as an empty list without logging.
            entries = JsonConvert.DeserializeObject<Dictionary<string, List<ChallengeScheduleEntry?>>>(text, Settings)?.GetValueOrDefault("challenges");
        }
        catch (JsonException ex)
        {
            Logger.Error($"the challenge schedule does not read ({ex.Message}): the server runs no challenges");
            return [];
        }

        var challenges = new List<ScheduledChallenge>();
        foreach (var entry in entries ?? [])
        {
            // Check sees the list being filled here, so of two valid entries with one id the first
            // wins, and a refused entry does not block a later one with its id.
            if (Check(entry, content, challenges, out var problem) is not { } scheduled)
            {
                Logger.Error($"the challenge schedule's entry {entry?.Id} is left out: {problem}");
                continue;
            }

            challenges.Add(scheduled);
        }

        return challenges;
    }

    private static ScheduledChallenge? Check(ChallengeScheduleEntry? entry, ServerContent content, List<ScheduledChallenge> before, out string problem)
    {
        problem = string.Empty;
        if (entry?.Id is not { Length: > 0 } id)
        {
            problem = "it names no challenge";
            return null;
        }

        if (content.Model.challenges?.GetValueOrDefault(id) is not { } model)
        {
            problem = "the content has no such challenge";
            return null;
        }

        if (before.Any(c => c.Id == id))
        {
            problem = "the challenge is scheduled already";
            return null;
        }

        // A time without an offset is taken as UTC and one with an offset is converted:
        // 02:00+02:00 becomes 00:00 UTC.
        if (entry.Epoch is null ||
            !DateTimeOffset.TryParse(entry.Epoch, CultureInfo.InvariantCulture, DateTimeStyles.AssumeUniversal | DateTimeStyles.AdjustToUniversal, out var epoch))
        {
            problem = $"its epoch \"{entry.Epoch}\" is not an ISO 8601 instant";
            return null;
        }

        // At least one active second keeps Period above zero, which ScheduledChallenge.Current
        // divides by; a claim time of 0 is allowed. NaN passes no comparison, so the IsFinite
        // tests are what catch it.
        if (entry.ActiveSeconds < 1 || entry.ClaimSeconds < 0 || entry.ActiveSeconds > int.MaxValue || entry.ClaimSeconds > int.MaxValue ||
            !float.IsFinite(entry.Priority) || !double.IsFinite(entry.RankingScale) || entry.RankingScale <= 0)
        {
            problem = "a timing or ranking value is out of range";
            return null;
        }

        var scheduled = new ScheduledChallenge
        {
            Id = id,
            Content = model,
            Epoch = epoch.ToUnixTimeSeconds(),
            Active = entry.ActiveSeconds,
            Claim = entry.ClaimSeconds,
            Priority = entry.Priority,
            RankingScale = entry.RankingScale,
        };
        // Task is worked out from Content, so it can be tested only once the object is built. It
        // looks at the first tab alone: tasks in a second tab do not help.
        if (scheduled.Task is null)
        {
            problem = "the content's challenge has no tab with a task";
            return null;
        }

        return scheduled;
    }
}
