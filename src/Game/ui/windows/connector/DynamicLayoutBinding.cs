using PXM.Base;
using PXM.Layouts;
using PXM.Veskin;

namespace PXM.LibraryConnector;

/// <summary>
/// Fills a dynamic layout from a fresh adapter each time a watched value changes. Changes while the binding is on
/// rebuild at once; changes while it is off are remembered and rebuild once at the next switch-on, however many came.
/// The watchers stay subscribed from <see cref="ListenForChange{T}"/> until <see cref="Destroy"/>. Frame thread.
/// </summary>
public class DynamicLayoutBinding : Binding
{
    private readonly ComplexSwitchable watchers = new();
    private readonly DynamicLayout layout;
    private readonly Func<Adapter> createAdapter;
    private readonly Action<int> onChange;
    private bool bindOnSwitchOn = true;
    private bool ignoreNextChange;

    public DynamicLayoutBinding(DynamicLayout layout, Func<Adapter> createAdapter)
    {
        ArgumentNullException.ThrowIfNull(layout);
        ArgumentNullException.ThrowIfNull(createAdapter);
        this.layout = layout;
        this.createAdapter = createAdapter;
        onChange = _ => OnChange();
        watchers.On();
    }

    /// <summary>Rebuilds the layout when <paramref name="value"/> changes; returns this binding for chaining.</summary>
    public DynamicLayoutBinding ListenForChange<T>(IObservableValue<T> value)
    {
        var watcher = new UpdateCounterWatcher<T>(value);
        watcher.update += onChange;
        watchers.Add(watcher);
        return this;
    }

    /// <summary>The next change of a watched value does not rebuild the layout (the caller has already updated it).</summary>
    public void IgnoreNextChange() => ignoreNextChange = true;

    public override void Destroy()
    {
        base.Destroy();
        watchers.Off();
    }

    protected override void OnSwitchOn()
    {
        base.OnSwitchOn();
        if (bindOnSwitchOn)
        {
            TryUpdate();
            bindOnSwitchOn = false;
        }
    }

    protected override void OnSwitchOff()
    {
        bindOnSwitchOn = false;
        base.OnSwitchOff();
    }

    protected override void Update() => layout.Setup(createAdapter());

    private void OnChange()
    {
        if (!IsOn)
        {
            bindOnSwitchOn = true;
            return;
        }

        if (ignoreNextChange)
        {
            ignoreNextChange = false;
            return;
        }

        TryUpdate();
    }
}
