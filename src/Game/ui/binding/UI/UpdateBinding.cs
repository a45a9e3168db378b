namespace PXM.Veskin.UI;

/// <summary>
/// Runs an action on every update of its source, at the first switch-on and again at every later switch-on: its
/// equality answers false, so an unchanged source counts as changed. The value is not used. Main thread only.
/// </summary>
public class UpdateBinding<T> : TargetBinding<Action, T>
{
    public UpdateBinding(Action target, IObservableValue<T>? source)
        : base(target, source)
    {
        SetEqualityComparer(Compare);
    }

    protected override void UpdateValue(T value) => Target();

    private static bool Compare(T value1, T value2) => false;
}
