using Engine.Scenes;

namespace PXM.LockitManager;

/// <summary>
/// A localised text shown on a component <typeparamref name="T"/> of the same object. When the component is created
/// it finds its target and shows its text; writing <see cref="Text"/> shows the new one. A label is refreshed only at
/// these moments and by <see cref="Refresh"/>; without a live target nothing is shown. Main thread.
/// </summary>
public abstract class LockitTarget<T> : LockitTarget
    where T : Component
{
    private string text = string.Empty;

    [NotCloned]
    private T? target;

    [NotCloned]
    private bool targetExist;

    /// <inheritdoc/>
    public override string Text
    {
        get => text;
        set
        {
            text = value ?? string.Empty;
            Refresh();
        }
    }

    /// <inheritdoc/>
    /// <remarks>The text goes through the shared <see cref="LockitTarget.Processor"/>; a target destroyed since it was found is skipped.</remarks>
    public override void Refresh()
    {
        if (targetExist && target is { IsAlive: true } live)
        {
            Apply(live, Processor.Process(text));
        }
    }

    /// <summary>Shows <paramref name="translated"/> on <paramref name="target"/>.</summary>
    protected abstract void Apply(T target, string translated);

    protected override void OnCreate()
    {
        base.OnCreate();
        LoadTarget();
        Refresh();
    }

    /// <summary>Finds the <typeparamref name="T"/> on this object.</summary>
    protected void LoadTarget()
    {
        target = SceneObject.GetComponent<T>();
        targetExist = target is not null;
    }
}
