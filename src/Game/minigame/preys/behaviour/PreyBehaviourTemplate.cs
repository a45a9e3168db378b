using Engine.Assets;
using Engine.Navigation;
using Engine.Scenes;
using Grast.Controllers;

namespace Grast.AI;

/// <summary>A settings asset that builds a prey's behaviour tree at each set-up. Main thread.</summary>
public abstract class PreyBehaviourTemplate : DataAsset
{
    /// <summary>The tree for <paramref name="controller"/> on <paramref name="prey"/>, moving through <paramref name="agent"/> when it has one.</summary>
    public abstract IBehaviorTree Create(SceneObject prey, NavAgent? agent, PreyController controller);
}
