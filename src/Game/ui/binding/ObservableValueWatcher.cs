using PXM.Base;

namespace PXM.Veskin;

/// <summary>
/// A value watcher of an observable value: converts the value the source holds at each conversion, and recomputes
/// when the source raises. With <c>lookIntoObservableInput</c> it also recomputes when the source's current value
/// (a model) announces a change, and moves that subscription when the source switches to another model. An absent
/// source gives the default output without calling the conversion. Frame thread only.
/// </summary>
public class ObservableValueWatcher<TInput, TOutput> : ValueWatcher<IObservableValue<TInput>?, TOutput>
{
    private readonly bool lookIntoObservableInput;
    private readonly Action<TInput> onSourceUpdated;
    private readonly Action onObservableUpdate;
    private TInput lastInput = default!;

    public ObservableValueWatcher(
        Converter<TInput, TOutput> convert,
        IObservableValue<TInput>? initialSource = null,
        bool convertInConstructor = true,
        bool lookIntoObservableInput = false)
        : base(v => ValueHelper.UnwrapObservableValue(v, convert), initialSource, convertInConstructor)
    {
        this.lookIntoObservableInput = lookIntoObservableInput;
        onSourceUpdated = OnSourceUpdated;
        onObservableUpdate = OnObservableUpdate;
    }

    protected override void OnSwitchOn()
    {
        base.OnSwitchOn();
        if (source is null)
        {
            return;
        }

        source.update += onSourceUpdated;
        lastInput = source.Value;
        RegisterToObservable(lastInput);
    }

    protected override void OnSwitchOff()
    {
        base.OnSwitchOff();
        if (source is not null)
        {
            source.update -= onSourceUpdated;
        }

        UnregisterFromObservable(lastInput);
    }

    private void OnSourceUpdated(TInput newValue)
    {
        if (IsOn)
        {
            UnregisterFromObservable(lastInput);
        }

        lastInput = newValue;
        if (IsOn)
        {
            RegisterToObservable(newValue);
        }

        ConvertInputToOutputValue(source);
        NotifyUpdate();
    }

    private void RegisterToObservable(TInput input)
    {
        if (lookIntoObservableInput && input is IObservable observable)
        {
            observable.update += onObservableUpdate;
        }
    }

    private void UnregisterFromObservable(TInput input)
    {
        if (lookIntoObservableInput && input is IObservable observable)
        {
            observable.update -= onObservableUpdate;
        }
    }

    private void OnObservableUpdate() => OnSourceUpdated(lastInput);
}
