using Engine.Scenes;
using Engine.UI;
using Grast;
using Grast.Code.Utils;
using Grast.Diagnostics;
using Grast.Systems;
using Grast.ViewModels;
using Grast.Views;
using PXM.WindowManager;

namespace Game.Tests.Meta.Tutorial.Steps;

/// <summary>What every guided screen step must do, checked row by row of a chapter's table.</summary>
internal static class GuidedStepChecks
{
    /// <summary>
    /// Runs the row's step alone in a workflow: its window (type, awaited control, tier strips, texts), the
    /// autoplay's tap completing it with its signals and its reward once, and a second tap and a termination after
    /// it doing nothing more.
    /// </summary>
    public static void RunsThroughOnceAndNoMore(GuidedStepRow row)
    {
        using var world = new GuidedStepsWorld();
        var before = world.Coins;
        var step = world.Run(row.Name);
        IWindow? view = null;
        world.Autoplay(
            () => (view = world.Screen.Top(WindowLayer.Default)) is { CurrentState: WindowState.Resumed } top && top.GetType() == row.View,
            $"the window of {row.Name} is on top");

        // The window: its control as the autoplay finds it, its tier strips, and nothing but real texts.
        var control = TutorialAutoplay.AwaitedControl(view!);
        var field = row.View.GetField("buttonMock")?.FieldType;
        switch (row.Control)
        {
            case "button":
                Assert.Equal(typeof(GrastButton), field);
                Assert.IsType<GrastButton>(control);
                break;
            case "wrapper":
                Assert.Equal(typeof(GrastButtonWrapper), field);
                Assert.IsType<GrastButton>(control);
                break;
            case "plain":
                Assert.Equal(typeof(Engine.UI.Widgets.Button), field);
                Assert.IsType<Engine.UI.Widgets.Button>(control);
                break;
            case "hold":
                Assert.Null(field);
                Assert.Null(control);
                Assert.NotNull(TutorialAutoplay.HoldTarget(view!));
                break;
            case "unbound":
                Assert.Equal(typeof(GrastButton), field);
                Assert.Null(control);
                break;
            default:
                Assert.Null(field);
                Assert.Null(control);
                break;
        }

        var model = ViewModelOf(step)!;
        Assert.Equal(row.StepId, model.StepModel.StepId);
        if (row.TierCoins == 0)
        {
            Assert.IsNotAssignableFrom<TutorialGuidedEventsHubViewModel>(model);
        }
        else
        {
            var hub = Assert.IsAssignableFrom<TutorialGuidedEventsHubViewModel>(model);
            Assert.Equal([RewardItemViewModel.FormatAmount(new MinMaxModel(row.TierCoins, row.TierCoins))], hub.Tier.BigRewards.Value.ViewModels.Value.Select(static v => v.AmountText));
            Assert.Empty(hub.Tier.SmallRewards.Value.ViewModels.Value);
        }

        AssertShowsItsTexts(view!, row);

        // The tap (on the claim window first, for the tier-reward step) completes the step once.
        world.Autoplay(() => world.Journal.Contains("workflow complete"), $"the autoplay completes {row.Name}");
        var reward = row.Control == "none" ? row.TierCoins : 1;
        Assert.Equal(before + reward, world.Coins);
        var signals = world.Journal.Where(static j => j.StartsWith("started", StringComparison.Ordinal) || j.StartsWith("reported", StringComparison.Ordinal)).ToList();
        Assert.Equal(row.Reports ? [$"started {row.Name}", $"reported {row.Name}"] : [], signals);
        Assert.Single(world.Journal, "complete");
        Assert.Equal(1, world.Tapped);

        // A second tap and a termination add nothing.
        var journal = world.Journal.ToList();
        if (control is { IsAlive: true } && control.Transform is RectTransform rect)
        {
            world.Screen.Host.Click(rect.GetWorldRect().Center);
        }

        step.Terminate();
        world.Screen.Host.RunFrames(30);
        Assert.Equal(journal, world.Journal);
        Assert.Equal(before + reward, world.Coins);
        Assert.Equal(row.Control == "none" ? GuidedStepsWorld.ChapterOrder.SkipWhile(c => c != row.Chapter).Skip(1).Take(1) : [], world.Connection.Checkpoints);
        Assert.DoesNotContain(world.Connection.Sent, s => s.Request is not SetTutorialCheckpointRequest);
    }

    /// <summary>The guide's three shipped lines for the step, and no text that is a key or a missing text.</summary>
    public static void AssertShowsItsTexts(IWindow view, GuidedStepRow row)
    {
        var texts = GuidedStepsWorld.Texts(view).ToList();
        var english = GuidedStepsWorld.ShippedEnglish();
        foreach (var part in new[] { "title", "action", "description" })
        {
            Assert.Contains(english[$"tutorial-{row.Chapter}-{row.StepId}-{part}"], texts);
        }

        Assert.DoesNotContain(texts, static t => t.Contains("{missing:", StringComparison.Ordinal) || t.StartsWith("tutorial-", StringComparison.Ordinal));
    }

    /// <summary>The window the guided step <paramref name="step"/> has made, or null before it has.</summary>
    public static TutorialGuidedScreenViewModel? ViewModelOf(Grast.Tutorial.TutorialStepBase step) =>
        step.GetType().GetProperty("ViewModel")?.GetValue(step) as TutorialGuidedScreenViewModel;

    /// <summary>Every talking-head key of <paramref name="chapter"/>'s steps, <paramref name="count"/> of them, has a text in both shipped tables.</summary>
    public static void AssertKeysInBothTables(string chapter, int count)
    {
        var keys = GuidedStepsTable.Of(chapter).SelectMany(s => new[] { "title", "action", "description" }.Select(p => $"tutorial-{chapter}-{s}-{p}")).ToList();
        Assert.Equal(count, keys.Count);
        foreach (var language in new[] { "en", "pl" })
        {
            var table = System.Text.Json.JsonSerializer.Deserialize<Dictionary<string, string>>(
                File.ReadAllText(Path.Combine(App.Art.WorldFixture.RepositoryRoot(), "assets", "content", language + ".json")))!;
            Assert.All(keys, k => Assert.False(string.IsNullOrWhiteSpace(table.GetValueOrDefault(k)), $"{language}: {k}"));
        }
    }
}
