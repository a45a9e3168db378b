/*
 * Checks how widget bindings carry events and values between UI widgets and commands or modifiable
 * values. The first two tests go from widget to command: they work a button or slider, collect
 * what the command receives in a list, and switch or lock the bindings between steps. The last
 * goes the other way, from value to widget. A host is created before the canvas and widgets in
 * each test.
 */
using Engine.Testing;
using Engine.UI;
using Engine.UI.Widgets;
using PXM.Base;
using PXM.Veskin;
using PXM.Veskin.UI;

namespace Game.Tests.UI.Binding;

public class WidgetBindingTests
{
    [Fact]
    public void ClicksFireOnlyWhileOnAndNotLockedAndReachEveryBinding()
    {
        using var host = new TestHost();
        var canvas = UiFactory.CreateCanvas();
        var button = UiFactory.Create<Button>("button", canvas);
        var context = new BaseExecutionContext();
        var fired = new List<string>();
        var first = new ButtonClickBinding(button, "one", new DelegateCommand<string>(context, fired.Add));
        var second = new ButtonClickBinding(button, "two", new DelegateCommand<string>(context, fired.Add));
        // Clicked before either binding is on, so this adds nothing. The later clicks give "one"
        // (second locked), then "one" and "two" (both open), then "two" (first off).
        button.OnClick.Invoke();
        first.On();
        second.On();
        second.Lock();
        button.OnClick.Invoke();
        second.Unlock();
        button.OnClick.Invoke();
        first.Off();
        button.OnClick.Invoke();
        Assert.Equal(["one", "one", "two", "two"], fired);
    }

    [Fact]
    public void SliderMovesWhileLockedFireNothingAndTheNextMoveFiresItsOwnValue()
    {
        using var host = new TestHost();
        var canvas = UiFactory.CreateCanvas();
        var slider = UiFactory.Create<Slider>("slider", canvas);
        var fired = new List<float>();
        var binding = new SliderValueChangedBinding(slider, new DelegateCommand<float>(new BaseExecutionContext(), fired.Add));
        binding.On();
        binding.Lock();
        // The move made under the lock is dropped, not held back: after Unlock the list gets 0.6
        // alone, without 0.3.
        slider.Value = 0.3f;
        binding.Unlock();
        slider.Value = 0.6f;
        Assert.Equal([0.6f], fired);
    }

    [Fact]
    public void ValueBindingsWriteTheirWidgetsAtSwitchOn()
    {
        using var host = new TestHost();
        var canvas = UiFactory.CreateCanvas();
        var button = UiFactory.Create<Button>("button", canvas);
        var image = UiFactory.Create<Image>("image", canvas);
        var slider = UiFactory.Create<Slider>("slider", canvas);
        var interactable = new ModifiableValue<bool>(false);
        new ActivatableButtonBinding(button, interactable).On();
        Assert.False(button.Interactable);

        var fill = new ModifiableValue<float>(0.25f);
        new ImageFillBinding(image, fill).On();
        new SliderBinding(slider, fill).On();
        var colour = new ModifiableValue<Engine.Mathematics.Color>(Engine.Mathematics.Color.Red);
        new GraphicColorBinding(image, colour).On();
        // Set after both bindings are on, so the 0.75 below proves that they follow later changes
        // and not just the 0.25 present at switch-on.
        fill.Setup(0.75f);
        Assert.Equal((0.75f, 0.75f), (image.FillAmount, slider.Value));
        Assert.Equal(Engine.Mathematics.Color.Red, image.Color);
    }
}
