using Engine.Scenes;

namespace PXM.Rendering.Quality;

/// <summary>
/// A handler that switches one component of type <typeparamref name="T"/> on or off by level: shown at Low when
/// <see cref="low"/>, at Medium when <see cref="medium"/>, at Ultra when <see cref="ultra"/>, at any other level always.
/// The component is taken from the handler's own object when it is unset, at creation and on first use; without one
/// the handler does nothing and reports Low. Main thread.
/// </summary>
public abstract class ComponentEnabledQualityHandler<T> : AbstractQualityLevelHandler
    where T : Component
{
#pragma warning disable IDE1006 // Names as the handler's authored fields define them.
    public bool ultra = true;
    public bool medium = true;
    public bool low = true;

    /// <summary>The component switched; taken from the same object when unset.</summary>
    public T? component;
#pragma warning restore IDE1006

    /// <summary>Low when the component's state equals <see cref="low"/>, else Medium when it equals <see cref="medium"/>, else Ultra; Low without a component.</summary>
    public override QualityLevel GetInitialQualityLevel() =>
        FindComponent() ? QualityManagerExtensions.LevelShowing(GetComponentEnabled(), medium, low) : QualityLevel.Low;

    /// <summary>Switches the component to the level's flag; nothing without a component.</summary>
    public override void OnQualityLevelChanged(QualityLevel qualityLevel)
    {
        if (FindComponent())
        {
            SetComponentEnabled(QualityManagerExtensions.ShownAt(qualityLevel, ultra, medium, low));
        }
    }

    /// <summary>Shows or hides the component; called only with a component.</summary>
    public abstract void SetComponentEnabled(bool enabled);

    /// <summary>Whether the component shows; called only with a component.</summary>
    public abstract bool GetComponentEnabled();

    protected override void OnCreate()
    {
        base.OnCreate();
        FindComponent();
    }

    // The component, taken from the same object while unset (or gone); false when there is none.
    private bool FindComponent()
    {
        if (component is null || !component.IsAlive)
        {
            component = IsAlive ? GetComponent<T>() : null;
        }

        return component is { IsAlive: true };
    }
}
