using Engine.Scenes;

namespace Grast.Views;

/// <summary>Keeps its object first among its siblings, so that it is drawn beneath them; checked every frame. Main thread.</summary>
public class ProgressAndScoreView : ScriptComponent
{
    protected override void OnUpdate()
    {
        base.OnUpdate();
        if (Transform.Parent is not null && Transform.SiblingIndex != 0)
        {
            Transform.SetAsFirstSibling();
        }
    }
}
