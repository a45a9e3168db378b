/*
 * Checks when the rating system asks for a review and what it stores between starts. Start builds
 * a new system over the shared store, clock and provider, and Show plays one entry to the main
 * screen. The first prompt needs the start counter at 0 and a played round; later prompts need the
 * delay since the stored date. The tests move the clock, set stored values or switch the feature,
 * then read the provider's request count, the store and the log.
 */
using Engine.Logging;
using Engine.Storage;
using Engine.Testing;
using Game.Tests.Ui.Windows.Manager;
using Grast;
using Grast.Code.Signals;
using Grast.Content.Model;
using Grast.Systems;
using Grast.Systems.Base;
using PXM.DependencyInjection;

namespace Game.Tests.Meta.Rating;

/// <summary>
/// The rating flow over stored settings in memory and a manual clock, with a fixture of 3 starts before the first
/// prompt and attempts 100, 200 and 300 seconds apart. Each start is a new system over the same store; a start counts
/// once the content has loaded.
/// </summary>
public sealed class RatingSystemTests : IDisposable
{
    /// <summary>
    /// Three different delays, so that a test can tell which attempt's delay was applied.
    /// </summary>
    private static readonly RateUsFlowSettings Flow = new() { sessionsToPopupNumber = 3, firstAttemptSeconds = 100, secondAttemptSeconds = 200, thirdAttemptSeconds = 300 };

    private readonly TestHost host = new();
    private readonly MemoryKeyValueStore store = new();
    private readonly ManualTimeProvider clock = new(new DateTimeOffset(2026, 3, 14, 9, 26, 53, TimeSpan.Zero));
    private readonly CountingProvider provider = new();
    /// <summary>
    /// Start reads this field and the next one, so a test has to change them before it calls Start.
    /// </summary>
    private ContentModel content = new() { settings = new SettingsContentModel { rateUsFlowSettings = Flow } };
    private bool enabled = true;

    public void Dispose() => host.Dispose();

    [Fact]
    public void TheFirstPromptComesOnTheThirdStartAfterAHuntAtTheNextMainScreenEntry()
    {
        // The counter goes from 3 to 2 and then to 1, so even with a round played these two starts
        // must not prompt.
        for (var run = 1; run <= 2; run++)
        {
            var early = Start();
            early.MeetPrecondition(RatingPopupPrecondition.PlayedRound);
            Show(early);
            Assert.Equal(0, provider.Requests);
        }

        var third = Start();
        // The counter is now 0, but the rounds of the earlier starts are not remembered:
        // conditions belong to one system and are not stored.
        Show(third);
        Assert.Equal(0, provider.Requests);

        third.MeetPrecondition(RatingPopupPrecondition.PlayedRound);
        Show(third);
        // The second entry in the same start must not ask again: the attempt is now 1 and the
        // clock has not moved past its delay.
        Show(third);
        Assert.Equal(1, provider.Requests);
        Assert.Equal(1, store.GetInt(RatingSystem.PopupShowAttemptKey));
        // The date is stored as text in local time, so the expected time part is worked out from
        // the clock's local time.
        Assert.Equal("03/14/2026 " + clock.GetLocalNow().DateTime.ToString("HH:mm:ss", System.Globalization.CultureInfo.InvariantCulture), store.GetString(RatingSystem.PopupShowAttemptDateKey));
    }

    [Fact]
    public void TheStartCounterNeverGoesBelowZero()
    {
        for (var run = 0; run < 5; run++)
        {
            Start();
        }

        // Five starts count 2, 1, 0 and then stay. The default of -1 tells a stored 0 from a
        // missing key.
        Assert.Equal(0, store.GetInt(RatingSystem.SessionsToPopupKey, -1));
    }

    [Fact]
    public void APreconditionBeforeTheContentOrWhileDisabledRecordsNothing()
    {
        // Without the content the settings are unknown, so the system cannot yet record a
        // condition.
        var system = Start(loadContent: false);
        system.MeetPrecondition(RatingPopupPrecondition.PlayedRound);
        Assert.Empty(system.MetPreconditions);

        enabled = false;
        var disabled = Start();
        disabled.MeetPrecondition(RatingPopupPrecondition.PlayedRound);
        Assert.Empty(disabled.MetPreconditions);
        Assert.Contains(host.Log.At(LogLevel.Info), e => e.Message == "Rating System feature is DISABLED.");
    }

    [Fact]
    public void TheLaterPromptsNeedOnlyTheirDelayAndAfterTheThirdTheFlowStartsOver()
    {
        PlayToTheFirstPrompt();

        clock.Advance(TimeSpan.FromSeconds(99));
        // No round is played in this start or the next ones: after the first prompt the delay
        // alone decides. 99 of 100 seconds is too early.
        Show(Start());
        Assert.Equal(1, provider.Requests);

        clock.Advance(TimeSpan.FromSeconds(2));
        // 101 seconds have now passed since the first prompt. The prompt stores a new date, so the
        // next delay of 200 counts from here.
        Show(Start());
        Assert.Equal(2, provider.Requests);

        clock.Advance(TimeSpan.FromSeconds(201));
        Show(Start());
        Assert.Equal(3, provider.Requests);

        // The third prompt's delay over: the next start resets both counters and prompts not.
        clock.Advance(TimeSpan.FromSeconds(301));
        // The reset takes this start up: the counter returns to 3 and the attempt to 0, which is
        // why nothing is shown.
        Show(Start());
        Assert.Equal(3, provider.Requests);
        Assert.Equal((3, 0), (store.GetInt(RatingSystem.SessionsToPopupKey), store.GetInt(RatingSystem.PopupShowAttemptKey)));

        // The start after that counts again toward the first prompt.
        Start();
        Assert.Equal(2, store.GetInt(RatingSystem.SessionsToPopupKey));
    }

    [Fact]
    public void AStoredAttemptAboveThreeResetsTheFlowOnTheNextStart()
    {
        // Attempts run from 0 to 3, so 4 has no delay of its own. The counter at 0 shows that the
        // reset writes it back to 3.
        store.SetInt(RatingSystem.PopupShowAttemptKey, 4);
        store.SetInt(RatingSystem.SessionsToPopupKey, 0);
        store.SetString(RatingSystem.PopupShowAttemptDateKey, "03/14/2026 09:00:00");
        // A whole day puts the stored local time far behind the clock in any time zone, so no
        // delay holds the flow back.
        clock.Advance(TimeSpan.FromDays(1));

        Show(Start());

        Assert.Equal(0, provider.Requests);
        Assert.Equal((3, 0), (store.GetInt(RatingSystem.SessionsToPopupKey), store.GetInt(RatingSystem.PopupShowAttemptKey)));
    }

    [Fact]
    public void TheFeatureOffOrNoSettingsTouchNoStoredValue()
    {
        enabled = false;
        // Two starts share the store: the first with the feature off, the second with it on but
        // without the rating settings. The count of 0 below covers both.
        Start().MeetPrecondition(RatingPopupPrecondition.PlayedRound);
        enabled = true;
        content = new ContentModel { settings = new SettingsContentModel() };
        Show(Start());

        Assert.Equal(0, store.Count);
        Assert.Equal(0, provider.Requests);
        Assert.Contains(host.Log.At(LogLevel.Info), e => e.Message == "RatingSystem is ENABLED, but it's doesn't have any setting! Please add them to game-model/settings.json!");
    }

    [Theory]
    [InlineData("not a date")]
    [InlineData("13/45/2026 99:00:00")]
    public void ACorruptStoredDateIsTakenAsNoneAndTheCountersGoOn(string text)
    {
        // Attempt 1 is the state after the first prompt, where the stored date decides. The second
        // text has the right shape but impossible numbers, so both kinds of failed parse are
        // covered.
        store.SetInt(RatingSystem.PopupShowAttemptKey, 1);
        store.SetString(RatingSystem.PopupShowAttemptDateKey, text);

        Show(Start());

        // No date is the earliest moment: the first attempt's delay has long passed.
        Assert.Equal(1, provider.Requests);
        // The prompt counts as usual, from 1 to 2, in spite of the unreadable date.
        Assert.Equal(2, store.GetInt(RatingSystem.PopupShowAttemptKey));
        Assert.Contains(host.Log.At(LogLevel.Warn), e => e.Message.Contains(text, StringComparison.Ordinal));
    }

    [Fact]
    public void AFailedRequestCountsNothingAndDoesNotBreakTheEntry()
    {
        PlayToTheFirstPrompt();
        clock.Advance(TimeSpan.FromSeconds(101));
        // Set after the first prompt has succeeded, so the second request is the one that fails.
        provider.Fail = true;

        // Show checks the task of ShowPopup, so an exception that escaped from the provider would
        // fail the test here.
        Show(Start());

        // The attempt stays at 1 and does not become 2, as it would after a shown prompt.
        Assert.Equal(1, store.GetInt(RatingSystem.PopupShowAttemptKey));
        Assert.Contains(host.Log.At(LogLevel.Error), e => e.Message.Contains("rating request failed", StringComparison.Ordinal));
    }

    // Plays the first flow up to its first prompt, which leaves the stored attempt at 1.
    private void PlayToTheFirstPrompt()
    {
        // Three starts bring the counter from 3 to 0, and a round is played in each because
        // conditions do not carry over.
        for (var run = 0; run < 3; run++)
        {
            var system = Start();
            system.MeetPrecondition(RatingPopupPrecondition.PlayedRound);
            Show(system);
        }

        Assert.Equal(1, provider.Requests);
    }

    /// <summary>
    /// Simulates one start of the game. The context and system are new, so conditions in memory
    /// begin empty, while the counters and the date live on in the store. With loadContent false
    /// the start is not counted.
    /// </summary>
    private RatingSystem Start(bool loadContent = true)
    {
        var context = new GameContext(new ObjectLocator());
        context.Add<IContentSystem>(new ContentSystem(content));
        var features = new FeatureToggleSystem();
        features.SetFeatureEnabled(FeatureType.RATING, enabled);
        context.Add<IFeatureToggleSystem>(features);
        context.Add<ILocalSaveSystem>(new LocalPrefsSaveSystem(store));
        var system = new RatingSystem(provider, clock);
        // The system's dependencies are filled from the context, so the content, feature and save
        // systems must be added above, before Create and Init run.
        DependencyFiller.Fill(new ContextDependencyContainer(context), system);
        system.Create(context);
        Completed.Check(system.Init());
        if (loadContent)
        {
            // Sent last, after Init, because this signal is what makes the system read its
            // settings and count the start.
            context.Get<ContentLoadedSignal>()!.Dispatch(content);
        }

        return system;
    }

    private static void Show(RatingSystem system) => Completed.Check(system.ShowPopup());

    private sealed class CountingProvider : IRatingPopupProvider
    {
        public int Requests { get; private set; }

        public bool Fail { get; set; }

        public Task RequestReview()
        {
            // Counted before the outcome is known, so a failed request is included in the number.
            Requests++;
            return Fail ? Task.FromException(new InvalidOperationException("the store is gone")) : Task.CompletedTask;
        }
    }
}
