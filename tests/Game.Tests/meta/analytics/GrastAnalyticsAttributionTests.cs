/*
 * Checks which attribution events GrastAnalytics reports, how often and in what order. Each test
 * builds an AnalyticsWorld, initializes it, dispatches signals or calls a command, and compares
 * the lines that Attribution reads back. A successful first start reports login and then
 * registration by itself, so these two lead the expected lists. The once-per-installation rule is
 * tested by handing one key-value store to two worlds in turn.
 */
using Engine.Storage;
using Grast.Systems;
using PXM.Analytics;
using PXM.UserAcquisition;
using PXM.UserAcquisition.Sdk;

namespace Game.Tests.Meta.Analytics;

/// <summary>The analytics system's attribution events, read back from the desktop attribution SDK's file.</summary>
public sealed class GrastAnalyticsAttributionTests
{
    /// <summary>
    /// The expected lines are the event's name, followed by its parameters in braces, sorted by
    /// name, if it has any. An empty parameter is still written, as in "af_content=".
    /// </summary>
    private const string Login = "af_login";
    private const string Registration = "af_complete_registration {af_registration_method=}";
    private const string TutorialStart = "pxm_tutorial_start";
    private const string TutorialCompletion = "af_tutorial_completion {af_content=, af_success=true, af_tutorial_id=TutorialFTUE}";

    [Fact]
    public void Registration_and_the_tutorial_events_go_out_once_per_installation_even_across_a_restart()
    {
        // Outlives the first world, and so plays the part of the installation's saved data across
        // the restart.
        var store = new MemoryKeyValueStore();
        using (var first = new AnalyticsWorld(store))
        {
            first.Initialize();
            // The second round must add nothing, so the once-only rule also holds within a single
            // run.
            for (var i = 0; i < 2; i++)
            {
                first.Signal<TutorialStartedSignal>().Dispatch();
                first.Signal<TutorialCompletedSignal>().Dispatch();
            }

            Assert.Equal([Login, Registration, TutorialStart, TutorialCompletion], first.Attribution());
        }

        using var again = new AnalyticsWorld(store);
        again.Initialize();
        again.Signal<TutorialStartedSignal>().Dispatch();
        again.Signal<TutorialCompletedSignal>().Dispatch();

        // Login belongs to each start, while registration and both tutorial events are held back
        // by what the first run stored.
        Assert.Equal([Login], again.Attribution());
        Assert.True(store.GetInt(GrastAnalytics.IsTutorialStartedKey, 0) > 0 && store.GetInt(GrastAnalytics.IsTutorialFinishedKey, 0) > 0);
    }

    [Fact]
    public void A_second_start_after_a_successful_one_does_nothing()
    {
        using var world = new AnalyticsWorld();
        world.Initialize();
        world.Initialize();

        Assert.Equal([Login, Registration], world.Attribution());
    }

    [Fact]
    public void A_start_whose_attribution_set_up_failed_runs_again_and_reports_login_again()
    {
        using var world = new AnalyticsWorld();
        var sdk = new FailingAttributionSdk(new DesktopAttributionSdk());
        // Must be replaced before Initialize, which is when the SDK is set up.
        UserAcquisitionService.AttributionSdk = sdk;

        world.Initialize();
        Assert.Empty(world.Attribution());
        // The failure is logged rather than thrown, which is why the Initialize call above returns
        // normally.
        Assert.Contains(world.Host.Log.Entries, e => e.Message.Contains("attribution set-up failed", StringComparison.Ordinal));

        sdk.Failing = false;
        world.Initialize();

        // The first run's events waited for the SDK and went out when it started, last cached first.
        Assert.Equal([Registration, Login, Login], world.Attribution());
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void The_start_readies_the_growth_tools_service_so_the_login_s_tracking_status_is_kept(bool isDev, bool production)
    {
        using var world = new AnalyticsWorld(isDev: isDev);
        world.Initialize();

        Assert.Equal(production, AnalyticsService.UseProductionEndpoint);
        // No handler may stay behind on the static service once it is ready, or it would leak into
        // later tests.
        Assert.Equal(0, AnalyticsService.InitializedSubscriberCount);
        var columns = Assert.Single(world.Growth()).GetProperty("params").GetProperty("columns");
        // Reading the status event's columns also proves that the game id and the account were set
        // before the login was tracked.
        Assert.Equal(("qolt", world.Account, 1), (columns.GetProperty("game_id").GetString(), columns.GetProperty("player_id").GetInt64(), columns.GetProperty("status").GetInt32()));
    }

    [Fact]
    public void A_player_id_beyond_the_growth_tools_column_keeps_every_growth_event_back_but_not_the_attribution()
    {
        using var world = new AnalyticsWorld();
        // The suffix L makes the sum 64-bit: 2147483647 + 1 = 2147483648, one more than an int
        // column can hold.
        world.Initialize(int.MaxValue + 1L);

        Assert.Empty(world.Growth());
        Assert.Equal([Login, Registration], world.Attribution());
        // 2147483648 is the player id used above; the log may report the problem but must not
        // quote the id.
        Assert.DoesNotContain(world.Host.Log.Entries, e => e.Message.Contains("2147483648", StringComparison.Ordinal));
    }

    /// <summary>
    /// Each row holds a label, the action that makes the purchase, and the lines expected from it.
    /// Both routes are covered, the signal and the commands. The last flag of
    /// PurchaseCompletionData marks a first purchase and adds "pxm_unique_purchase" after the
    /// purchase line.
    /// </summary>
    public static TheoryData<string, Action<GrastAnalytics, PurchaseCompletedSignal>, string[]> Purchases => new()
    {
        {
            "a first purchase of the player",
            static (_, signal) => signal.Dispatch(new PurchaseCompletionData("receipt-7", "gems_small", 4.99m, "PLN", true)),
            ["af_purchase {af_content_id=gems_small, af_content_type=revenueItemId, af_currency=PLN, af_price=4.99, af_quantity=1, af_receipt_id=receipt-7, af_revenue=4.99}", "pxm_unique_purchase"]
        },
        {
            "a later purchase",
            static (_, signal) => signal.Dispatch(new PurchaseCompletionData("receipt-8", "gems_big", 20m, "EUR", false)),
            ["af_purchase {af_content_id=gems_big, af_content_type=revenueItemId, af_currency=EUR, af_price=20, af_quantity=1, af_receipt_id=receipt-8, af_revenue=20}"]
        },
        {
            "the purchase command",
            static (a, _) => a.CheatPurchase(),
            ["af_purchase {af_content_id=debug_purchase_item_id, af_content_type=revenueItemId, af_currency=USD, af_price=1, af_quantity=1, af_receipt_id=debug_purchase_receipt_Id, af_revenue=1}"]
        },
        {
            "the unique purchase command",
            static (a, _) => a.CheatUniquePurchase(),
            ["af_purchase {af_content_id=debug_purchase_item_id_FIRST, af_content_type=revenueItemId, af_currency=USD, af_price=2, af_quantity=1, af_receipt_id=debug_purchase_receipt_Id_FIRST, af_revenue=2}", "pxm_unique_purchase"]
        },
    };

    [Theory]
    [MemberData(nameof(Purchases))]
    public void A_purchase_is_reported_with_quantity_one_and_a_first_one_then_as_unique(string name, Action<GrastAnalytics, PurchaseCompletedSignal> purchase, string[] reported)
    {
        using var world = new AnalyticsWorld();
        world.Initialize();

        purchase(world.Analytics, world.Signal<PurchaseCompletedSignal>());

        // Skips the login and registration lines that Initialize wrote. SequenceEqual yields just
        // a bool, so the row's label is passed along to tell which case failed.
        Assert.True(reported.SequenceEqual(world.Attribution().Skip(2)), name);
    }
}
