namespace Grast.Systems;

/// <summary>
/// The lifecycle the scene's <see cref="SystemLifecycleHandler"/> drives: <see cref="Create"/>, then <see cref="Init"/>,
/// then <see cref="OnUpdate"/> every frame, <see cref="Reload"/> and <see cref="OnDrawGizmos"/> when asked, and
/// <see cref="Stop"/> at the end. Everything runs on the frame thread.
/// </summary>
public interface ISystemLifecycle
{
    void Create(IContext context);

    Task Init();

    void Reload();

    Task Stop();

    /// <summary>Once per frame.</summary>
    void OnUpdate();

    /// <summary>The debug-shape drawing pass.</summary>
    void OnDrawGizmos();
}
