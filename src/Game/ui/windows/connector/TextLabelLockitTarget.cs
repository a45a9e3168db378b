using Engine.UI.Widgets;
using PXM.LockitManager;

namespace PXM.LibraryConnector;

/// <summary>A localised text shown on the text label of its object. Main thread.</summary>
public class TextLabelLockitTarget : LockitTarget<Text>
{
    protected override void Apply(Text target, string translated) => target.Value = translated;
}
