using Engine.Hosting;
using Engine.Scenes;

namespace Grast.Systems;

/// <summary>
/// Plays one user-interface sound by number when events or animations set up on its object call <see cref="Play"/>.
/// The root context is found through the scene's start-up component once and kept for the process; it is found again
/// when the start-up component it came from is destroyed or has a new root context (as after a reload), so sounds never
/// go to the destroyed sources of an old context. Main thread.
/// </summary>
public class PlayUiEvent : ScriptComponent
{
#pragma warning disable SA1401, CA1051, IDE1006, SA1311, CA2211 // Authored field and the process-wide cache, as named.
    /// <summary>The <see cref="UISounds"/> id to play.</summary>
    public int uiEventId;

    private static GameContext? _context;
    private static GameInitializer? _initializer;
#pragma warning restore SA1401, CA1051, IDE1006, SA1311, CA2211

    /// <summary>How the start-up component is found: the first in the loaded scenes. Tests replace it.</summary>
    internal static Func<GameInitializer?> FindInitializer { get; set; } = static () => EngineRuntime.Current?.Scenes.FindFirst<GameInitializer>();

    /// <summary>Plays <see cref="uiEventId"/> through the root context's audio facade; nothing while no start-up component exists.</summary>
    public void Play()
    {
        if (_context is null || IsStale())
        {
            _context = null;
            _initializer = FindInitializer();
            _context = _initializer?.RootContext;
        }

        _context?.Get<IAudioFacade>()?.PlayUiEvent(uiEventId);
    }

    /// <summary>Forgets the cached context; for tests.</summary>
    internal static void ForgetContext()
    {
        _context = null;
        _initializer = null;
    }

    private static bool IsStale() =>
        _initializer is null
        || (object)_initializer is EngineObject { IsAlive: false }
        || !ReferenceEquals(_initializer.RootContext, _context);
}
