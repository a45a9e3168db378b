using Engine.Animation;
using Engine.Scenes;
using Grast.Model;

namespace Grast.Controllers;

/// <summary>
/// One prey of a minigame, pooled: one life from its set-up to <see cref="OnPoolRelease"/>. Only what the minigame
/// model and the preload use so far; the prey's behaviour comes with the prey code. Main thread.
/// </summary>
public class PreyController : ScriptComponent
{
    /// <summary>The prey's id within the minigame, by which the model keeps its controller.</summary>
    public virtual int Id { get; set; }

    public PreyState State { get; set; } = PreyState.Idle;

    /// <summary>What the last set-up gave the prey.</summary>
    public PreyParameters Parameters { get; private set; }

    /// <summary>The path the last set-up gave the prey.</summary>
    public BezierPath? Path { get; private set; }

    /// <summary>Starts a life with <paramref name="parameters"/> on <paramref name="path"/>.</summary>
    public virtual void Setup(PreyParameters parameters, BezierPath? path)
    {
        Parameters = parameters;
        Id = parameters.Id;
        Path = path;
    }

    /// <summary>Ends the prey's life before its object goes back to the pool.</summary>
    public virtual void OnPoolRelease()
    {
    }
}
