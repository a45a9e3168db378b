/*
 * Drives the whole game from start-up through a FlowHost and checks how loading ends: on the main
 * screen, or in the crash popup when a stage fails. Each test builds its own host, then steps
 * frames with RunUntil until a condition on the top window, the wallet or the initializer holds,
 * and only then asserts. Services and signals are taken from the game's locator by type, so tests
 * that hook a signal first wait for the initializer to report itself initialized. LoadingWatch
 * gathers what the loading window shows on the way, since the end state alone would not reveal it.
 */
using Grast;
using Grast.Code.Signals;
using Grast.Systems;
using Grast.ViewModels;
using Grast.Views;
using PXM.Tamsel;

namespace Game.Tests.Flows;

// The start-up sets the timing-marker level and the countdown shift, which are process-wide.
[Collection(Game.Tests.Core.ProcessWideStateCollection.Name)]
public sealed class StartupFlowTests
{
    /// <summary>
    /// Serves as both the keys of the baseline counts and the list checked afterwards, so a marker
    /// added here is covered by both steps.
    /// </summary>
    private static readonly string[] LoadingMarkers =
    [
        TimeEvents.LOADING, TimeEvents.GDPR_POPUP, TimeEvents.CONNECT, TimeEvents.LOGIN_REPLY, TimeEvents.ANALYTICS,
        TimeEvents.SETUP_METAGAME, TimeEvents.CONTENT_AND_LOCKIT,
    ];

    [Fact]
    public void AFreshStartLogsInLoadsContentAndTextsClaimsTheWelcomePackAndReachesTheMainScreen()
    {
        // Marker spans outlive a single host, so the counts are taken before the host exists and
        // the check below is for a growth of one: with 2 earlier spans, 3 are expected.
        var spansBefore = LoadingMarkers.ToDictionary(static name => name, static name => Spans(name).Count);
        using var flow = new FlowHost(tutorialDone: true);
        var watch = new LoadingWatch();

        // The watch looks at each frame because the loading window is gone by the time the
        // condition holds.
        flow.RunUntil(() => flow.Top(WindowLayer.Default) is MainscreenView, eachFrame: () => watch.Look(flow));

        // Progress only ever went forward, through every stage.
        Assert.Equal([0.1f, 0.3f, 0.6f, 0.9f, 1f], watch.Progress);
        // Without this count the next assertion would pass for a tip that never changed, as its
        // flag starts out true.
        Assert.Equal(1, watch.TipChanges);
        Assert.True(watch.TipBlankUntilLoaded, "the tip showed before the content and texts were loaded");
        Assert.True(watch.SpinnerOnWithFirstProgress, "the spinner was not on in the frame the progress first moved");
        var model = watch.Model!;
        Assert.False(model.Failed);
        Assert.False(string.IsNullOrWhiteSpace(model.TipText.Value));
        Assert.DoesNotContain("{missing:", model.TipText.Value, StringComparison.Ordinal);

        // No label on screen shows a text key that the texts lack.
        var labels = flow.Host.Runtime.Scenes.FindAll<Engine.UI.Widgets.Text>().Select(static t => t.Value ?? string.Empty).ToList();
        Assert.NotEmpty(labels);
        Assert.DoesNotContain(labels, static v => v.Contains("{missing:", StringComparison.Ordinal) || v.Contains("[:", StringComparison.Ordinal));

        // Each marker ran once, begun and ended, the "loading" one ending when the window was left.
        foreach (var name in LoadingMarkers)
        {
            var spans = Spans(name);
            Assert.True(spans.Count == spansBefore[name] + 1, $"{name} ran {spans.Count - spansBefore[name]} times");
            Assert.True(spans[^1].IsFinished, name + " never ended");
        }

        // The equipped location stands loaded behind the main screen, with the hunting weapon in the player's hands.
        var locations = (ILocationSystem)flow.Game.Locator.Instances[typeof(ILocationSystem)]!;
        var loading = (LocationLoadingSystem)flow.Game.Locator.Instances[typeof(LocationLoadingSystem)]!;
        Assert.Equal("yard", locations.EquippedLocationId);
        Assert.Equal("yard", loading.LoadedLocation);
        Assert.True(loading.Scene is { IsLoaded: true }, "the yard's scene is not loaded");
        var weapons = (IWeaponSystem)flow.Game.Locator.Instances[typeof(IWeaponSystem)]!;
        Assert.Equal("rifle", weapons.EquippedWeapon.Value?.Id);

        // The welcome pack's 250 soft currency went to the wallet of 1,000 the new player starts with.
        flow.RunUntil(() => SoftCurrency(flow) == 1250, 600);
        var log = flow.LogText;
        Assert.Contains("player logged in", log, StringComparison.Ordinal);
        Assert.Contains("model-diff", log, StringComparison.Ordinal);

        // The content's empty diff is the one download: the built-in texts are the server's, so none are fetched.
        Assert.Single(flow.Host.Log.Entries, static e => e.Logger == "LocalServer" && e.Message.StartsWith("http ", StringComparison.Ordinal));
        Assert.DoesNotContain("[Error]", log, StringComparison.Ordinal);
        // The id is read back from the store the game wrote it to, so the log is searched for the
        // very value this run used.
        var authId = flow.Game.Store.GetString(ConnectionSystem.AUTH_ID_KEY);
        Assert.False(string.IsNullOrEmpty(authId));
        Assert.DoesNotContain(authId, log, StringComparison.Ordinal);
    }

    [Fact]
    public void ASecondStartWithTheStoredAuthIdLogsIntoTheSamePlayerWhoseWelcomePackIsGone()
    {
        var folder = Directory.CreateTempSubdirectory("flow-again-").FullName;
        try
        {
            // Both hosts share this store and the folder: together they carry the player from the
            // first start to the second.
            var store = new Engine.Storage.MemoryKeyValueStore();
            long firstId;
            using (var first = new FlowHost(folder, store, tutorialDone: true))
            {
                // Reaching the main screen is not enough: the first host must stay alive until the
                // pack's coins are in the wallet, or the second start could still find the pack
                // unclaimed.
                first.RunUntil(() => first.Top(WindowLayer.Default) is MainscreenView && SoftCurrency(first) == 1250);
                firstId = Player(first)!.Id.Value;
            }

            using var second = new FlowHost(folder, store, tutorialDone: true);
            second.RunUntil(() => second.Top(WindowLayer.Default) is MainscreenView);

            Assert.Equal(firstId, Player(second)!.Id.Value);
            Assert.Empty(Rewards(second).InitialRewards);
            Assert.Equal(1250, SoftCurrency(second));
            Assert.DoesNotContain("new account", second.LogText, StringComparison.Ordinal);
        }
        finally
        {
            // The second host is scoped to the try block, so it is disposed before its folder is
            // deleted.
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void AContentServiceThatFailsEndsTheLoadingInTheCrashPopupWhoseConfirmationStartsOverToTheMainScreen()
    {
        // Both failures are used up by the time the popup opens, which leaves the content requests
        // after the restart to succeed.
        using var http = new FailingContentHttp(failures: 2);
        using var flow = new FlowHost(http: http, tutorialDone: true);

        flow.RunUntil(() => flow.Top(WindowLayer.Critical) is ErrorPopupView);

        Assert.Equal(2, http.Failed);
        var loading = Assert.IsType<LoadingView>(flow.Top(WindowLayer.Default));
        Assert.True(loading.ViewModel!.Failed);
        // Progress stays at the step before 0.6, the value a successful run reports next.
        Assert.Equal(0.3f, loading.ViewModel.Progress.Value);
        var failure = Assert.Single(flow.Host.Log.Entries, static e => e.Level == Engine.Logging.LogLevel.Error && e.Logger.Contains(nameof(LoadingViewModel), StringComparison.Ordinal));
        Assert.Contains("'contentAndLockit'", failure.Message, StringComparison.Ordinal);

        ((ErrorPopupView)flow.Top(WindowLayer.Critical)!).okButton!.Press();
        // The wallet is part of the condition so that the restart is followed through to the
        // claimed welcome pack, not just to the window.
        flow.RunUntil(() => flow.Top(WindowLayer.Default) is MainscreenView && flow.Top(WindowLayer.Critical) is not ErrorPopupView && SoftCurrency(flow) == 1250);
    }

    [Fact]
    public void AFailureAfterAServerErrorOpensNoSecondCrashPopup()
    {
        using var http = new FailingContentHttp(failures: 2);
        using var flow = new FlowHost(http: http, tutorialDone: true);
        flow.RunUntil(() => flow.Game.Initializer?.Initialized == true, 600);
        var popups = 0;
        // Subscribed before the dispatch, so the popup that the server error itself opens is
        // counted as the one allowed.
        flow.Game.Windows.GetManager(WindowLayer.Critical).WindowEntered += window => popups += window is ErrorPopupView ? 1 : 0;
        ((ServerErrorSignal)flow.Game.Locator.Instances[typeof(ServerErrorSignal)]!).Dispatch(new ServerError { Error = "test" });

        flow.RunUntil(() => flow.Top(WindowLayer.Default) is LoadingView { ViewModel.Failed: true } && flow.Top(WindowLayer.Critical) is ErrorPopupView);
        // The loading has failed by now; these extra frames give a second popup time to appear
        // before the count is read.
        flow.Host.RunFrames(120);

        Assert.Equal(1, popups);
    }

    [Fact]
    public void ALoginReplyListenerThatThrowsStillLeavesTheCountdownShiftAtZeroAndEndsInTheCrashPopup()
    {
        using var flow = new FlowHost(tutorialDone: true);
        // Starts negative so that a listener that never ran fails the check for a positive shift.
        var shiftWhileDispatched = -1f;
        // The listener has to be in place after the signal exists but before the login reply is
        // dispatched.
        flow.RunUntil(() => flow.Game.Initializer?.Initialized == true, 600);
        ((Grast.Code.Signals.LoginReplySignal)flow.Game.Locator.Instances[typeof(Grast.Code.Signals.LoginReplySignal)]!).AddListener(_ =>
        {
            shiftWhileDispatched = Grast.Code.TimePointModel.Shift;
            throw new InvalidOperationException("listener broke");
        });

        flow.RunUntil(() => flow.Top(WindowLayer.Critical) is ErrorPopupView);

        Assert.True(shiftWhileDispatched > 0f, $"the shift while the reply was dispatched was {shiftWhileDispatched}");
        Assert.Equal(0f, Grast.Code.TimePointModel.Shift);
        Assert.Contains("'player'", flow.LogText, StringComparison.Ordinal);
    }

    /// <summary>
    /// A marker not yet known yields an empty list, so its baseline is 0 rather than an error.
    /// </summary>
    private static IReadOnlyList<ITamselTimespan> Spans(string name) =>
        Tamsel.AllMarkers.FirstOrDefault(m => m.Name == name) is { } marker ? Tamsel.GetTimespansForMarker(marker) : [];

    private static IRewardSystem Rewards(FlowHost flow) => (IRewardSystem)flow.Game.Locator.Instances[typeof(IRewardSystem)]!;

    private static Grast.Model.PlayerModel? Player(FlowHost flow) =>
        ((IPlayerSystem)flow.Game.Locator.Instances[typeof(IPlayerSystem)]!).Player as Grast.Model.PlayerModel;

    /// <summary>
    /// Can be polled from the first frame and across a restart: -1 stands for no initializer or no
    /// player yet, and never equals an awaited balance.
    /// </summary>
    private static int SoftCurrency(FlowHost flow) => flow.Game.Initializer is null ? -1 : Player(flow)?.SoftCurrency.Value ?? -1;

    // Follows the loading window frame by frame while it is on top.
    private sealed class LoadingWatch
    {
        public List<float> Progress { get; } = [];

        public LoadingViewModel? Model { get; private set; }

        public int TipChanges { get; private set; }

        /// <summary>
        /// Only ever goes from true to false, so one early tip is remembered to the end.
        /// </summary>
        public bool TipBlankUntilLoaded { get; private set; } = true;

        public bool SpinnerOnWithFirstProgress { get; private set; }

        public void Look(FlowHost flow)
        {
            // Attaches once, to the first loading window that has a view model; later calls do
            // nothing.
            if (Model is null && flow.Top(WindowLayer.Default) is LoadingView { ViewModel: { } model })
            {
                // Set before Add can run, because Add reads the spinner through it.
                Model = model;
                model.Progress.update += Add;
                if (Progress.Count == 0 && model.Progress.Value > 0f)
                {
                    // Consent settled in the window's first frame, before it could be watched.
                    Add(model.Progress.Value);
                }

                model.TipText.update += text =>
                {
                    TipChanges++;
                    // A tip set at progress 0.3 turns the flag false, and a later one at 0.6
                    // cannot turn it back.
                    TipBlankUntilLoaded &= model.Progress.Value >= 0.6f;
                };
            }

            void Add(float value)
            {
                // The spinner is sampled only while the list is still empty, which is at the first
                // progress value.
                if (Progress.Count == 0)
                {
                    SpinnerOnWithFirstProgress = Model!.SpinnerStateSwitch.Value == LoadingViewModel.SPINNER_ON;
                }

                // Drops immediate repeats only: 0.1, 0.1, 0.3 is kept as 0.1, 0.3, while a step
                // back from 0.3 to 0.1 is recorded and breaks the expected sequence.
                if (Progress.Count == 0 || Progress[^1] != value)
                {
                    Progress.Add(value);
                }
            }
        }
    }
}
