using System.Numerics;
using Engine.Scenes;
using Engine.UI;
using Engine.UI.Layout;

namespace PXM.Layouts;

/// <summary>
/// Makes its own rectangle cover its parent's exactly (stretched anchors, no offsets). Enabled from the start it fits
/// once and switches itself off at its first frame, leaving the stretched anchors in place; enabled again later it
/// stays on and refits on every size or parent change. It drives nothing under a parent that carries a canvas, and
/// does nothing on a root canvas (screen overlays are the only canvases). Main thread.
/// </summary>
public class ParentFitter : ScriptComponent, ILayoutSelfController
{
    private bool delayedSetDirty;
    private bool doesParentExist;
    private bool driving;

    /// <summary>Whether the fitter now controls its rectangle's anchors, position and size.</summary>
    public bool IsDriving => driving;

    private RectTransform Rect => (RectTransform)Transform;

    public void SetLayoutHorizontal()
    {
    }

    public void SetLayoutVertical()
    {
    }

    protected override void OnEnable()
    {
        RefreshParent();
        UpdateRect();
    }

    protected override void OnParentChanged()
    {
        RefreshParent();
        UpdateRect();
    }

    protected override void OnRectChanged() => UpdateRect();

    protected override void OnStart() => Enabled = false;

    protected override void OnDisable()
    {
        driving = false;
        LayoutRebuilder.MarkForRebuild(Rect);
    }

    protected override void OnUpdate()
    {
        // Nothing asks for a delayed refit; the flag is kept for the layout protocol's sake.
        if (delayedSetDirty)
        {
            delayedSetDirty = false;
            UpdateRect();
        }
    }

    private void RefreshParent() =>
        doesParentExist = Transform.Parent is { } parent && parent.SceneObject.GetComponent<Canvas>() is null;

    private bool IsValidObject() => SceneObject.GetComponent<Canvas>() is not { IsRootCanvas: true };

    private void UpdateRect()
    {
        if (!IsActiveAndEnabled || !IsValidObject())
        {
            return;
        }

        driving = false;
        if (!doesParentExist)
        {
            return;
        }

        driving = true;
        var rect = Rect;
        rect.LocalPosition = Vector3.Zero;
        rect.Stretch();
    }
}
