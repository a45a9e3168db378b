/*
 * Executes two console commands and checks what reaches the fakes behind them: the device that
 * records notifications and the provider that counts review requests. Each test adds its systems
 * to the harness, starts it to get the console, loads content and only then executes a command.
 * The push systems also go through Started, which wires and initialises them before the harness
 * starts.
 */
using Engine.Logging;
using Game.Tests.Diagnostics.Commands;
using Game.Tests.Meta.Notifications;
using Game.Tests.Ui.Windows.Manager;
using Grast;
using Grast.Content;
using Grast.Content.Model;
using Grast.Systems;
using Grast.Systems.Base;
using PXM.DependencyInjection;

namespace Game.Tests.Sim.Services;

public sealed class ServiceSimulatorTests
{
    [Fact]
    public void Pn_schedule_at_the_console_schedules_the_content_s_notification_that_many_seconds_away()
    {
        using var harness = new CommandHarness();
        var features = new FeatureToggleSystem();
        harness.Add<IFeatureToggleSystem>(features);
        // The feature is enabled before the push system is created, so it is already on when
        // Started runs that system's Init.
        features.SetFeatureEnabled(FeatureType.PUSHNOTIFICATIONS, true);
        var device = new RecordingNotifications();
        var push = harness.Add(Started(harness, new PushNotificationsSystem(device)));
        harness.Add(Started(harness, new PushNotificationsSimulatorSystem()));
        var console = harness.Start().Console!;
        // The notification id in the command and the icon expected below both depend on this
        // content, so a change to the content can break the test.
        harness.LoadContent(GameResources.Current.GetText(Manifest.ModelResource)!);

        Assert.True(console.Execute("pn_schedule 60 short_term_periodic_notification_0"));

        var scheduled = Assert.Single(device.Scheduled);
        Assert.Equal(TimeSpan.FromSeconds(60), scheduled.Delay);
        Assert.Equal("notification_small", scheduled.SmallIcon);
        Assert.Same(push, harness.Context.Get<PushNotificationsSystem>());
    }

    [Fact]
    public void Native_rating_starts_one_review_request_without_waiting_and_a_failing_one_is_one_error_line()
    {
        using var harness = new CommandHarness();
        var provider = new CountingPrompt();
        harness.Add(new RatingSimulatorSystem(provider));
        var console = harness.Start().Console!;
        harness.LoadContent();

        Assert.True(console.Execute("native_rating"));
        Assert.Equal(1, provider.Requests);

        // Never finished, never awaited: the console goes on; a request that fails is logged once.
        provider.Failure = new InvalidOperationException("the store is away");
        Assert.True(console.Execute("native_rating"));
        // The first request is still pending here, so a count of 2 shows that it does not block a
        // second one.
        Assert.Equal(2, provider.Requests);
        var error = Assert.Single(harness.Host.Log.At(LogLevel.Error));
        Assert.Contains("the store is away", error.ToString(), StringComparison.Ordinal);
    }

    private static T Started<T>(CommandHarness harness, T system)
        where T : Grast.Systems.System
    {
        // Dependencies are filled in first, so that Create and Init can use them.
        DependencyFiller.Fill(new ContextDependencyContainer(harness.Context), system);
        system.Create(harness.Context);
        Completed.Check(system.Init());
        return system;
    }

    private sealed class CountingPrompt : IRatingPopupProvider
    {
        /// <summary>
        /// Nothing completes this source, so a command that waited for its task would hang.
        /// </summary>
        private readonly TaskCompletionSource never = new();

        public int Requests { get; private set; }

        public Exception? Failure { get; set; }

        public Task RequestReview()
        {
            Requests++;
            // The request is counted before this choice, so a failing one counts too. Without a
            // Failure the task stays pending; with one it is already faulted when returned.
            return Failure is { } failure ? Task.FromException(failure) : never.Task;
        }
    }
}
