using Engine.Scenes;
using Engine.UI;
using Engine.UI.Layout;
using PXM.Base;

namespace PXM.Layouts;

/// <summary>
/// Sits on a child element of a layout and changes how the layout around it treats that child. Creating, destroying,
/// switching it or changing its data marks the child's rectangle for the engine's layout rebuild, so the groups above
/// lay out again before the next frame is drawn. Main thread.
/// </summary>
public abstract class LayoutModifier : ScriptComponent, ISetupable<bool>
{
    private bool isEnabled = true;

    /// <summary>Whether the modifier is in force; changed only through <see cref="Setup"/>.</summary>
    public bool IsEnabled => isEnabled;

    /// <summary>Switches the modifier; only a change asks for a rebuild.</summary>
    public virtual void Setup(bool value)
    {
        if (value == isEnabled)
        {
            return;
        }

        isEnabled = value;
        Refresh();
    }

    /// <summary>Gives the generator layouts the values this modifier declares for its child at <paramref name="myPosition"/>.</summary>
    public virtual void CreateElementValues(IDynamicLayoutElementValueReceiver receiver, int myPosition)
    {
    }

    /// <summary>Marks the modifier's own rectangle for the engine's layout rebuild.</summary>
    internal void Refresh()
    {
        if (Transform is RectTransform rect && rect.IsAlive)
        {
            LayoutRebuilder.MarkForRebuild(rect);
        }
    }

    /// <summary>Stores a value and asks for a rebuild, without comparing with the old value.</summary>
    protected void UpdateValue<T>(ref T field, T newValue)
    {
        field = newValue;
        Refresh();
    }

    protected override void OnCreate() => Refresh();

    protected override void OnDestroy() => Refresh();
}
