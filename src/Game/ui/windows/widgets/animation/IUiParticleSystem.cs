namespace Grast.Views;

/// <summary>
/// A user-interface particle effect as animation steps drive it. The engine has no particle component yet, so the
/// screens that carry an effect supply one through this interface. Main thread.
/// </summary>
public interface IUiParticleSystem
{
    /// <summary>The effect's object name, for editor labels.</summary>
    string Name { get; }

    /// <summary>Starts emitting and simulating.</summary>
    void Play();

    /// <summary>Stops emitting new particles; live ones finish.</summary>
    void StopEmitting();
}
