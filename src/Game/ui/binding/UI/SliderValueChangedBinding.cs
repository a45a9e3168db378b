using Engine.UI.Widgets;
using PXM.Base;

namespace PXM.Veskin.UI;

/// <summary>
/// Fires a command with a slider's new value on each change while the binding is on and not locked; the value is
/// stored even when the update is refused. The command's task is dropped. Main thread only.
/// </summary>
public class SliderValueChangedBinding : Binding
{
    private readonly Slider slider;
    private readonly ICommand? command;
    private readonly Action<float> run;
    private float args;

    public SliderValueChangedBinding(Slider slider, ICommand? command)
    {
        this.slider = slider;
        this.command = command;
        run = Run;
    }

    protected override void OnSwitchOn() => slider.OnValueChanged.AddListener(run);

    protected override void OnSwitchOff() => slider.OnValueChanged.RemoveListener(run);

    protected override void Update() => _ = command?.Fire(args);

    private void Run(float value)
    {
        args = value;
        TryUpdate();
    }
}
