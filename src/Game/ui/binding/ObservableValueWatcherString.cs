namespace PXM.Veskin;

/// <summary>An observable-value watcher whose output is the text form of the source's value. Frame thread only.</summary>
public class ObservableValueWatcherString<T> : ObservableValueWatcher<T, string>
{
    public ObservableValueWatcherString(IObservableValue<T>? initialSource)
        : base(ValueHelper.ToString, initialSource, true, false)
    {
    }
}
