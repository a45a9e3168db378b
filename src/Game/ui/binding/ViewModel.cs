using PXM.Base;

namespace PXM.Veskin;

/// <summary>
/// The base of view models: a countable switchable, on while at least one holder (a view element, a parent view
/// model) holds it, that switches the watchers and child view models it registered with itself, in order of
/// registration both ways. A child registered while the view model is on is switched on at once. Frame thread only.
/// </summary>
public class ViewModel : CountableSwitchable
{
    private readonly ComplexSwitchable complexSwitchable = new();

    public ViewModel()
    {
    }

    protected override void OnSwitchOn() => complexSwitchable.On();

    protected override void OnSwitchOff() => complexSwitchable.Off();

    /// <summary>Adds <paramref name="switchable"/> to the view model's group and returns it.</summary>
    protected T Register<T>(T switchable)
        where T : ISwitchable
    {
        complexSwitchable.Add(switchable);
        return switchable;
    }

    /// <summary>Adds <paramref name="value"/> to the group when it is a switchable (a watcher); a plain value is only returned.</summary>
    protected IObservableValue<T> Register<T>(IObservableValue<T> value)
    {
        if (value is ISwitchable switchable)
        {
            complexSwitchable.Add(switchable);
        }

        return value;
    }

    /// <summary>A registered watcher of the observable value <paramref name="src"/>, converted at construction.</summary>
    protected ObservableValueWatcher<TIn, TOut> Watch<TIn, TOut>(Converter<TIn, TOut> convert, IObservableValue<TIn>? src, bool lookIntoObservableInput = false) =>
        Register(new ObservableValueWatcher<TIn, TOut>(convert, src, true, lookIntoObservableInput));

    /// <summary>A registered watcher of the model <paramref name="src"/>, recomputed when the model announces a change.</summary>
    protected IObservableValue<TOut> WatchModel<TModel, TOut>(Converter<TModel, TOut> convert, TModel src) =>
        Register(new ValueWatcher<TModel, TOut>(convert, src, true));

    /// <summary>A registered watcher of the text form of <paramref name="src"/>.</summary>
    protected IObservableValue<string> WatchStr<T>(IObservableValue<T>? src) =>
        Register(new ObservableValueWatcherString<T>(src));

    /// <summary>Runs <paramref name="action"/> with the current value of <paramref name="src"/> at each switch-on of the view model and at each notification of <paramref name="src"/> while on.</summary>
    protected void ListenForChanges<T>(Action<T> action, IObservableValue<T> src)
    {
        var counter = new UpdateCounterWatcher<T>(src);
        counter.update += _ => action(src.Value);
        Register(counter);
    }
}
