/*
 * Tests the minigame summary window by opening a real one and reading its widgets. A test builds a
 * reply and a minigame with the helpers of SummaryWorld, joins them in a MetagameSummaryViewModel,
 * opens MinigameSummaryView on the default layer and runs a few frames before it reads texts or
 * taps buttons. The constructor must register the templates and open the main window first,
 * because the summary is stacked on top of that window. The world supplies the host, the journal
 * and the audio record that the tests check.
 */
using Engine.Scenes;
using Engine.UI;
using Game.Tests.Core;
using Game.Tests.Net.Connection;
using Grast;
using Grast.Systems;
using Grast.ViewModels;
using Grast.Views;
using Grast.Views.Examples;
using PXM.WindowManager;
using static Game.Tests.Minigame.Summary.SummaryWorld;

namespace Game.Tests.Minigame.Summary;

/// <summary>The summary window over real windows and its code-built template, headless, driven by taps.</summary>
[Collection(ProcessWideStateCollection.Name)]
public sealed class SummaryWindowTests : IDisposable
{
    private readonly SummaryWorld world = new();
    private readonly ConnectionWindows screen;

    public SummaryWindowTests()
    {
        screen = new ConnectionWindows(world.Context, world.Host);
        SummaryTemplates.Register(world.Host.Runtime.Assets);
        screen.OpenMain();
    }

    /// <summary>
    /// The screen was built on the world's context and host, so it goes first, while both still
    /// exist.
    /// </summary>
    public void Dispose()
    {
        screen.Dispose();
        world.Dispose();
    }

    [Fact]
    public void The_window_shows_the_kill_line_the_icons_the_selected_prey_and_the_chest_and_a_tapped_icon_changes_the_details()
    {
        // The reply carries details for prey 2, the one marked primary below, so its rank of 12
        // must reach the details panel.
        var reply = Reply(Details(2, rank: 12, newStars: 1));
        world.RewardLine.OnMinigameResult(reply);
        var minigame = world.Minigame([Prey(1, score: 100), Prey(2, "runner", score: 400, primary: true), Prey(3, "brute")], killed: [1, 2]);
        var model = new MetagameSummaryViewModel(world.WindowContext, minigame, reply);

        var window = screen.Open(screen.Windows.AddWindow<MinigameSummaryView, BaseSummaryViewModel>(model), WindowLayer.Default);
        world.Host.RunFrames(3);

        // Two ids are in the killed list and three preys are in the minigame, hence "2 of 3".
        Assert.Equal("2 of 3 killed", window.killedPreyText!.Value);
        Assert.Equal(("runner-title", "400", "12"), (window.preyDetails!.preyNameText!.Value, window.preyDetails.pointsText!.Value, window.preyDetails.rankText!.Value));
        Assert.Equal("2 / 5", window.chestView!.progressText!.Value);
        Assert.StartsWith("Resets in ", window.chestResetsIn!.CurrentText, StringComparison.Ordinal);
        // The prefix check alone would pass with an unfilled format string, so the placeholder is
        // ruled out separately.
        Assert.DoesNotContain("{0}", window.chestResetsIn.CurrentText, StringComparison.Ordinal);
        // Inactive icons under the carousel are left out, so exactly one visible icon per prey is
        // expected.
        var icons = window.preyCarousel!.SceneObject.GetComponentsInChildren<PreyIconView>().Where(v => v.SceneObject.ActiveInHierarchy).ToList();
        Assert.Equal(3, icons.Count);

        // The second icon stands for prey 1 although prey 1 comes first in the list handed to the
        // minigame, so icon order and list order differ here. Tapping it moves the selection away
        // from the primary prey 2.
        world.Host.Click(Centre(icons[1].button!.SceneObject));
        world.Host.RunFrames(2);

        Assert.Equal(1, model.SelectedPrey.Value.PreyIdNumber);
        Assert.Equal("walker-title", window.preyDetails.preyNameText.Value);
    }

    /// <summary>
    /// Rank 0 stands for no place on the ranking: the text is empty, and both the number and its
    /// caption are inactive. The rows 1 and 12 cover the first place and a rank of two digits.
    /// </summary>
    [Theory]
    [InlineData(0, false, "")]
    [InlineData(1, true, "1")]
    [InlineData(12, true, "12")]
    public void The_details_show_a_rank_only_for_a_place_on_the_ranking(long rank, bool shown, string text)
    {
        var reply = Reply(Details(1, rank: rank));
        var model = new MetagameSummaryViewModel(world.WindowContext, world.Minigame([Prey(1, primary: true)], killed: [1]), reply);
        var window = screen.Open(screen.Windows.AddWindow<MinigameSummaryView, BaseSummaryViewModel>(model), WindowLayer.Default);
        world.Host.RunFrames(3);

        var details = window.preyDetails!;
        Assert.Equal(text, details.rankText!.Value);
        Assert.Equal(shown, details.rankText.SceneObject.ActiveInHierarchy);
        // The caption is a separate object found by name, so it has to be checked apart from the
        // number; otherwise a caption could stay behind with nothing beside it.
        Assert.Equal(shown, details.Transform.Find("RankCaptionArea")!.SceneObject.ActiveInHierarchy);
    }

    [Fact]
    public void No_picture_of_the_icons_or_the_details_is_a_plain_square_while_its_prey_picture_is_missing()
    {
        var reply = Reply(Details(1, newStars: 1));
        var model = new MetagameSummaryViewModel(world.WindowContext, world.Minigame([Prey(1, primary: true), Prey(2, "runner")], killed: [1]), reply);
        var window = screen.Open(screen.Windows.AddWindow<MinigameSummaryView, BaseSummaryViewModel>(model), WindowLayer.Default);
        world.Host.RunFrames(3);

        // The world's preys name pictures that never load: their places draw nothing, and the stars are star pictures.
        var images = window.SceneObject.GetComponentsInChildren<Engine.UI.Widgets.Image>().Where(static i => i.SceneObject.ActiveInHierarchy).ToList();
        // At least one star must be visible, or the search for squares below would pass without
        // having looked at a star.
        Assert.Contains(images, static i => i.SceneObject.Name.StartsWith("StarTemplate", StringComparison.Ordinal));
        // An image counts as a square when it has no sprite and is not set to hide in that case.
        // The result lists parent and object names, so a failure tells which picture it was.
        var squares = images
            .Where(static i => i.SceneObject.Name is "Icon" || i.SceneObject.Name.StartsWith("StarTemplate", StringComparison.Ordinal))
            .Where(static i => i.Sprite is null && !i.HidesWithoutSprite)
            .Select(static i => i.Transform.Parent!.SceneObject.Name + "/" + i.SceneObject.Name)
            .ToList();
        Assert.Empty(squares);
    }

    [Fact]
    public void The_close_button_shows_the_player_again_and_goes_back_to_the_window_below()
    {
        var reply = Reply(Details(1));
        var model = new MetagameSummaryViewModel(world.WindowContext, world.Minigame([Prey(1)], killed: [1]), reply);
        var window = screen.Open(screen.Windows.AddWindow<MinigameSummaryView, BaseSummaryViewModel>(model), WindowLayer.Default);
        world.Host.RunFrames(3);

        world.Host.Click(Centre(window.okButton!.SceneObject));
        // Closing may take several frames, so the test waits for the lower window to come to the
        // top instead of running a fixed number.
        world.Host.RunUntil(() => screen.Top(WindowLayer.Default) is ShowcaseWindowView);

        // The whole journal is compared, so a repeated hide or show fails as well as a missing
        // one.
        Assert.Equal(["player hidden", "player shown"], world.Journal);
        Assert.Equal(1, world.Audio.Selected);
    }

    /// <summary>
    /// Gives the tap position as the middle of the target's world rectangle. The cast throws if the
    /// target has no RectTransform, so only UI objects may be passed.
    /// </summary>
    private static System.Numerics.Vector2 Centre(SceneObject target) => ((RectTransform)target.Transform).GetWorldRect().Center;
}
