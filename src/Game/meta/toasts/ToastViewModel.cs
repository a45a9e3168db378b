using Grast.Code.Signals;
using Grast.Systems;
using PXM.DependencyInjection;
using PXM.Veskin;

namespace Grast.ViewModels;

#pragma warning disable IDE1006 // The fields keep the names the toast view binds them by.

/// <summary>
/// The toast window, on the critical layer so that it stays over every ordinary window. While switched on it hands
/// every show-toast request to its view through <see cref="showSignal"/>; the view reports the toast hidden through
/// <see cref="HideAnimationFinished"/>. Frame thread.
/// </summary>
public class ToastViewModel : MetagameGrastWindowViewModel
{
    /// <summary>Fired to make the view play the toast in <see cref="Text"/> for <see cref="Duration"/> seconds.</summary>
    public readonly Signal showSignal = new();

    private readonly ModifiableValue<string> text = new(string.Empty);

    private readonly ModifiableValue<float> duration = new(0f);

#pragma warning disable IDE0044, CS0649 // Filled by injection in the base constructor.
    [Inject]
    private ShowToastSignal? showToastSignal;

    [Inject]
    private ToastHiddenSignal? toastHiddenSignal;

    [Inject]
    private ToastSystem? toastSystem;
#pragma warning restore IDE0044, CS0649

    public ToastViewModel(IWindowContext context)
        : base(context)
    {
        Register(new SignalWatcher<string, float>(ShowToast, showToastSignal));
    }

    public IObservableValue<string> Text => text;

    public IObservableValue<float> Duration => duration;

    public override WindowLayer Layer => WindowLayer.Critical;

    protected override void OnSwitchOn()
    {
        base.OnSwitchOn();
        toastSystem?.OnWindowListening();
    }

    protected override void OnSwitchOff()
    {
        base.OnSwitchOff();
        toastSystem?.OnWindowStoppedListening();
    }

    /// <summary>Sets the text, then the duration, then asks the view to play the toast.</summary>
    public void ShowToast(string toastText, float seconds)
    {
        text.Setup(toastText);
        duration.Setup(seconds);
        showSignal.Dispatch();
    }

    /// <summary>The toast is gone: the toast service may hand on the next.</summary>
    public void HideAnimationFinished() => toastHiddenSignal?.Dispatch();
}

#pragma warning restore IDE1006
