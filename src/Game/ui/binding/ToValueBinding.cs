namespace PXM.Veskin;

/// <summary>
/// A binding that hands a value to its target: the current value of a source, or a fixed value. It pushes at its
/// first switch-on, on every change of the source while on, and at a later switch-on only when the source's value
/// differs from the one it had at the switch-off (types with typed equality compare by value; enumerations, lists
/// and models never count as equal; <see cref="SetEqualityComparer"/> replaces the rule). A fixed value is written
/// once in the binding's life. The subscription is made after the switch-on push, so a change the push itself
/// causes is not seen. Frame thread only.
/// </summary>
public abstract class ToValueBinding<T> : Binding
{
    private readonly IObservableValue<T>? source;
    private readonly T value;
    private readonly Action<T> onSourceUpdated;
    private T valueBeforeTurnOff = default!;
    private bool wasFirstBind;
    private Func<T, T, bool>? comparer;

    protected ToValueBinding(IObservableValue<T>? source)
    {
        this.source = source;
        value = default!;
        onSourceUpdated = OnSourceUpdated;
    }

    protected ToValueBinding(T value)
    {
        this.value = value;
        onSourceUpdated = OnSourceUpdated;
    }

    /// <summary>Installs the equality used at a re-enable; an absent comparer restores the default rule.</summary>
    public ToValueBinding<T> SetEqualityComparer(Func<T, T, bool>? comparer)
    {
        this.comparer = comparer;
        return this;
    }

    /// <summary>Writes <paramref name="value"/> to the target.</summary>
    protected abstract void UpdateValue(T value);

    protected override void OnSwitchOn()
    {
        if (source is not null)
        {
            if (!wasFirstBind || !AreValuesEqual(source.Value, valueBeforeTurnOff))
            {
                OnSourceUpdated(source.Value);
            }

            source.update += onSourceUpdated;
        }
        else if (!wasFirstBind)
        {
            OnSourceUpdated(value);
        }
    }

    protected override void OnSwitchOff()
    {
        if (source is not null)
        {
            valueBeforeTurnOff = source.Value;
            source.update -= onSourceUpdated;
        }
    }

    protected override void Update() => UpdateValue(source is not null ? source.Value : value);

    private void OnSourceUpdated(T newValue)
    {
        // The argument is not used: the update reads the source again.
        if (CanUpdate())
        {
            wasFirstBind = true;
        }

        TryUpdate();
    }

    private bool AreValuesEqual(T value1, T value2) =>
        comparer is not null ? comparer(value1, value2) : TypedEquality<T>.AreEqual(value1, value2);
}
