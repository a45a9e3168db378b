/*
 * Drives the leaderboard view through its view model and checks where the neighbours' list ends up
 * and what its rows show. The constructor builds a view on a fresh canvas, binds it to a board for
 * player 42 and runs one frame. A test then populates the board, runs frames until LastSnap
 * completes, lets at least one more frame pass, and only then reads scroll positions or row
 * rectangles.
 */
using Engine.Testing;
using Engine.UI;
using Game.Tests.Core;
using Grast.View;
using Grast.ViewModels;
using Grast.Views;
using static Game.Tests.Meta.Rankings.LeaderboardWorld;

namespace Game.Tests.Meta.Rankings;

/// <summary>The code-built leaderboard on the null backend, frame by frame, over the world's player 42.</summary>
[Collection(ProcessWideStateCollection.Name)]
public sealed class LeaderboardViewTests : IDisposable
{
    private readonly TestHost host = new();
    private readonly LeaderboardWorld world = new();
    private readonly TestLeaderboard board;
    private readonly LeaderboardView<TestLeaderboard, LeaderboardEntryView, LeaderboardEntryViewModel> view;

    public LeaderboardViewTests()
    {
        board = new TestLeaderboard(world.NewContext());
        view = LeaderboardTemplates.Build<TestLeaderboard>(UiFactory.CreateCanvas().SceneObject, System.Numerics.Vector2.Zero, new System.Numerics.Vector2(560, 560));
        view.Setup(board);
        host.RunFrame();
    }

    /// <summary>
    /// xUnit creates a new instance of the class for each test, so a host serves one test and is
    /// released after it.
    /// </summary>
    public void Dispose() => host.Dispose();

    [Fact]
    public void After_each_rebuild_of_the_neighbours_the_list_jumps_to_the_player_s_row_at_the_end_of_the_frame()
    {
        // Ids 100 to 129, with the one at index 20 replaced by the player's, so the expected row
        // is 20.
        long[] neighbours = [.. Enumerable.Range(100, 30).Select(static i => (long)i)];
        neighbours[20] = PlayerId;

        board.PopulateLeaderboard(Position([1, 2, 3], neighbours));
        host.RunUntil(() => view.LastSnap.IsCompleted);
        host.RunFrame();

        Assert.Equal((3, 30, 20), (view.topList!.Adapter!.Count, view.NeighborsAdapter!.Count, view.anchor!.GetNearestElement(takeMovingIntoAccount: false)));

        // A ranking without the player ends with the stand-by row, and the list goes there.
        board.PopulateLeaderboard(Position([1, 2, 3], [.. Enumerable.Range(100, 30).Select(static i => (long)i)]));
        // Populating again has to start a new jump; the wait covers that second one.
        host.RunUntil(() => view.LastSnap.IsCompleted);
        host.RunFrame();

        // Thirty neighbours plus the stand-by row make 31, so the snap target is the last index,
        // 30. The row nearest the anchor is only held to a range, because it need not be the last
        // one when the list stands at its end.
        Assert.Equal((31, 30), (view.NeighborsAdapter!.Count, board.Snap.Value));
        Assert.InRange(view.anchor.GetNearestElement(takeMovingIntoAccount: false), 20, 30);
    }

    [Fact]
    public void A_copy_of_the_template_scrolls_its_own_list_not_the_template_s()
    {
        var template = LeaderboardTemplates.Build<TestLeaderboard>(UiFactory.CreateCanvas().SceneObject, System.Numerics.Vector2.Zero, new System.Numerics.Vector2(560, 560));
        // Only the copy is bound and populated; the template never gets a Setup. A reference in
        // the copy that still pointed into the template would move the template's list, which the
        // last assertion would catch.
        var copy = Engine.Scenes.Scenes.Instantiate(template, view.SceneObject.Transform.Parent);
        var copyBoard = new TestLeaderboard(world.NewContext());
        copy.Setup(copyBoard);
        host.RunFrame();
        long[] neighbours = [.. Enumerable.Range(100, 30).Select(static i => (long)i)];
        neighbours[20] = PlayerId;

        copyBoard.PopulateLeaderboard(Position([1, 2, 3], neighbours));
        host.RunUntil(() => copy.LastSnap.IsCompleted);
        host.RunFrame();

        Assert.Equal(20, copy.anchor!.GetNearestElement(takeMovingIntoAccount: false));
        Assert.True(((RectTransform)copy.neighborsList!.Transform).AnchoredPosition.Y > 0, "the copy's list scrolled down");
        Assert.Equal(0, ((RectTransform)template.neighborsList!.Transform).AnchoredPosition.Y);
    }

    [Fact]
    public void A_drag_down_the_list_brings_back_the_places_above_the_player_s_stand_by_row()
    {
        // The ten first places, a few more, and no row of the player's: the list jumps to the stand-by row at its end.
        board.PopulateLeaderboard(Position([.. Enumerable.Range(1, 10).Select(static i => (long)i)], [100, 101, 102, 103]));
        host.RunUntil(() => view.LastSnap.IsCompleted);
        host.RunFrame();
        var content = (RectTransform)view.neighborsList!.Transform;
        Assert.True(content.AnchoredPosition.Y > 0, "the list scrolled down to the stand-by row");

        // Rows are no targets of their own: the drag lands on the list itself, which scrolls back to place 4.
        var list = ((RectTransform)content.Parent!.Parent!).GetWorldRect();
        // World Y grows upwards, so subtracting the list's height moves the pointer down by one
        // full list, from the centre to half a height below the lower edge. The content follows
        // the pointer down and its offset shrinks back towards zero.
        host.Drag(list.Center, list.Center - new System.Numerics.Vector2(0, list.Height), steps: 8);
        // Gives the list time to come to rest after the release; the offset is then compared with
        // a tolerance of half a unit.
        host.RunFrames(30);

        Assert.Equal(0, content.AnchoredPosition.Y, 0.5f);
    }

    [Fact]
    public void The_player_s_row_the_list_jumps_to_is_wholly_in_sight()
    {
        long[] neighbours = [.. Enumerable.Range(100, 30).Select(static i => (long)i)];
        neighbours[20] = PlayerId;

        board.PopulateLeaderboard(Position([1, 2, 3], neighbours));
        host.RunUntil(() => view.LastSnap.IsCompleted);
        host.RunFrames(2);

        var content = (RectTransform)view.neighborsList!.Transform;
        // The content sits two levels below the list, so the grandparent's rectangle is the area
        // the row must fit into.
        var list = ((RectTransform)content.Parent!.Parent!).GetWorldRect();
        // Inactive rows are left out, and Single fails the test if the player's name, "P42", is
        // shown by no row or by two.
        var own = view.neighborsList.GetComponentsInChildren<LeaderboardEntryView>().Single(static r => r.SceneObject.ActiveInHierarchy && r.nameText!.Value == "P" + PlayerId);
        var row = ((RectTransform)own.Transform).GetWorldRect();
        // Both edges are checked, with half a unit of slack, since a row cut off at the top or
        // bottom could still be the one nearest the anchor.
        Assert.True(row.YMax <= list.YMax + 0.5f && row.YMin >= list.YMin - 0.5f, $"the player's row {row} lies outside the list {list}");
    }

    [Fact]
    public void Rows_show_their_values_and_a_name_is_drawn_as_typed()
    {
        var position = Position([1], []);
        // The name has to be set before the board is populated. With rich text off, the tags stay
        // visible as characters instead of turning the x bold.
        position.Top[0].Details.PlayerPublicInfo.Name = "<b>x</b>";

        board.PopulateLeaderboard(position);
        host.RunFrames(2);

        var rows = view.SceneObject.GetComponentsInChildren<LeaderboardEntryView>().Where(static r => r.SceneObject.ActiveInHierarchy).ToList();
        // One top entry and no neighbours still give two active rows: the entry itself and the
        // player's stand-by row, whose rank reads "--".
        Assert.Equal(2, rows.Count);
        var first = rows.Single(static r => r.rankText!.Value == "1");
        Assert.Equal(("<b>x</b>", false, "100"), (first.nameText!.Value, first.nameText.RichText, first.pointsText!.Value));
        Assert.Equal("--", rows.Single(r => r != first).rankText!.Value);
        Assert.Equal(LeaderboardViewModel<LeaderboardEntryViewModel>.StateFull, view.leaderboardStateSwitch!.CurrentState);
    }
}
