using Grast.Systems;

namespace Grast.Views;

/// <summary>
/// The one table of the sample events the first-time book's events hub pictures, and what each of its visits shows.
/// Every chapter that visits the hub has its own event (the content's first event in the first and the weapon
/// chapters, its second one in the zombie and the store chapters), claims its own tasks and its own tier there, and
/// its look at the next event shows the following chapter's event as it stands then. Every visit comes after the
/// chapter's hunt, so a task that counts hunts shows the hunts played so far; what one visit claimed stays claimed in
/// every later one, and no score or count ever goes back. A tier a chapter claims holds that chapter's tier reward,
/// the very pack its claim then gives. Immutable.
/// </summary>
public static class TutorialMockEvents
{
    /// <summary>What a sample task counts.</summary>
    public enum Counts
    {
        /// <summary>The hunts played: every tutorial hunt kills and ends, so each counts once.</summary>
        Hunts,

        /// <summary>The store chapter's free pack, taken before that chapter's hunt.</summary>
        StorePack,
    }

    /// <summary>A sample task: its text key, what it asks, what its claim earns and the chapter that claims it (the final task of two where <paramref name="Final"/>).</summary>
    public sealed record Task(string DescriptionId, int Limit, int Points, Counts Counted, string ClaimedIn, bool Final = false);

    /// <summary>A tier of a sample event: its points and the chapter that claims it, if any.</summary>
    public sealed record Tier(int Points, string? ClaimedIn);

    /// <summary>A sample event: which of the content's events lends it its name, pictures and tabs, its tasks (all in its first tab) and its tiers.</summary>
    public sealed record SampleEvent(int ContentIndex, IReadOnlyList<Task> Tasks, IReadOnlyList<Tier> Tiers);

    private const string F = TutorialConstants.ShootingAndAimingChapterName;
    private const string Z = TutorialConstants.ZombieSelectionChapterName;
    private const string W = TutorialConstants.WeaponSelectionChapterName;
    private const string S = TutorialConstants.StoreChapterName;

    /// <summary>The chapters that visit the hub, in the book's order; the store chapter takes its free pack before its hunt.</summary>
    public static IReadOnlyList<string> Chapters { get; } = [F, Z, W, S];

    /// <summary>The sample events.</summary>
    public static IReadOnlyList<SampleEvent> Events { get; } =
    [
        new(0, [new("event_task_kills", 1, 50, Counts.Hunts, F), new("event_task_win", 3, 250, Counts.Hunts, W)], [new(50, F), new(300, W), new(600, null), new(1000, null)]),
        new(1, [new("event_task_night_kills", 1, 100, Counts.Hunts, Z), new("event_task_night_win", 4, 50, Counts.Hunts, S), new("event_task_shop", 1, 50, Counts.StorePack, S, Final: true)], [new(100, Z), new(200, S)]),
    ];

    /// <summary>The sample event of <paramref name="chapterId"/>; a chapter outside the first-time book's visits gets the first chapter's.</summary>
    public static int EventOf(string? chapterId) => ChapterIndex(chapterId) % 2;

    /// <summary>The event the look at the next event of <paramref name="chapterId"/> shows: the next chapter's.</summary>
    public static int NextEventOf(string? chapterId) => (ChapterIndex(chapterId) + 1) % 2;

    /// <summary>Which tier of its event <paramref name="chapterId"/> claims.</summary>
    public static int TierClaimedIn(string? chapterId)
    {
        var chapter = Chapters[ChapterIndex(chapterId)];
        var tiers = Events[EventOf(chapterId)].Tiers;
        for (var i = 0; i < tiers.Count; i++)
        {
            if (tiers[i].ClaimedIn == chapter)
            {
                return i;
            }
        }

        return 0;
    }

    /// <summary>The tier-reward step whose pack the tier claimed in <paramref name="chapterId"/> holds.</summary>
    public static (string ChapterId, string StepId) TierRewardPath(string chapterId) => chapterId switch
    {
        Z => TutorialConstants.AlbumEventPath,
        W => TutorialConstants.WeaponsEventPath,
        S => TutorialConstants.StoreEventPath,
        _ => TutorialConstants.ShootingEventPath,
    };

    /// <summary>Where in the book <paramref name="chapterId"/> visits the hub, from 0; 0 for any other chapter.</summary>
    public static int ChapterIndex(string? chapterId) => Math.Max(0, Chapters.ToList().IndexOf(chapterId ?? string.Empty));

    /// <summary>One visit of the hub: the chapter, the step's stage and the event the hub then shows.</summary>
    public sealed class Visit
    {
        internal Visit(string? chapterId, TutorialEventsHubStage stage)
        {
            Index = ChapterIndex(chapterId);
            Chapter = Chapters[Index];
            Stage = stage;
            Shown = stage == TutorialEventsHubStage.NextEvent ? NextEventOf(Chapter) : EventOf(Chapter);
        }

        public string Chapter { get; }

        public int Index { get; }

        public TutorialEventsHubStage Stage { get; }

        /// <summary>The sample event the hub shows selected.</summary>
        public int Shown { get; }

        /// <summary>The hunts played by now: each chapter's hunt comes before its visits.</summary>
        public int Hunts => Index + 1;

        /// <summary>How far <paramref name="task"/> has got by now, at most its limit.</summary>
        public int Progress(Task task) => Math.Min(task.Limit, task.Counted == Counts.Hunts ? Hunts : Index >= Chapters.ToList().IndexOf(S) ? 1 : 0);

        /// <summary>Whether <paramref name="task"/> has been claimed by now: in an earlier chapter, or in this one before this step (all of them once the chapter looks at the next event).</summary>
        public bool Claimed(Task task)
        {
            var at = Chapters.ToList().IndexOf(task.ClaimedIn);
            return at < Index || (at == Index && Stage switch
            {
                TutorialEventsHubStage.FinalTask => !task.Final,
                TutorialEventsHubStage.Tier or TutorialEventsHubStage.Claimed or TutorialEventsHubStage.NextEvent => true,
                _ => false,
            });
        }

        /// <summary>Whether <paramref name="task"/> is the one this step waits to see claimed.</summary>
        public bool Waiting(Task task) => task.ClaimedIn == Chapter && Stage switch
        {
            TutorialEventsHubStage.Task or TutorialEventsHubStage.FirstOfTwoTasks => !task.Final,
            TutorialEventsHubStage.FinalTask => task.Final,
            _ => false,
        };

        /// <summary>The points of the tasks of <paramref name="sample"/> claimed by now.</summary>
        public int Score(SampleEvent sample) => sample.Tasks.Where(Claimed).Sum(static t => t.Points);

        /// <summary>Whether <paramref name="tier"/> has been claimed by now.</summary>
        public bool Claimed(Tier tier)
        {
            var at = tier.ClaimedIn is null ? int.MaxValue : Chapters.ToList().IndexOf(tier.ClaimedIn);
            return at < Index || (at == Index && Stage is TutorialEventsHubStage.Claimed or TutorialEventsHubStage.NextEvent);
        }

        /// <summary>
        /// The tasks of <paramref name="sample"/> in the order the hub lists them: the ones the chapter that claims
        /// next in this event claims (its first, then its final one), the others still open, then those claimed.
        /// </summary>
        public IReadOnlyList<Task> Listed(SampleEvent sample)
        {
            var claimer = Stage == TutorialEventsHubStage.NextEvent ? Chapters[Math.Min(Index + 1, Chapters.Count - 1)] : Chapter;
            return [.. sample.Tasks.OrderBy(t => t.ClaimedIn == claimer ? 0 : Claimed(t) ? 2 : 1).ThenBy(static t => t.Final ? 1 : 0)];
        }

        /// <summary>How many of the tabs of <paramref name="sample"/> are done: its first once every task in it is claimed.</summary>
        public int TabsDone(SampleEvent sample) => sample.Tasks.All(Claimed) ? 1 : 0;
    }

    /// <summary>The visit of the hub that <paramref name="stage"/> of <paramref name="chapterId"/> shows.</summary>
    public static Visit At(string? chapterId, TutorialEventsHubStage stage) => new(chapterId, stage);
}
