/*
 * Checks the main screen's duels button by building its view-model over a LivePanelWorld and
 * reading its observable values. Each test prepares the world first, then creates the button,
 * because visibility is settled when the view-model is constructed. Pack changes go through Update
 * on the pack model and must reach a button that has been switched on with On or bound to a view
 * by Setup. One test goes through the real view and runs host frames, so that bindings and the
 * opened window can be seen.
 */
using Game.Tests.Core;
using Grast.Content.Model.Duels;
using Grast.Model;
using Grast.Systems;
using Grast.View;
using Grast.ViewModels;
using Grast.Views;

namespace Game.Tests.Meta.Mainscreen;

/// <summary>The duels button over the duel service, its toggle from the content and its pack from a login reply.</summary>
[Collection(ProcessWideStateCollection.Name)]
public sealed class MainscreenDuelsTests : IDisposable
{
    private readonly LivePanelWorld world = new();

    public void Dispose() => world.Dispose();

    [Fact]
    public void Duels_disabled_at_creation_stay_off_when_the_feature_comes_on_later()
    {
        // This button is built before the feature comes on and must keep its off value, while a
        // second one built afterwards reads on.
        var button = new MainscreenDuelsViewModel(world.NewContext());
        world.EnableDuels();

        Assert.Equal(MainscreenDuelsViewModel.VisibilityOff, button.Visibility.Value);
        Assert.Equal(MainscreenDuelsViewModel.VisibilityOn, new MainscreenDuelsViewModel(world.NewContext()).Visibility.Value);
    }

    /// <summary>
    /// Progress is tokens over required and is not capped: 15 of 10 gives 1.5. A required amount of
    /// 0 gives a full bar instead of a division. Reaching the requirement outranks the packs left,
    /// and below it packsLeft alone picks between the two other states.
    /// </summary>
    [Theory]
    [InlineData(3, 10, 0, MainscreenDuelsViewModel.StateNoPacks, 0.3f, "3/10")]
    [InlineData(3, 10, 2, MainscreenDuelsViewModel.StatePacksAvailable, 0.3f, "3/10")]
    [InlineData(10, 10, 2, MainscreenDuelsViewModel.StateReadyToClaim, 1f, "10/10")]
    [InlineData(15, 10, 1, MainscreenDuelsViewModel.StateReadyToClaim, 1.5f, "15/10")]
    [InlineData(4, 0, 1, MainscreenDuelsViewModel.StateReadyToClaim, 1f, "4/0")]
    public void The_pack_s_state_bar_and_count_follow_every_change(int tokens, int required, int packsLeft, string state, float progress, string text)
    {
        // The pack starts at 0 tokens with one pack left, so the expected values can only come
        // from the Update made after On.
        var pack = Pack(0, required, 1, 60);
        var button = new MainscreenDuelsViewModel(world.NewContext());
        button.On();
        pack.Update(new DuelPackInfo { DuelTokensAmount = tokens, PacksLeft = packsLeft, TimeToReset = 60 });

        Assert.Equal((state, progress, text), (button.State.Value, button.Progress.Value, button.ProgressText.Value));
    }

    [Fact]
    public void A_moved_reset_time_restarts_the_countdown_and_a_tap_opens_the_duel_leaderboard()
    {
        world.EnableDuels();
        var pack = Pack(1, 5, 1, 120);
        var view = LivePanelTemplates.BuildDuels(null, System.Numerics.Vector2.Zero);
        var button = new MainscreenDuelsViewModel(world.NewContext());
        view.Setup(button);
        world.Screen.Host.RunFrame();
        Assert.Equal("1/5", view.progressText!.Value);
        // The text for 120 seconds is kept to compare with the one shown after the reset time
        // moves to 7200 seconds.
        var before = view.availableInView!.CurrentText;

        pack.Update(new DuelPackInfo { DuelTokensAmount = 0, PacksLeft = 1, TimeToReset = 7200 });
        world.Screen.Host.RunFrame();
        Assert.NotEqual(before, view.availableInView.CurrentText);

        var opening = button.OpenDuelRanking.Fire(null);
        world.Screen.Host.RunUntil(() => opening.IsCompleted);
        Assert.IsType<DuelLeaderboardWindowView>(world.Screen.Top(WindowLayer.Default));
    }

    [Fact]
    public void Without_a_pack_the_button_shows_no_packs_and_an_empty_count()
    {
        var button = new MainscreenDuelsViewModel(world.NewContext());
        button.On();

        // No pack is given to this world, so these are the values the button falls back to.
        Assert.Equal((MainscreenDuelsViewModel.StateNoPacks, 0f, string.Empty), (button.State.Value, button.Progress.Value, button.ProgressText.Value));
        Assert.Null(button.AvailableIn.Value);
    }

    private IDuelPackModel Pack(int tokens, int required, int packsLeft, int secondsToReset) => world.GivePack(tokens, required, packsLeft, secondsToReset);
}
