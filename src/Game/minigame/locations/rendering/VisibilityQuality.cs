using Engine.Scenes;

namespace PXM.Rendering.Quality;

/// <summary>
/// Shows or hides the direct children of its targets by level (the targets themselves are left as they are), with
/// the flags of the component-enabled handlers: Low gives <see cref="low"/>, Medium <see cref="medium"/>, Ultra
/// <see cref="ultra"/>, any other level true. It shows while any direct child of any target is active. Main thread.
/// </summary>
public class VisibilityQuality : AbstractQualityLevelHandler
{
#pragma warning disable IDE1006 // Names as the handler's authored fields define them.
    public bool ultra = true;
    public bool medium = true;
    public bool low = true;

    /// <summary>The objects whose direct children are switched; a missing entry is skipped.</summary>
    public List<SceneObject?> targets = [];
#pragma warning restore IDE1006

    public override QualityLevel GetInitialQualityLevel() => QualityManagerExtensions.LevelShowing(AnyChildActive(), medium, low);

    public override void OnQualityLevelChanged(QualityLevel qualityLevel)
    {
        var shown = QualityManagerExtensions.ShownAt(qualityLevel, ultra, medium, low);
        foreach (var target in targets)
        {
            if (target is not { IsAlive: true })
            {
                continue;
            }

            var children = target.Transform.Children;
            for (var i = 0; i < children.Count; i++)
            {
                children[i].SceneObject.SetActive(shown);
            }
        }
    }

    private bool AnyChildActive()
    {
        foreach (var target in targets)
        {
            if (target is not { IsAlive: true })
            {
                continue;
            }

            var children = target.Transform.Children;
            for (var i = 0; i < children.Count; i++)
            {
                if (children[i].SceneObject.ActiveSelf)
                {
                    return true;
                }
            }
        }

        return false;
    }
}
