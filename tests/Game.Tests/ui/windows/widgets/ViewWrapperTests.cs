/*
 * Checks how a view wrapper comes by its view: one already assigned wins, otherwise reading View
 * searches the wrapper's objects and keeps what it finds. The tests build a small tree, read View
 * and, in two cases, send values through the view to show that it is the one being displayed.
 */
using Engine.Scenes;
using Engine.Testing;
using Engine.UI.Widgets;
using Grast;
using Grast.ViewModels;
using Grast.Views;
using PXM.Veskin;

namespace Game.Tests.Ui.Windows.Widgets;

public class ViewWrapperTests
{
    [Fact]
    public void AnEmptyWrapperTakesTheViewFromAHiddenChildAndTheViewShowsWhatItIsGiven()
    {
        using var host = new TestHost();
        var root = new SceneObject("Toggle");
        var wrapper = root.AddComponent<ToggleButtonViewWrapper>();
        // The child is inactive, so the search has to include hidden objects.
        var child = new SceneObject("View", root, active: false);
        var stateSwitch = child.AddComponent<GrastStateSwitch>();
        stateSwitch.RawData.AllStates.Add("On");
        stateSwitch.RawData.AllStates.Add("Off");
        stateSwitch.SetData(stateSwitch.RawData);
        var view = child.AddComponent<ToggleButtonView>();
        view.toggledStateSwitch = stateSwitch;
        var value = new ModifiableValue<bool>(true);

        Assert.Same(view, wrapper.View);
        // The view is bound while still hidden and must show the current value once its object is
        // switched on.
        wrapper.View!.Setup(new ToggleButtonViewModel(NewWindowContext(), value, null));
        child.SetActive(true);
        Assert.Equal("On", stateSwitch.CurrentState);
        value.Setup(false);
        Assert.Equal("Off", stateSwitch.CurrentState);

        // Once found, the view is kept.
        root.AddComponent<ToggleButtonView>();
        // The view just added sits on the wrapper's own object, where a fresh search could pick it
        // up; the field must still hold the first one.
        Assert.Same(view, wrapper.view);
    }

    [Fact]
    public void AViewSetInTheSceneIsKeptOverOneOnTheWrappersOwnObject()
    {
        using var host = new TestHost();
        var root = new SceneObject("Slider");
        // This view competes with the assigned one: a wrapper that searched first could return it,
        // and the label below would never change.
        root.AddComponent<SliderView>();
        var wrapper = root.AddComponent<SliderViewWrapper>();
        var child = new SceneObject("View", root);
        var label = child.AddComponent<Text>();
        var view = child.AddComponent<SliderView>();
        view.text = label;
        wrapper.view = view;
        var value = new ModifiableValue<float>(0.5f);

        wrapper.View!.Setup(new SliderViewModel(NewWindowContext(), value, null));
        value.Setup(0.75f);

        Assert.Same(view, wrapper.View);
        Assert.Equal(0.75f.ToString(), label.Value);
    }

    [Fact]
    public void AWrapperWithoutAViewHasNoneUntilOneIsAdded()
    {
        using var host = new TestHost();
        var root = new SceneObject("Slider");
        var wrapper = root.AddComponent<SliderViewWrapper>();
        // A search that finds nothing must not be remembered, or the view added next would stay
        // unseen.
        Assert.Null(wrapper.View);

        var view = new SceneObject("View", root).AddComponent<SliderView>();
        Assert.Same(view, wrapper.View);
    }

    [Fact]
    public void ACopyOfATemplateWrapsItsOwnView()
    {
        using var host = new TestHost();
        var template = new SceneObject("Toggle", active: false);
        var wrapper = template.AddComponent<ToggleButtonViewWrapper>();
        var view = new SceneObject("View", template).AddComponent<ToggleButtonView>();
        // Reading View fills the template's field before the copy is made, so a copy that merely
        // carried the reference over would point at the template's view.
        Assert.Same(view, wrapper.View);

        var copy = Scenes.Instantiate(wrapper);

        Assert.NotNull(copy.View);
        Assert.NotSame(view, copy.View);
        // The copy's view must also hang under the copy itself, not just differ from the
        // template's.
        Assert.Same(copy.SceneObject, copy.View.SceneObject.Transform.Parent!.SceneObject);
    }

    private static WindowContext NewWindowContext() => new(new GameContext(new ObjectLocator()));
}
