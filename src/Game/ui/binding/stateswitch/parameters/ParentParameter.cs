using Engine.Scenes;

namespace PXM.StateSwitch;

/// <summary>Re-parents the target, keeping its local placement, and makes it the parent's last child.</summary>
public class ParentParameter : Parameter<Transform, Transform?>
{
    public override void SetValue(Transform? value)
    {
        var transform = ResolvedTarget!;
        transform.SetParent(value, worldPositionStays: false);
        transform.SetAsLastSibling();
    }

    public override Transform? GetValue() => ResolvedTarget!.Parent;
}
