/*
 * Plays the start command in a StartupHost whose catalogue service is replaced by FakeCatalogs,
 * and checks which windows and overlays appear while the catalogue check is quick, slow, failing
 * or held back by the server chooser. Each test scripts how long a check takes or that it throws,
 * then advances frames to the moment of interest. Delays are made with the engine's own
 * Frame.Delay, so frames have to be run for them to pass. The default layer shows the loading
 * window and the critical layer the connection overlay or error pop-up.
 */
using Engine.Tasks;
using Engine.Timing;
using Grast;
using Grast.Systems;
using Grast.ViewModels;
using Grast.Views;
using PXM.WindowManager;

namespace Game.Tests.App.Startup;

// The start-up sets the timing-marker level, which is process-wide.
[Collection(Game.Tests.Core.ProcessWideStateCollection.Name)]
public sealed class InitializeMetaGameCommandTests
{
    /// <summary>
    /// The check ends after 1 second, well before the overlay is due at 3. It finds no catalogue
    /// ids, so no update is requested and Updated stays empty.
    /// </summary>
    [Fact]
    public void AnUpdateWithinTheTimeOutShowsNoOverlayAndOpensTheLoadingWindow()
    {
        var catalogs = new FakeCatalogs(_ => After(1));
        using var game = Start(catalogs);

        game.RunUntilStarted();

        Assert.Null(game.Command.Overlay);
        Assert.True(game.Command.CatalogUpdated);
        Assert.IsType<LoadingView>(game.Top(WindowLayer.Default));
        Assert.Null(game.Top(WindowLayer.Critical));
        Assert.Empty(catalogs.Updated);
    }

    [Fact]
    public void ASlowUpdateShowsRetryingAtThreeSecondsAndClosesItWithTheUpdate()
    {
        // The 5-second check outlasts the 3-second limit, and the id list makes the command go on
        // to an update.
        var catalogs = new FakeCatalogs(_ => After(5), ["remote"]);
        using var game = Start(catalogs);
        game.RunUntilInitialized();

        // The two steps stop at 2.8 and 3.2 seconds, either side of the limit.
        game.Host.RunFor(2.8);
        Assert.Null(game.Command.Overlay);

        game.Host.RunFor(0.4);
        var overlay = Assert.IsType<ManualConnectionIssuesViewModel>(game.Command.Overlay);
        Assert.IsType<ConnectionIssuesView>(game.Top(WindowLayer.Critical));
        Assert.Equal(ConnectionIssuesViewModel.RETRYING, overlay.State.Value);
        Assert.IsNotType<LoadingView>(game.Top(WindowLayer.Default));

        game.RunUntilStarted(240);
        Assert.True(overlay.Success);
        Assert.IsType<LoadingView>(game.Top(WindowLayer.Default));
        // The overlay's window may outlive its Success flag by some frames, so its removal is
        // awaited and not asserted at once.
        game.Host.RunUntil(() => game.Top(WindowLayer.Critical) is null, 30);
        Assert.Equal([["remote"]], catalogs.Updated);
    }

    [Fact]
    public void AnUpdateThatKeepsFailingIsTriedThreeMoreTimesThenTheErrorPopupTakesOver()
    {
        // The script throws inside the fake's async method, so the command receives a faulted
        // task, as it would from a failed request.
        var catalogs = new FakeCatalogs(_ => throw new HttpRequestException("catalogue server down"));
        using var game = Start(catalogs);

        // The larger limit leaves room for the 7 seconds of pauses between tries.
        game.RunUntilStarted(60 * 12);

        // One try, then pauses of 1, 2 and 4 seconds of real time between the next three.
        Assert.Equal(4, catalogs.Attempts.Count);
        // Pairs each try with the next: tries at 0, 1, 3 and 7 seconds give pauses of 1, 2 and 4.
        var pauses = catalogs.Attempts.Zip(catalogs.Attempts.Skip(1), static (a, b) => b - a).ToList();
        // The times are sums of frame lengths, so a pause of exactly two seconds may come out a rounding short of it.
        Assert.All(pauses.Zip([1.0, 2.0, 4.0]), p => Assert.InRange(p.First, p.Second - 1e-9, p.Second + 0.1));
        Assert.False(game.Command.CatalogUpdated);
        // Success closes the overlay so that the pop-up can take over; it says nothing about the
        // update, whose outcome is in CatalogUpdated.
        Assert.True(game.Command.Overlay!.Success);
        Assert.IsType<ErrorPopupView>(game.Top(WindowLayer.Critical));
        Assert.IsNotType<LoadingView>(game.Top(WindowLayer.Default));

        // Its confirmation reloads the game.
        var reloads = 0;
        ((ReloadSignal)game.Locator.Get(typeof(ReloadSignal))!).AddListener(() => reloads++);
        ((ErrorPopupView)game.Top(WindowLayer.Critical)!).okButton!.Press();
        Assert.Equal(1, reloads);
    }

    [Fact]
    public void ADevelopmentStartAwaitsTheChooserBeforeTheTimeOutStartsAndConnectsToTheChosenCopy()
    {
        IReadOnlyList<ConnectionConfigModel>? offered = null;
        var catalogs = new FakeCatalogs(_ => After(2));
        using var game = new StartupHost(
            configure: initializer =>
            {
                // The chooser is consulted in a developer start, so the flag has to be set before
                // the command runs.
                initializer.settings!.isDev = true;
                initializer.ObjectLocator.Add(typeof(AddressableSystem), catalogs);
            },
            chooseServer: async (_, choices) =>
            {
                offered = choices;
                // Longer than the 3-second limit, so a timer that started before the choice would
                // show the overlay and fail the test.
                await Frame.Delay(TimeSpan.FromSeconds(10));
                return choices[0];
            });

        game.RunUntilInitialized();
        game.Host.RunFor(5);
        Assert.NotNull(offered);
        // Halfway through the choice no check has begun.
        Assert.Empty(catalogs.Attempts);
        Assert.Null(game.Command.Overlay);

        // The update starts with the choice and takes 2 seconds, so the 3-second timer never shows the overlay.
        game.RunUntilStarted(60 * 10);
        Assert.Null(game.Command.Overlay);
        var settings = game.Initializer!.settings!;
        // The command keeps the very model that was chosen, while that model's Data is a copy of
        // the default entry: another object with the same Id.
        Assert.Same(offered![0], game.Command.Connection);
        Assert.NotSame(settings.connection.DefaultConfig, game.Command.Connection!.Data);
        Assert.Equal(settings.connection.DefaultConfig.Id, game.Command.Connection.Data.Id);
        Assert.Equal(settings.connection.DefaultConfig.AssetBundlesUrl, catalogs.url);
    }

    [Fact]
    public void GoingBackFromTheLastDefaultWindowOpensTheMainScreen()
    {
        using var game = Start(new FakeCatalogs(_ => After(0)));
        game.RunUntilStarted();

        // The returned task is not awaited, because it needs frames to finish and the next line
        // runs them.
        game.Windows.BackToPreviousWindow().Forget();
        game.Host.RunUntil(() => game.Top(WindowLayer.Default) is MainscreenView, 60);
    }

    /// <summary>
    /// Registers the fake under the type the start-up looks the catalogue service up by, so the
    /// command works with it.
    /// </summary>
    private static StartupHost Start(FakeCatalogs catalogs) =>
        new(configure: initializer => initializer.ObjectLocator.Add(typeof(AddressableSystem), catalogs));

    /// <summary>
    /// Counts engine time, then reports that no catalogue has changed.
    /// </summary>
    private static async Task<IReadOnlyList<string>> After(double seconds)
    {
        await Frame.Delay(TimeSpan.FromSeconds(seconds));
        return [];
    }

    /// <summary>The catalogues' check answered by a script, each try's real time recorded; updates are recorded.</summary>
    private sealed class FakeCatalogs(Func<int, Task<IReadOnlyList<string>>> check, IReadOnlyList<string>? updates = null) : AddressableSystem
    {
        public List<double> Attempts { get; } = [];

        public List<IReadOnlyList<string>> Updated { get; } = [];

        protected override async Task<IReadOnlyList<string>> CheckForCatalogUpdates()
        {
            // Recorded before the script runs, so a try that throws is counted too. The script
            // receives the try's number, starting at 1.
            Attempts.Add(Time.RealTime);
            var found = await check(Attempts.Count);
            // A given id list replaces what the script returned; the script then decides just the
            // timing or the failure.
            return updates ?? found;
        }

        protected override Task UpdateCatalogs(IReadOnlyList<string> ids)
        {
            Updated.Add(ids);
            return Task.CompletedTask;
        }
    }
}
