/*
 * Runs the reward details transition between two windows built in code, and compares positions
 * before the run, at its start, part way through and at its end. Window builds each window and
 * Transition puts the component on the one that holds the tiles: the target for Add, the source
 * for Back. A frame has to run before the positions are recorded, so that the layout has placed
 * the tiles. The slide takes 0.15 s and the morph 0.3 s, which is why the checks at 0.22 s find
 * the tiles at rest and the run still going.
 */
using System.Numerics;
using Engine.Scenes;
using Engine.Testing;
using Engine.UI;
using Engine.UI.Layout;
using Game.Tests.Ui.Windows.Manager;
using Grast.Views;
using PXM.ObjectMorpher;
using PXM.WindowManager;

namespace Game.Tests.Meta.Rewards;

/// <summary>The reward details transition between two windows of the object tree, on the test host's clock.</summary>
public sealed class RewardDetailsTransitionTests : IDisposable
{
    private const float Delta = 50f;

    /// <summary>
    /// xUnit makes a new instance of the class for each test, so each test has its own host and its
    /// clock starts afresh.
    /// </summary>
    private readonly TestHost host = new();

    public void Dispose() => host.Dispose();

    [Fact]
    public void With_add_the_entering_tiles_start_one_offset_right_and_slide_back_to_where_the_layout_put_them()
    {
        var (source, _) = Window("Brief", tiles: 0);
        var (target, entering) = Window("Details", tiles: 2);
        var transition = Transition(target);
        // The layout places the tiles during this frame. Positions read before it would not be the
        // ones the slide has to return to.
        host.RunFrame();
        var placed = entering.Tiles.Select(t => t.Position.X).ToArray();
        var descriptionX = entering.Description.Position.X;
        var home = entering.Marker.Position;
        Assert.True(placed[1] > placed[0], "the layout put the tiles side by side");

        var run = transition.Run(source.View, target.View, TransitionType.Add);

        // No frame has run since Run was called, so the starting offsets must be set within the
        // call itself. A tile placed at x stands at x + 50 here, while the description starts on
        // the other side, at x - 50.
        Assert.Equal(placed.Select(x => x + Delta), entering.Tiles.Select(t => t.Position.X));
        Assert.Equal(descriptionX - Delta, entering.Description.Position.X);
        // The layout group is off during the run, as an active one could put the tiles back in
        // their row in the middle of the slide.
        Assert.False(entering.Group.Enabled);
        Assert.Equal(entering.Tiles, transition.rewards);

        // Slid back while the layout is still off and the morph still runs.
        host.RunFor(0.22);
        Assert.False(run.IsCompleted);
        Assert.False(entering.Group.Enabled);
        Assert.Equal(placed, entering.Tiles.Select(t => t.Position.X));

        host.RunUntil(() => run.IsCompleted, 120);

        Assert.True(run.IsCompletedSuccessfully);
        Assert.Equal(placed, entering.Tiles.Select(t => t.Position.X));
        // The description is compared to three decimals, which leaves room for float rounding in
        // its movement; the tiles have to match exactly.
        Assert.Equal(descriptionX, entering.Description.Position.X, 3);
        Assert.True(entering.Group.Enabled);

        // Forwards: the entering window's marker starts where the brief one's is and settles on its own place.
        Assert.Equal(home, entering.Marker.Position);
    }

    /// <summary>
    /// The case of 0 covers an empty row: the tile comparisons are then between empty sequences,
    /// but the description must still slide and the run must still complete.
    /// </summary>
    [Theory]
    [InlineData(2)]
    [InlineData(0)]
    public void With_back_the_leaving_tiles_slide_right_while_the_morph_runs_in_reverse(int tiles)
    {
        var (source, leaving) = Window("Details", tiles);
        var (target, entering) = Window("Brief", tiles: 0);
        // Going back, the window with the tiles is the one that leaves, so the component sits on
        // the source.
        var transition = Transition(source);
        host.RunFrame();
        var home = entering.Marker.Position;
        var placed = leaving.Tiles.Select(t => t.Position.X).ToArray();
        var descriptionX = leaving.Description.Position.X;

        var run = transition.Run(source.View, target.View, TransitionType.Back);

        // Unlike with Add, nothing jumps at the start: the leaving tiles set out from where the
        // layout put them and gain the offset on the way.
        Assert.Equal(placed, leaving.Tiles.Select(t => t.Position.X));

        // The slides are over before the morph is.
        host.RunFor(0.22);
        Assert.False(run.IsCompleted);
        Assert.False(leaving.Group.Enabled);
        Assert.Equal(placed.Select(x => x + Delta), leaving.Tiles.Select(t => t.Position.X));
        Assert.Equal(descriptionX - Delta, leaving.Description.Position.X, 3);
        // The list is filled by the run, since Transition leaves it unset; it holds one entry per
        // tile, so 2 or 0.
        Assert.Equal(tiles, transition.rewards.Count);

        host.RunUntil(() => run.IsCompleted, 120);
        Assert.True(run.IsCompletedSuccessfully);
        // The group is switched on again even though its window has left, so its layout works if
        // the window is used again.
        Assert.True(leaving.Group.Enabled);

        // In reverse the leaving window's marker moves onto the entering one's.
        Assert.Equal(home, leaving.Marker.Position);
    }

    [Fact]
    public void A_fade_in_starts_transparent_and_keeps_the_colour()
    {
        var (window, parts) = Window("Details", tiles: 0);
        var transition = Transition(window);
        var label = parts.Description.SceneObject.AddComponent<Engine.UI.Widgets.Text>();
        label.Color = new Engine.Mathematics.Color(1f, 0.5f, 0.25f, 1f);

        // The fades are called directly, without Run. Alpha has to be 0 before any frame passes,
        // or the label would show at full strength for a moment; 0.5 s then outlasts the fade.
        transition.AnimateTMP(label, show: true);
        Assert.Equal(0f, label.Color.A);
        host.RunFor(0.5);

        Assert.Equal(new Engine.Mathematics.Color(1f, 0.5f, 0.25f, 1f), label.Color);
        // The same text goes through the graphic fade as well, this time from opaque down to an
        // alpha of 0.
        transition.AnimateGraphic(label, show: false);
        host.RunFor(0.5);
        Assert.Equal(0f, label.Color.A);
    }

    /// <summary>
    /// Adds the component to the window's root and wires it by hand. The slide must stay shorter
    /// than the morph, with 0.22 s between the two, or the readings taken part way through the
    /// tests no longer hold.
    /// </summary>
    private static RewardDetailsTransitionAnimation Transition(Shown window)
    {
        var transition = window.Root.AddComponent<RewardDetailsTransitionAnimation>();
        transition.mainLayout = window.Parts.Layout;
        transition.description = window.Parts.Description;
        transition.morphDuration = 0.3f;
        transition.rewardsAnimationTime = 0.15f;
        transition.rewardsAnimationDelta = Delta;
        return transition;
    }

    /// <summary>A window on a canvas: a row of tiles under a horizontal layout, a description, and one morph marker.</summary>
    private static (Shown Window, Parts Parts) Window(string name, int tiles)
    {
        var canvas = UiFactory.CreateCanvas(name + "Canvas");
        var rect = UiFactory.Create(name, canvas.SceneObject);
        rect.SizeDelta = new Vector2(800, 600);
        var window = rect.SceneObject.AddComponent<ComponentWindow>();
        var layout = UiFactory.Create("Row", rect.SceneObject);
        layout.SizeDelta = new Vector2(600, 120);
        var group = layout.SceneObject.AddComponent<HorizontalLayoutGroup>();
        // With size control off the group only positions the tiles, and each keeps the 100 by 100
        // set below.
        group.ChildControlWidth = group.ChildControlHeight = false;
        var tileRects = new List<RectTransform>();
        for (var i = 0; i < tiles; i++)
        {
            var tile = UiFactory.Create("Tile" + i, layout.SceneObject);
            tile.SizeDelta = new Vector2(100, 100);
            // Only the tiles get this view, and the tests expect the transition's rewards to be
            // exactly their rects, in row order.
            tile.SceneObject.AddComponent<RewardItemView>();
            tileRects.Add(tile);
        }

        var description = UiFactory.Create("Description", rect.SceneObject);
        description.AnchoredPosition = new Vector2(0, -200);
        var marker = UiFactory.Create("Marker", rect.SceneObject);
        // The marker's place depends on the window's name, so the two markers stand apart and the
        // morph has a distance to cover: from (-300, 200) in the brief window to (300, 250) in any
        // other.
        marker.AnchoredPosition = name == "Brief" ? new Vector2(-300, 200) : new Vector2(300, 250);
        var target = marker.SceneObject.AddComponent<GrastMorphTarget>();
        // Both windows use the same target name and parameter id, which lets the marker of one be
        // matched with the marker of the other.
        target.TargetName = "marker";
        target.Parameters.Add(new MorphParameter { SceneObject = marker.SceneObject, Id = "at", Type = "position" });
        var built = new Shown(rect.SceneObject, window, new Parts(layout, group, tileRects, description, marker));
        return (built, built.Parts);
    }

    private sealed record Shown(SceneObject Root, ComponentWindow View, Parts Parts);

    private sealed record Parts(RectTransform Layout, HorizontalLayoutGroup Group, List<RectTransform> Tiles, RectTransform Description, RectTransform Marker);
}
