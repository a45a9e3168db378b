using Engine.Scenes;
using Engine.UI;

namespace PXM.Layouts;

/// <summary>
/// The base of layout extensions: names the layout it serves, attaches itself to it while enabled, and answers every
/// notice with nothing, so that a kind overrides only what it needs. Main thread.
/// </summary>
public class DynamicLayoutExtension : ScriptComponent, IDynamicLayoutExtension
{
    private DynamicLayout? layout;

    /// <summary>True between the layout's attach and detach calls.</summary>
    public bool IsAttached { get; private set; }

    /// <summary>
    /// The layout served. Writing another one detaches the extension from the old layout and attaches it to the new,
    /// also while the component is disabled.
    /// </summary>
    public DynamicLayout? Layout
    {
        get => layout;
        set
        {
            if (ReferenceEquals(layout.OrNull(), value.OrNull()))
            {
                return;
            }

            // Stored before attaching, so that the extension's attach work already sees the layout it serves.
            var old = layout.OrNull();
            layout = value;
            old?.RemoveExtension(this);
            value.OrNull()?.AddExtension(this);
        }
    }

    public virtual bool SupportElementUpdate => false;

    public virtual void OnAttach(DynamicLayout layout) => IsAttached = true;

    public virtual void OnDetach(DynamicLayout layout) => IsAttached = false;

    public virtual void OnElementEnabled(int position, RectTransform element)
    {
    }

    public virtual void OnElementDisabled(int position, RectTransform element)
    {
    }

    public virtual void OnElementUpdate(int position, RectTransform element)
    {
    }

    public virtual void OnAdapterApplied(Adapter? adapter)
    {
    }

    protected override void OnEnable()
    {
        if (!IsAttached && layout.OrNull() is { } served)
        {
            served.AddExtension(this);
        }
    }

    protected override void OnDisable()
    {
        if (IsAttached && layout.OrNull() is { } served)
        {
            served.RemoveExtension(this);
        }
    }
}
