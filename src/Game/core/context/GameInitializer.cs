namespace Grast;

/// <summary>
/// The base of the scene's initializers. <see cref="RootContext"/> is the context through which the scene's loose
/// objects reach services; none in the base class.
/// </summary>
/// <remarks>Not yet an engine component: it becomes one when the scene's component model is available.</remarks>
public abstract class GameInitializer
{
    public virtual GameContext? RootContext => null;
}
