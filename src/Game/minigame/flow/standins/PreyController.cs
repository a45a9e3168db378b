using Engine.Scenes;

namespace Grast.Controllers;

/// <summary>
/// One prey of a minigame, pooled: one life from its set-up to <see cref="OnPoolRelease"/>. Only what the minigame
/// model uses so far; the prey's behaviour comes with the prey code. Main thread.
/// </summary>
public class PreyController : ScriptComponent
{
    /// <summary>The prey's id within the minigame, by which the model keeps its controller.</summary>
    public virtual int Id { get; set; }

    /// <summary>Ends the prey's life before its object goes back to the pool.</summary>
    public virtual void OnPoolRelease()
    {
    }
}
