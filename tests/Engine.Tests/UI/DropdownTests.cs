/*
 * Drives the dropdown widget through clicks, property changes and the option list, and checks its
 * value, caption, open list and raised events. Each test builds a private Scene, which starts a
 * test host, sets the default font and makes one canvas; dropdowns and the sibling image are then
 * added through it. Both helpers run a frame before returning, so rectangles are laid out by the
 * time a click is aimed at them. Clicks use screen coordinates with y growing upwards, and Record
 * collects what the value event raises.
 */
using System.Numerics;
using Engine.Mathematics;
using Engine.Scenes;
using Engine.Testing;
using Engine.Tests.UI.Text;
using Engine.UI;
using Engine.UI.Widgets;

namespace Engine.Tests.UI;

public class DropdownTests
{
    /// <summary>
    /// The wanted index outlives ClearOptions: 2 of four reads -1 while empty and 2 again once five
    /// options arrive. With only two options it is clamped to 1, and that clamped index is what
    /// stays when a third is added.
    /// </summary>
    [Fact]
    public void ReplacingTheOptionsKeepsTheValueClampedAndRaisesNothing()
    {
        using var scene = new Scene();
        var dropdown = scene.Dropdown("a", "b", "c", "d");
        var values = Record(dropdown.OnValueChanged);

        dropdown.Value = 2;
        dropdown.ClearOptions();
        Assert.Equal(-1, dropdown.Value);
        Assert.Equal(string.Empty, dropdown.CaptionText!.Value);

        dropdown.AddOptions(["v", "w", "x", "y", "z"]);
        Assert.Equal(2, dropdown.Value);
        Assert.Equal("x", dropdown.CaptionText.Value);

        dropdown.ClearOptions();
        dropdown.AddOptions([new OptionData("one"), new OptionData("two")]);
        Assert.Equal(1, dropdown.Value);
        dropdown.AddOptions(["three"]);
        Assert.Equal(1, dropdown.Value);
        Assert.Equal("two", dropdown.CaptionText.Value);

        // Setting 9 with three options clamps to 2 and raises 2. Setting 2 again is no change, so
        // the record holds two entries: this one and the first assignment.
        dropdown.Value = 9;
        dropdown.Value = 2;
        dropdown.SetValueWithoutNotify(0);
        Assert.Equal("one", dropdown.CaptionText.Value);
        Assert.Equal([2, 2], values);
    }

    [Fact]
    public void AClickOpensTheListOverASiblingAndAnItemClickChoosesAndClosesIt()
    {
        using var scene = new Scene();
        var dropdown = scene.Dropdown("red", "green", "blue");
        var sibling = scene.Sibling();
        var values = Record(dropdown.OnValueChanged);
        // Lies inside the sibling, which spans x 500 to 800 and y 300 to 440, and inside the
        // second item once the list hangs below y 443.
        var itemSpot = new Vector2(640, 412);

        // Closed, the spot where the second item opens belongs to the sibling drawn after the dropdown.
        scene.Host.Click(itemSpot);
        Assert.Equal(1, sibling.Clicks);

        scene.Host.Click(scene.RectOf(dropdown));
        Assert.True(dropdown.IsExpanded);
        // Kept in a local so the test can still ask, after closing, whether this list was
        // destroyed.
        var list = dropdown.OpenList!;
        var canvas = list.GetComponent<Canvas>()!;
        // The sibling comes later in the hierarchy and would cover the list, so the list needs a
        // sorting order of its own.
        Assert.True(canvas.OverrideSorting);
        Assert.True(canvas.SortingOrder >= Dropdown.ListSortingOrder);
        var items = list.GetComponentsInChildren<DropdownItem>();
        Assert.Equal(["red", "green", "blue"], items.Select(i => i.Text!.Value));
        Assert.Equal([true, false, false], items.Select(i => i.Toggle!.IsOn));
        Assert.True(((RectTransform)items[1].Transform).GetWorldRect().Contains(itemSpot));

        scene.Host.Click(itemSpot);

        Assert.False(dropdown.IsExpanded);
        Assert.Equal(1, dropdown.Value);
        Assert.Equal("green", dropdown.CaptionText!.Value);
        Assert.Equal([1], values);
        // Still the one click from before opening: the same spot now went to the item alone.
        Assert.Equal(1, sibling.Clicks);
        Assert.False(list.IsAlive);

        // The chosen item again: the list closes with nothing raised.
        scene.Host.Click(scene.RectOf(dropdown));
        scene.Host.Click(itemSpot);
        Assert.False(dropdown.IsExpanded);
        Assert.Equal([1], values);
    }

    [Fact]
    public void AClickOutsideClosesTheListWithoutAChangeAndReachesNothingBelow()
    {
        using var scene = new Scene();
        var dropdown = scene.Dropdown("red", "green", "blue");
        var sibling = scene.Sibling();
        var values = Record(dropdown.OnValueChanged);
        scene.Host.Click(scene.RectOf(dropdown));

        // Inside the sibling but right of the list, as the dropdown is centred at x 640 and only
        // 160 wide. A sibling count of zero therefore means the click was swallowed.
        scene.Host.Click(new Vector2(780, 320));

        Assert.False(dropdown.IsExpanded);
        Assert.Equal(0, sibling.Clicks);
        Assert.Empty(values);
        Assert.Equal(0, dropdown.Value);

        // A click on the dropdown while open lands on the blocker, which closes it.
        scene.Host.Click(scene.RectOf(dropdown));
        scene.Host.Click(scene.RectOf(dropdown));
        Assert.False(dropdown.IsExpanded);
        // Gives a removal deferred to the end of a frame time to happen before the blocker is
        // searched for by name.
        scene.Host.RunFrame();
        Assert.DoesNotContain(scene.Canvas.SceneObject.GetComponentsInChildren<Button>(), b => b.Name == "Dropdown Blocker");
    }

    [Fact]
    public void WithNoOptionsTheValueIsMinusOneAndTheListDoesNotOpen()
    {
        using var scene = new Scene();
        var dropdown = scene.Dropdown();
        var values = Record(dropdown.OnValueChanged);

        scene.Host.Click(scene.RectOf(dropdown));
        // With no options this neither changes the visible -1 nor raises an event, yet the 3 is
        // remembered.
        dropdown.Value = 3;

        Assert.False(dropdown.IsExpanded);
        Assert.Equal(-1, dropdown.Value);
        Assert.Empty(values);
        Assert.Empty(scene.Host.Log.Entries);

        // What was set with no options is kept for when they come.
        dropdown.AddOptions(["a", "b", "c", "d", "e"]);
        Assert.Equal(3, dropdown.Value);
    }

    [Fact]
    public void NearTheScreensBottomTheListOpensAboveAndABrokenTemplateIsLogged()
    {
        using var scene = new Scene();
        // Centred 330 below the canvas middle at y 360, so at about y 30, which leaves no room for
        // a list underneath.
        var low = UiFactory.CreateDropdown("Low", scene.Canvas, new Vector2(0, -330), options: ["a", "b", "c"]);
        scene.Host.RunFrame();

        low.Show();
        var placed = ((RectTransform)low.OpenList!.Transform).GetWorldRect();
        Assert.True(placed.YMin >= ((RectTransform)low.Transform).GetWorldRect().YMax - 0.01f);

        var broken = scene.Dropdown("a");
        // The replacement template is a bare rectangle, so Show finds no item to copy, logs that
        // and leaves the dropdown closed.
        broken.Template = UiFactory.Create("Empty", broken);
        broken.Template.SceneObject.SetActive(false);
        broken.Show();
        Assert.False(broken.IsExpanded);
        Assert.Contains(scene.Host.Log.Entries, e => e.Message.Contains("has no DropdownItem", StringComparison.Ordinal));
    }

    /// <summary>
    /// Returns a live list: later events keep appending to it, so it can be asserted on at several
    /// points.
    /// </summary>
    private static List<int> Record(EngineEvent<int> e)
    {
        var list = new List<int>();
        e.AddListener(list.Add);
        return list;
    }

    /// <summary>A host with the shipped font as the UI's default and a canvas.</summary>
    private sealed class Scene : IDisposable
    {
        /// <summary>
        /// The host comes first, because the font is set on its runtime's UI system and the canvas
        /// is built afterwards.
        /// </summary>
        public Scene()
        {
            Host = new TestHost();
            UiSystem.Of(Host.Runtime).DefaultFont = new FontAsset(Fonts.DejaVuSans);
            Canvas = UiTestScene.Canvas();
        }

        public TestHost Host { get; }

        public Canvas Canvas { get; }

        /// <summary>A dropdown centred at (640, 460), 160×30, its list hanging below y 443.</summary>
        public Dropdown Dropdown(params string[] options)
        {
            var dropdown = UiFactory.CreateDropdown("Dropdown", Canvas, new Vector2(0, 100), options: options);
            Host.RunFrame();
            return dropdown;
        }

        /// <summary>A clickable image placed after the dropdowns, under where their lists open.</summary>
        public ClickCounter Sibling()
        {
            // Call this after Dropdown: being created later is what puts the image on top of a
            // closed dropdown's surroundings.
            var image = UiTestScene.Image(Canvas, "Sibling", new Rect(500, 300, 300, 140));
            var counter = image.SceneObject.AddComponent<ClickCounter>();
            image.SceneObject.AddComponent<Button>().OnClick.AddListener(() => counter.Clicks++);
            Host.RunFrame();
            return counter;
        }

        public Rect RectOf(Component widget) => ((RectTransform)widget.Transform).GetWorldRect();

        public void Dispose() => Host.Dispose();
    }

    private sealed class ClickCounter : ScriptComponent
    {
        public int Clicks { get; set; }
    }
}
