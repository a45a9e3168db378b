/*
 * Drives the star, toggle and slider view models, and the views bound to them, and checks the
 * switch states, label texts and fired commands that result. The star model cases build a
 * StarsViewModel over a ContentSystem read from ContentJson and flatten its states into one
 * string, so a whole row is compared at once. The view cases build a small scene under a TestHost,
 * call Setup on the view, then change the bound value, set up a new model or click. Where a host
 * is used it is created before the scene objects and lives until the test ends.
 */
using System.Numerics;
using Engine.Animation;
using Engine.Mathematics;
using Engine.Scenes;
using Engine.Testing;
using Engine.UI;
using Engine.UI.Widgets;
using Game.Tests.Ui.Windows.Game;
using Grast;
using Grast.Content.Model;
using Grast.Model;
using Grast.Systems;
using Grast.ViewModels;
using Grast.Views;
using Newtonsoft.Json;
using PXM.Base;
using PXM.Layouts;
using PXM.StateSwitch;
using PXM.Veskin;

namespace Game.Tests.Ui.Windows.Widgets;

public class StarsAndControlsTests
{
    // The content defines three star levels: bronze, silver, gold.
    private const string ContentJson = """{"settings":{"preySettings":{"starLevels":[{"starType":"BRONZE"},{"starType":2},{"starType":"GOLD"}]}}}""";

    /// <summary>
    /// The number of active stars picks one level that all of them share, so two of three read
    /// silver and silver, not bronze and silver. Four matches none of the three levels: the active
    /// stars then read "none", while the unearned fifth is still "inactive".
    /// </summary>
    [Theory]
    [InlineData(3, 0, "inactive,inactive,inactive")]
    [InlineData(3, 3, "gold,gold,gold")]
    [InlineData(3, 2, "silver,silver,inactive")]
    [InlineData(5, 4, "none,none,none,none,inactive")]
    public void EarnedStarsTakeTheLevelOfTheirCount(int max, int actives, string expected)
    {
        Assert.Equal(expected, States(new StarsViewModel(ContentContext(), max, actives)));
    }

    /// <summary>
    /// Places beyond the expected count are locked unless they are earned. With 5 places, 1 earned
    /// and 3 expected, the first is bronze, the next two inactive and the last two locked; with 4
    /// earned, the fourth place counts as earned although only 3 were expected.
    /// </summary>
    [Theory]
    [InlineData(5, 1, 3, "bronze,inactive,inactive,locked,locked")]
    [InlineData(5, 4, 3, "none,none,none,none,locked")]
    [InlineData(3, 2, 2, "silver,silver,locked")]
    public void AlbumStarsLockWhatIsBeyondTheExpectedStars(int max, int actives, int average, string expected)
    {
        Assert.Equal(expected, States(new StarsViewModel(ContentContext(), max, actives, average)));
    }

    /// <summary>
    /// With 1 and 2 passed for three places, the first star takes silver, the level of 2 rather
    /// than of 1, and the second is green. forceEmpty turns both the silver and the inactive star
    /// into "empty" but leaves the green one.
    /// </summary>
    [Theory]
    [InlineData(false, "silver,green,inactive")]
    [InlineData(true, "empty,green,empty")]
    public void SummaryStarsShowTheNewOnesInGreen(bool forceEmpty, string expected)
    {
        Assert.Equal(expected, States(new StarsViewModel(ContentContext(), 3, 1, 2, forceEmpty)));
    }

    /// <summary>
    /// Star counts are one-based: 1 picks the first entry, and -1, 0 and 4 fall outside the list
    /// and give NONE instead of throwing. Silver is written as a number in ContentJson and its
    /// neighbours by name, so both spellings must parse. The last three rows take away the entry,
    /// the list and the settings in turn.
    /// </summary>
    [Theory]
    [InlineData(ContentJson, -1, StarLevelType.NONE)]
    [InlineData(ContentJson, 0, StarLevelType.NONE)]
    [InlineData(ContentJson, 1, StarLevelType.BRONZE)]
    [InlineData(ContentJson, 2, StarLevelType.SILVER)]
    [InlineData(ContentJson, 3, StarLevelType.GOLD)]
    [InlineData(ContentJson, 4, StarLevelType.NONE)]
    [InlineData("""{"settings":{"preySettings":{"starLevels":[null]}}}""", 1, StarLevelType.NONE)]
    [InlineData("""{"settings":{"preySettings":{}}}""", 1, StarLevelType.NONE)]
    [InlineData("{}", 1, StarLevelType.NONE)]
    public void StarLevelsComeFromTheContentsPreySettings(string json, int stars, StarLevelType expected)
    {
        Assert.Equal(expected, new ContentSystem(JsonConvert.DeserializeObject<ContentModel>(json)).GetStarLevelType(stars));
        // Runs for each row as well: without content, no count may give a level or throw.
        Assert.Equal(StarLevelType.NONE, new ContentSystem(content: null).GetStarLevelType(stars));
    }

    [Fact]
    public void StarsWithoutAContentSystemShowNoLevelAndSaySo()
    {
        using var host = new TestHost();
        // The locator is empty, so no level can be looked up; the earned star falls back to "none"
        // and the row still gets both its stars.
        Assert.Equal("none,inactive", States(new StarsViewModel(new WindowContext(new GameContext(new ObjectLocator())), 2, 1)));
        Assert.Contains(host.Log.Entries, e => e.Message.StartsWith("StarsViewModel.LevelOf: the window context has no IContentSystem", StringComparison.Ordinal));
    }

    [Fact]
    public void AStarLookTheSwitchLacksShowsTheActiveState()
    {
        using var host = new TestHost();
        var (view, stateSwitch) = Star("gold", "active", "inactive");

        // ORANGE is not among the states this switch was given, so the view has to settle for
        // "active"; GOLD below is, and is used as it is.
        view.Setup(new StarViewModel(StarLevelType.ORANGE, true));
        Assert.Equal("active", stateSwitch.CurrentState);

        view.Setup(new StarViewModel(StarLevelType.GOLD, true));
        Assert.Equal("gold", stateSwitch.CurrentState);
        // Being inactive outranks the level: the switch leaves "gold" even though the star is
        // still a GOLD one.
        view.Setup(new StarViewModel(StarLevelType.GOLD, false));
        Assert.Equal("inactive", stateSwitch.CurrentState);
    }

    [Fact]
    public void PooledStarsShowOneBoundViewPerStarAndListThemForSequences()
    {
        using var host = new TestHost();
        var (prefab, _) = Star("gold", "inactive");
        // The template gets a sequence of its own so that the loop at the end can tell it from the
        // sequences of the stars shown.
        prefab.animationController = prefab.SceneObject.AddComponent<AnimationSequence>();
        // With a hidden template, the ActiveSelf checks below pass only if the row switches its
        // stars on itself.
        prefab.SceneObject.SetActive(false);
        // The row stays inactive until its prefab and storage are set, so nothing that runs on
        // activation meets them unset.
        var obj = new SceneObject("Row", active: false);
        var row = obj.AddComponent<PooledStarsView>();
        var storage = obj.AddComponent<SequenceList>();
        row.starPrefab = prefab;
        row.listStorage = storage;
        obj.SetActive(true);

        row.Setup(new StarsViewModel(ContentContext(), 4, 3));
        Assert.Equal(4, storage.Count);
        // Shrinking from 4 stars to 3 keeps all four views in starViews and hides the last, while
        // the storage drops to 3. The first three were gold before and must now read "inactive",
        // so a reused view that kept its old state would fail.
        row.Setup(new StarsViewModel(ContentContext(), 3, 0));

        Assert.Equal(4, row.starViews.Count);
        Assert.False(row.starViews[3].SceneObject.ActiveSelf);
        var shown = row.starViews.Take(3).ToList();
        Assert.All(shown, v => Assert.True(v.SceneObject.ActiveSelf));
        Assert.All(shown, v => Assert.Equal("inactive", v.isActiveStateSwitch!.CurrentState));
        Assert.All(row.starViews, v => Assert.Same(row.Transform, v.Transform.Parent));

        // The storage holds the stars shown, in order, each with its own object and sequence (not the template's).
        Assert.Equal(3, storage.Count);
        for (var i = 0; i < 3; i++)
        {
            Assert.Same(shown[i].SceneObject, storage.GetObject(i));
            Assert.Same(shown[i].AnimationController, storage.GetSequence(i));
            Assert.NotSame(prefab.animationController, storage.GetSequence(i));
        }
    }

    [Fact]
    public void TheStarsLayoutGetsAnAdapterOverTheStarsWithTheStarTemplate()
    {
        using var host = new TestHost();
        var canvas = UiFactory.CreateCanvas();
        var (prefab, _) = Star("gold", "inactive");
        var view = UiFactory.Create("Row", canvas).SceneObject.AddComponent<StarsView>();
        view.layout = UiFactory.Create<FanLayout>("Layout", view);
        view.starPrefab = prefab;

        view.Setup(new StarsViewModel(ContentContext(), 3, 3));

        // Reading the adapter back from the layout checks what StarsView handed over without
        // depending on which stars the layout has placed.
        var adapter = Assert.IsType<UniformListAdapter<StarViewModel>>(view.layout.NewestAdapter);
        Assert.Equal(["gold", "gold", "gold"], adapter.Models.Select(m => m.IsActiveStateSwitch.Value));
        Assert.Same(prefab.Transform, adapter.GetPrefabForType(0));
        Assert.Equal(SizeCacheType.PerType, adapter.GetSizeCache(0));
    }

    [Fact]
    public void AToggleFollowsItsBoolWithoutAClickAndAClickOnlyFiresTheCommand()
    {
        using var host = new TestHost();
        var canvas = UiFactory.CreateCanvas();
        var (button, _) = UiFixture.Button(canvas, new Rect(100, 100, 100, 50));
        var stateSwitch = button.SceneObject.AddComponent<GrastStateSwitch>();
        // The names go into RawData before SetData passes it to the switch, so "On" and "Off" are
        // known when the view first asks for one.
        stateSwitch.RawData.AllStates.Add("On");
        stateSwitch.RawData.AllStates.Add("Off");
        stateSwitch.SetData(stateSwitch.RawData);
        var view = button.SceneObject.AddComponent<ToggleButtonView>();
        view.toggledStateSwitch = stateSwitch;
        view.button = button;
        var value = new ModifiableValue<bool>(true);
        var command = new RecordingCommand();
        var viewModel = new ToggleButtonViewModel(NewWindowContext(), value, command);

        view.Setup(viewModel);
        Assert.Equal("On", stateSwitch.CurrentState);
        value.Setup(false);
        Assert.Equal("Off", stateSwitch.CurrentState);
        // Two states have been shown by now, both set from code, and neither may pass for a click.
        Assert.Empty(command.Fired);

        // The button spans x 100 to 200 and y 100 to 150, so this is its centre.
        host.Click(new Vector2(150, 125));

        // The click only asks: the bool, and so the state, change only when the command's owner says so.
        Assert.Equal([null], command.Fired);
        Assert.Equal("Off", stateSwitch.CurrentState);
        Assert.Same(command, viewModel.Clicked);
        value.Setup(true);
        Assert.Equal("On", stateSwitch.CurrentState);
    }

    [Fact]
    public void ASliderLabelFollowsEveryChangeAndAMoveFiresTheCommandWithTheValue()
    {
        using var host = new TestHost();
        var canvas = UiFactory.CreateCanvas();
        var slider = Place<Slider>(canvas, new Rect(100, 100, 200, 20));
        slider.SceneObject.AddComponent<Image>();
        var label = Place<Text>(canvas, new Rect(100, 150, 200, 20));
        var view = slider.SceneObject.AddComponent<SliderView>();
        view.slider = slider;
        view.text = label;
        var value = new ModifiableValue<float>(0.25f);
        var command = new RecordingCommand();

        view.Setup(new SliderViewModel(NewWindowContext(), value, command));
        // The expected text comes from ToString() under the current culture; a literal "0.25"
        // would not hold where the decimal separator is a comma.
        Assert.Equal(0.25f.ToString(), label.Value);
        Assert.Equal(0.25f, slider.Value);
        foreach (var next in new[] { 0.75f, 0.5f, 0f, 1f })
        {
            value.Setup(next);
            Assert.Equal(next.ToString(), label.Value);
            Assert.Equal(next, slider.Value);
        }

        // Drops whatever the changes made from code may have recorded, so that Assert.Single below
        // counts the click alone.
        command.Fired.Clear();

        // The slider spans x 100 to 300, so 150 lies (150 - 100) / 200 = 0.25 of the way along.
        // The loop left the value at 1, which makes this a real change.
        host.Click(new Vector2(150, 110));

        var fired = Assert.IsType<float>(Assert.Single(command.Fired));
        Assert.Equal(0.25f, fired, 2);
    }

    /// <summary>
    /// Joins the state names in list order, so an expected string also fixes which place has which
    /// state.
    /// </summary>
    private static string States(StarsViewModel stars) => string.Join(",", stars.Stars.Value!.Select(s => s.IsActiveStateSwitch.Value));

    /// <summary>
    /// Builds a star whose switch knows just the given states, which lets a test leave one out on
    /// purpose. The object is activated only after the switch has its states and the view has its
    /// switch.
    /// </summary>
    private static (StarView View, GrastStateSwitch Switch) Star(params string[] states)
    {
        var obj = new SceneObject("Star", new RectTransform(), null, active: false);
        var stateSwitch = obj.AddComponent<GrastStateSwitch>();
        foreach (var state in states)
        {
            stateSwitch.RawData.AllStates.Add(state);
        }

        stateSwitch.SetData(stateSwitch.RawData);
        var view = obj.AddComponent<StarView>();
        view.isActiveStateSwitch = stateSwitch;
        obj.SetActive(true);
        return (view, stateSwitch);
    }

    /// <summary>
    /// Registers the content under the interface type, the key by which the star view models look
    /// it up. Each call parses ContentJson again, so tests share no content object.
    /// </summary>
    private static WindowContext ContentContext()
    {
        var locator = new ObjectLocator();
        locator.Add(typeof(IContentSystem), new ContentSystem(JsonConvert.DeserializeObject<ContentModel>(ContentJson)));
        return new WindowContext(new GameContext(locator));
    }

    /// <summary>
    /// An empty locator is enough for the toggle and slider view models here, since their value and
    /// command are passed in directly.
    /// </summary>
    private static WindowContext NewWindowContext() => new(new GameContext(new ObjectLocator()));

    /// <summary>
    /// With anchors and pivot at zero, the anchored position is the rect's minimum corner measured
    /// from the parent's, so a rect placed on the canvas uses the same coordinates as host.Click.
    /// </summary>
    private static T Place<T>(Component parent, Rect rect)
        where T : Component, new()
    {
        var rt = UiFactory.Create(typeof(T).Name, parent);
        rt.AnchorMin = rt.AnchorMax = rt.Pivot = Vector2.Zero;
        rt.AnchoredPosition = rect.Min;
        rt.SizeDelta = rect.Size;
        return rt.SceneObject.AddComponent<T>();
    }

    /// <summary>
    /// Keeps each argument in order, null included, so a click without data ([null]) can be told
    /// from no click (an empty list).
    /// </summary>
    private sealed class RecordingCommand : ICommand
    {
        public List<object?> Fired { get; } = [];

        public bool IsBlocking => false;

        public Task Fire(object? data)
        {
            Fired.Add(data);
            return Task.CompletedTask;
        }
    }
}
