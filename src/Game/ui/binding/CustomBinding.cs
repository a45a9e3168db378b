namespace PXM.Veskin;

/// <summary>A value binding whose target is a callback, run with each value pushed. Frame thread only.</summary>
public class CustomBinding<T> : ToValueBinding<T>
{
    private readonly Action<T> algorithm;

    public CustomBinding(IObservableValue<T>? source, Action<T> algorithm)
        : base(source)
    {
        this.algorithm = algorithm;
    }

    /// <summary>Binds the fixed value <paramref name="source"/>: it is written once, at the first switch-on.</summary>
    public CustomBinding(T source, Action<T> algorithm)
        : base(source)
    {
        this.algorithm = algorithm;
    }

    protected override void UpdateValue(T value) => algorithm(value);
}
