using Engine.Logging;
using Engine.Scenes;
using PXM.Layouts;
using PXM.Veskin;

namespace PXM.LibraryConnector;

/// <summary>
/// Moves the layout anchor found on a scene object (or its active descendants, depth-first) to the element at an index:
/// at once on the first value, animated on every later one. A target without an anchor is reported and left alone.
/// Frame thread.
/// </summary>
public class DynamicLayoutAnchorBinding : TargetBinding<SceneObject, int>
{
    private static readonly ILog Logger = Log.For(nameof(DynamicLayoutAnchorBinding));
    private bool firstBind = true;

    public DynamicLayoutAnchorBinding(SceneObject target, IObservableValue<int>? source)
        : base(target, source)
    {
    }

    protected override void UpdateValue(int value)
    {
        var anchor = Target.GetComponentInChildren<DynamicLayoutAnchor>();
        if (anchor is null)
        {
            Logger.Warn("DynamicLayoutAnchorBinding.UpdateValue: " + Target.Name + " has no layout anchor");
            return;
        }

        if (firstBind)
        {
            anchor.MoveToElementImmediately(value);
        }
        else
        {
            anchor.MoveToElement(value);
        }

        firstBind = false;
    }
}
