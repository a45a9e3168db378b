using Engine.Scenes;

namespace Grast.Views;

/// <summary>
/// Shows the summary's 3D prey in the details panel: the shared model stage with the <see cref="SummaryModelScene"/>
/// holding the prey, which follows its anchor once per frame, after every update, while the panel shows the prey.
/// Main thread.
/// </summary>
public class SummaryModel3dView : ModelStageView
{
#pragma warning disable SA1401, CA1051, IDE1006 // Fields set on the template keep the names the templates use.
    public SummaryModelScene? scene;
#pragma warning restore SA1401, CA1051, IDE1006

    protected override void OnLateUpdate()
    {
        base.OnLateUpdate();
        scene.OrNull()?.DoUpdate();
    }
}
