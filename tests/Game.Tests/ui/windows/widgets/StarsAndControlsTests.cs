using System.Numerics;
using Engine.Mathematics;
using Engine.Scenes;
using Engine.Testing;
using Engine.UI;
using Engine.UI.Widgets;
using Game.Tests.Ui.Windows.Game;
using Grast;
using Grast.Model;
using Grast.ViewModels;
using Grast.Views;
using PXM.Base;
using PXM.StateSwitch;
using PXM.Veskin;

namespace Game.Tests.Ui.Windows.Widgets;

public class StarsAndControlsTests
{
    // The content defines three star levels: bronze, silver, gold.
    private static readonly Levels Content = new(StarLevelType.BRONZE, StarLevelType.SILVER, StarLevelType.GOLD);

    [Theory]
    [InlineData(3, 0, "inactive,inactive,inactive")]
    [InlineData(3, 3, "gold,gold,gold")]
    [InlineData(3, 2, "silver,silver,inactive")]
    [InlineData(5, 4, "none,none,none,none,inactive")]
    public void EarnedStarsTakeTheLevelOfTheirCount(int max, int actives, string expected)
    {
        Assert.Equal(expected, States(new StarsViewModel(Content, max, actives)));
    }

    [Theory]
    [InlineData(5, 1, 3, "bronze,inactive,inactive,locked,locked")]
    [InlineData(5, 4, 3, "none,none,none,none,locked")]
    [InlineData(3, 2, 2, "silver,silver,locked")]
    public void AlbumStarsLockWhatIsBeyondTheExpectedStars(int max, int actives, int average, string expected)
    {
        Assert.Equal(expected, States(new StarsViewModel(Content, max, actives, average)));
    }

    [Theory]
    [InlineData(false, "silver,green,inactive")]
    [InlineData(true, "empty,green,empty")]
    public void SummaryStarsShowTheNewOnesInGreen(bool forceEmpty, string expected)
    {
        Assert.Equal(expected, States(new StarsViewModel(Content, 3, 1, 2, forceEmpty)));
    }

    [Fact]
    public void AStarLookTheSwitchLacksShowsTheActiveState()
    {
        using var host = new TestHost();
        var (view, stateSwitch) = Star("gold", "active", "inactive");

        view.Setup(new StarViewModel(StarLevelType.ORANGE, true));
        Assert.Equal("active", stateSwitch.CurrentState);

        view.Setup(new StarViewModel(StarLevelType.GOLD, true));
        Assert.Equal("gold", stateSwitch.CurrentState);
        view.Setup(new StarViewModel(StarLevelType.GOLD, false));
        Assert.Equal("inactive", stateSwitch.CurrentState);
    }

    [Fact]
    public void PooledStarsShowOneBoundViewPerStarInOrder()
    {
        using var host = new TestHost();
        var (prefab, _) = Star("gold", "inactive");
        prefab.SceneObject.SetActive(false);
        var row = new SceneObject("Row").AddComponent<PooledStarsView>();
        row.StarPrefab = prefab;

        row.Setup(new StarsViewModel(Content, 3, 3));
        row.Setup(new StarsViewModel(Content, 4, 0));

        Assert.Equal(4, row.StarViews.Count);
        Assert.All(row.StarViews, v => Assert.True(v.SceneObject.ActiveSelf));
        Assert.All(row.StarViews, v => Assert.Equal("inactive", v.IsActiveStateSwitch!.CurrentState));
        Assert.All(row.StarViews, v => Assert.Same(row.Transform, v.Transform.Parent));
    }

    [Fact]
    public void AToggleFollowsItsBoolWithoutAClickAndAClickOnlyFiresTheCommand()
    {
        using var host = new TestHost();
        var canvas = UiFactory.CreateCanvas();
        var (button, _) = UiFixture.Button(canvas, new Rect(100, 100, 100, 50));
        var stateSwitch = button.SceneObject.AddComponent<GrastStateSwitch>();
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
        Assert.Empty(command.Fired);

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
        Assert.Equal(0.25f.ToString(), label.Value);
        Assert.Equal(0.25f, slider.Value);
        foreach (var next in new[] { 0.75f, 0.5f, 0f, 1f })
        {
            value.Setup(next);
            Assert.Equal(next.ToString(), label.Value);
            Assert.Equal(next, slider.Value);
        }

        command.Fired.Clear();

        host.Click(new Vector2(150, 110));

        var fired = Assert.IsType<float>(Assert.Single(command.Fired));
        Assert.Equal(0.25f, fired, 2);
    }

    private static string States(StarsViewModel stars) => string.Join(",", stars.Stars.Value!.Select(s => s.IsActiveStateSwitch.Value));

    private static (StarView View, DefaultStateSwitch Switch) Star(params string[] states)
    {
        var obj = new SceneObject("Star", active: false);
        var (view, stateSwitch) = StateSwitchOn<StarView>(obj, states);
        view.IsActiveStateSwitch = stateSwitch;
        obj.SetActive(true);
        return (view, stateSwitch);
    }

    private static (T View, DefaultStateSwitch Switch) StateSwitchOn<T>(SceneObject obj, params string[] states)
        where T : Component, new()
    {
        var stateSwitch = obj.AddComponent<DefaultStateSwitch>();
        foreach (var state in states)
        {
            stateSwitch.RawData.AllStates.Add(state);
        }

        stateSwitch.SetData(stateSwitch.RawData);
        return (obj.AddComponent<T>(), stateSwitch);
    }

    private static WindowContext NewWindowContext() => new(new GameContext(new ObjectLocator()));

    private static T Place<T>(Component parent, Rect rect)
        where T : Component, new()
    {
        var rt = UiFactory.Create(typeof(T).Name, parent);
        rt.AnchorMin = rt.AnchorMax = rt.Pivot = Vector2.Zero;
        rt.AnchoredPosition = rect.Min;
        rt.SizeDelta = rect.Size;
        return rt.SceneObject.AddComponent<T>();
    }

    private sealed class Levels(params StarLevelType[] levels) : IStarLevelSource
    {
        public StarLevelType GetStarLevelType(int stars) => stars <= 0 || stars > levels.Length ? StarLevelType.NONE : levels[stars - 1];
    }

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
