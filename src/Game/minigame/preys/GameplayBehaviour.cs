using Engine.Scenes;
using Grast.Systems;

namespace Grast.Controllers;

/// <summary>
/// The base of the game's gameplay components: at creation it fills the fields marked <see cref="GameplayInject"/>
/// from the gameplay registry, so a component takes the minigame's pool and sound processor without holding its
/// context. Subclasses that override <see cref="OnCreate"/> call the base first. Main thread.
/// </summary>
public abstract class GameplayBehaviour : ScriptComponent
{
    protected override void OnCreate()
    {
        base.OnCreate();
        GameplayDependencies.FillDependencies(this);
    }
}
