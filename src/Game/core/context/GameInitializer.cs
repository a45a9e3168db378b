using Engine.Scenes;

namespace Grast;

/// <summary>
/// The base of the first scene's initializer component. <see cref="RootContext"/> is the context through which the
/// scene's loose objects reach services; none in the base class.
/// </summary>
public abstract class GameInitializer : ScriptComponent
{
    public virtual GameContext? RootContext => null;
}
