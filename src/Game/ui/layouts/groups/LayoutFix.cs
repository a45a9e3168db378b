using Engine.Scenes;
using Engine.UI;
using Engine.UI.Layout;

namespace PXM.Layouts;

/// <summary>
/// Forces one immediate layout rebuild of its rectangle and everything below it in the first late update after each
/// enabling, however often it was enabled in between. Main thread.
/// </summary>
public class LayoutFix : ScriptComponent
{
    private bool needFix;

    protected override void OnEnable() => needFix = true;

    protected override void OnLateUpdate()
    {
        if (!needFix)
        {
            return;
        }

        needFix = false;
        LayoutRebuilder.ForceRebuildImmediate((RectTransform)Transform);
    }
}
