using Engine.UI.Widgets;

namespace PXM.LockitManager;

/// <summary>A localised text shown on the plain text label of its object. Main thread.</summary>
public class TextLockitTarget : LockitTarget<Text>
{
    protected override void Apply(Text target, string translated) => target.Value = translated;
}
