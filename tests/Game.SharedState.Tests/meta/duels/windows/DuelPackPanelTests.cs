/*
 * Exercises the duel pack view model over the pack held by a fake duel service, directly, through
 * a pack view and inside the leaderboard window. Panel() reads world.Duels.Pack when it is called
 * and then switches the panel on, so a test sets up its pack first. Commands such as the claim are
 * fired and their result is given to world.Run, after which the pack, the service's claim count
 * and the panel's values are compared. xUnit makes a new instance of the class for each test, so
 * no pack or count carries over.
 */
using Engine.Logging;
using Game.Tests.Core;
using Grast.Model;
using Grast.Systems;
using Grast.View;
using Grast.ViewModels;

namespace Game.Tests.Meta.Duels.Windows;

/// <summary>The duel pack panel over a pack of the fake duel service, alone and as the leaderboard window shows it.</summary>
[Collection(ProcessWideStateCollection.Name)]
public sealed class DuelPackPanelTests : IDisposable
{
    private readonly DuelWindowsWorld world = new();

    public void Dispose() => world.Dispose();

    /// <summary>
    /// The state looks at the packs first and ReadyToClaim only at the tokens, so 10 of 10 with no
    /// pack left gives SS_STATE_NO_PACKS and still true. Progress is not capped: 12 of 10 is 1.2. A
    /// requirement of 0 gives full progress instead of a division by zero, and a negative number of
    /// packs counts as none.
    /// </summary>
    [Theory]
    [InlineData(3, 10, 2, 0.3f, "3/10", DuelStateSwtichHelper.SS_STATE_PACKS_AVAILABLE, false)]
    [InlineData(10, 10, 2, 1f, "10/10", DuelStateSwtichHelper.SS_STATE_READY_TO_CLAIM, true)]
    [InlineData(12, 10, 1, 1.2f, "12/10", DuelStateSwtichHelper.SS_STATE_READY_TO_CLAIM, true)]
    [InlineData(10, 10, 0, 1f, "10/10", DuelStateSwtichHelper.SS_STATE_NO_PACKS, true)]
    [InlineData(4, 10, -1, 0.4f, "4/10", DuelStateSwtichHelper.SS_STATE_NO_PACKS, false)]
    [InlineData(5, 0, 2, 1f, "5/0", DuelStateSwtichHelper.SS_STATE_READY_TO_CLAIM, true)]
    public void The_panel_shows_the_progress_its_text_and_the_state_and_offers_the_claim_at_the_requirement(int tokens, int required, int packsLeft, float progress, string text, string state, bool ready)
    {
        world.Pack(tokens, required, packsLeft);
        var panel = Panel();

        Assert.Equal(progress, panel.Progress.Value, 4);
        Assert.Equal((text, state, ready), (panel.ProgressText.Value, panel.State.Value, panel.ReadyToClaim.Value));
    }

    [Fact]
    public void A_claim_at_the_requirement_spends_the_tokens_and_a_pack_and_with_none_left_sends_nothing()
    {
        // Ten tokens meet the default requirement of ten, so this claim uses up both the tokens
        // and the only pack.
        var pack = world.Pack(10, packsLeft: 1);
        var panel = Panel();

        world.Run(panel.Claim.Fire(null));

        Assert.Equal((0, 0, 1), (pack.Tokens, pack.PacksLeft, world.Duels.PackClaims));
        Assert.Equal(("0/10", DuelStateSwtichHelper.SS_STATE_NO_PACKS, false), (panel.ProgressText.Value, panel.State.Value, panel.ReadyToClaim.Value));

        // The tokens reach the requirement again but no pack remains. The second claim has to stop
        // before the service, which leaves the claim count at 1, and it leaves a warning instead.
        pack.AddTokens(10);
        world.Run(panel.Claim.Fire(null));

        Assert.Equal(1, world.Duels.PackClaims);
        Assert.Single(world.Screen.Host.Log.At(LogLevel.Warn), e => e.Message.Contains("no pack left", StringComparison.Ordinal));
    }

    [Fact]
    public void Without_a_pack_the_window_opens_with_an_empty_panel_that_claims_nothing()
    {
        world.Duels.Pack = null;
        world.Connection.Answer<GetDuelsRankingRequest>(DuelWindowsWorld.Ranking(5, 6));

        var window = world.OpenLeaderboard();
        var panel = window.Model!.PackViewModel;

        Assert.Equal((0f, "0/0", DuelStateSwtichHelper.SS_STATE_NO_PACKS, false), (panel.Progress.Value, panel.ProgressText.Value, panel.State.Value, panel.ReadyToClaim.Value));
        // Without a pack there is no reset time to count down to, so the model has no AvailableIn
        // and the view keeps that object inactive.
        Assert.Null(panel.AvailableIn);
        Assert.Empty(panel.RewardItems);
        Assert.False(window.pack!.claim!.interactable);
        Assert.False(window.pack.availableInView!.SceneObject.ActiveSelf);
        // Firing the command goes past the disabled button, which shows that the model itself
        // refuses the claim.
        world.Run(panel.Claim.Fire(null));
        Assert.Equal(0, world.Duels.PackClaims);
    }

    [Fact]
    public void Tokens_of_two_duels_not_yet_shown_fly_as_one_play_of_one_burst_per_token_and_are_taken()
    {
        // Only the two additions count as new, 3 + 4 = 7. The seven tokens the pack starts with do
        // not, or NewTokens would be 14.
        var pack = world.Pack(7);
        pack.AddTokens(3);
        pack.AddTokens(4);
        var view = DuelTemplates.BuildPack(Canvas(), System.Numerics.Vector2.Zero);
        var panel = Panel();
        var told = new List<int>();
        // The listener is added before the view is set up, so that a signal sent during set-up or
        // the frames after it would be recorded.
        panel.NewTokensSignal.AddListener(told.Add);

        view.Setup(panel);
        // Set-up alone takes nothing. The new tokens are told and reset to zero only during the
        // frames that follow.
        Assert.Equal(7, pack.NewTokens);
        world.Screen.Host.RunFrames(2);

        Assert.Equal([7], told);
        Assert.Equal(0, pack.NewTokens);
        var particles = view.targetedParticles!;
        // One particle in each of seven bursts makes one particle per token.
        Assert.Equal((1, 7), (particles.numOfParticlesInBurst, particles.burstCount));
        Assert.NotNull(particles.CurrentRun);

        // Shown again with nothing new: nothing flies.
        panel.Off();
        panel.On();
        world.Screen.Host.RunFrames(2);
        Assert.Equal([7], told);
    }

    [Fact]
    public void Opening_the_info_tab_is_told_once_for_the_statistics_and_going_back_is_not()
    {
        world.Pack(3);
        var panel = Panel();
        var told = new List<string>();
        world.Screen.Context.Get<InfoClickedSignal>()!.AddListener(told.Add);

        Assert.Equal(DuelPackViewModel.SS_TAB_PROGRESS, panel.TabState.Value);
        world.Run(panel.TabToggle.Fire(null));
        Assert.Equal((DuelPackViewModel.SS_TAB_INFO, 1), (panel.TabState.Value, told.Count));
        world.Run(panel.TabToggle.Fire(null));

        Assert.Equal(DuelPackViewModel.SS_TAB_PROGRESS, panel.TabState.Value);
        // The list still holds its single entry after the return to the progress tab, so only the
        // step into the info tab sends the signal.
        Assert.Equal([DuelPackViewModel.ANALYTICS_INFO_SOURCE_ID], told);
    }

    [Fact]
    public void The_texts_put_the_packs_left_and_the_time_in_place_of_every_tag_and_the_preview_is_the_pack_s_items()
    {
        // The tag stands twice in this text to show that every occurrence is replaced, not just
        // the first.
        world.Texts.SetLockit(DuelPackViewModel.PACKS_LEFT_ID, "{X} of {X} left");
        world.Texts.SetLockit(DuelPackViewModel.AVAILABLE_IN_ID, "New in {X}");
        var pack = world.Pack(3, packsLeft: 2);
        var panel = Panel();

        Assert.Equal("2 of 2 left", panel.PacksLeft.Value);
        // Unlike the packs text, this one keeps its tag: the text, the tag and the moment are
        // handed on separately, so the time can be put in when it is shown.
        Assert.Equal(("New in {X}", "{X}"), (panel.AvailableIn!.Text, panel.AvailableIn.ReplacementTag));
        Assert.Same(pack.TimeToReset, panel.AvailableIn.TimePoint);
        Assert.Single(panel.RewardItems);
        Assert.Empty(DuelPackViewModel.GetItemsInPreview(null));
    }

    private DuelPackViewModel Panel()
    {
        var panel = new DuelPackViewModel(world.NewContext(), world.Duels.Pack);
        panel.On();
        return panel;
    }

    private static Engine.Scenes.SceneObject Canvas() => Engine.UI.UiFactory.CreateCanvas("Panel").SceneObject;
}
